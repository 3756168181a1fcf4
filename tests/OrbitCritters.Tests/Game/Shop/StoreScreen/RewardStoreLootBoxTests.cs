/*
 * Opens the store's free chest by taps and checks the prizes, the lock timer and the count of
 * chests taken. Most tests start with StartWithIncome, which gives the coin prize a size, and
 * reach the chest through OpenChest. Time is moved through TimeController and the random draws are
 * replaced by scripted ones, so that a lock of hours and each kind of prize can be reached at
 * will. The first opening pays a fixed set of prizes, a later one pays a single drawn prize.
 * Wallet, planet and timers are static state, so each test reads its starting values before the
 * tap.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Shop.StoreScreen;

/// <summary>The store's free chest, taken by taps: the starter pack, the four-hour lock across a restart, the later prizes.</summary>
[Collection("Static state")]
public sealed class RewardStoreLootBoxTests
{

    [Fact]
    public void FirstOpening_PaysIncomeDiamondsAndACreatureInOrder_AndLocksWithACountdown()
    {
        using TestHost host = StartWithIncome();
        int region = MainGame.Planet(0).GetIdCurrentRegion;
        int creatures = MainGame.Planet(0).PlanetResourceData.GetNumberOfCreaturesByRegion(region);
        ulong diamonds = MainGame.Wallet.Diamonds;
        double coins = MainGame.Wallet.Coins;
        double safe = Safe();
        RewardStoreLootBox box = OpenChest(host);

        host.Tap(box.ChestButton!);
        host.Frame(30);

        TakeRewardsPopup rewards = PopupSystem.Instance!.GetActivePopup<TakeRewardsPopup>()!;
        // The list is compared in order: coins, diamonds, creature. The coin line is 360 seconds
        // of income, so an income of 2 per second would read as 720 before formatting.
        Assert.Equal(new[] { "+" + GameHelper.FormatPrice(Income * 360, false), "+2", "+1" }, Texts(rewards.rewardsList));
        Assert.Equal(diamonds + 2, MainGame.Wallet.Diamonds);
        // The planet goes on earning during the 30 frames after the tap, so the balance may exceed
        // the prize by up to two seconds of income.
        Assert.InRange(MainGame.Wallet.Coins - coins, Income * 360, (Income * 360) + (Income * 2));
        // Diamonds that are paid out also feed the safe, scaled by the multiplier: two diamonds
        // add twice its value.
        Assert.Equal(safe + (2 * Balance.GetDiamondSafeMultiplier()), Safe(), 0.5);
        Assert.Equal(creatures + 1, MainGame.Planet(0).PlanetResourceData.GetNumberOfCreaturesByRegion(region));
        Assert.Equal(1, PlayerData.DataStatistic!.PlayerStatisticData.CountTakenRewardStoreLootBox);
        Assert.True(box.IsLocked);
        Assert.Equal(RewardStoreLootBox.LockSeconds, TimeController.Instance.GetTimeLeft(box.rewardStoreLootboxTimer!), 1.0);
        CloseRewards(host, rewards);

        // 3 h 59 min 30 s left reads as hours and minutes only.
        TimerObject timer = box.rewardStoreLootboxTimer!;
        TimeController.Instance.HardSetSyncTime(timer.TimeStart + 30);
        // The divider is not in the text on every frame, so the test waits for one that has it;
        // comparing at once could meet the text without its colon.
        host.RunUntil(() => box.timerText!.Value.Contains(':', StringComparison.Ordinal), "the countdown's divider to show");
        Assert.Equal("03:59", box.timerText!.Value);
        Assert.True(box.lockedButton!.ActiveSelf);

        // A press on the locked chest must change nothing: no popup, the same count and the same
        // diamonds.
        host.Tap(box.ChestButton!);
        host.Frame(30);
        Assert.Null(PopupSystem.Instance.GetActivePopup<TakeRewardsPopup>());
        Assert.Equal(1, PlayerData.DataStatistic.PlayerStatisticData.CountTakenRewardStoreLootBox);
        Assert.Equal(diamonds + 2, MainGame.Wallet.Diamonds);
    }

    /// <summary>
    /// The first opening drops one of its three lines and keeps "+2" and "+1". The later one has a
    /// single prize, so it cannot drop the line and pays diamonds in its place.
    /// </summary>
    [Theory]
    [InlineData("first", new[] { "+2", "+1" }, 2)]
    [InlineData("later", new[] { "+3" }, 3)]
    public void WithoutIncome_TheChestLeavesOutItsCoinLine_AndPaysTheRest(string opening, string[] lines, int diamondsPaid)
    {
        using TestHost host = MainGame.Start();
        PopupSystem.Instance!.Reset();
        // Guards the setup: with any income at all the coin line would appear and both rows would
        // test something else.
        Assert.Equal(0, Income);
        RewardStoreLootBox box = OpenChest(host);
        if (opening == "later")
        {
            // A one-second timer that has run out after two seconds leaves the chest open, but as
            // a later opening and no longer the first.
            TimeController.Instance.CreateTimer<TimerObject>(TypeTimer.RewardStoreLootbox, 1, null);
            host.Advance(2);
        }

        // The later opening draws a coin prize of five minutes; the diamond count it falls back on is drawn next.
        var draws = new ScriptedDraws();
        // A draw of 0 falls in the coin range. The amounts are set to 5 minutes and 3 diamonds, so
        // "+3" shows that the diamond draw was used and not the coin one.
        draws.Script(0, 100, 0);
        draws.Script(1, 6, 5);
        draws.Script(1, 4, 3);
        GameRandom.Replace(draws, 7);
        ulong diamonds = MainGame.Wallet.Diamonds;
        double coins = MainGame.Wallet.Coins;

        host.Tap(box.ChestButton!);
        host.Frame(30);

        TakeRewardsPopup rewards = PopupSystem.Instance.GetActivePopup<TakeRewardsPopup>()!;
        Assert.Equal(lines, Texts(rewards.rewardsList));
        Assert.Equal(diamonds + (ulong)diamondsPaid, MainGame.Wallet.Diamonds);
        // Exact equality works here because nothing is earned while the income is zero.
        Assert.Equal(coins, MainGame.Wallet.Coins);
        Assert.True(box.IsLocked);
    }

    /// <summary>
    /// The two values lie one second on either side of the lock's 14400 seconds, which is four
    /// hours.
    /// </summary>
    [Theory]
    [InlineData(14399.0, true)]
    [InlineData(14401.0, false)]
    public void TheLock_OutlivesARestart_AndOpensAfterFourHours(double later, bool locked)
    {
        var storage = new MemoryPreferenceStorage();
        double taken;
        using (TestHost first = StartWithIncome(storage))
        {
            RewardStoreLootBox box = OpenChest(first);
            first.Tap(box.ChestButton!);
            first.Frame(30);
            // The start time is kept so that the second game's server clock can answer with a
            // moment measured from it.
            taken = box.rewardStoreLootboxTimer!.TimeStart;
        }

        using TestHost host = MainGame.Start(new MemoryPreferenceStorage(storage.Persisted), FakeServerTimeService.Answering((long)(taken + later)));
        PopupSystem.Instance!.Reset();
        RewardStoreLootBox again = OpenChest(host);
        TimerObject saved = TimeController.Instance.GetTimer(TypeTimer.RewardStoreLootbox)!;
        // The frames run since the start have moved the clock on, and the locked case has just one
        // second to spare, so the time is set again exactly.
        TimeController.Instance.HardSetSyncTime(saved.TimeStart + later);
        host.Frame();

        Assert.Equal(locked, again.IsLocked);
        Assert.Equal(locked, again.lockedButton!.ActiveSelf);
        host.Tap(again.ChestButton!);
        host.Frame(30);
        // The count from the first game is restored from storage, so an unlocked chest brings it
        // to 2, while a locked one leaves it at 1.
        Assert.Equal(locked ? 1 : 2, PlayerData.DataStatistic!.PlayerStatisticData.CountTakenRewardStoreLootBox);
        TakeRewardsPopup? rewards = PopupSystem.Instance.GetActivePopup<TakeRewardsPopup>();
        // No popup counts as zero lines. The unlocked case shows one line and not three, so the
        // restart has not turned the chest back into a first opening.
        Assert.Equal(locked ? 0 : 1, rewards?.rewardsList.Count ?? 0);
        if (!locked)
        {
            Assert.Equal(RewardStoreLootBox.LockSeconds, TimeController.Instance.GetTimeLeft(again.rewardStoreLootboxTimer!), 1.0);
        }
    }

    /// <summary>
    /// The rows sit on the borders of the ranges: 0 to 74 pays coins, 75 to 89 diamonds, 90 to 99 a
    /// creature. The creature rows give 0 as the amount because that prize is always one.
    /// </summary>
    public static TheoryData<int, int, string> Prizes => new()
    {
        // (the 0-99 draw, the amount's draw: minutes of income or diamonds, the prize)
        { 0, 1, "coins 1" },
        { 74, 5, "coins 5" },
        { 75, 1, "diamonds 1" },
        { 89, 3, "diamonds 3" },
        { 90, 0, "creature" },
        { 99, 0, "creature" },
    };

    [Theory]
    [MemberData(nameof(Prizes))]
    public void LaterOpening_PaysOnePrizeByTheDraw_AndEveryKindEndsLockedWithTheRewardPopup(int draw, int amount, string prize)
    {
        using TestHost host = StartWithIncome();
        RewardStoreLootBox box = OpenChest(host);
        // Uses up the first opening without taking a chest, so the taken count is still zero and
        // must read 1 at the end of the test.
        TimeController.Instance.CreateTimer<TimerObject>(TypeTimer.RewardStoreLootbox, 1, null);
        host.Advance(2);
        Assert.False(box.IsLocked);
        int region = MainGame.Planet(0).GetIdCurrentRegion;
        int creatures = MainGame.Planet(0).PlanetResourceData.GetNumberOfCreaturesByRegion(region);
        ulong diamonds = MainGame.Wallet.Diamonds;
        double coins = MainGame.Wallet.Coins;
        var draws = new ScriptedDraws();
        // The upper bounds are exclusive: 100 stands for 0 to 99, 6 for one to five minutes, 4 for
        // one to three diamonds. Both amounts get the same number, so a row need not say which
        // range applies.
        draws.Script(0, 100, draw);
        draws.Script(1, 6, amount);
        draws.Script(1, 4, amount);
        GameRandom.Replace(draws, 7);

        host.Tap(box.ChestButton!);
        host.Frame(30);

        TakeRewardsPopup rewards = PopupSystem.Instance!.GetActivePopup<TakeRewardsPopup>()!;
        string line = Assert.Single(Texts(rewards.rewardsList));
        string[] parts = prize.Split(' ');
        switch (parts[0])
        {
            case "coins":
                // The drawn amount is in minutes and the income is per second: a draw of 5 pays
                // 300 seconds of income.
                double paid = Income * amount * 60;
                Assert.Equal("+" + GameHelper.FormatPrice(paid, false), line);
                Assert.InRange(MainGame.Wallet.Coins - coins, paid, paid + (Income * 2));
                break;
            case "diamonds":
                Assert.Equal("+" + parts[1], line);
                Assert.Equal(diamonds + ulong.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), MainGame.Wallet.Diamonds);
                break;
            default:
                Assert.Equal("+1", line);
                Assert.Equal(creatures + 1, MainGame.Planet(0).PlanetResourceData.GetNumberOfCreaturesByRegion(region));
                break;
        }

        Assert.True(box.IsLocked);
        Assert.Equal(RewardStoreLootBox.LockSeconds, TimeController.Instance.GetTimeLeft(box.rewardStoreLootboxTimer!), 1.0);
        Assert.Equal(1, PlayerData.DataStatistic!.PlayerStatisticData.CountTakenRewardStoreLootBox);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PressesWhileTheCreatureWaitsForItsArt_PayTheChestOnce_EvenWithTheStoreClosed(bool closeStore)
    {
        using TestHost host = StartWithIncome();
        GuiController.Instance!.OpenSpaceScreen(true);
        host.Frame(30);
        // Unloading is repeated, with frames in between, until the planet really reads as
        // unloaded; only then does the creature prize have to wait for its art.
        while (ResourcesManager.IsPlanetLoaded(0))
        {
            ResourcesManager.UnloadPlanetResources(0);
            host.Frame(5);
        }

        int creatures = MainGame.Planet(0).PlanetResourceData.GetNumberOfCreaturesByRegion(MainGame.Planet(0).GetIdCurrentRegion);
        ulong diamonds = MainGame.Wallet.Diamonds;
        StoreDiamondPopup store = PopupSystem.Instance!.OpenPopup<StoreDiamondPopup>();
        store.OpenToDiamonds();
        host.Frame(30);
        RewardStoreLootBox box = store.rewardStoreLootBox!;

        // Click acts at once, without a frame in between, so the pending and locked states can be
        // checked before any loading has moved on.
        box.ChestButton!.Click();
        Assert.True(box.IsPrizePending);
        Assert.True(box.IsLocked);
        // Two more presses, one direct and one as a tap, while the prize is pending. Paying again
        // on either would raise the count above 1.
        box.ChestButton.Click();
        host.Tap(box.ChestButton);
        if (closeStore)
        {
            // Closing the store must not cancel the prize, as the payout has already been
            // promised.
            store.PressNo();
        }

        host.RunUntil(() => PopupSystem.Instance!.GetActivePopup<TakeRewardsPopup>() is not null, "the reward popup after the art loaded");

        TakeRewardsPopup rewards = PopupSystem.Instance!.GetActivePopup<TakeRewardsPopup>()!;
        Assert.Equal(3, rewards.rewardsList.Count);
        Assert.Equal(diamonds + 2, MainGame.Wallet.Diamonds);
        Assert.Equal(1, PlayerData.DataStatistic!.PlayerStatisticData.CountTakenRewardStoreLootBox);
        Assert.Equal(creatures + 1, MainGame.Planet(0).PlanetResourceData.GetNumberOfCreaturesByRegion(MainGame.Planet(0).GetIdCurrentRegion));
        CloseRewards(host, rewards);
        host.Frame(10);
        // The art loaded just for the prize has to be released again after the popup closes.
        Assert.False(ResourcesManager.IsPlanetLoaded(0));

        // Loading the planet again must show the creature once: the payout may be neither lost
        // with the unloaded art nor applied a second time.
        ResourcesManager.LoadNewPlanetResources(0);
        host.RunUntil(() => ResourcesManager.IsPlanetLoaded(0), "the planet's art to load again");
        host.Frame(10);
        Assert.Equal(creatures + 1, MainGame.Planet(0).PlanetResourceData.GetNumberOfCreaturesByRegion(MainGame.Planet(0).GetIdCurrentRegion));
    }

    /// <summary>
    /// Feeds planet 0 and recalculates, since a new game earns nothing. The assertion stops a test
    /// early if the setup yields no income, because the coin checks would then prove nothing.
    /// </summary>
    private static TestHost StartWithIncome(MemoryPreferenceStorage? storage = null)
    {
        TestHost host = MainGame.Start(storage);
        PopupSystem.Instance!.Reset();
        MainGame.Feed(0, 2, 3);
        MainGame.RecalculateIncome();
        Assert.True(Income > 0);
        return host;
    }

    /// <summary>
    /// Goes through the diamond button as a player would. The first frame lets the panel settle
    /// before the tap, and the 30 after it let the store open.
    /// </summary>
    private static RewardStoreLootBox OpenChest(TestHost host)
    {
        host.Frame();
        host.Tap(GameObjectOf<MoneyInformationPanel>().DiamondsButton!);
        host.Frame(30);
        return PopupSystem.Instance!.GetActivePopup<StoreDiamondPopup>()!.rewardStoreLootBox!;
    }

    private static T GameObjectOf<T>()
        where T : OrbitCritters.Engine.Core.Component => OrbitCritters.Engine.Core.GameObject.FindFirstObjectByType<T>()!;

    /// <summary>
    /// Taps on until the popup has gone, as it may need several taps. The limit of ten keeps a
    /// popup that refuses to close from hanging the test.
    /// </summary>
    private static void CloseRewards(TestHost host, TakeRewardsPopup rewards)
    {
        for (int i = 0; i < 10 && PopupSystem.Instance!.GetActivePopup<TakeRewardsPopup>() is not null; i++)
        {
            host.Tap(rewards.NextControl!);
            host.Frame(40);
        }
    }

    private static List<string> Texts(List<OrbitCritters.Game.Ui.Widgets.RewardItem> lines)
    {
        var texts = new List<string>(lines.Count);
        for (int i = 0; i < lines.Count; i++)
        {
            texts.Add(lines[i].CountText);
        }

        return texts;
    }

    /// <summary>
    /// Worked out anew at each use, so it follows a recalculation; a test that needs a fixed figure
    /// must store it.
    /// </summary>
    private static double Income => MainGame.Wallet.CoinsPerSecond.GetCPSforCurrency(OrbitCritters.Game.Economy.CurrencyChangeController.Currency);

    private static double Safe() => PlayerData.DataResources!.DiamondsInSafe;
}
