using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>The event's own texts: its catalogue prefix followed by a fixed suffix, translated.</summary>
internal static class EventTexts
{
    /// <summary>The event's translations prefix; empty for an event the catalogue does not list.</summary>
    public static string Prefix(TypeGameEvent typeGameEvent) =>
        GameEventDB.GetGameEvent(typeGameEvent)?.GetTranslationsPrefix ?? string.Empty;

    public static string Translate(TypeGameEvent typeGameEvent, string suffix) =>
        Localizator.Translate(Prefix(typeGameEvent) + suffix);
}
