using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.App.Tables;

/// <summary>The look of one creature of an event chain.</summary>
public sealed record EventCreatureDBItem(float Scale, Sprite? Skin);
