/*
 * Plays the older space screen from opening to return: its events and panels, the loading of
 * planet packs, prices and purchases, a pack that fails, income and resizing. SpacePlay opens the
 * screen, taps planets and waits for the field, so each test sets up its planets first and then
 * compares the state before and after. Planet 0 is the current planet at the start, and most
 * expectations are about what a choice changes in the current planet, the wallet or the loaded
 * packs.
 */
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Map;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.GUIScripts.SpaceScreen;

/// <summary>The older space screen played from the world map's "Open space" button: opening, choosing, buying, coming back.</summary>
[Collection("Static state")]
public sealed class SpaceMapTests
{
    /// <summary>
    /// Three ways out of the screen; the theory turns each name into back presses or into taps on
    /// planet 0 or 1.
    /// </summary>
    public static TheoryData<string> Closings() => new() { "back key", "current planet tapped", "second planet tapped" };

    [Theory]
    [MemberData(nameof(Closings))]
    public void Closing_GivesBackThePanelTheBarAndTheMainScreen_Once(string closing)
    {
        using TestHost host = MissionGame.Start();
        MainGame.Planets.CreatePlanet(1);
        GuiController gui = GuiController.Instance!;
        int opened = 0;
        int closed = 0;
        // The map is opened before the handlers are attached, so the counts start with the space
        // screen itself.
        MapPlay.Open(host);
        gui.OnOpenSpaceScreenEvent += () => opened++;
        gui.OnCloseSpaceScreenEvent += () => closed++;
        SpaceMap space = SpacePlay.Open(host);
        Assert.Equal(1, opened);
        // Opening the space screen already raises the close event once. That is why the closing
        // below must bring the count to 2 and not to 1.
        Assert.Equal(1, closed);

        Assert.False(gui.IsSpaceMapClosed);
        Assert.True(gui.IsTopPanelMain);
        Assert.False(RegionProgressController.Instance!.ProgressBar!.GameObject.ActiveSelf);
        Assert.False(gui.MainCanvas!.GameObject.ActiveSelf);

        if (closing == "back key")
        {
            host.Backend.PressBack();
            host.Frame();
            // Each way out is done twice, here with a frame between the presses, so that a second
            // close would show in the counts.
            host.Backend.PressBack();
        }
        else
        {
            int id = closing == "current planet tapped" ? 0 : 1;
            SpacePlay.TapPlanet(host, id);
            SpacePlay.TapPlanet(host, id);
        }

        SpacePlay.WaitForMainScreen(host);
        Assert.Equal(1, opened);
        Assert.Equal(2, closed);
        Assert.Equal(1, space.ClosedTimes);
        Assert.True(gui.IsSpaceMapClosed);
        Assert.False(gui.IsTopPanelMain);
        Assert.True(RegionProgressController.Instance.ProgressBar.GameObject.ActiveSelf);
        Assert.True(gui.MainCanvas.GameObject.ActiveSelf);
        Assert.False(space.spaceCanvas!.ActiveSelf);
        Assert.Equal(closing == "second planet tapped" ? 1 : 0, MainGame.Planets.GetIdCurrentPlanet);
        // The creatures on the field must be those recorded for the planet the player came back
        // to, whichever way was chosen.
        Assert.Equal(MapPlay.RecordIds(MainGame.Planets.GetIdCurrentPlanet), MapPlay.FieldIds());
    }

