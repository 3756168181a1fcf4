using System;
using System.Collections.Generic;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Masked;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.State.Wrappers;

/// <summary>
/// <c>PlayerData.DataResources</c>, the player's wallet: coins per coin kind, diamonds, the diamond
/// safe, energy, the totals spent on improvements, and the money boxes, mission, friends, no-ads
/// flag, creature id counter and income model of the resources section.
/// </summary>
/// <remarks>
/// While the game runs the balances live masked here and the section's numbers are stale;
/// <see cref="RefreshSaveMoney"/> copies them back right before each save. The money operations
/// use the coins of <see cref="CurrencyChangeController.Currency"/> and count into the statistics
/// section, so the statistics wrapper must exist when they are called.
/// Amounts are credits and debits: a negative or NaN amount is refused by every money operation,
/// so a faulty caller can neither mint coins (the balance used to be folded by its absolute value)
/// nor wrap an unsigned diamond count.
/// </remarks>
public sealed partial class PlayerResourcesDataWrapper : IDisposable
{
    /// <summary>The most the diamond safe holds.</summary>
    public const double DiamondSafeCapacity = 200;

    private readonly List<MoneyBoxDataWrapper> moneyBoxes = new();
    private SDouble sSpendedForUpdatesCoins;
    private SDouble sSpendedForUpdatesDiamonds;

    private PlayerResourcesData? playerResourcesData;
    private CoinsPerSecond? coinsPerSecond;
    private SDouble? sDiamond;
    private SDouble? sDiamondInSafe;
    private SDouble? sEnergy;
    private List<SDouble>? sSpecialCoins;

    private Action<double, TypeMoney>? addMoneyEvent;
    private Action<double, TypeMoney>? removeMoneyEvent;

    public PlayerResourcesDataWrapper(PlayerResourcesData playerResourcesData)
    {
        ArgumentNullException.ThrowIfNull(playerResourcesData);
        PlayerResourcesData r = playerResourcesData;
        coinsPerSecond = new CoinsPerSecond();
        this.playerResourcesData = r;

        InitMoneyBoxes(r);
        Repair(r);

        sDiamond = (double)r.Diamonds;
        sDiamondInSafe = (double)r.DiamondsInSafe;
        sEnergy = r.Energy;
        sSpecialCoins = MaskCoins(r);
        sSpendedForUpdatesDiamonds = (double)r.SpendedResourcesForUpgrades.SpendDiamondsForUpgrades;
        sSpendedForUpdatesCoins = r.SpendedResourcesForUpgrades.SpendMoneyForUpgrades;
    }

    /// <summary>Raised by <see cref="AddMoney"/> when shown, after the balance and the statistics changed.</summary>
    public event Action<double, TypeMoney> AddMoneyEvent
    {
        add => addMoneyEvent += value;
        remove => addMoneyEvent -= value;
    }

    /// <summary>Raised by <see cref="RemoveMoney"/> and <see cref="HardRemoveMoney"/> when shown, with the requested amount.</summary>
    public event Action<double, TypeMoney> RemoveMoneyEvent
    {
        add => removeMoneyEvent += value;
        remove => removeMoneyEvent -= value;
    }

    /// <summary>The coins of the current coin kind.</summary>
    public double Coins => CoinList[CurrentCoinKind];

    public double Energy => Live(sEnergy);

    /// <summary>Diamonds as a whole number; fractions from the safe stay in memory, a negative balance reads 0.</summary>
    public ulong Diamonds => ToWhole(Live(sDiamond));

    /// <summary>What emptying the safe would pay, fraction dropped.</summary>
    public ulong DiamondsInSafe => ToWhole(Live(sDiamondInSafe) * SafeMultiplier);

    public bool IsDiamondSafeFull => Live(sDiamondInSafe) == DiamondSafeCapacity;

    public double SpendedCoinsForUpgrades => sSpendedForUpdatesCoins.Value;

    public ulong SpendedDiamondsForUpgrades => ToWhole(sSpendedForUpdatesDiamonds.Value);

