using System;
using OrbitCritters.Game.Events.AmberShop;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Balancing;

/// <summary>
/// The formulas of the event merge board, apart from the main game's balance: egg prices, amber
/// per creature, restart bonuses and the amber shop's tables.
/// </summary>
/// <remarks>
/// Until <see cref="Init"/> has run every egg costs 0 and both restart factors are 1. Every board
/// start calls <see cref="Init"/> again, so a changed remote coefficient applies from the next board.
/// The Halloween variants follow the event system's current event, whichever board asks.
/// </remarks>
public static class Balance
{
    /// <summary>The longest an amber box works, in seconds; the event data caps the box the same way.</summary>
    public const double MaxWorkingTimeAmberBox = 7200;

    private const double AmbersBase = 2;
    private const double HalloweenAmbersBase = 2.34;

    private static readonly string[] PolynomKeys =
    {
        "koef1_wor_event", "koef2_wor_event", "koef3_wor_event", "koef4_wor_event", "koef5Constant_wor_event",
    };

    private static readonly float[] PolynomDefaults = { 0.00941613f, -1.32f, 86.5f, -1079f, 6605f };
    private static readonly int[] StorePrices = { 59, 199, 389 };
    private static readonly int[] StoreAmberMultipliers = { 1800, 7200, 14400 };
    private static readonly int[] StoreAmberMultipliersForLongEvent = { 5, 15, 35 };

    private static readonly double[] polynom = new double[5];
    private static double bonusAtomsForRestart;
    private static double bonusAmbersForRestart;

    /// <summary>The event whose variants apply; the event system's current event unless a test sets another.</summary>
    public static Func<TypeGameEvent> CurrentEvent { get; set; } = DefaultCurrentEvent;

    /// <summary>The eggs bought on the current event's board; the current event data's count unless a test sets another.</summary>
    public static Func<int> CurrentBoughtEggs { get; set; } = DefaultCurrentBoughtEggs;

    /// <summary>The amber-per-second bonus of one restart; the reset notice shows it as a percentage.</summary>
    public static double GetBonusPercentsAmbersForRestart => bonusAmbersForRestart;

    /// <summary>The egg-price coefficients k1..k5 (of n^4 down to the constant); read-only view for tools and tests.</summary>
    public static ReadOnlySpan<double> Polynom => polynom;

    /// <summary>Reads the egg-price coefficients from the remote configuration and sets the restart bonuses.</summary>
    public static void Init()
    {
        for (int i = 0; i < polynom.Length; i++)
        {
            // The configuration holds single-precision numbers; the widening is part of the prices.
            polynom[i] = RemoteSettings.GetFloat(PolynomKeys[i], PolynomDefaults[i]);
        }

        bonusAtomsForRestart = 0.1f;
        bonusAmbersForRestart = 0.1;
    }

    /// <summary>The amber price of an egg; the egg button asks with the bought eggs + 1.</summary>
    public static double GetPriceForEgg(int numberOfBought)
    {
        int n = numberOfBought + 8;
        double x = n;
        if (IsHalloween())
        {
            float a = Math.Min(300, n);
            float b = n * 0.13f;
            float t = Math.Clamp(n * 0.00048828125f, 0f, 1f);
            x = a + ((b - a) * t);
        }

        double x2 = x * x;
        return Math.Ceiling((polynom[0] * x2 * x2) + (polynom[1] * x2 * x) + (polynom[2] * x2) + (polynom[3] * x) + polynom[4]);
    }

    /// <summary>The amber one creature of that id produces per second.</summary>
    public static double GetAmbersPerSecond(int idRaptor) =>
        Math.Ceiling(Math.Pow(IsHalloween() ? HalloweenAmbersBase : AmbersBase, idRaptor + 1)) - 1;

    /// <summary>The amber of one coin that creature drops.</summary>
    public static double GetAmbersForClick(int idRaptor)
    {
        if (IsHalloween())
        {
            return GetAmbersPerSecond(idRaptor) * 0.25;
        }

        float quarter = (idRaptor + 1) * 0.25f;
        return MathF.Floor(quarter) + 1;
    }

    /// <summary>The score factor after so many restarts of the board in the season.</summary>
    public static double GetBonusAtomsForRestart(int amountRestarts) => (bonusAtomsForRestart * amountRestarts) + 1;

    /// <summary>The amber-per-second factor after so many restarts of the board in the season.</summary>
    public static double GetBonusAmbersForRestart(int amountRestarts) => (bonusAmbersForRestart * amountRestarts) + 1;

    /// <summary>The diamond price of an amber pack; 0 for a value that is not a pack.</summary>
    public static int GetEventStoreItemPrice(EventStoreItemType itemType) => FromTable(StorePrices, itemType);

    /// <summary>How many seconds of production an amber pack holds; 0 for a value that is not a pack.</summary>
    public static int GetEventStoreItemAmberMultiplier(EventStoreItemType itemType) => FromTable(StoreAmberMultipliers, itemType);

    /// <summary>How many eggs' worth of amber a pack holds during the long-event pricing; 0 for a value that is not a pack.</summary>
    public static int GetEventStoreItemAmberMultiplierForLongEvent(EventStoreItemType itemType) =>
        FromTable(StoreAmberMultipliersForLongEvent, itemType);

    /// <summary>
    /// The amber value of that many eggs: the prices of the next egg the button shows and the
    /// <paramref name="numberOfEggs"/> after it (one more price than eggs, as the offers count them).
    /// </summary>
    public static double GetInappAmberCount(int numberOfEggs)
    {
        int bought = CurrentBoughtEggs();
        double sum = 0;
        for (int k = bought + 1; k <= bought + 1 + numberOfEggs; k++)
        {
            sum += GetPriceForEgg(k);
        }

        return sum;
    }

    internal static void Reset()
    {
        Array.Clear(polynom);
        bonusAtomsForRestart = 0;
        bonusAmbersForRestart = 0;
        CurrentEvent = DefaultCurrentEvent;
        CurrentBoughtEggs = DefaultCurrentBoughtEggs;
    }

    private static bool IsHalloween() => CurrentEvent() == TypeGameEvent.Halloween;

    private static int FromTable(int[] table, EventStoreItemType itemType)
    {
        int index = (int)itemType;
        return index >= 0 && index < table.Length ? table[index] : 0;
    }

    private static TypeGameEvent DefaultCurrentEvent() => GameEventSystem.GetCurrentEvent();

    private static int DefaultCurrentBoughtEggs() => GameEventSystem.GetCurrentGameEventData()?.AmountOfBoughtEggs ?? 0;
}