    [Fact]
    public void ThePlanetPack_IsReleasedOnceAtTheOpening_AndLoadedOncePerChoice()
    {
        using TestHost host = MissionGame.Start();
        MainGame.Planets.CreatePlanet(1);
        // The number of users while the planet is on screen is the measure for the rest: a pack
        // loaded twice for one choice would end above it, one released twice below it.
        int users = ResourcesManager.LoadedAssets["planet_0"].numberOfUsing;

        SpacePlay.Open(host);
        host.Advance(0.5);
        // With the space screen open the current planet's pack is gone altogether, not just used
        // less.
        Assert.False(ResourcesManager.LoadedAssets.ContainsKey("planet_0"));
        SpacePlay.TapPlanet(host, 0);
        SpacePlay.WaitForMainScreen(host);
        Assert.Equal(users, ResourcesManager.LoadedAssets["planet_0"].numberOfUsing);

        SpacePlay.Open(host);
        SpacePlay.TapPlanet(host, 1);
        SpacePlay.WaitForMainScreen(host);
        PopupParts.CloseEvery(host);
        host.Advance(0.5);
        // After the move the new planet's pack has as many users as the old one had, and the old
        // one is no longer loaded.
        Assert.Equal(users, ResourcesManager.LoadedAssets["planet_1"].numberOfUsing);
        Assert.False(ResourcesManager.LoadedAssets.ContainsKey("planet_0"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Planets3And4_AreNotShown_OwnedOrNot(bool owned)
    {
        using TestHost host = MissionGame.Start();
        MainGame.Planets.CreatePlanet(1);
        // Owning planets 2 to 4 must change only planet 2's label; 3 and 4 stay hidden in both
        // cases.
        if (owned)
        {
            MainGame.Planets.CreatePlanet(2);
            MainGame.Planets.CreatePlanet(3);
            MainGame.Planets.CreatePlanet(4);
        }

        SpaceMap space = SpacePlay.Open(host);
        PlanetsController planets = space.planetsController!;
        Assert.True(planets.ButtonOf(0)!.IsShown);
        Assert.True(planets.ButtonOf(1)!.IsShown);
        Assert.True(planets.ButtonOf(2)!.IsShown);
        Assert.False(planets.ButtonOf(3)!.IsShown);
        Assert.False(planets.ButtonOf(4)!.IsShown);
        // A label that is not active reads as empty here. An unowned planet 2 must show its
        // formatted price, an owned one no price at all.
        Assert.Equal(owned ? "" : GameHelper.FormatPrice(Balance.GetPlanetPrice(2), false), planets.ButtonOf(2)!.priceText!.GameObject.ActiveInHierarchy ? planets.ButtonOf(2)!.priceText!.Value : "");
    }

    [Fact]
    public void Planet2_IsBoughtForItsEnergyPrice_OnceForADoublePress_IntoTheCollectionWithoutADiamond()
    {
        using TestHost host = MissionGame.Start();
        MainGame.Planets.CreatePlanet(1);
        // Without the discovery a tap on planet 2 would open the discovery popup instead of the
        // purchase.
        MainGame.Planets.DiscoverPlanet(2);
        double price = Balance.GetPlanetPrice(2);
        // Enough for two purchases with 50 to spare, so the second press is not stopped by an
        // empty wallet. If it were honoured, the energy would fall by twice the price.
        MainGame.Wallet.AddMoney((price * 2) + 50, TypeMoney.Energy, false);
        double energy = MainGame.Wallet.Energy;
        int planets = MainGame.Planets.GetNumberOfPlanets();
        ulong diamonds = MainGame.Wallet.Diamonds;
        SpaceMap space = SpacePlay.Open(host);

        SpacePlay.TapPlanet(host, 2);
        BuyPlanetPopup popup = PopupSystem.Instance!.GetActivePopup<BuyPlanetPopup>()!;
        host.Frame(30);
        Assert.Equal(2, popup.PlanetId);
        host.Tap(popup.BuyButton!);
        host.Tap(popup.BuyButton!);
        host.RunUntil(() => MapPlay.OpenPopups == 0, "the buy popup to close");

        Assert.Equal(planets + 1, MainGame.Planets.GetNumberOfPlanets());
        Assert.True(MainGame.Planets.IsPlanetCreated(2));
        // Energy is a double, so it is compared to three decimals; the planet count above must
        // rise by exactly one.
        Assert.Equal(energy - price, MainGame.Wallet.Energy, 3);
        Assert.Equal(diamonds, MainGame.Wallet.Diamonds);
        // The planet enters the collection without a reward waiting, in line with the unchanged
        // diamonds.
        Assert.False(PlayerData.DataProgress!.CreatureCollection.GetCollectionItem(0, 2)!.HasReward);
        PlanetButton button = space.planetsController!.ButtonOf(2)!;
        Assert.False(button.priceText!.GameObject.ActiveInHierarchy);
        Assert.True(button.levelBadge!.GameObject.ActiveSelf);

        // Bought, the planet is no longer for sale: a tap takes the player there.
        SpacePlay.TapPlanet(host, 2);
        SpacePlay.WaitForMainScreen(host);
        Assert.Equal(2, MainGame.Planets.GetIdCurrentPlanet);
        // Travelling to the bought planet costs nothing more.
        Assert.Equal(energy - price, MainGame.Wallet.Energy, 3);
    }

    [Fact]
    public void APlanetNotDiscovered_OpensTheDiscovery_AndNothingIsSold()
    {
        using TestHost host = MissionGame.Start();
        MainGame.Planets.CreatePlanet(1);
        SpacePlay.Open(host);

        // Planet 2 has been neither discovered nor created, so the tap leads to the discovery and
        // no purchase is offered.
        SpacePlay.TapPlanet(host, 2);
        host.Frame(5);
        Assert.NotNull(PopupSystem.Instance!.GetActivePopup<DiscoverPlanetPopup>());
        Assert.Null(PopupSystem.Instance.GetActivePopup<BuyPlanetPopup>());
        Assert.False(MainGame.Planets.IsPlanetCreated(2));
    }

    [Fact]
    public void APackFailingAfterAChoice_DropsIt_AndTheScreenClosesOntoThePlanetOnScreen()
    {
        using TestHost host = MissionGame.Start();
        MainGame.Planets.CreatePlanet(1);
        // Both errors are announced before the tap that causes them: the pack that cannot load and
        // the planet left without art.
        host.ExpectError("Asset pack 'planet_1' could not be loaded: no manifest at ");
        host.ExpectError("Planet 1 has no art: its pack 'planet_1' did not load");
        int users = ResourcesManager.LoadedAssets["planet_0"].numberOfUsing;
        // Changed only after the game has started, so planet 0 is already loaded from the full set
        // and only planet 1 will be missing.
        BaseResourcesManager.PacksRoot = MapPlay.PacksWithout("planet_1");
        SpaceMap space = SpacePlay.Open(host);

        SpacePlay.TapPlanet(host, 1);
        host.RunUntilReal(() => space.IsClosed, "the space screen to close after the failure");
        SpacePlay.WaitForMainScreen(host);
        // -1 means no planet is chosen. The failed choice is cleared, input is released, and the
        // player is back on planet 0 with its pack used as often as before.
        Assert.Equal(-1, space.SelectedPlanetId);
        Assert.False(space.IsInputBlocked);
        Assert.Equal(0, MainGame.Planets.GetIdCurrentPlanet);
        Assert.Equal(users, ResourcesManager.LoadedAssets["planet_0"].numberOfUsing);
        Assert.True(GuiController.Instance!.MainCanvas!.GameObject.ActiveSelf);
        Assert.Equal(MapPlay.RecordIds(0), MapPlay.FieldIds());

        // The screen opens and takes a choice again.
        SpacePlay.Open(host);
        SpacePlay.TapPlanet(host, 0);
        SpacePlay.WaitForMainScreen(host);
        // One close after the failure and one after the normal choice.
        Assert.Equal(2, space.ClosedTimes);
    }

    [Fact]
    public void TheTimeOnTheScreen_IsPaidOnce()
    {
        using TestHost host = MissionGame.Start();
        MainGame.Feed(0, 4, 6);
        MainGame.RecalculateIncome();
        double perSecond = MainGame.Wallet.CoinsPerSecond[0];
        // With no income the range below would shrink to zero and an unpaid stay would pass.
        Assert.True(perSecond > 0);
        SpacePlay.Open(host);
        double before = MainGame.Wallet.Coins;

        host.Advance(60);
        SpacePlay.TapPlanet(host, 0);
        SpacePlay.WaitForMainScreen(host);
        double paid = MainGame.Wallet.Coins - before;
        // The 60 seconds and the short closing must be paid as 58 to 66 seconds of income. At 10
        // coins per second that is 580 to 660, while paying the stay twice would give about 1200.
        Assert.InRange(paid, perSecond * 58, perSecond * 66);
    }

    /// <summary>
    /// The scale is the larger of width / 540 and height / 960, so the backdrop covers the window
    /// both ways: 1200 / 540 = 2.2222 beats 960 / 960 = 1, and 1200 / 960 = 1.25 beats 540 / 540 =
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 1f)]
    [InlineData(1200f, 960f, 2.2222f)]
    [InlineData(540f, 1200f, 1.25f)]
    public void TheBackdrop_RefitsWhenTheWindowIsResized(float width, float height, float scale)
    {
        using TestHost host = MissionGame.Start();
        SpaceMap space = SpacePlay.Open(host);
        SpaceResizer backdrop = space.spaceCanvas!.GetComponentInChildren<SpaceResizer>()!;

        host.Backend.Device.ScreenSize = new System.Numerics.Vector2(width, height);
        // The new size is picked up while frames run; nothing tells the backdrop about it
        // directly.
        host.Frame(2);
        Assert.Equal(scale, backdrop.Transform.LocalScale.X, 3);
        Assert.Equal(scale, backdrop.Transform.LocalScale.Y, 3);
    }
}