    /// <summary>Whether the one-time give-back of upgrade spending is done.</summary>
    public bool AreResourcesRestored => Section.SpendedResourcesForUpgrades.IsGivenBack;

    public bool NoAds
    {
        get => Section.NoAds;
        set => Section.NoAds = value;
    }

    /// <summary>The per-planet income model.</summary>
    public CoinsPerSecond CoinsPerSecond => coinsPerSecond ?? throw Disposed();

    private PlayerResourcesData Section => playerResourcesData ?? throw Disposed();

    private List<SDouble> CoinList => sSpecialCoins ?? throw Disposed();

    private static int CurrentCoinKind => CurrencyChangeController.Currency;

    /// <summary>
    /// Credits <paramref name="count"/> of a kind. Coins always count as earned in the statistics,
    /// diamonds only when shown; energy and free goods count nowhere. The event follows when shown,
    /// for every kind; <c>AddMoney(0, Coin, true)</c> only raises it.
    /// </summary>
    public void AddMoney(double count, TypeMoney typeMoney, bool visual)
    {
        if (Refused(count, nameof(AddMoney), typeMoney))
        {
            return;
        }

        PlayerStatisticData statistics = Statistics;
        switch (typeMoney)
        {
            case TypeMoney.Coin:
                AddToCoins(CurrentCoinKind, count);
                statistics.EcGoldDaily += count;
                statistics.EcGoldOverall += count;
                break;
            case TypeMoney.Diamond:
                sDiamond = Live(sDiamond) + count;
                if (visual)
                {
                    statistics.EcCrystalDaily += count;
                    statistics.EcCrystalOverall += count;
                }

                break;
            case TypeMoney.Energy:
                sEnergy = Live(sEnergy) + count;
                break;
        }

        if (visual)
        {
            addMoneyEvent?.Invoke(count, typeMoney);
        }
    }

    /// <summary>Credits income to the coin kind of the planet at that list position; no event, no statistics.</summary>
    public void AddCoinsToPlanet(double count, int indexPlanet)
    {
        if (Refused(count, nameof(AddCoinsToPlanet), TypeMoney.Coin))
        {
            return;
        }

        PlayerPlanetsDataWrapper planets = PlayerData.DataPlanets ?? throw new InvalidOperationException("The planets are not built yet.");
        int idPlanet = planets.GetPlanetByIndex(indexPlanet).GetIdPlanet;
        AddToCoins((int)CurrencyOfPlanet(idPlanet), count);
    }

    /// <summary>
    /// Takes <paramref name="count"/> away; false, with nothing changed, when the balance is short
    /// (always for free goods) unless <paramref name="hardRemove"/>, which clamps at 0 instead.
    /// </summary>
    public bool RemoveMoney(double count, TypeMoney typeMoney, bool visual, bool hardRemove)
    {
        if (Refused(count, nameof(RemoveMoney), typeMoney))
        {
            return false;
        }

        if (hardRemove)
        {
            HardRemoveMoney(count, typeMoney, visual);
            return true;
        }

        if (!IsEnoughtMoneyForRemove(count, typeMoney))
        {
            return false;
        }

        Take(count, typeMoney, visual, clampAtZero: false);
        if (visual)
        {
            removeMoneyEvent?.Invoke(count, typeMoney);
        }

        return true;
    }

    /// <summary>Takes <paramref name="count"/> away in any case, never below 0; the statistics and the event carry the full amount.</summary>
    public void HardRemoveMoney(double count, TypeMoney typeMoney, bool visual)
    {
        if (Refused(count, nameof(HardRemoveMoney), typeMoney))
        {
            return;
        }

        Take(count, typeMoney, visual, clampAtZero: true);
        if (visual)
        {
            removeMoneyEvent?.Invoke(count, typeMoney);
        }
    }

    /// <summary>Whether the balance covers <paramref name="count"/>; false for free goods.</summary>
    public bool IsEnoughtMoneyForRemove(double count, TypeMoney typeMoney) => typeMoney switch
    {
        TypeMoney.Coin => Coins >= count,
        TypeMoney.Diamond => Live(sDiamond) >= count,
        TypeMoney.Energy => Live(sEnergy) >= count,
        _ => false,
    };

