/*
 * Runs one set of rewarded-video checks against two placements through the local ad service.
 * Placement hides their differences: Open starts the matching game, puts a
 * LocalAdsMediationService into QuorvantLocator, waits for a video when there is to be one, and
 * opens the shop. The tests then tap the watch button, answer the warning, and finish or leave the
 * ad break, reading the result from the player's data. The locator, player data, popups and
 * current ad screen are static, so one placement must be disposed before another opens.
 */
using System;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Services.Ads;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;
using UpgradeShop = OrbitCritters.Tests.Game.Economy.Upgrades.ShopGame;

namespace OrbitCritters.Tests.Game.Shop;

/// <summary>The rewarded-video protocol at its two placements, played by taps: the store's free diamonds and the upgrade shop's double coins.</summary>
[Collection("Static state")]
public sealed class RewardedProtocolTests
{
    /// <summary>
    /// Key of the store row that holds both the watch button and the waiting button shown in its
    /// place.
    /// </summary>
    private const string FreeDiamonds = "freediamonds";

    [Theory]
    [InlineData("store")]
    [InlineData("upgrades")]
    public void WarningCancelled_PaysNothing_AndWarnsAgain(string placement)
    {
        using Placement play = Placement.Open(placement);

        // The second round is the real check: had the first cancel marked the warning as shown,
        // the tap would skip it and there would be no popup to cancel.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            play.TapWatch();
            AdsWarningPopup warning = play.Warning!;
            play.Host.Tap(warning.CancelButton!);
            play.Host.Advance(1);

            Assert.Null(play.Warning);
            Assert.False(PlayerData.IsRewardShowing);
            Assert.False(play.Paid);
        }

