using System.Collections.Generic;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Tracking;

/// <summary>One event's statistics as analytics properties, each named by the event's analytics prefix and a fixed suffix.</summary>
public sealed class EventAnalytics
{
    private readonly TypeGameEvent typeGameEvent;
    private readonly string analyticsPrefix;
    private EventDataWrapper? eventData;

    public EventAnalytics(TypeGameEvent typeGameEvent, string analyticsPrefix)
    {
        this.typeGameEvent = typeGameEvent;
        this.analyticsPrefix = analyticsPrefix;
        eventData = GameEventSystem.GetGameEventData(typeGameEvent);
    }

    public TypeGameEvent GetTypeGameEvent() => typeGameEvent;

    /// <summary>Adds the event's 22 properties to the map, season counters first, then the all-seasons ones.</summary>
    /// <remarks>A name already in the map is an error of the map: the prefixes must differ from each other and from every other property.</remarks>
    public void AddGameEventParametersToAnalytics(Dictionary<string, object> dic)
    {
        if (Data() is not { } data)
        {
            return;
        }

        EventStatisticDataWrapper statistics = data.GetStatiscticDataWrapper;
        string p = analyticsPrefix;
        dic.Add(p + "_event_progress", statistics.GetEventProgress(false));
        dic.Add(p + "_event_open_count", statistics.GetEventOpenCount(false));
        dic.Add(p + "_event_click_count", statistics.GetEventClickCount(false));
        dic.Add(p + "_event_ad_interstitial_watched", statistics.GetEventAdInterstitialWatched(false));
        dic.Add(p + "_event_ad_reward_watched", statistics.GetEventAdRewardWatched(false));
        dic.Add(p + "_event_share_count", statistics.GetEventShareCount(false));
        dic.Add(p + "_event_first_in_session_count", statistics.GetEventFirstInSessionCount(false));
        dic.Add(p + "_event_first_creature_count", statistics.GetEventFirstCreatureCount(false));
        dic.Add(p + "_event_time_after_complete", statistics.GetEventTimeAfterComplete(false));
        dic.Add(p + "_event_session_count", statistics.GetEventSessionCount(false));
        dic.Add(p + "_event_restart_count", statistics.GetEventRestartCount(false));
        dic.Add(p + "_event_spent_diamonds", statistics.GetSpentDiamonds(false));
        dic.Add(p + "_event_open_count_all_seasons", statistics.GetEventOpenCount(true));
        dic.Add(p + "_event_click_count_all_seasons", statistics.GetEventClickCount(true));
        dic.Add(p + "_event_ad_interstitial_watched_all_seasons", statistics.GetEventAdInterstitialWatched(true));
        dic.Add(p + "_event_ad_reward_watched_all_seasons", statistics.GetEventAdRewardWatched(true));
        dic.Add(p + "_event_share_count_all_seasons", statistics.GetEventShareCount(true));
        dic.Add(p + "_event_first_in_session_count_all_seasons", statistics.GetEventFirstInSessionCount(true));
        dic.Add(p + "_event_first_creature_count_all_seasons", statistics.GetEventFirstCreatureCount(true));
        dic.Add(p + "_event_session_count_all_seasons", statistics.GetEventSessionCount(true));
        dic.Add(p + "_event_restart_count_all_seasons", statistics.GetEventRestartCount(true));
        dic.Add(p + "_event_spent_diamonds_all_seasons", statistics.GetSpentDiamonds(true));
    }

    // A load of the event saves disposes the wrapper taken at creation; the new one is asked for.
    private EventDataWrapper? Data()
    {
        if (eventData is null or { IsDisposed: true })
        {
            eventData = GameEventSystem.GetGameEventData(typeGameEvent);
        }

        return eventData;
    }
}
