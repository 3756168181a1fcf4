/*
 * Plays the capsule-progress boost through the main game: the indicator decides whether to offer
 * it, the popup gives it free or sells it, and the experiment's model counts its uses. Start
 * brings up a game with a chosen number of opened creatures, and the region helpers set how full
 * the first region is. The long test is one timeline, so each wait and wallet change builds on the
 * steps before it. Time moves only through the host, which makes the rests exact to about a
 * second.
 */
using System.Numerics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Minigames;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Hud;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Playfield;

/// <summary>The capsule-progress boost: when the capsule indicator offers it, and what its popup takes.</summary>
[Collection("Static state")]
public sealed class CapsuleProgressBoostTests
{
    /// <summary>
    /// Looked up on each access, so it follows the game now running rather than one started by an
    /// earlier test.
    /// </summary>
    private static NewCurrencySinksModel Model => ExperimentsSystem.GetExperimentData<NewCurrencySinksModel>(Experiment.NewCurrencySinks)!;

    private static IndicatorProgress Indicator => GuiController.Instance!.MainGameWindow.GetCapsuleProgress!;

    /// <summary>
    /// The rows sit on both sides of each limit. Seven opened creatures are too few and eight are
    /// enough; ten items still leave room and eleven do not. The last row differs from the second
    /// only in the experiment.
    /// </summary>
    [Theory]
    [InlineData(7, 0, true, false)]
    [InlineData(8, 0, true, true)]
    [InlineData(8, 10, true, true)]
    [InlineData(8, 11, true, false)]
    [InlineData(8, 0, false, false)]
    public void Indicator_OffersTheBoost_PastSevenCreatures_WithRoomInTheFirstRegion_InTheExperiment(int opened, int itemsInFirstRegion, bool inExperiment, bool offered)
    {
        using TestHost host = Start(opened);
        if (!inExperiment)
        {
            ExperimentsSystem.History.GetActualVersionInfo()!.ActiveExperiments.Remove(Experiment.NewCurrencySinks);
        }

        // With 0 items the region stays as the start left it; it is not emptied.
        if (itemsInFirstRegion > 0)
        {
            FillFirstRegion(host, itemsInFirstRegion);
        }

        host.Advance(1.1);

        Assert.Equal(offered, Indicator.IsBoostOffered);
        Assert.False(Indicator.IsBoostGlowing);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void Boost_Declined_RestsNinetySeconds_Taken_GlowsThirtyAndRestsTwoMinutes_ThenCostsTwoDiamonds()
    {
        using TestHost host = Start(8);
        host.Advance(1.1);
        Assert.True(Indicator.IsBoostOffered);

        CapsuleProgressBoostPopup popup = Open(host);
        Assert.True(popup.freeButton!.GameObject.ActiveInHierarchy);
        Assert.False(popup.buyButton!.GameObject.ActiveInHierarchy);
        host.Tap(popup.CloseButton!);
        host.RunUntil(() => popup.IsDestroyed, "the boost popup to close", 5);
        // The declined boost rests 90 s. After the closing, 1.1 + 87 = 88.1 s is still inside the
        // rest, and 3 s more gives 91.1 s, just past it.
        host.Advance(1.1);
        Assert.False(Indicator.IsBoostOffered);
        host.Advance(87);
        Assert.False(Indicator.IsBoostOffered);
        ClearFirstRegion(host);
        host.Advance(3);
        Assert.True(Indicator.IsBoostOffered);

        // Both values are read before the popup opens, so the checks below show that the free
        // boost costs nothing and is still counted once in the daily statistic.
        ulong diamonds = MainGame.Wallet.Diamonds;
        int daily = PlayerData.DataStatistic!.PlayerStatisticData.BubbleBoostActivatedDaily;
        popup = Open(host);
        host.Tap(popup.freeButton!);
        host.RunUntil(() => popup.IsDestroyed, "the boost popup to close", 5);
        Assert.Equal(diamonds, MainGame.Wallet.Diamonds);
        Assert.Equal(1, Model.CountOfUseCapsuleBoost);
        Assert.Equal(daily + 1, PlayerData.DataStatistic.PlayerStatisticData.BubbleBoostActivatedDaily);
        // Glow and rest both run from the taking. The glow is on at 1.1 + 27 = 28.1 s and off at
        // 31.1 s. The offer is still held back at 31.1 + 86 = 117.1 s and returns at 121.1 s, so
        // the two minutes include the 30 s of glow.
        host.Advance(1.1);
        Assert.True(Indicator.IsBoostGlowing);
        Assert.False(Indicator.IsBoostOffered);
        host.Advance(27);
        Assert.True(Indicator.IsBoostGlowing);
        host.Advance(3);
        Assert.False(Indicator.IsBoostGlowing);
        host.Advance(86);
        Assert.False(Indicator.IsBoostOffered);

        // Boxes kept landing meanwhile; a full first region would hold the offer back on its own.
        ClearFirstRegion(host);
        host.Advance(4);
        Assert.True(Indicator.IsBoostOffered);

        // Within the day the boost is no longer free.
        MainGame.Wallet.RemoveMoney(MainGame.Wallet.Diamonds, TypeMoney.Diamond, false, true);
        MainGame.Wallet.AddMoney(1, TypeMoney.Diamond, false);
        popup = Open(host);
        Assert.True(popup.buyButton!.GameObject.ActiveInHierarchy);
        host.Tap(popup.buyButton);
        // A refused purchase opens the notice, takes no diamond and leaves the boost popup open,
        // so both have to be closed before the next try.
        host.RunUntil(() => PopupSystem.Instance!.GetActivePopup<NoDiamondsPopup>() is not null, "the no-diamonds notice", 5);
        Assert.Equal(1ul, MainGame.Wallet.Diamonds);
        Assert.False(popup.IsDestroyed);
        NoDiamondsPopup notice = PopupSystem.Instance!.GetActivePopup<NoDiamondsPopup>()!;
        // The wait above ends as soon as the notice is active, so a second passes before its
        // button is tapped.
        host.Advance(1);
        host.Tap(notice.CloseButton!);
        host.RunUntil(() => notice.IsDestroyed, "the notice to close", 5);
        host.Tap(popup.CloseButton!);
        host.RunUntil(() => popup.IsDestroyed, "the boost popup to close", 5);

        // The 1 diamond left plus 2 makes 3, and the price of 2 leaves 1. The use count reaches 2
        // because the free boost was counted as well.
        MainGame.Wallet.AddMoney(2, TypeMoney.Diamond, false);
        popup = Open(host);
        host.Tap(popup.buyButton!);
        host.RunUntil(() => popup.IsDestroyed, "the boost popup to close", 5);
        Assert.Equal(1ul, MainGame.Wallet.Diamonds);
        Assert.Equal(2, Model.CountOfUseCapsuleBoost);
        Assert.True(NewCurrencySinksHelper.IsCapsuleProgressBoostActive());
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// Creature ids count from 0, so 8 opened creatures means that id 7 has appeared. Popups left
    /// from the start are closed first, as they would stand in the way of the indicator and its
    /// popup. The caller owns the host and disposes it.
    /// </summary>
    private static TestHost Start(int opened)
    {
        TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        MainGame.Planets.GetCurrentPlanet!.PlanetProgressData.CreatureIsAppeared(opened - 1);
        return host;
    }

    // Nothing in the game opens the popup; this is where the indicator's button would.
    private static CapsuleProgressBoostPopup Open(TestHost host)
    {
        CapsuleProgressBoostPopup popup = PopupSystem.Instance!.OpenPopup<CapsuleProgressBoostPopup>();
        // Accepting a back press is the sign used here that the popup has finished opening, so
        // callers can tap its buttons at once.
        host.RunUntil(() => popup.IsAvailableForBackPressing, "the boost popup to open", 5);
        return popup;
    }

    /// <summary>
    /// Empties the records first and then lets the scene follow them. Creatures go from region 0
    /// alone, but the boxes are taken off the planet whatever their region.
    /// </summary>
    private static void ClearFirstRegion(TestHost host)
    {
        PlanetResourceDataWrapper resources = MainGame.Planets.GetCurrentPlanet!.PlanetResourceData;
        resources.RemoveAllCreaturesInRegion(0);
        foreach (StoreBoxItem box in resources.GetStoreBoxArray())
        {
            resources.GetStoreBox(box.Index, true);
        }

        // The records were changed behind the scene's back; without this refresh the removed
        // creatures would still stand on the field.
        GameController.Instance!.RefreshCats();
        host.Frame(2);
    }

    /// <summary>
    /// Starts from an empty region so that the final count does not depend on what the start or the
    /// timed boxes put there.
    /// </summary>
    private static void FillFirstRegion(TestHost host, int items)
    {
        ClearFirstRegion(host);
        // The planet's own count ends the loop, not a number of calls, and the assertion after it
        // catches an overshoot.
        while (GameHelper.GetCountGameItemsByRegion(0, -1) < items)
        {
            GameController.Instance!.CreateCat(0, new Vector3(CatsLifeZone.GetRandomVector2(), 0f), false, -1);
        }

        Assert.Equal(items, GameHelper.GetCountGameItemsByRegion(0, -1));
    }
}
