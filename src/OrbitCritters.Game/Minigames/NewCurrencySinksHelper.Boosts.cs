using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups.Notices;

namespace OrbitCritters.Game.Minigames;

/// <summary>The capsule-progress boost of the capsule indicator and the mission boost of the mission popup.</summary>
/// <remarks>
/// The mission boost is the model's flag: set when bought, cleared by the payout once the boosted
/// mission's rewards are paid (<see cref="SetActiveMissionBoost"/>), so it doubles one mission only.
/// </remarks>
public static partial class NewCurrencySinksHelper
{
    public const int SimpleMissionBoostPrice = 3;
    public const int RareMissionBoostPrice = 5;

    /// <summary>Diamonds a capsule boost costs when the day's free one is gone.</summary>
    public const int CapsuleBoostPrice = 2;

    /// <summary>How long a taken capsule boost runs, in game seconds.</summary>
    public const double CapsuleBoostDuration = 30;

    /// <summary>A taken capsule boost is not offered again for this long.</summary>
    public const double CapsuleBoostAfterUse = 120;

    /// <summary>A declined capsule boost is not offered again for this long.</summary>
    public const double CapsuleBoostAfterSkip = 90;

    /// <summary>The capsule boost is free again this long after it was last taken.</summary>
    public const double FreeCapsuleBoostPeriod = 86400;

    /// <summary>The boost is offered only above this many opened creatures on the current planet.</summary>
    public const int CapsuleBoostMinOpenedCreatures = 7;

    /// <summary>... and at most this many items in region 0.</summary>
    public const int CapsuleBoostMaxItemsInFirstRegion = 10;

    /// <summary>Whether the running mission is boosted: the model's flag, while the experiment runs.</summary>
    public static bool IsMissionBoost() => IsExperimentActive() && Model is { IsMissionBoost: true };

    /// <summary>Whether the mission popup offers the boost: while the experiment runs and has its model.</summary>
    public static bool CanSellMissionBoost() => IsExperimentActive() && Model is not null;

    /// <summary>The boost's price for a mission of <paramref name="type"/>: 3 for a simple one, 5 for a rare one, 0 for any other.</summary>
    public static int MissionBoostPrice(MissionType type) => type switch
    {
        MissionType.SimpleMission => SimpleMissionBoostPrice,
        MissionType.RareMission => RareMissionBoostPrice,
        _ => 0,
    };

    /// <summary>
    /// Buys the boost for the running mission at its price; false after opening the no-diamonds
    /// popup when the diamonds fall short. A mission already boosted is not charged again.
    /// </summary>
    /// <remarks>
    /// Outside the experiment (or without its model) it refuses without charging: the boost would
    /// not show there, so the diamonds would buy nothing.
    /// </remarks>
    public static bool GetMissionBoost()
    {
        if (!IsExperimentActive() || Model is not { } model)
        {
            return false;
        }

        if (model.IsMissionBoost)
        {
            return true;
        }

        MissionType type = PlayerData.DataResources?.GetCurrentMissionData()?.MissionType ?? MissionType.SimpleMission;
        if (PlayerData.DataResources is not { } wallet || !wallet.RemoveMoney(MissionBoostPrice(type), TypeMoney.Diamond, true, false))
        {
            PopupSystem.Instance?.OpenPopup<NoDiamondsPopup>();
            return false;
        }

        model.IsMissionBoost = true;
        model.CountOfUseMissionBoost++;
        PlayerData.Save(false);
        return true;
    }

    /// <summary>Sets or clears the mission boost while the experiment runs.</summary>
    public static void SetActiveMissionBoost(bool value)
    {
        if (IsExperimentActive() && Model is { } model)
        {
            model.IsMissionBoost = value;
        }
    }

    public static void OpenedMissionBoostPopup()
    {
        if (Model is { } model)
        {
            model.CountOpenedMissionBoostPopup++;
        }
    }

    /// <summary>Whether a taken capsule boost runs now: for 30 s after it was taken.</summary>
    public static bool IsCapsuleProgressBoostActive()
    {
        if (!IsExperimentActive() || Model is not { } model)
        {
            return false;
        }

        double now = BoostClock;
        return now > 0 && now < model.LastUseCapsuleProgressBoostTimestamp + CapsuleBoostDuration;
    }

    /// <summary>Whether the day's free capsule boost is there: a day after the last one was taken.</summary>
    public static bool HasFreeCapsuleProgressBoost() =>
        Model is { } model && BoostClock > model.LastUseCapsuleProgressBoostTimestamp + FreeCapsuleBoostPeriod;

    /// <summary>
    /// Whether the indicator offers the boost: more than 7 creatures opened on the current planet,
    /// at most 10 items in region 0, and neither taken in the last 120 s nor declined in the last 90 s.
    /// </summary>
    public static bool IsReadyCapsuleProgressBoost()
    {
        if (Model is not { } model || PlayerData.DataPlanets?.GetCurrentPlanet is not { } planet)
        {
            return false;
        }

        double now = BoostClock;
        return planet.PlanetProgressData.GetNumberOpenedCreatures() > CapsuleBoostMinOpenedCreatures
            && GameHelper.GetCountGameItemsByRegion(0, -1) <= CapsuleBoostMaxItemsInFirstRegion
            && model.LastUseCapsuleProgressBoostTimestamp + CapsuleBoostAfterUse < now
            && model.LastSkipCapsuleProgressBoostTimestamp + CapsuleBoostAfterSkip < now;
    }

    /// <summary>
    /// Takes the capsule boost: free once a day, else for 2 diamonds (false after opening the
    /// no-diamonds popup when they fall short); stamps the use and counts it.
    /// </summary>
    public static bool GetCapsuleProgressBoost()
    {
        if (Model is not { } model)
        {
            return false;
        }

        if (!HasFreeCapsuleProgressBoost())
        {
            if (PlayerData.DataResources is not { } wallet || !wallet.RemoveMoney(CapsuleBoostPrice, TypeMoney.Diamond, true, false))
            {
                PopupSystem.Instance?.OpenPopup<NoDiamondsPopup>();
                return false;
            }
        }

        model.LastUseCapsuleProgressBoostTimestamp = BoostClock;
        model.CountOfUseCapsuleBoost++;
        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.BubbleBoostActivatedDaily++;
        }

        PlayerData.Save(false);
        return true;
    }

    /// <summary>The boost popup's no: the offer rests for 90 s.</summary>
    public static void SkipCapsuleProgressBoost()
    {
        if (Model is { } model)
        {
            model.LastSkipCapsuleProgressBoostTimestamp = BoostClock;
        }
    }

    public static void OpenedCapsuleBoostPopup()
    {
        if (Model is { } model)
        {
            model.CountOpenedCapsuleBoostPopup++;
        }
    }

    // Named for this file: the roulette's part of the helper keeps its own reading of the clock.
    private static double BoostClock => TimeController.Instance.GetCurrentTime();
}
