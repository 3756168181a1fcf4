using System;
using System.Collections.Generic;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events;

public static partial class GameEventSystem
{
    private static SeasonManagersController seasonManagersController = NewSeasonManagersController();

    /// <summary>Whether every event's schedule has answered.</summary>
    public static bool SeasonManagersInitialized => seasonManagersController.IsInitialized;

    /// <summary>
    /// Starts every available event's schedule download (once per run; a later call only adds the
    /// global-score synchronisation again, which then does not run).
    /// </summary>
    public static void InitSeasonManagers() => seasonManagersController.Init(SyncGlobalScore);

    public static ISeasonManager? GetSeasonManager(TypeGameEvent typeGameEvent) => seasonManagersController.GetSeasonManager(typeGameEvent);

    /// <summary>The first event whose actual season is in progress, else <see cref="TypeGameEvent.WorldOfRaptors"/>.</summary>
    public static TypeGameEvent GetCurrentEvent() => seasonManagersController.GetCurrentActiveEvent();

    /// <summary>Whether some event's actual season is in progress.</summary>
    public static bool HasActiveEvent() => seasonManagersController.HasActiveEvent();

    /// <summary>The event whose actual season starts next, with its start; a start of 0 when none is to come.</summary>
    public static (TypeGameEvent TypeGameEvent, double StartDate) GetNextEventSeason() => seasonManagersController.GetNextEventSeason();

    /// <summary>Whether the event's actual season is in progress; false without a catalogue item, a schedule or a season.</summary>
    public static bool IsGameEventInProgress(TypeGameEvent typeGameEvent) =>
        GameEventDB.GetGameEvent(typeGameEvent) is not null
        && GetSeasonManager(typeGameEvent)?.GetActualSeason() is { } season
        && season.IsInProgress();

    /// <summary>The events of the catalogue, in value order; a new list on each call.</summary>
    public static List<TypeGameEvent> GetAvailableGameEvents() => GameEventDB.GetAvailableGameEvents();

    /// <summary>Whether the catalogue has an item for the event.</summary>
    public static bool IsGameEventAvailable(TypeGameEvent typeGameEvent) => GameEventDB.GetGameEvent(typeGameEvent) is not null;

    /// <summary>Starts again with no schedules, whose managers <paramref name="makeManager"/> makes; tests answer them themselves.</summary>
    internal static void UseSeasonManagers(Func<TypeGameEvent, ISeasonManager> makeManager) =>
        seasonManagersController = new SeasonManagersController(EnsureEventData, makeManager);

    private static SeasonManagersController NewSeasonManagersController() =>
        new(EnsureEventData);

    private static void EnsureEventData(TypeGameEvent typeGameEvent) => GetGameEventData(typeGameEvent);

    private static void ResetSeasons() => seasonManagersController = NewSeasonManagersController();

}