    /// <summary>Puts diamonds in the safe, which holds 0 to 200.</summary>
    public void AddDiamondsInSafe(double count)
    {
        if (Refused(count, nameof(AddDiamondsInSafe), TypeMoney.Diamond))
        {
            return;
        }

        sDiamondInSafe = Math.Min(Live(sDiamondInSafe) + count, DiamondSafeCapacity);
    }

    /// <summary>Empties the safe into the diamonds at the safe's multiplier, then writes the balances back.</summary>
    public void GetDiamondFromSave()
    {
        sDiamond = Live(sDiamond) + (Live(sDiamondInSafe) * SafeMultiplier);
        sDiamondInSafe = 0d;
        RefreshSaveMoney();
    }

    /// <summary>Counts money spent on improvements for the later give-back; diamonds in whole numbers.</summary>
    public void SpendForUpgrades(double value, TypeMoney typeMoney)
    {
        if (Refused(value, nameof(SpendForUpgrades), typeMoney))
        {
            return;
        }

        switch (typeMoney)
        {
            case TypeMoney.Diamond:
                sSpendedForUpdatesDiamonds = sSpendedForUpdatesDiamonds + ToWhole(value);
                break;
            case TypeMoney.Coin:
                sSpendedForUpdatesCoins = sSpendedForUpdatesCoins + value;
                break;
        }
    }

    /// <summary>Both spent totals back to 0, in the wrapper and in the section.</summary>
    public void ResetSpendedMoneyForUpdates()
    {
        sSpendedForUpdatesCoins = 0d;
        sSpendedForUpdatesDiamonds = 0d;
        SpendedResourcesForUpgrades spent = Section.SpendedResourcesForUpgrades;
        spent.SpendMoneyForUpgrades = 0;
        spent.SpendDiamondsForUpgrades = 0;
        Section.SpendedResourcesForUpgrades = spent;
    }

    /// <summary>
    /// Writes the masked balances back into the section before a save: diamonds, the safe and
    /// energy as whole numbers (a negative balance as 0), coins and the coin total exactly.
    /// The legacy <c>Money</c> is left alone.
    /// </summary>
    public void RefreshSaveMoney()
    {
        PlayerResourcesData r = Section;
        r.Diamonds = ToWhole(Live(sDiamond));
        r.DiamondsInSafe = ToWhole(Live(sDiamondInSafe));
        r.Energy = ToWhole(Live(sEnergy));

        List<SDouble> coins = CoinList;
        List<double> saved = r.SpecialMoney ??= new List<double>(coins.Count);
        for (int i = 0; i < coins.Count; i++)
        {
            if (i < saved.Count)
            {
                saved[i] = coins[i].Value;
            }
            else
            {
                saved.Add(coins[i].Value);
            }
        }

        SpendedResourcesForUpgrades spent = r.SpendedResourcesForUpgrades;
        spent.SpendDiamondsForUpgrades = ToWhole(sSpendedForUpdatesDiamonds.Value);
        spent.SpendMoneyForUpgrades = sSpendedForUpdatesCoins.Value;
        r.SpendedResourcesForUpgrades = spent;
    }

    /// <summary>Hands out the next creature id (the first is 1).</summary>
    public int GetNewUniqueIdOfCat()
    {
        PlayerResourcesData r = Section;
        int id = r.CatUniqIdCounter;
        r.CatUniqIdCounter = id + 1;
        return id;
    }

    /// <summary>
    /// Drops both events' subscribers, disposes the income model and forgets the section and the
    /// balances; the money boxes and the spent totals stay readable.
    /// </summary>
    public void Dispose()
    {
        addMoneyEvent = null;
        removeMoneyEvent = null;
        coinsPerSecond?.Dispose();
        coinsPerSecond = null;
        playerResourcesData = null;
        sDiamond = null;
        sDiamondInSafe = null;
        sEnergy = null;
        sSpecialCoins = null;
    }
}
