using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Saves;

/// <summary>
/// What the event saves ask of the rest of the event system (catalogue, schedules, balance, the
/// board's field), gathered in one place so each answer can be swapped in a test. The catalogue
/// answers from <see cref="GameEventDB"/> and the score factor from the event balance; the seasons from the event system's schedules; the field answer is a stand-in
/// until the board hands over its grid.
/// </summary>
/// <remarks>Reset to the defaults by <see cref="Reset"/>, which the game statics' reset calls.</remarks>
public static class EventSaveLinks
{
    /// <summary>The events of the catalogue, in enumeration order; a new list on each call.</summary>
    public static Func<List<TypeGameEvent>> AvailableEvents { get; set; } = GameEventDB.GetAvailableGameEvents;

    /// <summary>The chain length and long-event flag of an event's catalogue item; null when it has none.</summary>
    public static Func<TypeGameEvent, (int NumberOfCreatures, bool IsLongEvent)?> CatalogueItem { get; set; } = FromCatalogue;

    /// <summary>The score factor after so many restarts in the season.</summary>
    public static Func<int, double> RestartFactor { get; set; } = Balancing.Balance.GetBonusAtomsForRestart;

    /// <summary>The id of the event's actual season and whether it has ended; null without a season manager or season.</summary>
    public static Func<TypeGameEvent, (int Id, bool IsFinished)?> ActualSeason { get; set; } = FromSchedules;

    /// <summary>A free point of the event field's lattice for a new egg, given the eggs and creatures already on it.</summary>
    public static Func<List<EggItem>, List<CreatureItem>, Vector3> FreeFieldPosition { get; set; } = FieldCentre;

    public static void Reset()
    {
        AvailableEvents = GameEventDB.GetAvailableGameEvents;
        CatalogueItem = FromCatalogue;
        RestartFactor = Balancing.Balance.GetBonusAtomsForRestart;
        ActualSeason = FromSchedules;
        FreeFieldPosition = FieldCentre;
    }

    private static (int, bool)? FromCatalogue(TypeGameEvent typeGameEvent) =>
        GameEventDB.GetGameEvent(typeGameEvent) is { } item ? (item.NumberOfCreatures, item.IsLongEvent) : null;

    private static (int, bool)? FromSchedules(TypeGameEvent typeGameEvent) =>
        GameEventSystem.GetSeasonManager(typeGameEvent)?.GetActualSeason() is { } season ? (season.Id, season.IsFinished()) : null;

    private static Vector3 FieldCentre(List<EggItem> eggs, List<CreatureItem> creatures) => Field.EventFieldGrid.GetRandomFreePosition(eggs, creatures);
}
