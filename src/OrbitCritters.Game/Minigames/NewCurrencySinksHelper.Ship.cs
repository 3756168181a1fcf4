using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Minigames;

/// <summary>The trading ship of the older space screen: when it may fly, and its one free trade.</summary>
public static partial class NewCurrencySinksHelper
{
    /// <summary>Price of a trade after the free one, in diamonds.</summary>
    public const int SpaceStoreShipPrice = 5;

    /// <summary>A ship flies again this long after the last flight ended, in game seconds.</summary>
    public const double SpaceStoreShipPause = 180;

    /// <summary>
    /// Whether a ship may start its flight: the experiment runs, from the second play session on, and
    /// 180 s after the last flight ended.
    /// </summary>
    public static bool CanStartSpaceStoreShip()
    {
        if (!IsExperimentActive() || Model is not { } model || PlayerData.DataStatistic is not { } statistics)
        {
            return false;
        }

        return statistics.GetNowSession > 1
            && TimeController.Instance.GetCurrentTime() > model.LastSpaceStoreShipAppeared + SpaceStoreShipPause;
    }

    /// <summary>Stamps the end of a flight (also one cut short by closing the screen).</summary>
    public static void StartSpaceStoreShip()
    {
        if (Model is { } model)
        {
            model.LastSpaceStoreShipAppeared = TimeController.Instance.GetCurrentTime();
        }
    }

    /// <summary>True once the free trade was taken.</summary>
    public static bool IsFirstUseSpaceStoreShip() => Model is { FirstUseSpaceStoreShip: true };

    public static void SetFirstUseSpaceStoreShip()
    {
        if (Model is { } model)
        {
            model.FirstUseSpaceStoreShip = true;
        }
    }

    /// <summary>Counts one paid trade.</summary>
    public static void SetUseSpaceStoreShip()
    {
        if (Model is { } model)
        {
            model.CountOfUseSpaceStoreShipBoost++;
        }
    }

    /// <summary>Counts one opening of the trade popup; the screen that opens it calls this.</summary>
    public static void OpenedSpaceStoreShipPopup()
    {
        if (Model is { } model)
        {
            model.CountOpenedSpaceStoreShipPopup++;
        }
    }
}
