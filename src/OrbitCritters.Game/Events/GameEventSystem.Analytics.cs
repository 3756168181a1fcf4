using System;
using System.Collections.Generic;
using OrbitCritters.Game.Events.Tracking;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events;

public static partial class GameEventSystem
{
    private static readonly Action applyPendingAbsence = ApplyPendingAbsence;
    private static double pendingAbsence;
    private static bool absenceWaitsForSchedules;

    /// <summary>Adds every event's analytics properties to the map, events in value order.</summary>
    public static void AddGameEventParametersToAnalytics(Dictionary<string, object> dic)
    {
        TypeGameEvent[] all = Enum.GetValues<TypeGameEvent>();
        for (int i = 0; i < all.Length; i++)
        {
            AnalyticsManager.Instance.AddGameEventParametersToAnalytics(all[i], dic);
        }
    }

    /// <summary>
    /// The time away that the money box pays goes into the amber box of every event in progress,
    /// board open or not (each box holds at most its cap).
    /// </summary>
    /// <remarks>
    /// The start's absence is measured before the schedules have answered; until they have, no
    /// event is known to run, so the time waits for their answer.
    /// </remarks>
    public static void AddTimeOfAbsenceToAmberBoxes(double timeOfAbsenceInSec)
    {
        if (timeOfAbsenceInSec <= 0)
        {
            return;
        }

        if (!seasonManagersController.IsInitialized)
        {
            pendingAbsence += timeOfAbsenceInSec;
            if (!absenceWaitsForSchedules)
            {
                absenceWaitsForSchedules = true;
                seasonManagersController.OnInitCallback += applyPendingAbsence;
            }

            return;
        }

        List<TypeGameEvent> available = GetAvailableGameEvents();
        for (int i = 0; i < available.Count; i++)
        {
            if (IsGameEventInProgress(available[i]) && GetGameEventData(available[i]) is { } data)
            {
                data.AddTimeOfWorkingAmberBox(timeOfAbsenceInSec);
            }
        }
    }

    private static void ApplyPendingAbsence()
    {
        seasonManagersController.OnInitCallback -= applyPendingAbsence;
        absenceWaitsForSchedules = false;
        double absence = pendingAbsence;
        pendingAbsence = 0;
        AddTimeOfAbsenceToAmberBoxes(absence);
    }

    private static void ResetAbsence()
    {
        pendingAbsence = 0;
        absenceWaitsForSchedules = false;
    }
}
