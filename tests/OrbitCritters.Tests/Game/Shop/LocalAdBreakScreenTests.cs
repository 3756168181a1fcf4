/*
 * Plays the local rewarded video through the same plug-in interface that a mediation serves, and
 * checks the callbacks, counters and screen it leaves behind. The first two tests initialise the
 * plug-in and then show a video, one with a video loaded and one with a service that has nothing
 * to offer. The last test seeds a save from ten minutes ago and follows the collect popup from
 * opening to payout.
 */
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Services.Ads;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Shop;

/// <summary>The local rewarded video: a break screen of the game's own that answers as the mediation would.</summary>
[Collection("Static state")]
public sealed class LocalAdBreakScreenTests
{
    private const long Now = GameTestHost.ServerTime;

    /// <summary>
    /// The closed callback runs once either way, while the watched callback and the saved counter
    /// need the video to reach its end.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(false, 0, 1)]
    public void RewardedVideo_WatchedOrLeftEarly_AnswersLikeTheMediation(bool toTheEnd, int watched, int closed)
    {
        using TestHost host = MainGame.Start();
        IQuorvant ads = QuorvantLocator.getPlugin();
        ads.Init();
        // Loading takes time, and a show requested before it would find no video.
        AdsGame.WaitForVideo(host);
        Assert.True(ads.IsRewardedVideoLoaded);
        int watchedCount = 0;
        int closedCount = 0;
        int counted = PlayerData.DataStatistic!.PlayerStatisticData.ValueOfWatchedReward;

        ads.ShowRewardedVideoAd(() => watchedCount++, () => closedCount++);
        AdBreakView view = LocalAdBreakScreen.Current!;
        Assert.True(ads.IsRewardedVideoShowing);
        host.Advance(1);
        // The close button is still hidden after one second, so the back key is the way out of an
        // unfinished video.
        Assert.False(view.CloseButton.GameObject.ActiveSelf);
        if (toTheEnd)
        {
            host.Advance(LocalAdsMediationService.RewardedSeconds);
            Assert.True(view.CloseButton.GameObject.ActiveSelf);
            view.CloseButton.Click();
        }
        else
        {
            host.Backend.PressBack();
        }

        host.Frame(2);
        Assert.Equal(watched, watchedCount);
        Assert.Equal(closed, closedCount);
        Assert.Equal(counted + watched, PlayerData.DataStatistic.PlayerStatisticData.ValueOfWatchedReward);
        Assert.Null(LocalAdBreakScreen.Current);
        // Passes when another video has loaded, so one show does not use up the supply for good.
        AdsGame.WaitForVideo(host);
    }

    [Fact]
    public void NoFill_NothingIsLoaded_AndNoCallbackRuns()
    {
        using TestHost host = MainGame.Start();
        // The padding and mixed case are deliberate: the setting must still be read as no fill.
        QuorvantLocator.AdsService = new LocalAdsMediationService(new LocalAdBreakScreen(), AdsSettings.Fill(" NoFill "));
        IQuorvant ads = QuorvantLocator.getPlugin();
        ads.Init();
        int calls = 0;

        // Both callbacks raise one counter, so a call to either would show.
        ads.ShowRewardedVideoAd(() => calls++, () => calls++);
        host.Advance(6);

        Assert.False(ads.IsRewardedVideoLoaded);
        Assert.Null(LocalAdBreakScreen.Current);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void MinuteOrMoreAway_TheCollectPopupOpensWithAVideoLoaded_AndPaysTheBox()
    {
        // The seed is stamped 600 s before the start time, which makes the absence ten minutes
        // long.
        MemoryPreferenceStorage storage = MainGame.Seed(() => MainGame.Feed(0, 4, 2), Now - 600);
        using TestHost host = MainGame.Start(storage);
        PopupController popups = PopupSystem.Controller!;
        // Waits for the popup to accept input and not just to exist, since the click follows at
        // once.
        host.RunUntil(() => popups.GetActivePopup<StartCollectPopup>() is { IsAvailableForBackPressing: true }, "the collect popup to open", 10);
        double before = MainGame.Wallet.Coins;

        popups.GetActivePopup<StartCollectPopup>()!.CollectButton!.Click();
        host.RunUntil(() => popups.GetAmountActivePopups() == 0, "the collect popup to close", 5);

        // The box pays 600 s of income, so 2 coins a second would give 1200. Precision 0 compares
        // whole coins and absorbs the fractions.
        Assert.Equal(600 * MainGame.IncomeOf(0, 4, 2), MainGame.Wallet.Coins - before, 0);
        // The payout must empty the box, and closing the popup must release the wait flag;
        // otherwise the same coins could be paid twice or the box stay on hold.
        Assert.Equal(0, MainGame.DefaultBox.GetCoinsInMoneyBox);
        Assert.False(GameController.Instance!.moneyBoxIsWaitingPopups);
    }
}
