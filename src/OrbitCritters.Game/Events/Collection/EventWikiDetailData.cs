/*
 * Builds the complete detail record of one event creature in its constructor, passing each value
 * to the inherited setters. The discovered flag picks between fixed placeholders and texts looked
 * up by the event's prefix and the creature's id.
 */
using System;
using System.Globalization;
using System.Text;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Map.Collection;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Collection;

/// <summary>The detail record of an event creature: its texts, picture and size once discovered, question marks before.</summary>
public sealed class EventWikiDetailData : WikiDetailData
{
    public const string Unknown = "???";
    public const string UnknownMeters = "?";
    public const string NameFormat = "{0}.Creature.Name.{1}";
    public const string DescriptionFormat = "{0}.Creature.Description.{1}";

    /// <summary>
    /// Parsed once and reused, so that building a record does not parse the format again.
    /// </summary>
    private static readonly CompositeFormat NameKey = CompositeFormat.Parse(NameFormat);
    private static readonly CompositeFormat DescriptionKey = CompositeFormat.Parse(DescriptionFormat);

    public EventWikiDetailData(int id, EventCreatureDBItem data, bool isOpened, TypeGameEvent typeGameEvent)
    {
        ArgumentNullException.ThrowIfNull(data);
        Id = id;
        TypeGameEvent = typeGameEvent;
        // Id and event are already set here, so an undiscovered record still identifies its
        // creature while its picture stays null.
        if (!isOpened)
        {
            SetName(Unknown);
            SetDescription(Unknown);
            SetMeters(UnknownMeters);
            SetSprite(null);
            return;
        }

        string prefix = GameEventDB.GetGameEvent(typeGameEvent)?.GetTranslationsPrefix ?? string.Empty;
        // A prefix of "Moon" and id 3 give the key "Moon.Creature.Name.3"; an unknown event leaves
        // the part before the first dot empty.
        SetName(Localizator.Translate(string.Format(CultureInfo.InvariantCulture, NameKey, prefix, id)));
        SetDescription(Localizator.Translate(string.Format(CultureInfo.InvariantCulture, DescriptionKey, prefix, id)));
        SetSprite(data.Skin);
        // A scale of 0.25 reads "2.5m", with a dot in every locale.
        SetMeters(MetersOf(data.Scale));
    }

    public int Id { get; }

    public TypeGameEvent TypeGameEvent { get; }

    /// <summary>The size line: ten times the creature's scale in its shortest form, in metres.</summary>
    public static string MetersOf(float scale) => (scale * 10f).ToString(CultureInfo.InvariantCulture) + "m";
}
