/*
 * Drives the main window's region changes, region tabs and money anchors in the running game. The
 * tests first bring the planet to a chosen number of opened regions, then call the window directly
 * and read the outcome from events, statistics, the wallet, the ad double and the active popups.
 * Region ids count from zero, so a planet with two opened regions has ids 0 and 1.
 */
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui;

/// <summary>
/// The game is reached through static instances, so these tests share one xUnit collection, which
/// keeps them from running in parallel.
/// </summary>
[Collection("Static state")]
public sealed class MainGameWindowTests
{
    [Theory]
    // target region, changes counted before, interstitial shown, counted, change raised, coming-soon notice
    [InlineData(-1, 0, false, false, false, false)]
    [InlineData(2, 0, false, false, false, true)]
    [InlineData(0, 5, false, false, false, false)]
    [InlineData(1, 2, false, true, true, false)]
    [InlineData(1, 3, true, true, true, false)]
    public void TryChangeRegion_FollowsItsSteps(int region, int changesBefore, bool interstitial, bool counted, bool raised, bool comingSoon)
    {
        using TestHost host = MainGame.Start();
        // Counts the interstitials asked for, so the test can see an ad without showing one.
        var ads = new CountingAds();
        QuorvantLocator.AdsService = ads;
        // The ad timer is set just above zero and given three frames, so that it does not hold
        // back the interstitial and the number of earlier changes decides: 2 before shows none, 3
        // shows one.
        AdsBehaviour.Current!.NowTimer = 0.001f;
        host.Frame(3);
        // Opens region 1, the target of the last two cases. Region 2 stays unopened and leads to
        // the coming-soon notice.
        MainGame.Planet(0).PlanetProgressData.AddNewRegion();
        PlayerData.DataStatistic!.CountChangeRegions = changesBefore;
        MainGameWindow window = GuiController.Instance!.MainGameWindow;
        int success = 0;
        int failed = 0;
        window.ChooseRegionSuccessEvent += id => success++;
        window.ChooseRegionFailedEvent += () => failed++;

        window.TryChangeRegion(region);

        Assert.Equal(interstitial ? 1 : 0, ads.Interstitials);
        Assert.Equal(changesBefore + (counted ? 1 : 0), PlayerData.DataStatistic.CountChangeRegions);
        Assert.Equal(raised ? 1 : 0, success);
        // Just the -1 case raises the failure event. Asking for the current region, or for one
        // still to come, raises neither event.
        Assert.Equal(region == -1 ? 1 : 0, failed);
        Assert.Equal(comingSoon, PopupSystem.Instance!.GetActivePopup<NewAgeComingSoonPopup>() is not null);
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 2, 2)]
    [InlineData(3, 3, 3)]
    public void RefreshRegionButtons_ShowsNoTabsForOneRegion_AndAsksTheLockButtonForTheNext(int openedRegions, int tabs, int lockButton)
    {
        using TestHost host = MainGame.Start();
        // Starts from the number already open, so it adds just the missing regions and does
        // nothing when there are enough.
        for (int i = MainGame.Planet(0).PlanetProgressData.GetNumberOpenedRegions; i < openedRegions; i++)
        {
            MainGame.Planet(0).PlanetProgressData.AddNewRegion();
        }

        MainGameWindow window = GuiController.Instance!.MainGameWindow;
        window.RefreshRegionButtons();

        Assert.Equal(tabs, window.ShownRegionButtons);
        // With two regions open, ids 0 and 1, the next one is id 2, so the expected id equals the
        // opened count. With one region open both values stay 0.
        Assert.Equal(lockButton, window.LockButtonRegion);
    }

    [Theory]
    // regions opened before the change to region 1, first visit paid and greeted
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void ChangeToRegion1_PaysItsFirstVisitOnlyWhenTheRegionIsOpen_AndNeverFails(int openedRegions, bool paid)
    {
        using TestHost host = MainGame.Start();
        for (int i = MainGame.Planet(0).PlanetProgressData.GetNumberOpenedRegions; i < openedRegions; i++)
        {
            MainGame.Planet(0).PlanetProgressData.AddNewRegion();
        }

        // Read after the regions are opened, so that the 5 diamonds can come from the visit alone.
        double diamonds = MainGame.Wallet.Diamonds;

        GuiController.Instance!.MainGameWindow.TryChangeRegion(1);
        host.Advance(1);

        // The window moves to region 1 even when it is not opened; what is withheld then is the
        // payment and the greeting popup.
        Assert.Equal(1, MainGame.Planet(0).GetIdCurrentRegion);
        Assert.Equal(diamonds + (paid ? 5 : 0), MainGame.Wallet.Diamonds);
        Assert.Equal(paid, PopupSystem.Instance!.GetActivePopup<NewAgePopup>() is not null);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void Anchors_AreTheMoneyBarsCounters_WithTheirGlows()
    {
        using TestHost host = MainGame.Start();
        MainGameWindow window = GuiController.Instance!.MainGameWindow;
        MoneyInformationPanel bar = OrbitCritters.Engine.Core.GameObject.FindFirstObjectByType<MoneyInformationPanel>()!;
        host.Frame();

        // Both sides are compared as screen points, so the counter and the window's anchor need
        // not share a parent or a scale.
        Assert.Equal(bar.CoinsCounter!.ScreenCenter, TestHost.ScreenPointOf(window.coinsTextTransform!));
        Assert.Equal(bar.DiamondsCounter!.ScreenCenter, TestHost.ScreenPointOf(window.diamondTextTransform!));
        Assert.Same(bar.GetCoinsGlowBackGround, window.GetCoinsGlowBackGround);
        Assert.Same(bar.GetDiamondsGlowBackGround, window.GetDiamondsGlowBackGround);
        // Guards against both getters returning one shared position, which the checks above would
        // not notice.
        Assert.NotEqual(window.GetCoinsPanelPosition, window.GetDiamondPanelPosition);
    }
}
