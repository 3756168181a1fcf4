using System.Collections.Generic;
using System.Text.Json.Serialization;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.State.Storage;

/// <summary>
/// Serialisation code for every stored record, made at build time: without it the first save of a
/// run builds the serialiser's metadata by reflection on the main thread (a long frame at start).
/// </summary>
/// <remarks>
/// <see cref="RecordJson"/> still shapes the members (stored order, missing values written as
/// defaults) on top of this metadata, so the text is the same as the reflection form's, byte for
/// byte; a test holds the two together. A record stored under a new key must be listed here and in
/// <see cref="RecordJson.StoredRoots"/>, and <see cref="RecordWriter"/> written again.
/// </remarks>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(SaveData))]
[JsonSerializable(typeof(HistorySaveData))]
[JsonSerializable(typeof(ExperimentData))]
[JsonSerializable(typeof(GameEventSystemData))]
[JsonSerializable(typeof(Services.Experiments.ExperimentData), TypeInfoPropertyName = "ExperimentsSaveData")]
[JsonSerializable(typeof(Events.Records.CreatureItem), TypeInfoPropertyName = "EventCreatureItem")]
[JsonSerializable(typeof(List<Events.Records.CreatureItem>), TypeInfoPropertyName = "ListEventCreatureItem")]
[JsonSerializable(typeof(Events.Records.CreatureCollectionItem), TypeInfoPropertyName = "EventCreatureCollectionItem")]
[JsonSerializable(typeof(List<Events.Records.CreatureCollectionItem>), TypeInfoPropertyName = "ListEventCreatureCollectionItem")]
internal sealed partial class RecordJsonContext : JsonSerializerContext;
