/*
 * Trades with the ship by tapping its popup in a running test game, and reads the outcome from the
 * wallet, the current planet and the experiment record. Start gives a game with its popups closed,
 * and Open shows the ship and waits until it can be used. A test may then replace the popup's
 * chances, before the tap, so that the draw is known. Chests and boxes are waited for after the
 * tap, as is the popup's own closing. Game state is static, so balances and counts are read just
 * before the step they are compared with.
 */
using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Scenes;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Minigames;
using OrbitCritters.Game.Minigames.TradingShip;
using OrbitCritters.Game.Playfield.Monetization;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Minigames.TradingShip;

/// <summary>Trading with the ship by taps: the free first trade, the paid ones, their rewards and the pack they hold.</summary>
[Collection("Static state")]
public sealed class SpaceStoreShipPopupTests
{
    /// <summary>
    /// Looked up on every use, so after a restart it reads the record of the running session and
    /// not one kept from the last.
    /// </summary>
    private static NewCurrencySinksModel Model => ExperimentsSystem.GetExperimentData<NewCurrencySinksModel>(Experiment.NewCurrencySinks)!;

    [Fact]
    public void FirstTrade_IsFree_AndPaysSixMinutesOfIncome_LaterTradesCostFiveDiamonds()
    {
        using TestHost host = Start();
        double income = SetIncome(10);
        ulong diamonds = MainGame.Wallet.Diamonds;
        SpaceStoreShipPopup popup = Open(host);
        Assert.True(popup.freeButton!.GameObject.ActiveInHierarchy);
        Assert.False(popup.buyButton!.GameObject.ActiveInHierarchy);
        // The count comes from the Open helper, which reports the opening itself after asking for
        // the popup.
        Assert.Equal(1, Model.CountOpenedSpaceStoreShipPopup);

        double coins = MainGame.Wallet.Coins;
        host.Tap(popup.freeButton);
        // Six minutes are 360 seconds of income, and up to two seconds more are allowed for what
        // the planet earns meanwhile. At 10 coins a second the gain may be 3600 to 3620.
        Assert.InRange(MainGame.Wallet.Coins - coins - (income * 360), 0, 2 * income);
        // Slot 4 is the coin reward, reached here without setting any chances.
        Assert.Equal(4, popup.LastSlot);
        Assert.Equal("+" + GameHelper.FormatPrice(income * 360, true), popup.rewardText!.Value);
        Assert.True(popup.IsRewardShown);
        Assert.True(host.Logged("Reward Index : 4"));
        Assert.Equal(diamonds, MainGame.Wallet.Diamonds);
        // True means the free trade has been used, which is why the next popup shows the buy
        // button instead.
        Assert.True(NewCurrencySinksHelper.IsFirstUseSpaceStoreShip());
        host.RunUntil(() => popup.IsDestroyed, "the popup to close after the reward", 6);

        popup = Open(host);
        Assert.False(popup.freeButton!.GameObject.ActiveInHierarchy);
        Assert.True(popup.buyButton!.GameObject.ActiveInHierarchy);
        // Makes sure the price of 5 is covered whatever the wallet held before.
        MainGame.Wallet.AddMoney(7, TypeMoney.Diamond, false);
        diamonds = MainGame.Wallet.Diamonds;
        int exchanges = PlayerData.DataStatistic!.PlayerStatisticData.SpaceExchangeActivatedDaily;
        host.Tap(popup.buyButton);
        Assert.Equal(diamonds - 5, MainGame.Wallet.Diamonds);
        // One free and one paid trade have been made, so a count of 1 shows that the free one is
        // left out.
        Assert.Equal(1, Model.CountOfUseSpaceStoreShipBoost);
        Assert.Equal(exchanges + 1, PlayerData.DataStatistic.PlayerStatisticData.SpaceExchangeActivatedDaily);
        host.RunUntil(() => popup.IsDestroyed, "the popup to close after the reward", 6);
        Assert.Empty(host.ErrorLines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SecondPress_WhileTheRewardShows_PaysNothing(bool free)
    {
        using TestHost host = Start();
        double income = SetIncome(10);
        if (!free)
        {
            // With the free trade marked as used before the popup opens, the popup offers the paid
            // button.
            NewCurrencySinksHelper.SetFirstUseSpaceStoreShip();
            MainGame.Wallet.AddMoney(20, TypeMoney.Diamond, false);
        }

        SpaceStoreShipPopup popup = Open(host);
        Button button = free ? popup.freeButton! : popup.buyButton!;
        ulong diamonds = MainGame.Wallet.Diamonds;
        double coins = MainGame.Wallet.Coins;
        host.Tap(button);
        // Changed after the first press has made its trade. Index 1 leads to slot 4, so a second
        // trade that got through would pay coins.
        popup.probabilities = [0f, 1f, 0f, 0f, 0f];
        host.Tap(button);
        if (free)
        {
            // Called directly on the popup, so the refusal must come from the trade method too and
            // not just from a button that no longer takes taps.
            popup.TakeFree();
            Assert.InRange(MainGame.Wallet.Coins - coins - (income * 360), 0, 2 * income);
        }
        else
        {
            popup.Buy();
            // At least 20 diamonds were there, enough for a second trade, so a loss of just 5
            // cannot be put down to an empty wallet.
            Assert.Equal(diamonds - 5, MainGame.Wallet.Diamonds);
            Assert.Equal(1, Model.CountOfUseSpaceStoreShipBoost);
        }

        host.RunUntil(() => popup.IsDestroyed, "the popup to close after the reward", 6);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void Trade_ShortOfDiamonds_OpensTheNotice_AndChangesNothing()
    {
        using TestHost host = Start();
        NewCurrencySinksHelper.SetFirstUseSpaceStoreShip();
        // Emptying the wallet first makes the balance exactly 4, one short of the price.
        MainGame.Wallet.RemoveMoney(MainGame.Wallet.Diamonds, TypeMoney.Diamond, false, true);
        MainGame.Wallet.AddMoney(4, TypeMoney.Diamond, false);
        SpaceStoreShipPopup popup = Open(host);
        double coins = MainGame.Wallet.Coins;

        host.Tap(popup.buyButton!);
        host.RunUntil(() => PopupSystem.Instance!.GetActivePopup<NoDiamondsPopup>() is not null, "the no-diamonds notice", 5);

        Assert.Equal(4ul, MainGame.Wallet.Diamonds);
        // A slot of -1 means that no draw was made, so the trade stopped before choosing a reward.
        Assert.Equal(-1, popup.LastSlot);
        Assert.False(popup.IsTrading);
        Assert.False(popup.IsRewardShown);
        Assert.Equal(0, Model.CountOfUseSpaceStoreShipBoost);
        // Income runs on while the notice opens, so a gain of up to one coin is accepted.
        Assert.InRange(MainGame.Wallet.Coins - coins, 0, 1);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// Index 0 lands in slot 0 with the chest of 5 creatures, and index 4 in slot 1 with the chest
    /// of 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5)]
    [InlineData(4, 1, 3)]
    public void ChestTrade_DropsTheChest_WithItsCreatures(int index, int slot, int creatures)
    {
        using TestHost host = Start();
        NewCurrencySinksHelper.SetFirstUseSpaceStoreShip();
        MainGame.Wallet.AddMoney(5, TypeMoney.Diamond, false);
        SpaceStoreShipPopup popup = Open(host);
        // The chances belong to this popup instance, so they can be set only after it is opened,
        // and must be set before the tap draws.
        popup.probabilities = OnlyIndex(index);

        host.Tap(popup.buyButton!);
        host.RunUntil(() => MainGame.Planets.GetCurrentPlanet!.PlanetResourceData.HasBoughtChest(), "the chest to drop", 3);

        Assert.Equal(slot, popup.LastSlot);
        Assert.Equal(creatures, CreatureChestController.Instance!.Chest!.CreatureCount);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "+{0} {1}", creatures, Localizator.Translate(SpaceStoreShipPopup.CreatureTextKey)), popup.rewardText!.Value);
        Assert.True(host.Logged("Reward Index : " + slot.ToString(CultureInfo.InvariantCulture)));
        host.RunUntil(() => popup.IsDestroyed, "the popup to close after the reward", 6);
        Assert.Empty(host.ErrorLines);
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(18, 16)]
    public void BoxTrade_HoldsTheCreatureTwoBelowTheNewest(int opened, int expected)
    {
        using TestHost host = Start();
        // Creature ids start at 0, so making id 17 appear gives 18 opened creatures. The box is
        // then expected to hold id 16, the opened count less 2.
        MainGame.Planets.GetCurrentPlanet!.PlanetProgressData.CreatureIsAppeared(opened - 1);
        Assert.Equal(opened, MainGame.Planets.GetCurrentPlanet.PlanetProgressData.GetNumberOpenedCreatures());
        NewCurrencySinksHelper.SetFirstUseSpaceStoreShip();
        MainGame.Wallet.AddMoney(5, TypeMoney.Diamond, false);
        int boxes = MainGame.Planets.GetCurrentPlanet.PlanetResourceData.GetCountStoreBox;
        SpaceStoreShipPopup popup = Open(host);
        popup.probabilities = OnlyIndex(3);

        host.Tap(popup.buyButton!);
        host.RunUntil(() => MainGame.Planets.GetCurrentPlanet.PlanetResourceData.GetCountStoreBox == boxes + 1, "the box to land", 3);

        StoreBoxItem[] all = MainGame.Planets.GetCurrentPlanet.PlanetResourceData.GetStoreBoxArray();
        // The new box is the last element of the array, after those counted before the trade.
        Assert.Equal(expected, all[^1].IdCat);
        Assert.Equal(2, popup.LastSlot);
        TypeRace race = MainGame.Planets.GetCurrentPlanet.PlanetProgressData.ActualRace;
        // A creature's name depends on the planet's current race as well as its id, so the
        // expected text is built from both.
        string name = Localizator.Translate(CreaturesDB.GetTranslationKeyOfNameCreature(CreaturesDB.GetCreatureInfo(expected), race));
        Assert.Equal("+1  " + name, popup.rewardText!.Value);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// The id is the opened count less 2, kept within bounds at both ends: 0 opened gives 0 and not
    /// -2, and 19 opened gives 16 and not 17.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(18, 16)]
    [InlineData(19, 16)]
    public void BoxCreature_WithOpenedCreatures_StaysWithinTheChain(int opened, int expected) =>
        Assert.Equal(expected, SpaceStoreShipPopup.BoxCreatureId(opened, CreaturesDB.MaxCreature));

    /// <summary>
    /// The chances are added up in order, and a draw equal to a running sum still belongs to that
    /// index: 0.1 gives index 0, 0.11 already index 1. Slots run the other way round after the
    /// first, so index 1 is slot 4 and index 4 is slot 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(0.1f, 0, 0)]
    [InlineData(0.11f, 1, 4)]
    [InlineData(0.29f, 1, 4)]
    [InlineData(0.31f, 2, 3)]
    [InlineData(0.56f, 3, 2)]
    [InlineData(0.86f, 4, 1)]
    [InlineData(1f, 4, 1)]
    public void Draw_LandsOnTheFirstIndexWhoseRunningChanceReachesIt(float r, int index, int slot)
    {
        // A popup built without a host is enough here, since only its default chances are read.
        float[] chances = new SpaceStoreShipPopup().probabilities;
        Assert.Equal(index, SpaceStoreShipPopup.PickIndex(r, chances));
        Assert.Equal(slot, SpaceStoreShipPopup.SlotOfIndex(index));
    }

    [Fact]
    public void CreatureReward_HoldsThePlanetPack_UntilThePopupHasGone()
    {
        using TestHost host = Start();
        NewCurrencySinksHelper.SetFirstUseSpaceStoreShip();
        MainGame.Wallet.AddMoney(5, TypeMoney.Diamond, false);
        string link = PlanetsDB.Current.GetPlanetByID(MainGame.Planets.GetIdCurrentPlanet).PlanetAssetsLink;
        // The use count before the popup opens is the baseline, as the running game may hold the
        // pack itself.
        int users = ResourcesManager.LoadedAssets[link].numberOfUsing;
        SpaceStoreShipPopup popup = Open(host);
        popup.probabilities = OnlyIndex(0);

        host.Tap(popup.buyButton!);
        host.RunUntil(() => MainGame.Planets.GetCurrentPlanet!.PlanetResourceData.HasBoughtChest(), "the chest to drop", 3);
        // The reward adds one user of the pack while it shows; without it the pack could be
        // released under the popup.
        Assert.Equal(users + 1, ResourcesManager.LoadedAssets[link].numberOfUsing);
        host.RunUntil(() => popup.IsDestroyed, "the popup to close after the reward", 6);
        // A few more frames pass before the count is read, so a release that follows the popup's
        // destruction is included.
        host.Frame(5);

        Assert.Equal(users, ResourcesManager.LoadedAssets[link].numberOfUsing);
        Assert.Empty(host.ErrorLines);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void PaidCreatureTrade_QuitWhileTheRewardShows_KeepsTheRewardAfterTheRestart(int index)
    {
        var storage = new MemoryPreferenceStorage();
        TestHost host = Start(storage);
        try
        {
            NewCurrencySinksHelper.SetFirstUseSpaceStoreShip();
            MainGame.Wallet.AddMoney(5, TypeMoney.Diamond, false);
            ulong diamonds = MainGame.Wallet.Diamonds;
            int boxes = MainGame.Planets.GetCurrentPlanet!.PlanetResourceData.GetCountStoreBox;
            SpaceStoreShipPopup popup = Open(host);
            popup.probabilities = OnlyIndex(index);
            host.Tap(popup.buyButton!);
            // The reward must still be showing at the quit, so that the restart, not the end of
            // the popup, is what has to preserve it.
            Assert.True(popup.IsRewardShown);

            host = MainGame.Start(MissionGame.Quit(host, storage));
            Assert.Equal(diamonds - 5, MainGame.Wallet.Diamonds);
            if (index == 0)
            {
                // The chest has to drop again in the new session, so it is awaited; the box in the
                // other branch is already in the planet's stored data and is checked at once.
                host.RunUntil(() => CreatureChestController.Instance?.Chest is { CreatureCount: SpaceStoreShipPopup.BigChestCreatures }, "the chest to drop again", 5);
            }
            else
            {
                Assert.Equal(boxes + 1, MainGame.Planets.GetCurrentPlanet!.PlanetResourceData.GetCountStoreBox);
            }

            Assert.True(NewCurrencySinksHelper.IsFirstUseSpaceStoreShip());
            Assert.Empty(host.ErrorLines);
        }
        finally
        {
            host.Dispose();
        }
    }

    [Fact]
    public void NewGameFromTheReportScene_FreeTrade_IsTakenIntoTheSavedRecord()
    {
        LoggedErrors.Expect("The stored \"Data\" cannot be read");
        LoggedErrors.Expect("The save could not be read.");
        var storage = new MemoryPreferenceStorage();
        using (TestHost seed = GameTestHost.Start(storage))
        {
            SaveController.SetString(Constants.PrefsSaveKey, "{\"version\":6,\"SaveCount\":\"broken");
            PlayerPrefs.Save();
        }

        // The new storage takes over just the persisted values, so the next host starts from the
        // broken save as it was written out.
        storage = new MemoryPreferenceStorage(storage.Persisted);
        TestHost host = GameTestHost.Start(storage);
        try
        {
            host.RunUntil(() => SceneManager.ActiveScene.Name == GameScenes.ReportScene, "the report scene");

            // Asked before the saves reload: a helper that kept this record would trade into it.
            Assert.False(NewCurrencySinksHelper.IsFirstUseSpaceStoreShip());
            host.Frame(2);
            host.Tap(GameObject.Find(ReportScene.NewGameButtonName)!.GetComponent<RectTransform>()!.ScreenCenter);
            host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the new game to start");
            // Popups that the new game opened by itself could cover the ship and catch the tap.
            PopupParts.CloseEvery(host);
            SpaceStoreShipPopup popup = Open(host);
            host.Tap(popup.freeButton!);
            host.RunUntil(() => popup.IsDestroyed, "the popup to close after the reward", 6);

            host = MainGame.Start(MissionGame.Quit(host, storage));
            // Both values are read after a restart, so they show that the trade went into the
            // record that was saved and not into one left from before the reload.
            Assert.True(NewCurrencySinksHelper.IsFirstUseSpaceStoreShip());
            Assert.Equal(1, Model.CountOpenedSpaceStoreShipPopup);
        }
        finally
        {
            host.Dispose();
        }
    }

    /// <summary>
    /// Gives one index the whole chance. For index 3 the running sums are 0, 0, 0, 1, 1, so a draw
    /// above 0 lands there. The index must be below the slot count, or the assignment throws.
    /// </summary>
    private static float[] OnlyIndex(int index)
    {
        float[] chances = new float[SpaceStoreShipPopup.SlotCount];
        chances[index] = 1f;
        return chances;
    }

    /// <summary>
    /// Without a storage, null is passed on to the game's start. Open popups are closed so that
    /// they do not get in the way of the taps.
    /// </summary>
    private static TestHost Start(MemoryPreferenceStorage? storage = null)
    {
        TestHost host = MainGame.Start(storage);
        PopupParts.CloseEvery(host);
        return host;
    }

    // As the older space screen's ship opens it.
    private static SpaceStoreShipPopup Open(TestHost host)
    {
        SpaceStoreShipPopup popup = PopupSystem.Instance!.OpenPopup<SpaceStoreShipPopup>();
        NewCurrencySinksHelper.OpenedSpaceStoreShipPopup();
        // A tap during the opening could be lost, so the popup is returned once it accepts a back
        // press.
        host.RunUntil(() => popup.IsAvailableForBackPressing, "the ship popup to open", 5);
        return popup;
    }

    private static double SetIncome(int eaten)
    {
        // Feeding alone is not relied on to change the rate: the income is recalculated before it
        // is read, so the returned coins per second include the creatures just fed.
        MainGame.Feed(0, 0, eaten);
        MainGame.RecalculateIncome();
        return MainGame.Wallet.CoinsPerSecond;
    }
}
