/*
 * Plays the x2 video reward through the real screens: taps in the upgrade shop, the ad break, the
 * countdown on the main screen and the later offer to continue. The helpers bring a test to the
 * point where an x2 runs and the popups are closed, then move the timer's end close to now instead
 * of playing out its full length. From there the tests watch whether the offer appears and what
 * its own video pays. Taps are followed by an advance of the host, as the popups need time to open
 * and close.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Economy.Upgrades;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Hud;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Services.Ads;
using OrbitCritters.Tests.Game.Economy.Upgrades;
using OrbitCritters.Tests.Support;
using Xunit;
using AdsGame = OrbitCritters.Tests.Game.Shop.AdsGame;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>
/// The x2 of a video from the upgrade shop: its HUD countdown, its end, and the offer to continue
/// it two seconds later, bought through another video on the break screen.
/// </summary>
[Collection("Static state")]
public sealed class DoubleCoinsFlowTests
{
    private static IPopupController Popups => PopupSystem.Instance!;

    // Hidden while no x2 runs, so it is looked for on the main screen's canvas.
    private static DoubleCoinsInfoTimer Countdown => GameObject.FindFirstObjectByType<MainGameWindow>()!.GameObject.GetComponentInChildren<DoubleCoinsInfoTimer>(true)!;

    /// <summary>Watches the upgrade shop's x2 video to the end as a player does, answers the confirmation and closes the shop.</summary>
    private static TimerObject WatchTheShopsVideo(TestHost host)
    {
        // The plugin has to be initialised and a video loaded before the shop's x2 button can lead
        // to a break.
        QuorvantLocator.getPlugin().Init();
        AdsGame.WaitForVideo(host);
        UpgradeShopPopup shop = ShopGame.OpenShop(host);
        host.Tap(shop.DoubleCoinsButton!);
        host.Advance(1);
        host.Tap(Popups.GetActivePopup<AdsWarningPopup>()!.OkButton!);
        WatchTheBreak(host);
        host.Tap(Popups.GetActivePopup<DoubleCoinsPopup>()!.OkButton!);
        host.Advance(1);
        host.Tap(ShopGame.Shop!.CloseButtonOfShop!);
        host.Advance(1);
        // Later steps look at the active popups, so the helper makes sure that none of its own is
        // left open.
        Assert.Equal(0, Popups.GetAmountActivePopups());
        return GameHelper.Get2xTimer()!;
    }

    private static void WatchTheBreak(TestHost host)
    {
        // One second past the rewarded length, so that closing the break counts as a video watched
        // to the end.
        host.Advance(LocalAdsMediationService.RewardedSeconds + 1);
        LocalAdBreakScreen.Current!.CloseButton.Click();
        host.Advance(1);
    }

    /// <summary>Lets the x2 run out <paramref name="secondsLeft"/> from now and runs until the countdown has ended it.</summary>
    private static void RunOut(TestHost host, TimerObject timer, double secondsLeft)
    {
        // Moves the end of the live timer, so the usual ending code runs without waiting out 1200
        // s. The limit of 5 s beyond the new end makes a timer that never ends fail the test.
        timer.TimeEnd = TimeController.Instance.GetCurrentTime() + secondsLeft;
        host.RunUntil(() => GameHelper.Get2xTimer() is null, "the x2 to end", secondsLeft + 5);
    }

    [Fact]
    public void Countdown_ShowsTheX2sTimeLeft_AndHidesWhenItEnds()
    {
        using TestHost host = ShopGame.StartWithOffers(12);
        Assert.False(Countdown.IsShown);

        TimerObject timer = WatchTheShopsVideo(host);
        host.Frame();
        Assert.True(Countdown.IsShown);
        Assert.InRange(Countdown.Fill, 0.99f, 1f);
        // A few seconds of the 1200 are already spent on closing the popups, so the text starts at
        // 19 minutes and not at 20.
        Assert.StartsWith("19", Countdown.TimeTextValue);

        host.Advance(600);
        Assert.InRange(Countdown.Fill, 0.48f, 0.52f);
        // After 600 s more the text must lie between 9:55 and 9:59; the pattern accepts a leading
        // zero and also two spaces in place of the colon.
        Assert.Matches("^0?9(:|  )5[5-9]$", Countdown.TimeTextValue);

        RunOut(host, timer, 2);
        Assert.False(Countdown.IsShown);
        Assert.Equal(1, CoinsPerSecond.GetTempBonusFactor);
    }

    [Fact]
    public void ContinueOffer_OpensTwoSecondsAfterTheEnd_AndItsVideoDoublesTheIncomeFor1200sMore()
    {
        using TestHost host = ShopGame.StartWithOffers(12);
        TimerObject first = WatchTheShopsVideo(host);
        RunOut(host, first, 3);

        // Half a second short of the two-second delay, so an offer that opens at once is caught
        // here.
        host.Advance(1.5);
        Assert.Null(Popups.GetActivePopup<OfferContinueX2Popup>());
        host.RunUntil(() => Popups.GetActivePopup<OfferContinueX2Popup>() is not null, "the continue-x2 offer", 3);
        OfferContinueX2Popup offer = Popups.GetActivePopup<OfferContinueX2Popup>()!;
        host.Advance(1);
        Assert.True(offer.IsWatchOffered);
        Assert.Equal("Keep the x2?", offer.TitleText);

        host.Tap(offer.WatchButton!);
        Assert.True(PlayerData.IsRewardShowing);
        WatchTheBreak(host);

        TimerObject timer = GameHelper.Get2xTimer()!;
        Assert.Equal(UpgradeShopPopup.DoubleCoinsSeconds, timer.GetFullTime(), 3);
        // The first timer property carries the currency that the x2 belongs to, so the continued
        // x2 must be tied to the current one.
        Assert.Equal(CurrencyChangeController.Currency, timer.TimerProperties![0]);
        Assert.False(PlayerData.IsRewardShowing);
        Assert.Null(Popups.GetActivePopup<OfferContinueX2Popup>());
        Assert.NotNull(Popups.GetActivePopup<DoubleCoinsPopup>());
        Assert.Equal(2, CoinsPerSecond.GetTempBonusFactor);
        Assert.True(Countdown.IsShown);
    }

    [Fact]
    public void ContinueOffer_VideoClosedEarly_PaysNothing_AndTheOfferStaysWithItsButton()
    {
        using TestHost host = ShopGame.StartWithOffers(12);
        // Ends the shop's x2 first, so that a timer found later can only come from the offer's
        // video.
        RunOut(host, WatchTheShopsVideo(host), 1);
        host.RunUntil(() => Popups.GetActivePopup<OfferContinueX2Popup>() is { IsWatchOffered: true }, "the continue-x2 offer", 6);
        OfferContinueX2Popup offer = Popups.GetActivePopup<OfferContinueX2Popup>()!;
        host.Advance(1);

        host.Tap(offer.WatchButton!);
        host.Advance(1);
        Assert.NotNull(LocalAdBreakScreen.Current);
        // Leaves the break after about a second, before the reward is earned. The showing flag
        // must be cleared even so, and the same offer must remain for another try.
        host.Backend.PressBack();
        host.Frame(3);

        Assert.Null(GameHelper.Get2xTimer());
        Assert.False(PlayerData.IsRewardShowing);
        Assert.Same(offer, Popups.GetActivePopup<OfferContinueX2Popup>());
        host.RunUntilReal(() => offer.IsWatchOffered, "the next video to load");

        // A second tap while a video shows does nothing more.
        host.Tap(offer.WatchButton!);
        // Calls the purchase directly while the tapped video is showing. The length must stay at
        // one x2 and the clock must hold one timer, so the second request neither extends nor
        // duplicates it.
        offer.BuyDoubleCoins();
        WatchTheBreak(host);
        Assert.Equal(UpgradeShopPopup.DoubleCoinsSeconds, GameHelper.Get2xTimer()!.GetFullTime(), 3);
        Assert.Single(TimersOfKind(TypeTimer.DoubleCoinsTimer));
    }

    // what happens around the end -> whether the offer opens
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("a new x2 from the shop within the two seconds", false)]
    [InlineData("the videos stopped filling before the end", false)]
    public void ContinueOffer_OpensOnlyWhileNoNewX2RunsAndAVideoIsLoaded(string meanwhile, bool opens)
    {
        using TestHost host = ShopGame.StartWithOffers(12);
        TimerObject first = WatchTheShopsVideo(host);
        if (meanwhile == "the videos stopped filling before the end")
        {
            // Swaps in an ads service that fills no request and initialises the plugin again, so
            // that the video loaded earlier is gone. The check below confirms this before the x2
            // ends.
            QuorvantLocator.AdsService = new LocalAdsMediationService(new LocalAdBreakScreen(), AdsSettings.Fill(AdsSettings.NoFill));
            QuorvantLocator.getPlugin().Init();
            host.Advance(1);
            Assert.False(QuorvantLocator.getPlugin().IsRewardedVideoLoaded);
        }

        RunOut(host, first, 1);
        if (meanwhile == "a new x2 from the shop within the two seconds")
        {
            UpgradeShopPopup shop = ShopGame.OpenShop(host);
            host.Tap(shop.DoubleCoinsButton!);
            // This second visit to the shop goes from the button straight to the break, with no
            // confirmation to answer as in the first one.
            WatchTheBreak(host);
            Assert.NotNull(GameHelper.Get2xTimer());
            host.Tap(Popups.GetActivePopup<DoubleCoinsPopup>()!.OkButton!);
            host.Advance(1);
            host.Tap(ShopGame.Shop!.CloseButtonOfShop!);
        }

        // Well past the two-second delay, so a missing offer means that it was held back and not
        // merely late.
        host.Advance(6);

        Assert.Equal(opens, Popups.GetActivePopup<OfferContinueX2Popup>() is not null);
    }

    /// <summary>
    /// Looks through the whole clock, because asking for the x2 timer returns a single one and
    /// would not reveal a duplicate.
    /// </summary>
    private static System.Collections.Generic.List<TimerObject> TimersOfKind(TypeTimer kind)
    {
        var found = new System.Collections.Generic.List<TimerObject>();
        foreach (TimerObject timer in TimeController.Instance.GetAllTimers())
        {
            if (timer.TypeTimer == kind)
            {
                found.Add(timer);
            }
        }

        return found;
    }
}