        Assert.False(PlayerData.DataStatistic!.IsTypeAdWarningShowed(play.Kind));
    }

    [Theory]
    [InlineData("store")]
    [InlineData("upgrades")]
    public void Watched_PaysOnce_ClearsTheWarning_CountsAndMovesThePacing(string placement)
    {
        using Placement play = Placement.Open(placement);
        // The delay and both counters are read before the tap, because watching the video changes
        // all three.
        float delay = AdsBehaviour.Current!.CurrentDelay;
        int watched = PlayerData.DataStatistic!.PlayerStatisticData.ValueOfWatchedReward;
        int daily = PlayerData.DataStatistic.PlayerStatisticData.RewardADWatchedDaily;

        play.TapWatch();
        play.Host.Tap(play.Warning!.OkButton!);
        play.Host.Frame(2);
        Assert.True(PlayerData.IsRewardShowing);
        // The video has to run its full length before it is closed by its button; leaving sooner
        // counts as not watched and pays nothing.
        play.Host.Advance(LocalAdsMediationService.RewardedSeconds);
        LocalAdBreakScreen.Current!.CloseButton.Click();
        play.Host.Frame(3);

        Assert.True(play.Paid);
        Assert.Equal(play.PaidOnce, play.PaidCount);
        Assert.False(PlayerData.IsRewardShowing);
        Assert.True(PlayerData.DataStatistic.IsTypeAdWarningShowed(play.Kind));
        Assert.Equal(watched + 1, PlayerData.DataStatistic.PlayerStatisticData.ValueOfWatchedReward);
        Assert.Equal(daily + 1, PlayerData.DataStatistic.PlayerStatisticData.RewardADWatchedDaily);
        // Each watched video pushes the pacing delay up by 10, capped at 180: a delay of 60
        // becomes 70, and one of 175 becomes 180, not 185.
        Assert.Equal(Math.Min(delay + 10f, 180f), AdsBehaviour.Current.CurrentDelay);
    }

    [Theory]
    [InlineData("store")]
    [InlineData("upgrades")]
    public void LeftEarly_PaysNothing_AndTheButtonWaitsForTheNextVideo(string placement)
    {
        using Placement play = Placement.Open(placement, loadSeconds: 0.3);
        // With the warning already marked as shown, the tap leads straight to the video.
        PlayerData.DataStatistic!.SetAdWarningAsShowed(play.Kind);

        play.TapWatch();
        Assert.NotNull(LocalAdBreakScreen.Current);
        // Back is pressed long before the video's length has passed, so the break closes without a
        // reward.
        play.Host.Backend.PressBack();
        play.Host.Frame(3);

        Assert.Null(LocalAdBreakScreen.Current);
        Assert.False(play.Paid);
        Assert.False(PlayerData.IsRewardShowing);
        // With no video ready the two buttons change places: the waiting one checks for ads and
        // the watch button is hidden until a load succeeds.
        Assert.True(play.Waiting.IsChecking);
        Assert.False(play.WatchButton.GameObject.ActiveSelf);
        AdsGame.WaitForVideo(play.Host);
        play.Host.Advance(1);
        Assert.True(play.WatchButton.GameObject.ActiveSelf);
        Assert.False(play.Waiting.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("store")]
    [InlineData("upgrades")]
    public void NoFill_TheButtonWaits_ThenAVideoLoadsAndItTurnsIntoTheVideoButtonOnce(string placement)
    {
        using Placement play = Placement.Open(placement, fill: false);
        // Counts how often the waiting button reports a video, to show that it reports one load a
        // single time.
        int loadedEvents = 0;
        play.Waiting.OnAdsLoadedEvent += () => loadedEvents++;
        play.Host.Advance(2);

        Assert.True(play.Waiting.GameObject.ActiveSelf);
        Assert.StartsWith("Waiting for video", play.Waiting.Label, StringComparison.Ordinal);
        Assert.False(play.WatchButton.GameObject.ActiveSelf);
        Assert.False(QuorvantLocator.getPlugin().IsRewardedVideoLoaded);

        // Swapping in a service that does fill, while the shop stays open, stands for a video
        // becoming available; the waiting button must notice it without being reopened.
        QuorvantLocator.AdsService = new LocalAdsMediationService(new LocalAdBreakScreen(), true);
        AdsGame.WaitForVideo(play.Host);
        play.Host.Advance(1);

        Assert.Equal(1, loadedEvents);
        Assert.True(play.WatchButton.GameObject.ActiveSelf);
        Assert.False(play.Waiting.GameObject.ActiveSelf);
        // Checking again while a video is already loaded must not raise the event a second time,
        // so the count stays at 1.
        play.Waiting.StartCheckAds();
        play.Host.Advance(1);
        Assert.Equal(1, loadedEvents);
    }

    [Fact]
    public void FreeDiamonds_Watched_GoesThroughTheGoodsPopup_AndIntoTheSafe()
    {
        using Placement play = Placement.Open("store");
        PlayerData.DataStatistic!.SetAdWarningAsShowed(TypeAdWarning.DiamondsStore);
        ulong safe = PlayerData.DataResources!.DiamondsInSafe;

        play.TapWatch();
        play.Host.Advance(LocalAdsMediationService.RewardedSeconds);
        LocalAdBreakScreen.Current!.CloseButton.Click();
        play.Host.Frame(3);

        // Only growth is checked here; the amount, 5, is read from the goods popup's label.
        Assert.True(PlayerData.DataResources.DiamondsInSafe > safe);
        TakeDiamondGoodsPopup goods = PopupSystem.Instance!.GetActivePopup<TakeDiamondGoodsPopup>()!;
        Assert.Equal("+5", goods.CountShown);
        // The goods popup opens over the store without closing it, so the player returns to where
        // the video was started.
        Assert.NotNull(PopupSystem.Instance.GetActivePopup<StoreDiamondPopup>());
    }

    /// <summary>One placement on screen, opened as the player opens it, over a local mediation.</summary>
    private sealed class Placement : IDisposable
    {
        private readonly string which;
        private readonly ulong diamondsBefore;

        private Placement(TestHost host, string which)
        {
            Host = host;
            this.which = which;
            // Needs loaded player data, so the host must be started first. Taken before any video
            // is watched, it is the base for Paid and PaidCount.
            diamondsBefore = PlayerData.DataResources!.Diamonds;
        }

        public TestHost Host { get; }

        public TypeAdWarning Kind => which == "store" ? TypeAdWarning.DiamondsStore : TypeAdWarning.x2BenefitUpgrade;

        public AdsWarningPopup? Warning => PopupSystem.Instance!.GetActivePopup<AdsWarningPopup>();

        /// <summary>
        /// Upgrades pay with a double-coins timer instead of a balance, so a timer's presence
        /// counts as payment and none may be running at the start.
        /// </summary>
        public bool Paid => which == "store" ? PlayerData.DataResources!.Diamonds > diamondsBefore : GameHelper.Get2xTimer() is not null;

        /// <summary>
        /// In the store this is the exact gain, so a reward paid twice would read 10 and fail
        /// against 5. For upgrades it is 1 when the timer exists, else 0.
        /// </summary>
        public int PaidCount => which == "store" ? (int)(PlayerData.DataResources!.Diamonds - diamondsBefore) : (GameHelper.Get2xTimer() is null ? 0 : 1);

        public int PaidOnce => which == "store" ? 5 : 1;

        /// <summary>
        /// Looked up on each read, so the matching shop must be open at that moment.
        /// </summary>
        public Button WatchButton => which == "store" ? Store!.Row(FreeDiamonds).buttonBuyAvailable!.GetComponent<Button>()! : UpgradeShop.Shop!.DoubleCoinsButton!;

        public WaitAdsButton Waiting => which == "store" ? Store!.Row(FreeDiamonds).buttonBuyUnavailable!.GetComponent<WaitAdsButton>()! : UpgradeShop.Shop!.DoubleCoinsWaitButton!;

        private static StoreDiamondPopup? Store => PopupSystem.Instance!.GetActivePopup<StoreDiamondPopup>();

        public static Placement Open(string which, bool fill = true, double? loadSeconds = null)
        {
            TestHost host = which == "store" ? MainGame.Start() : UpgradeShop.StartWithOffers(12);
            QuorvantLocator.AdsService = new LocalAdsMediationService(new LocalAdBreakScreen(), fill, loadSeconds: loadSeconds);
            // The video is awaited before the shop opens, so the watch button is ready at once.
            // Without fill none would ever load, and waiting would only time out.
            if (fill)
            {
                AdsGame.WaitForVideo(host);
            }

            var play = new Placement(host, which);
            if (which == "store")
            {
                ShopGame.OpenStore(host);
            }
            else
            {
                UpgradeShop.OpenShop(host);
            }

            return play;
        }

        public void TapWatch()
        {
            // The second afterwards lets the warning, or the ad break when the warning is already
            // marked, come up before the test looks for it.
            Host.Tap(WatchButton);
            Host.Advance(1);
        }

        public void Dispose() => Host.Dispose();
    }
}
