using System;
using System.Globalization;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// What the money box earned while the game was closed. A planet's money box is its
/// <see cref="TypeImprovement.AutoCollectCoins"/> improvement: once bought it collects the planet's
/// income, at the base rate and the general factor, for a few hours of absence; the x2 video timer
/// and the strange chest's x2 double it over the part of the absence they still ran.
/// </summary>
/// <remarks>Made by the game controller; lives as long as the main scene.</remarks>
public sealed class AutoCollectMoneyController
{
    private const float HoursAtLevelZero = 2f;
    private const float HoursPerLevel = 0.5f;
    private const float SecondsPerHour = 3600f;

    private bool isMoneyBoxFull;

    /// <summary>True when some owned planet has its money box bought for use.</summary>
    public static bool IsMoneyBoxAvailable
    {
        get
        {
            PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
            int count = planets?.GetNumberOfPlanets() ?? 0;
            for (int i = 0; i < count; i++)
            {
                if (MoneyBoxOf(planets!.GetPlanetByIndex(i)).IsBoughtForUsing)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>After a count: whether every money box taken into it was filled to capacity (also true when none was).</summary>
    public bool IsMoneyBoxFull => isMoneyBoxFull;

    /// <summary>The capacity in seconds of the money box of the planet at that list position: (level × 0.5 + 2) hours when bought, else 0.</summary>
    public static double GetFullTime(int indexPlanet)
    {
        ImprovementDataItemWrapper box = MoneyBoxOf(Planets.GetPlanetByIndex(indexPlanet));
        if (!box.IsBoughtForUsing)
        {
            return 0;
        }

        // Single-precision, as the capacity has always been computed.
        float hours = (box.Level * HoursPerLevel) + HoursAtLevelZero;
        return hours * SecondsPerHour;
    }

    /// <summary>
    /// The capacity the collect popup shows: the table value, in hours, of the highest money-box
    /// level among the owned planets of that coin kind, × 3600. A level beyond the table's rows
    /// (an old or foreign save) counts as the highest row the table has, with a warning.
    /// </summary>
    public static double GetMaxFullTime(int currencyType)
    {
        PlayerPlanetsDataWrapper planets = Planets;
        int level = 0;
        for (int i = 0; i < planets.GetNumberOfPlanets(); i++)
        {
            PlanetItemWrapper planet = planets.GetPlanetByIndex(i);
            if ((int)CurrencyOf(planet.GetIdPlanet) == currencyType)
            {
                level = Math.Max(level, MoneyBoxOf(planet).Level);
            }
        }

        int last = ImprovementsDB.GetMaxLevel(TypeImprovement.AutoCollectCoins);
        if (level > last)
        {
            Log.Warning(BeyondTheTableWarning(level, last));
            level = last;
        }

        ImprovementLevelInfo row = ImprovementsDB.GetImprovementLevelInfo(TypeImprovement.AutoCollectCoins, level)
            ?? throw new InvalidOperationException($"The improvements table has no money-box level {level}.");
        return row.Value * SecondsPerHour;
    }

    /// <summary>The warning logged when a saved money-box level lies beyond the improvements table's rows.</summary>
    public static string BeyondTheTableWarning(int savedLevel, int highestLevel) =>
        "The improvements table has no money-box level " + savedLevel.ToString(CultureInfo.InvariantCulture)
        + "; its highest row, level " + highestLevel.ToString(CultureInfo.InvariantCulture) + ", counts.";

    public static bool IsMoneyBoxFullForPlanet(double fullTime, double timeOfAbsenceInSec) => fullTime - timeOfAbsenceInSec <= 0;

    public void ClearMoneyBox() => isMoneyBoxFull = false;

    /// <summary>
    /// The coins earned offline by every owned planet of the coin kind of planet <paramref name="idPlanet"/>
    /// whose money box is bought, each over the absence capped at its capacity.
    /// </summary>
    /// <remarks>
    /// The x2 windows are measured once, before the video timer can be ended, so every planet of
    /// the kind gets them; ending the timer inside the first planet's count used to leave the
    /// others without their doubled part.
    /// </remarks>
    public double CountMoneyInMoneyBox(int idPlanet, double savedSyncTime, double timeOfAbsenceInSec)
    {
        isMoneyBoxFull = true;
        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        if (planets is null)
        {
            return 0;
        }

        TimerObject? video = GameHelper.Get2xTimer();
        double videoLeft = LeftAt(video, savedSyncTime);
        double chestLeft = LeftAt(TimeController.Instance.GetTimer(TypeTimer.StrangeChest), savedSyncTime);
        TypeCoins currency = CurrencyOf(idPlanet);
        double sum = 0;
        for (int i = 0; i < planets.GetNumberOfPlanets(); i++)
        {
            PlanetItemWrapper planet = planets.GetPlanetByIndex(i);
            if (!MoneyBoxOf(planet).IsBoughtForUsing || CurrencyOf(planet.GetIdPlanet) != currency)
            {
                continue;
            }

            double full = GetFullTime(i);
            bool filled = IsMoneyBoxFullForPlanet(full, timeOfAbsenceInSec);
            isMoneyBoxFull &= filled;
            double counted = filled ? full : timeOfAbsenceInSec;
            sum += CoinsOfPlanet(i, counted, Window(videoLeft, counted), Window(chestLeft, counted));
        }

        if (video is not null && videoLeft - timeOfAbsenceInSec <= 0)
        {
            TimeController.Instance.DestroyTimer(video);
            DoubleMoneyManager.TryOpenOfferContinueX2Popup();
        }

        return sum;
    }

    /// <summary>The coins one planet earned offline over <paramref name="timeOfAbsenceInSec"/> counted seconds; 0 without a bought money box.</summary>
    public double CountMoneyInMoneyBoxOfPlanet(int indexPlanet, double savedSyncTime, double timeOfAbsenceInSec)
    {
        if (!MoneyBoxOf(Planets.GetPlanetByIndex(indexPlanet)).IsBoughtForUsing)
        {
            return 0;
        }

        double video = GetSecondsOfX2CoinsRewardAbilityWhenPlayerWasAbsence(savedSyncTime, timeOfAbsenceInSec);
        double chest = GetSecondsOfX2CoinsStrangeChestWhenPlayerWasAbsence(savedSyncTime, timeOfAbsenceInSec);
        return CoinsOfPlanet(indexPlanet, timeOfAbsenceInSec, video, chest);
    }

    /// <summary>
    /// Whole seconds of the absence covered by the x2 video timer of the current coins. A timer that
    /// ran out within the absence is ended here and the offer to continue it is asked for.
    /// </summary>
    public double GetSecondsOfX2CoinsRewardAbilityWhenPlayerWasAbsence(double savedSyncTime, double timeOfAbsenceInSec)
    {
        TimerObject? timer = GameHelper.Get2xTimer();
        if (timer is null)
        {
            return 0;
        }

        double left = TimeController.Instance.GetTimeLeft(timer, savedSyncTime);
        double window = timeOfAbsenceInSec;
        if (left - timeOfAbsenceInSec <= 0)
        {
            TimeController.Instance.DestroyTimer(timer);
            DoubleMoneyManager.TryOpenOfferContinueX2Popup();
            window = left;
        }

        return WholeSeconds(window);
    }

    /// <summary>Whole seconds of the absence covered by the strange chest's x2 timer; the timer is left as it is.</summary>
    public double GetSecondsOfX2CoinsStrangeChestWhenPlayerWasAbsence(double savedSyncTime, double timeOfAbsenceInSec) =>
        WindowOf(TimeController.Instance.GetTimer(TypeTimer.StrangeChest), savedSyncTime, timeOfAbsenceInSec);

    /// <summary>The same measure on the x2 booster's timer; not part of the count.</summary>
    public double GetSecondsOfX2CoinsBoostWhenPlayerWasAbsence(double savedSyncTime, double timeOfAbsenceInSec) =>
        WindowOf(BoostersController.Instance?.GetTimer(TypeBooster.Money2xTimer), savedSyncTime, timeOfAbsenceInSec);

    // Both windows start at the last save, so they overlap for the length of the shorter one.
    private static double CoinsOfPlanet(int indexPlanet, double counted, double video, double chest)
    {
        double both = Math.Min(video, chest);
        double longer = Math.Max(video, chest);
        CoinsPerSecond income = Wallet.CoinsPerSecond;
        double cps = indexPlanet < income.Count ? income.GetCoinsPerSecondInPlanetWithoutBonus(indexPlanet) : 0;
        return (cps * both * 4) + (cps * (longer - both) * 2) + (cps * (counted - longer));
    }

    private static double LeftAt(TimerObject? timer, double savedSyncTime) => timer is null ? 0 : TimeController.Instance.GetTimeLeft(timer, savedSyncTime);

    // The part of the counted seconds a timer with that much left still covered, in whole seconds.
    private static double Window(double left, double counted) => WholeSeconds(left - counted <= 0 ? left : counted);

    private static double WindowOf(TimerObject? timer, double savedSyncTime, double timeOfAbsenceInSec)
    {
        if (timer is null)
        {
            return 0;
        }

        double left = TimeController.Instance.GetTimeLeft(timer, savedSyncTime);
        return WholeSeconds(left - timeOfAbsenceInSec <= 0 ? left : timeOfAbsenceInSec);
    }

    // A timer that had already run out when the game was saved covers nothing, rather than a
    // negative span that would take coins off the rest of the absence.
    private static double WholeSeconds(double window) => window > 0 ? Math.Floor(window) : 0;

    private static PlayerPlanetsDataWrapper Planets =>
        PlayerData.DataPlanets ?? throw new InvalidOperationException("The money box needs the player's planets.");

    private static PlayerResourcesDataWrapper Wallet =>
        PlayerData.DataResources ?? throw new InvalidOperationException("The money box needs the player's wallet.");

    private static ImprovementDataItemWrapper MoneyBoxOf(PlanetItemWrapper planet) =>
        planet.PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.AutoCollectCoins);

    private static TypeCoins CurrencyOf(int idPlanet) => PlanetsDB.Current.GetPlanetByID(idPlanet).PlanetCurrency;
}
