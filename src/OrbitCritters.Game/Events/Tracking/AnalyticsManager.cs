using System.Collections.Generic;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Tracking;

/// <summary>The analytics of every available event, made on first use.</summary>
public sealed class AnalyticsManager
{
    private static AnalyticsManager? instance;

    private readonly EventAnalytics[] gameEventsAnalytics;

    private AnalyticsManager()
    {
        List<TypeGameEvent> available = GameEventSystem.GetAvailableGameEvents();
        gameEventsAnalytics = new EventAnalytics[available.Count];
        for (int i = 0; i < available.Count; i++)
        {
            string prefix = GameEventDB.GetGameEvent(available[i])?.GetAnalyticPrefix ?? string.Empty;
            gameEventsAnalytics[i] = new EventAnalytics(available[i], prefix);
        }
    }

    /// <summary>The one manager; making it loads the event saves when they are not loaded.</summary>
    public static AnalyticsManager Instance => instance ??= new AnalyticsManager();

    /// <summary>Adds that event's properties to the map; an event without a catalogue item adds nothing.</summary>
    public void AddGameEventParametersToAnalytics(TypeGameEvent gameEventName, Dictionary<string, object> dic)
    {
        for (int i = 0; i < gameEventsAnalytics.Length; i++)
        {
            if (gameEventsAnalytics[i].GetTypeGameEvent() == gameEventName)
            {
                gameEventsAnalytics[i].AddGameEventParametersToAnalytics(dic);
            }
        }
    }

    internal static void Reset() => instance = null;
}
