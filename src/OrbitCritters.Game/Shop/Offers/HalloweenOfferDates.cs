using OrbitCritters.Game.Events;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>
/// The Halloween planet offer's window as the remote configuration answers it: a key the
/// configuration holds wins; else the end of the last ended Halloween season of the schedule and 26
/// days after it (the defaults' gap); else the defaults.
/// </summary>
/// <remarks>
/// The local configuration service knows nothing of schedules, so the schedule's answer is made
/// here, on the game's side of it. Values are read as 32-bit floats, as the keys are stored, so a
/// date keeps a resolution of 128 s.
/// </remarks>
public static class HalloweenOfferDates
{
    public const string EventDateEndKey = "halloweenEventDateEnd";
    public const string InappDateEndKey = "halloweenPlanetInappDateEnd";
    public const double DefaultEventTimeEnd = 1572912000;
    public const double DefaultInappTimeEnd = 1575158400;
    public const double WindowSeconds = DefaultInappTimeEnd - DefaultEventTimeEnd;

    /// <summary>No schedule lists this many seasons; the search stops there.</summary>
    private const int MaxSeasons = 100000;

    /// <summary>The end of the Halloween event, after which the offer starts.</summary>
    public static double EventTimeEnd(double now)
    {
        if (RemoteSettings.HasKey(EventDateEndKey))
        {
            return RemoteSettings.GetFloat(EventDateEndKey, (float)DefaultEventTimeEnd);
        }

        double ended = LastEndedSeasonEnd(now);
        return ended > 0 ? (float)ended : DefaultEventTimeEnd;
    }

    /// <summary>The end of the offer's window.</summary>
    public static double InappTimeEnd(double now)
    {
        if (RemoteSettings.HasKey(InappDateEndKey))
        {
            return RemoteSettings.GetFloat(InappDateEndKey, (float)DefaultInappTimeEnd);
        }

        double ended = LastEndedSeasonEnd(now);
        return ended > 0 ? (float)(ended + WindowSeconds) : DefaultInappTimeEnd;
    }

    /// <summary>The latest end of a Halloween season that has ended by <paramref name="now"/>; 0 when none has.</summary>
    public static double LastEndedSeasonEnd(double now)
    {
        if (GameEventSystem.GetSeasonManager(TypeGameEvent.Halloween) is not { } manager)
        {
            return 0;
        }

        double latest = 0;
        for (int id = 0; id < MaxSeasons; id++)
        {
            if (manager.GetSeason(id) is not { } season)
            {
                break;
            }

            if (season.IsFinished(now) && season.EndDate > latest)
            {
                latest = season.EndDate;
            }
        }

        return latest;
    }
}
