/*
 * Flies missions through the station's popup and compares what the wallet gains with what the row
 * promised. Each test sets an income first, then flies the first trip, because the boost is not
 * offered during it. FlyAndTake carries every flight: it starts the row if needed, brings the
 * arrival forward, takes the rewards and returns the wallet's gains. The first test follows a
 * boost from purchase through the doubled pay to the plain trip after it; the second shows that a
 * purchase the player cannot afford leaves everything as it was.
 */
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Minigames;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Missions;

/// <summary>The mission boost bought in the station's popup: it doubles one mission's diamonds and coins, once.</summary>
[Collection("Static state")]
public sealed class MissionBoostTests
{
    /// <summary>
    /// Looked up again at each access, so a test reads its counters from the experiment data as it
    /// stands at that moment.
    /// </summary>
    private static NewCurrencySinksModel Model => ExperimentsSystem.GetExperimentData<NewCurrencySinksModel>(Experiment.NewCurrencySinks)!;

    /// <summary>
    /// Row 0 is a simple trip whose boost costs 3 diamonds, row 2 the rare trip whose boost costs
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(0, MissionType.SimpleMission, 3)]
    [InlineData(2, MissionType.RareMission, 5)]
    public void BoostedMission_PaysDoubleDiamondsAndCoinsOnce_TheNextPaysPlain(int row, MissionType type, int price)
    {
        using TestHost host = MissionGame.Start();
        // Kept as the tolerance for the coin checks, since coins go on coming in while the rewards
        // are being taken.
        double income = SetIncome(10);
        MissionPopup popup = MissionGame.OpenStation(host);
        FlyAndTake(host, popup, popup.OfferedRows[0]);
        Assert.False(popup.IsBoostShown);

        // The second trip, chosen from the list, can be boosted.
        host.Tap(popup.ChooseButton!);
        host.Tap(popup.OfferedRows[row].StartControl!);
        Assert.Equal(type, PlayerData.DataResources!.GetCurrentMissionData()!.MissionType);
        Assert.True(popup.IsBoostShown);
        // Twenty diamonds cover the price more than twice, so a second charge would show in the
        // balance instead of being refused.
        MainGame.Wallet.AddMoney(20, TypeMoney.Diamond, false);
        ulong diamonds = MainGame.Wallet.Diamonds;
        int opened = Model.CountOpenedMissionBoostPopup;
        host.Tap(popup.BoostControl!);
        MissionBoostPopup boost = null!;
        // The condition assigns boost on each check; it stays null until the popup exists, and the
        // wait ends once the popup accepts a back press.
        host.RunUntil(() => (boost = PopupSystem.Instance!.GetActivePopup<MissionBoostPopup>()!) is { IsAvailableForBackPressing: true }, "the boost popup", 5);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), boost.ShownPrice);
        Assert.Equal(opened + 1, Model.CountOpenedMissionBoostPopup);
        // Tapped twice on purpose: the price must leave the wallet once, so a boost at 3 takes 3
        // diamonds and not 6.
        host.Tap(boost.BuyButton!);
        host.Tap(boost.BuyButton!);
        host.RunUntil(() => boost.IsDestroyed, "the boost popup to close", 5);
        Assert.Equal(diamonds - (ulong)price, MainGame.Wallet.Diamonds);
        Assert.True(NewCurrencySinksHelper.IsMissionBoost());
        Assert.False(popup.IsBoostShown);

        // Read before the flight, because the take replaces the offers. The values stay undoubled
        // after the purchase; only the pay is doubled, so 2 listed diamonds bring 4.
        MissionRewardData[] boosted = popup.activeMission!.GetMissionRewardDatas();
        (double gotDiamonds, double gotCoins, RewardPopup shown) = FlyAndTake(host, popup, popup.activeMission);
        Assert.Equal(2 * Sum(boosted, MissionRewardType.Diamonds), gotDiamonds);
        // The gain may exceed the doubled reward by up to three seconds of income, which arrives
        // while the reward popup opens, but may not fall below it.
        Assert.InRange(gotCoins - (2 * Sum(boosted, MissionRewardType.Coins)), 0, 3 * income);
        Assert.True(shown.boosted);
        Assert.Equal("+" + OrbitCritters.Game.App.GameHelper.FormatPrice(2 * boosted[0].Value, false), shown.finalRewardItems[0].CountText);
        // The take uses the boost up: the flag is cleared and the use is counted once.
        Assert.False(NewCurrencySinksHelper.IsMissionBoost());
        Assert.False(Model.IsMissionBoost);
        Assert.Equal(1, Model.CountOfUseMissionBoost);
        MissionGame.Close(host, popup);

        // The next trip pays what it says.
        popup = MissionGame.OpenStation(host);
        host.Tap(popup.ChooseButton!);
        host.Tap(popup.OfferedRows[row].StartControl!);
        // The boost is on offer again for the new trip, but this time it is not bought.
        Assert.True(popup.IsBoostShown);
        MissionRewardData[] plain = popup.activeMission!.GetMissionRewardDatas();
        (gotDiamonds, gotCoins, shown) = FlyAndTake(host, popup, popup.activeMission);
        Assert.Equal(Sum(plain, MissionRewardType.Diamonds), gotDiamonds);
        Assert.InRange(gotCoins - Sum(plain, MissionRewardType.Coins), 0, 3 * income);
        Assert.False(shown.boosted);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// The rare trip's boost costs 5 diamonds and the player is left with 4, the largest balance
    /// that still falls short.
    /// </summary>
    [Fact]
    public void Boost_ShortOfDiamonds_OpensTheNotice_AndChargesNothing()
    {
        using TestHost host = MissionGame.Start();
        SetIncome(10);
        MissionPopup popup = MissionGame.OpenStation(host);
        FlyAndTake(host, popup, popup.OfferedRows[0]);
        host.Tap(popup.ChooseButton!);
        host.Tap(popup.OfferedRows[2].StartControl!);
        // Emptied first, so that the balance is exactly 4 whatever the first trip paid.
        MainGame.Wallet.RemoveMoney(MainGame.Wallet.Diamonds, TypeMoney.Diamond, false, true);
        MainGame.Wallet.AddMoney(4, TypeMoney.Diamond, false);

        host.Tap(popup.BoostControl!);
        MissionBoostPopup boost = null!;
        host.RunUntil(() => (boost = PopupSystem.Instance!.GetActivePopup<MissionBoostPopup>()!) is { IsAvailableForBackPressing: true }, "the boost popup", 5);
        host.Tap(boost.BuyButton!);
        host.RunUntil(() => PopupSystem.Instance!.GetActivePopup<NoDiamondsPopup>() is not null, "the no-diamonds notice", 5);

        Assert.Equal(4ul, MainGame.Wallet.Diamonds);
        // The boost popup stays open when the notice appears, and neither the balance, the boost
        // flag nor the use counter moves.
        Assert.False(boost.IsDestroyed);
        Assert.False(NewCurrencySinksHelper.IsMissionBoost());
        Assert.Equal(0, Model.CountOfUseMissionBoost);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// Adds up the rewards of one type and gives 0 when the trip has none, so a creature reward
    /// never mixes with the diamonds or coins.
    /// </summary>
    private static double Sum(MissionRewardData[] rewards, MissionRewardType type)
    {
        double sum = 0;
        foreach (MissionRewardData reward in rewards)
        {
            if (reward.RewardType == type)
            {
                sum += reward.Value;
            }
        }

        return sum;
    }

    // The trip's wait is not what these tests look at: its end is brought to the next second.
    private static (double Diamonds, double Coins, RewardPopup Shown) FlyAndTake(TestHost host, MissionPopup popup, MissionElement row)
    {
        // A boosted trip arrives here already started, because the boost can only be bought during
        // the flight; it must not be started again.
        if (!row.isMissionActive)
        {
            host.Tap(row.StartControl!);
        }

        // The timer is looked up after the start.
        TimerObject timer = TimeController.Instance.GetTimer(TypeTimer.MissionTimer)!;
        timer.TimeEnd = TimeController.Instance.GetCurrentTime() + 1;
        host.RunUntil(() => popup.activeMission!.IsMissionComplited(), "the rocket to arrive", 5);
        // The balances are read after the arrival, so income earned during the flight stays out of
        // the gains.
        double diamonds = MainGame.Wallet.Diamonds;
        double coins = MainGame.Wallet.Coins;
        RewardPopup shown = MissionGame.Take(host, popup);
        (double, double, RewardPopup) got = (MainGame.Wallet.Diamonds - diamonds, MainGame.Wallet.Coins - coins, shown);
        // The gains are already computed, so income earned while paging through the rewards does
        // not count. The finish control is tapped only once the last reward has been shown.
        while (!shown.IsFinished)
        {
            host.Tap(shown.NextControl!);
        }

        host.Tap(shown.FinishControl!);
        host.RunUntil(() => shown.IsDestroyed, "the reward popup to close", 5);
        return got;
    }

    /// <summary>
    /// Feeding alone is not enough: the income is recalculated before it is read. With no income
    /// the coin rewards would be 0, and doubling them would prove nothing.
    /// </summary>
    private static double SetIncome(int eaten)
    {
        MainGame.Feed(0, 0, eaten);
        MainGame.RecalculateIncome();
        return MainGame.Wallet.CoinsPerSecond;
    }
}
