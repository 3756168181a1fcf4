/*
 * Checks the wallet in PlayerResourcesDataWrapper: loading and repairing a section, adding and
 * removing each kind of money, the diamond safe, upgrade spending, friends and disposal. The
 * wallet keeps working balances in memory, and RefreshSaveMoney writes them to the section, which
 * is why several tests call it before looking there. Wallet builds one with given balances and
 * records its events, while the earnings and spending totals are read from the statistics of the
 * PlayerWrappersScope opened first.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Wrappers;

[Collection("Static state")]
public sealed class PlayerResourcesDataWrapperTests
{
    /// <summary>
    /// CoinsSeen is the coin balance read inside the handler, which shows whether the event came
    /// before or after the change.
    /// </summary>
    private readonly List<(string Name, double Count, TypeMoney Kind, double CoinsSeen)> events = new();

    /// <summary>
    /// Columns are legacy money, stored coin list, expected Coins and the list after saving. Money
    /// of 70 is moved over a first entry of 0, leaving the 3 behind it alone, but a first entry of
    /// 50 wins over it. A missing list counts as empty.
    /// </summary>
    public static TheoryData<double, double[]?, double, double[]> LegacyCoinCases => new()
    {
        { 100, null, 100, new double[] { 100, 0, 0, 0, 0, 0 } },
        { 70, new double[] { 50 }, 50, new double[] { 50, 0, 0, 0, 0, 0 } },
        { 70, new double[] { 0, 3 }, 70, new double[] { 70, 3, 0, 0, 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(LegacyCoinCases))]
    public void Load_MovesLegacyMoneyOnlyIntoAnEmptyFirstEntry_AndPadsToSixKinds(double money, double[]? special, double coins, double[] saved)
    {
        using var scope = new PlayerWrappersScope();
        var section = new PlayerResourcesData { Money = money, SpecialMoney = special is null ? null : new List<double>(special) };

        var wallet = new PlayerResourcesDataWrapper(section);
        wallet.RefreshSaveMoney();

        Assert.Equal(coins, wallet.Coins);
        Assert.Equal(saved, section.SpecialMoney);
        // Legacy money becomes 0 once moved, so it cannot be credited twice. Where the first entry
        // was already filled, it stays: 70 remains beside 50.
        Assert.Equal(special is { Length: > 0 } && special[0] != 0 ? money : 0, section.Money);
    }

    /// <summary>
    /// Each negative entry becomes 0 by itself, however small, and the positive 3 keeps its
    /// position before the list is padded to six.
    /// </summary>
    [Fact]
    public void Load_NegativeCoinEntries_ReadAsZero()
    {
        using var scope = new PlayerWrappersScope();
        var section = new PlayerResourcesData { SpecialMoney = new List<double> { -12.5, 3, -0.001 } };
        var wallet = new PlayerResourcesDataWrapper(section);

        wallet.RefreshSaveMoney();

        Assert.Equal(0, wallet.Coins);
        Assert.Equal(new double[] { 0, 3, 0, 0, 0, 0 }, section.SpecialMoney);
    }

    [Fact]
    public void Load_RepairsNegativeMoneyAndCounter_AndMakesOneMoneyBoxPerCoinKind()
    {
        using var scope = new PlayerWrappersScope();
        var legacyBox = new MoneyBoxData { CoinsInMoneyBox = 40 };
        // Combines a negative balance, a zero id counter, null lists and a single legacy money box
        // in one section.
        var section = new PlayerResourcesData { Money = -5, CatUniqIdCounter = 0, MoneyBoxes = null!, MoneyBox = legacyBox, Friends = null! };

        var wallet = new PlayerResourcesDataWrapper(section);

        Assert.Equal(0, section.Money);
        Assert.NotNull(section.Friends);
        // The legacy box object itself becomes entry 0, so its 40 coins are kept.
        Assert.Same(legacyBox, section.MoneyBoxes[0]);
        // Position and coin kind go together: the legacy box takes Default and five more boxes
        // follow in this order.
        Assert.Equal(new[] { TypeCoins.Default, TypeCoins.Bug, TypeCoins.Ocean, TypeCoins.Dragons, TypeCoins.Avian, TypeCoins.Halloween }, section.MoneyBoxes.ConvertAll(box => box.TypeCoins));
        Assert.Equal(6, wallet.MoneyBoxes.Count);
        Assert.Equal(40, wallet.MoneyBoxes[0].GetCoinsInMoneyBox);
        // The counter of 0 was raised on load, so ids begin at 1.
        Assert.Equal(1, wallet.GetNewUniqueIdOfCat());
        Assert.Equal(2, wallet.GetNewUniqueIdOfCat());
    }

    // kind, count, visual -> coins, diamonds, energy, EcGoldDaily, EcCrystalDaily, event raised
    [Theory]
    [InlineData(TypeMoney.Coin, 5, false, 15, 4, 2, 5, 0, false)]
    [InlineData(TypeMoney.Coin, 5, true, 15, 4, 2, 5, 0, true)]
    [InlineData(TypeMoney.Coin, 0, true, 10, 4, 2, 0, 0, true)]
    [InlineData(TypeMoney.Diamond, 5, false, 10, 9, 2, 0, 0, false)]
    [InlineData(TypeMoney.Diamond, 5, true, 10, 9, 2, 0, 5, true)]
    [InlineData(TypeMoney.Energy, 5, true, 10, 4, 7, 0, 0, true)]
    [InlineData(TypeMoney.Free, 5, true, 10, 4, 2, 0, 0, true)]
    public void AddMoney_CreditsTheKind_CountsEarnings_AndRaisesWhenShown(
        TypeMoney kind, double count, bool visual, double coins, ulong diamonds, double energy, double goldDaily, double crystalDaily, bool raised)
    {
        using var scope = new PlayerWrappersScope();
        // Starting balances differ per kind, so a credit to the wrong one shows up.
        PlayerResourcesDataWrapper wallet = Wallet(coins: 10, diamonds: 4, energy: 2);

        wallet.AddMoney(count, kind, visual);

        Assert.Equal((coins, diamonds, energy), (wallet.Coins, wallet.Diamonds, wallet.Energy));
        // Coins count as earned with or without visual, but diamonds only with it: adding 5
        // silently gives 9 diamonds and 0 earned. Energy and Free are not counted in either total.
        Assert.Equal(goldDaily, scope.Statistics.EcGoldDaily);
        Assert.Equal(goldDaily, scope.Statistics.EcGoldOverall);
        Assert.Equal(crystalDaily, scope.Statistics.EcCrystalDaily);
        Assert.Equal(crystalDaily, scope.Statistics.EcCrystalOverall);
        // The last value is the coin balance for any kind of money, hence 10 when diamonds are
        // added. An amount of 0 still raises the event when shown.
        Assert.Equal(raised ? new[] { ("add", count, kind, coins) } : [], events);
    }

    /// <summary>
    /// Diamond balances are unsigned, so a negative amount let through could turn into a huge
    /// number. Each bad amount goes through four entry points, and balances, safe, upgrade totals,
    /// statistics and events must all stay untouched.
    /// </summary>
    [Theory]
    [InlineData(TypeMoney.Coin)]
    [InlineData(TypeMoney.Diamond)]
    [InlineData(TypeMoney.Energy)]
    public void AddMoney_NegativeOrNotFinite_IsRefused_NeitherAGainNorAWrap(TypeMoney kind)
    {
        using var scope = new PlayerWrappersScope();
        PlayerResourcesDataWrapper wallet = Wallet(coins: 10, diamonds: 4, energy: 2);

        foreach (double bad in new[] { -30, double.NaN, double.PositiveInfinity, double.NegativeInfinity })
        {
            wallet.AddMoney(bad, kind, true);
            wallet.AddCoinsToPlanet(bad, 0);
            wallet.AddDiamondsInSafe(bad);
            wallet.SpendForUpgrades(bad, kind);
        }

        // Saving before the checks makes sure that a write-back does not disturb the balances
        // either.
        wallet.RefreshSaveMoney();

        Assert.Equal((10d, 4ul, 2d), (wallet.Coins, wallet.Diamonds, wallet.Energy));
        Assert.Equal(0ul, wallet.DiamondsInSafe);
        Assert.Equal((0d, 0ul), (wallet.SpendedCoinsForUpgrades, wallet.SpendedDiamondsForUpgrades));
        Assert.Equal(0, scope.Statistics.EcGoldDaily);
        Assert.Equal(0, scope.Statistics.EcCrystalDaily);
        Assert.Empty(events);
    }

    [Theory]
    [InlineData(TypeMoney.Coin)]
    [InlineData(TypeMoney.Diamond)]
    [InlineData(TypeMoney.Energy)]
    public void RemoveMoney_NegativeOrNotFiniteAmount_IsRefused(TypeMoney kind)
    {
        using var scope = new PlayerWrappersScope();
        PlayerResourcesDataWrapper wallet = Wallet(coins: 10, diamonds: 4, energy: 2);

        foreach (double bad in new[] { -5, double.NaN, double.PositiveInfinity, double.NegativeInfinity })
        {
            Assert.False(wallet.RemoveMoney(bad, kind, true, false));
            // A hard removal lifts the balance check only; a bad amount is still refused with
            // false.
            Assert.False(wallet.RemoveMoney(bad, kind, true, true));
            wallet.HardRemoveMoney(bad, kind, true);
        }

        Assert.Equal((10d, 4ul, 2d), (wallet.Coins, wallet.Diamonds, wallet.Energy));
        Assert.Empty(events);
    }

    // kind, count, visual, hard -> result, balance after, GoldSpentDaily, CrystalsSpentDaily, event raised
    [Theory]
    [InlineData(TypeMoney.Diamond, 10, true, false, false, 9, 0, 0, false)]
    [InlineData(TypeMoney.Diamond, 10, true, true, true, 0, 0, 10, true)]
    [InlineData(TypeMoney.Diamond, 4, false, false, true, 5, 0, 0, false)]
    [InlineData(TypeMoney.Diamond, 4, true, false, true, 5, 0, 4, true)]
    [InlineData(TypeMoney.Coin, 4, false, false, true, 5, 4, 0, false)]
    [InlineData(TypeMoney.Coin, 12, true, true, true, 0, 12, 0, true)]
    [InlineData(TypeMoney.Coin, 12, true, false, false, 9, 0, 0, false)]
    [InlineData(TypeMoney.Energy, 9, true, false, true, 0, 0, 0, true)]
    [InlineData(TypeMoney.Free, 1, true, false, false, 9, 0, 0, false)]
    [InlineData(TypeMoney.Free, 1, true, true, true, 9, 0, 0, true)]
    public void RemoveMoney_TakesOnlyWhatIsThere_UnlessHard_AndCountsSpending(
        TypeMoney kind, double count, bool visual, bool hard, bool result, double after, double goldSpent, double crystalsSpent, bool raised)
    {
        using var scope = new PlayerWrappersScope();
        // All kinds start at 9, so 10 or 12 is too much and 9 empties the balance exactly.
        PlayerResourcesDataWrapper wallet = Wallet(coins: 9, diamonds: 9, energy: 9);

        // A soft removal that exceeds the balance returns false and changes nothing, while a hard
        // one stops at 0 and returns true. Free has no balance: a soft removal fails, and a hard
        // one succeeds and raises the event.
        Assert.Equal(result, wallet.RemoveMoney(count, kind, visual, hard));

        // Free falls to the default arm, whose 9 simply matches the value in its rows.
        double balance = kind switch
        {
            TypeMoney.Coin => wallet.Coins,
            TypeMoney.Diamond => wallet.Diamonds,
            TypeMoney.Energy => wallet.Energy,
            _ => 9,
        };
        Assert.Equal(after, balance);
        // Spending counts the requested amount, so a hard removal of 12 coins from 9 records 12.
        // Coins count even when not shown, diamonds only when shown.
        Assert.Equal(goldSpent, scope.Statistics.GoldSpentDaily);
        Assert.Equal(crystalsSpent, scope.Statistics.CrystalsSpentDaily);

        // The event carries the requested amount even when a hard removal stopped at 0.
        Assert.Equal(raised ? new[] { ("remove", count, kind, wallet.Coins) } : [], events);
    }

    [Fact]
    public void Events_SeeTheBalanceAlreadyChanged()
    {
        using var scope = new PlayerWrappersScope();
        PlayerResourcesDataWrapper wallet = Wallet(coins: 10, diamonds: 0, energy: 0);

        wallet.AddMoney(5, TypeMoney.Coin, true);
        wallet.RemoveMoney(3, TypeMoney.Coin, true, false);

        // The handlers see 10 + 5 = 15 and then 15 - 3 = 12, so the balance changes before each
        // event.
        Assert.Equal(new[] { ("add", 5d, TypeMoney.Coin, 15d), ("remove", 3d, TypeMoney.Coin, 12d) }, events);
    }

    [Fact]
    public void DiamondSafe_CapsAt200_AndPaysThreeAndAHalfTimes_KeepingTheFractionInMemory()
    {
        using var scope = new PlayerWrappersScope();
        var section = new PlayerResourcesData();
        var wallet = new PlayerResourcesDataWrapper(section);

        // The safe keeps at most 200 of the 250, and DiamondsInSafe shows the payout, 200 * 3.5 =
        // 700.
        wallet.AddDiamondsInSafe(250);
        Assert.True(wallet.IsDiamondSafeFull);
        Assert.Equal(700ul, wallet.DiamondsInSafe);

        // Also points section at the new record, so the checks below concern this wallet and not
        // the full one.
        var small = new PlayerResourcesDataWrapper(section = new PlayerResourcesData());
        small.AddDiamondsInSafe(3);
        // Pays out 3 * 3.5 = 10.5, shown and saved as 10, and empties the safe. The section is up
        // to date without a RefreshSaveMoney call.
        small.GetDiamondFromSave();
        Assert.Equal(10ul, small.Diamonds);
        Assert.Equal(10ul, section.Diamonds);
        Assert.Equal(0ul, section.DiamondsInSafe);
        Assert.False(small.IsDiamondSafeFull);

        // The hidden half from 10.5 plus this half makes 11; had the fraction been dropped, the
        // balance would still read 10.
        small.AddMoney(0.5, TypeMoney.Diamond, false);
        Assert.Equal(11ul, small.Diamonds);
    }

    [Fact]
    public void RefreshSaveMoney_WritesWholeDiamondsAndEnergy_AndExactCoins()
    {
        using var scope = new PlayerWrappersScope();
        var section = new PlayerResourcesData { Diamonds = 3, Energy = 12.75, SpecialMoney = new List<double> { 1.25, 0, 7 } };
        var wallet = new PlayerResourcesDataWrapper(section);
        wallet.AddMoney(1.5, TypeMoney.Coin, false);
        // Changed behind the wallet's back: saving puts the in-memory 3 over it, so the wallet
        // does not reread the section.
        section.Diamonds = 99;

        wallet.RefreshSaveMoney();

        Assert.Equal(3ul, section.Diamonds);
        // Energy of 12.75 is saved as 12, dropping the fraction, whereas coins keep theirs: 1.25 +
        // 1.5 = 2.75.
        Assert.Equal(12, section.Energy);
        Assert.Equal(new[] { 2.75, 0, 7, 0, 0, 0 }, section.SpecialMoney);
    }

    [Fact]
    public void SpendForUpgrades_CountsWholeDiamondsAndExactCoins_AndResetClearsBothPlaces()
    {
        using var scope = new PlayerWrappersScope();
        var section = new PlayerResourcesData();
        var wallet = new PlayerResourcesDataWrapper(section);

        // Only 2 of the 2.7 diamonds are counted, coins count in full, and the energy amount goes
        // into neither total.
        wallet.SpendForUpgrades(2.7, TypeMoney.Diamond);
        wallet.SpendForUpgrades(2.5, TypeMoney.Coin);
        wallet.SpendForUpgrades(9, TypeMoney.Energy);
        wallet.RefreshSaveMoney();

        Assert.Equal((2.5, 2ul), (wallet.SpendedCoinsForUpgrades, wallet.SpendedDiamondsForUpgrades));
        Assert.Equal((2ul, 2.5), (section.SpendedResourcesForUpgrades.SpendDiamondsForUpgrades, section.SpendedResourcesForUpgrades.SpendMoneyForUpgrades));

        // Clears the totals in memory and in the section at once, with no further save needed.
        wallet.ResetSpendedMoneyForUpdates();

        Assert.Equal((0d, 0ul), (wallet.SpendedCoinsForUpgrades, wallet.SpendedDiamondsForUpgrades));
        Assert.Equal((0ul, 0d), (section.SpendedResourcesForUpgrades.SpendDiamondsForUpgrades, section.SpendedResourcesForUpgrades.SpendMoneyForUpgrades));
    }

    [Fact]
    public void Friends_AreKeptOnce_AndMissionFriendsNeedAMission()
    {
        using var scope = new PlayerWrappersScope();
        var wallet = new PlayerResourcesDataWrapper(new PlayerResourcesData());

        wallet.AddFriend("a");
        wallet.AddFriend("a");
        wallet.AddFriend("b");
        // The mission must exist before friends are attached to it.
        wallet.SetCurrentMissionData(new MissionData());
        wallet.AddFriendToMission("a");
        wallet.AddFriendToMission("a");

        Assert.Equal(2, wallet.GetNumberOfFriends);
        Assert.True(wallet.DoesMissionFriendsContain("a"));
        Assert.False(wallet.DoesMissionFriendsContain("b"));
        // Unlike the player's friend list, the mission list keeps the repeated "a", so it has two
        // entries.
        Assert.Equal(2, wallet.GetCurrentMissionData()!.AttachedFriends!.Count);
    }

    [Fact]
    public void Dispose_DropsSubscribersAndTheIncomeModel()
    {
        using var scope = new PlayerWrappersScope();
        PlayerResourcesDataWrapper wallet = Wallet(coins: 1, diamonds: 1, energy: 1);
        int incomeChanges = 0;
        wallet.CoinsPerSecond.CoinsPerSecondChangedEvent += () => incomeChanges++;
        // Gives index 0 a rate of 5, so that the 0 read after Dispose proves the model was
        // cleared.
        wallet.CoinsPerSecond.SetCoinsPerSecond(0, 5);
        // Taken before Dispose so that the model can still be called directly afterwards.
        global::OrbitCritters.Game.Economy.CoinsPerSecond income = wallet.CoinsPerSecond;

        wallet.Dispose();
        // Recalculating on the released model must not reach the subscriber or bring the income
        // back.
        income.CalculateCoinsPerSecondByMainCreature();

        Assert.Equal(0, incomeChanges);
        Assert.Equal(0, income[0]);
        Assert.Throws<System.ObjectDisposedException>(() => wallet.Coins);
        // The money boxes stay readable after Dispose, unlike Coins, which throws.
        Assert.Equal(6, wallet.MoneyBoxes.Count);
    }

    /// <summary>
    /// Coins go in through the first SpecialMoney entry, the one that Coins reads. Handlers are
    /// attached after construction, so the events list holds only what a test causes, and each
    /// handler reads the balance at the moment it is called.
    /// </summary>
    private PlayerResourcesDataWrapper Wallet(double coins, ulong diamonds, double energy)
    {
        var wallet = new PlayerResourcesDataWrapper(new PlayerResourcesData { SpecialMoney = new List<double> { coins }, Diamonds = diamonds, Energy = energy });
        wallet.AddMoneyEvent += (count, kind) => events.Add(("add", count, kind, wallet.Coins));
        wallet.RemoveMoneyEvent += (count, kind) => events.Add(("remove", count, kind, wallet.Coins));
        return wallet;
    }
}
