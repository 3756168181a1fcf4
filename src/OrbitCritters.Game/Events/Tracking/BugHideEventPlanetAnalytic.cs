using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Events.Tracking;

/// <summary>
/// Counts, in the player's statistics, how often a running event's nebula shows on the space map
/// while its event planet is hidden.
/// </summary>
public sealed class BugHideEventPlanetAnalytic : Component
{
    /// <summary>The event planet button's object; the button shows while it is active.</summary>
    public GameObject? gameEventPlanet;

    /// <summary>The map's event nebulas, each with its event.</summary>
    public List<KeyValuePair<TypeGameEvent, GameObject>> nebulas = new();

    /// <summary>Clears the three counters; a new season starts them again.</summary>
    public static void ClearDataWithNewSeason()
    {
        if (PlayerData.DataStatistic?.PlayerStatisticData is not { } statistics)
        {
            return;
        }

        statistics.HideEventPlanetBug_bugCatch = 0;
        statistics.HideEventPlanetBug_haveAutorisation = 0;
        statistics.EventRewardSeasonBug_bugCatch = 0;
    }

    /// <summary>Run when the map shows: on the server's time, while an event runs, counts each of its visible nebulas whose planet is hidden.</summary>
    public void CheckGameEventPlanet()
    {
        if (!SynchronizedTime.IsTimeSynced || !GameEventSystem.HasActiveEvent() || PlayerData.DataStatistic?.PlayerStatisticData is not { } statistics)
        {
            return;
        }

        TypeGameEvent current = GameEventSystem.GetCurrentEvent();
        bool planetVisible = gameEventPlanet is { ActiveSelf: true, IsDestroyed: false };
        for (int i = 0; i < nebulas.Count; i++)
        {
            if (nebulas[i].Key != current || !nebulas[i].Value.ActiveInHierarchy || planetVisible)
            {
                continue;
            }

            statistics.HideEventPlanetBug_bugCatch++;
            if (GameServicesAccount.IsSignedIn)
            {
                statistics.HideEventPlanetBug_haveAutorisation++;
            }
        }
    }
}
