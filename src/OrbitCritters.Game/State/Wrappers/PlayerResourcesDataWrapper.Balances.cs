using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Masked;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.State.Wrappers;

/// <summary>The wallet's load-time repairs and its masked arithmetic.</summary>
public sealed partial class PlayerResourcesDataWrapper
{
    private static readonly int CoinKindCount = Enum.GetValues<TypeCoins>().Length;

    // What the safe pays per diamond put in.
    private static double SafeMultiplier => Balance.GetDiamondSafeMultiplier();

    private PlayerStatisticData Statistics =>
        PlayerData.DataStatistic?.PlayerStatisticData
        ?? throw new InvalidOperationException("The wallet counts into the statistics, which are not built.");

    /// <summary>A whole, unsigned amount: fraction dropped, negative or NaN as 0, saturating at the top.</summary>
    internal static ulong ToWhole(double value)
    {
        if (!(value > 0))
        {
            return 0;
        }

        // ulong.MaxValue rounds up to 2^64 as a double, so anything at or past it saturates.
        return value >= ulong.MaxValue ? ulong.MaxValue : (ulong)value;
    }

    private static TypeCoins CurrencyOfPlanet(int idPlanet) => PlanetsDB.Current.GetPlanetByID(idPlanet).PlanetCurrency;

    private static double Live(SDouble? masked) => masked?.Value ?? throw Disposed();

    private static ObjectDisposedException Disposed() => new(nameof(PlayerResourcesDataWrapper));

    private static bool Refused(double count, string operation, TypeMoney typeMoney)
    {
        if (count >= 0 && double.IsFinite(count))
        {
            return false;
        }

        // Negative or endless amounts only come from a faulty computation upstream; taking them
        // would mint money, wipe a balance or bypass the balance checks of a spend.
        Log.Warning($"{operation} refused the amount {count} of {typeMoney}");
        return true;
    }

    private static void Repair(PlayerResourcesData r)
    {
        r.Capsules ??= new List<CapsuleItem>();
        r.Cats ??= new List<CatItem>();
        r.Friends ??= new List<string>();
        r.Money = Finite(r.Money, nameof(r.Money));
        r.Energy = Finite(r.Energy, nameof(r.Energy));
        if (r.SpecialMoney is { } special)
        {
            for (int i = 0; i < special.Count; i++)
            {
                special[i] = Finite(special[i], nameof(r.SpecialMoney));
            }
        }

        r.SpendedResourcesForUpgrades.SpendMoneyForUpgrades = Finite(r.SpendedResourcesForUpgrades.SpendMoneyForUpgrades, nameof(SpendedResourcesForUpgrades.SpendMoneyForUpgrades));

        if (r.Money < 0)
        {
            r.Money = 0;
        }

        if (r.CatUniqIdCounter == 0)
        {
            r.CatUniqIdCounter = 1;
        }
    }

    // An infinity or NaN in a save is damage, not a fortune: every sum it touches would stay non-finite.
    private static double Finite(double value, string field)
    {
        if (double.IsFinite(value))
        {
            return value;
        }

        Log.Warning($"The saved wallet's {field} was {value}; repaired to 0");
        return 0;
    }

    private static List<SDouble> MaskCoins(PlayerResourcesData r)
    {
        List<double> saved = r.SpecialMoney ??= new List<double>(CoinKindCount);
        while (saved.Count < CoinKindCount)
        {
            saved.Add(0);
        }

        if (saved[0] == 0 && r.Money != 0)
        {
            saved[0] = r.Money;
            r.Money = 0;
        }

        var coins = new List<SDouble>(saved.Count);
        for (int i = 0; i < saved.Count; i++)
        {
            // Non-finite entries were repaired above; a negative one can only come from a damaged save.
            double value = saved[i];
            coins.Add(value < 0 ? 0 : value);
        }

        return coins;
    }

    private void InitMoneyBoxes(PlayerResourcesData r)
    {
        r.MoneyBoxes ??= new List<MoneyBoxData> { r.MoneyBox ?? new MoneyBoxData() };
        for (int kind = r.MoneyBoxes.Count; kind < CoinKindCount; kind++)
        {
            r.MoneyBoxes.Add(new MoneyBoxData((TypeCoins)kind));
        }

        for (int i = 0; i < r.MoneyBoxes.Count; i++)
        {
            moneyBoxes.Add(new MoneyBoxDataWrapper(r.MoneyBoxes[i]));
        }
    }

    private void AddToCoins(int kind, double count)
    {
        List<SDouble> coins = CoinList;
        coins[kind].Value = coins[kind].Value + count;
    }

    private void Take(double count, TypeMoney typeMoney, bool visual, bool clampAtZero)
    {
        PlayerStatisticData statistics = Statistics;
        switch (typeMoney)
        {
            case TypeMoney.Coin:
                List<SDouble> coins = CoinList;
                int kind = CurrentCoinKind;
                coins[kind] = Lowered(coins[kind].Value, count, clampAtZero);
                statistics.GoldSpentDaily += count;
                break;
            case TypeMoney.Energy:
                sEnergy = Lowered(Live(sEnergy), count, clampAtZero);
                break;
            case TypeMoney.Diamond:
                sDiamond = Lowered(Live(sDiamond), count, clampAtZero);
                if (visual)
                {
                    statistics.CrystalsSpentDaily += count;
                }

                break;
        }
    }

    private static double Lowered(double balance, double count, bool clampAtZero)
    {
        double left = balance - count;
        return clampAtZero && left <= 0 ? 0 : left;
    }
}
