/*
 * Runs the money box's collect popup in games started from a save made 600 seconds before the
 * server's time, so the box opens with ten minutes of income. One path watches a video to the end,
 * quits with the popup open and restarts from what was persisted; another leaves the video early;
 * the third starts without video fill and collects through each control in turn. Payment is
 * measured as the wallet's change from just before the tap until the popup has closed. The helpers
 * at the end wait for the popup, play the break screen through and carry the storage over a quit.
 */
using System;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Services.Ads;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Game.Shop;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Popups;

/// <summary>The money box's collect popup after ten minutes away: doubled by a video, left early, without any video, and collected by each of its controls.</summary>
[Collection("Static state")]
public sealed class StartCollectPopupTests
{
    /// <summary>
    /// Seeds subtract from this server time and the restart adds to it, so absences are differences
    /// from one fixed moment.
    /// </summary>
    private const long Now = GameTestHost.ServerTime;

    public enum Control
    {
        CollectButton,
        Cross,
        BackKey,
    }

    /// <summary>
    /// The rows fit one and a half times the size with the fraction dropped: 25 gives 37.5 and so
    /// 37, 85 gives 127.5 and so 127. Rounding to nearest even would give 38 and 128 instead.
    /// </summary>
    [Theory]
    [InlineData(25f, 37)]
    [InlineData(85f, 127)]
    [InlineData(10f, 15)]
    public void DoubledCoinText_IsTheTruncatedProduct(float size, int doubled) =>
        Assert.Equal(doubled, StartCollectPopup.DoubledFontSize(size));

    [Fact]
    public void DoubledByAVideo_ThenQuitWithThePopupOpen_ReopensDoubled_AndPaysTheDoubledBox()
    {
        MemoryPreferenceStorage storage = MainGame.Seed(() => MainGame.Feed(0, 4, 2), Now - 600);
        // No using here: Quit disposes this host midway, before the second game starts.
        TestHost host = MainGame.Start(storage);
        double income = MainGame.IncomeOf(0, 4, 2);
        StartCollectPopup popup = WaitForThePopup(host);
        AdsGame.WaitForVideo(host);
        host.RunUntil(() => popup.videoButton!.GameObject.ActiveInHierarchy, "the video button");

        host.Tap(popup.videoButton!);
        WatchToTheEnd(host);

        Assert.True(popup.IsDoubled);
        // Both the box itself and the popup's figure must double: 600 seconds of income, twice.
        Assert.Equal(2 * 600 * income, MainGame.DefaultBox.GetCoinsInMoneyBox, 6);
        Assert.Equal(2 * 600 * income, popup.ShownCoins, 6);
        AssertDoubledLook(popup);

        // The popup is still open and nothing has been collected, so the doubled state has to
        // survive in the saved data alone.
        MemoryPreferenceStorage restarted = Quit(host, storage);
        using TestHost again = MainGame.Start(restarted, FakeServerTimeService.Answering(Now + 120));
        StartCollectPopup reopened = WaitForThePopup(again);
        again.Advance(2);

        // The second absence counts twice as well.
        MoneyBoxDataWrapper box = MainGame.DefaultBox;
        Assert.True(reopened.IsDoubled);
        // The 600 seconds of the first absence are still in the box, and the restart's clock reads
        // 120 seconds after the first start, which makes 720 the ceiling. Under 650 the second
        // absence would hardly have counted.
        Assert.InRange(box.GetTimeOfWorkingMoneyBox, 650, 720);
        // The expected sum comes from the seconds the box really holds, since their exact number
        // is only known to lie in the range above.
        Assert.Equal(2 * box.GetTimeOfWorkingMoneyBox * income, reopened.ShownCoins, 3);
        AssertDoubledLook(reopened);
        Assert.False(reopened.waitAdsButton!.GameObject.ActiveInHierarchy);

        // Wallet and box are both read before the tap, because collecting empties the box.
        double before = MainGame.Wallet.Coins;
        double inTheBox = box.GetCoinsInMoneyBox;
        again.Tap(reopened.DoubledCollectButton!);
        // A closed popup may be destroyed or merely switched off, so either state ends the wait.
        again.RunUntil(() => reopened.IsDestroyed || !reopened.GameObject.ActiveSelf, "the popup to close", 5);
        AssertPaid(inTheBox, MainGame.Wallet.Coins - before, income);
        Assert.Equal(0, MainGame.DefaultBox.GetCoinsInMoneyBox);
        Assert.NotNull(reopened.Flight);
        // An end point of zero would mean the flight was never given a target.
        Assert.NotEqual(System.Numerics.Vector2.Zero, reopened.Flight!.EndPoint);
        Assert.Empty(again.ErrorLines);
    }

    [Fact]
    public void AVideoLeftEarly_LeavesTheBoxUndoubled_AndTheWaitStandsInUntilTheNextVideo()
    {
        MemoryPreferenceStorage storage = MainGame.Seed(() => MainGame.Feed(0, 4, 2), Now - 600);
        using TestHost host = MainGame.Start(storage);
        double income = MainGame.IncomeOf(0, 4, 2);
        StartCollectPopup popup = WaitForThePopup(host);
        AdsGame.WaitForVideo(host);
        host.RunUntil(() => popup.videoButton!.GameObject.ActiveInHierarchy, "the video button");

        host.Tap(popup.videoButton!);
        Assert.NotNull(LocalAdBreakScreen.Current);
        // One second in, the break is left with the back key, before the reward is earned.
        host.Advance(1);
        host.Backend.PressBack();
        host.Frame(2);

        Assert.Null(LocalAdBreakScreen.Current);
        Assert.False(popup.IsDoubled);
        // The flag must fall when the break is left, not only when a reward is paid.
        Assert.False(PlayerData.IsRewardShowing);
        MoneyBoxDataWrapper box = MainGame.DefaultBox;
        // Undoubled means exactly one income per second held, whatever number of seconds that has
        // become by now.
        Assert.Equal(box.GetTimeOfWorkingMoneyBox * income, box.GetCoinsInMoneyBox, 6);
        Assert.False(popup.DoubledCollectButton!.GameObject.ActiveSelf);
        Assert.True(popup.CollectButton!.GameObject.ActiveSelf);

        // Until the next video has loaded the wait stands where the video button goes.
        Assert.NotEqual(popup.waitAdsButton!.GameObject.ActiveSelf, popup.videoButton!.GameObject.ActiveSelf);
        AdsGame.WaitForVideo(host);
        // Both halves of the swap are awaited, the video button visible and the wait gone, so the
        // two never count as settled while they overlap.
        host.RunUntil(() => popup.videoButton.GameObject.ActiveInHierarchy && !popup.waitAdsButton.GameObject.ActiveSelf, "the video button back");

        double before = MainGame.Wallet.Coins;
        double inTheBox = box.GetCoinsInMoneyBox;
        host.Tap(popup.CollectButton);
        host.RunUntil(() => PopupSystem.Instance!.GetAmountActivePopups() == 0, "the popup to close", 5);
        AssertPaid(inTheBox, MainGame.Wallet.Coins - before, income);
        Assert.Empty(host.ErrorLines);
    }

    [Theory]
    [InlineData(Control.CollectButton)]
    [InlineData(Control.Cross)]
    [InlineData(Control.BackKey)]
    public void WithoutAnyVideo_ThePopupOpensWithItsWait_AndEachControlPaysTheBox(Control control)
    {
        // The variable belongs to the whole process, so its former value is kept and put back even
        // when an assertion throws. It is set before the game starts inside NoVideoCollect.
        string? fill = Environment.GetEnvironmentVariable(AdsSettings.Variable);
        Environment.SetEnvironmentVariable(AdsSettings.Variable, AdsSettings.NoFill);
        try
        {
            NoVideoCollect(control);
        }
        finally
        {
            // A null value removes the variable, so a run that began without it also ends without
            // it.
            Environment.SetEnvironmentVariable(AdsSettings.Variable, fill);
        }
    }

    private static void NoVideoCollect(Control control)
    {
        MemoryPreferenceStorage storage = MainGame.Seed(() => MainGame.Feed(0, 4, 2), Now - 600);
        using TestHost host = MainGame.Start(storage);
        double income = MainGame.IncomeOf(0, 4, 2);
        StartCollectPopup popup = WaitForThePopup(host);
        // Three seconds give a video the time to turn up, so its absence below is not just a
        // matter of asking too soon.
        host.Advance(3);

        Assert.False(QuorvantLocator.getPlugin().IsRewardedVideoLoaded);
        Assert.True(popup.waitAdsButton!.GameObject.ActiveInHierarchy);
        Assert.False(popup.videoButton!.GameObject.ActiveSelf);

        // The video button does nothing without a video, even when pressed from outside the screen.
        popup.TakeX2Coins();
        Assert.False(PlayerData.IsRewardShowing);

        double before = MainGame.Wallet.Coins;
        // YesEvent is counted to show that none of the three controls raises it; the box is paid
        // without it.
        int yeses = 0;
        popup.YesEvent += () => yeses++;
        switch (control)
        {
            case Control.CollectButton:
                host.Tap(popup.CollectButton!);
                break;
            case Control.Cross:
                host.Tap(popup.CloseButton!);
                break;
            default:
                host.Backend.PressBack();
                break;
        }

        host.RunUntil(() => PopupSystem.Instance!.GetAmountActivePopups() == 0, "the popup to close", 5);
        // Without a video the box pays its plain 600 seconds; AssertPaid allows for what is earned
        // live meanwhile.
        AssertPaid(600 * income, MainGame.Wallet.Coins - before, income);
        Assert.Equal(0, MainGame.DefaultBox.GetCoinsInMoneyBox);
        Assert.Equal(0, yeses);
        // A flag left set would keep the money box waiting for popups that are already gone.
        Assert.False(GameController.Instance!.moneyBoxIsWaitingPopups);
        Assert.Empty(host.ErrorLines);
    }

    // The wallet also earns live while the popup closes: the box and at most two seconds of income.
    private static void AssertPaid(double box, double paid, double income) => Assert.InRange(paid, box - 1e-6, box + (2 * income));

    /// <summary>
    /// The doubled look is the enlarged font, the other colour and the doubled collect button in
    /// place of both the video and the plain collect button. The font is worked out from the
    /// popup's own base size, so the check holds for whatever size the layout uses.
    /// </summary>
    private static void AssertDoubledLook(StartCollectPopup popup)
    {
        Assert.Equal(StartCollectPopup.DoubledFontSize(popup.BaseCoinFontSize), popup.coinText!.FontSize);
        Assert.Equal(popup.coinsColorX2, popup.coinText.Color);
        Assert.False(popup.videoButton!.GameObject.ActiveSelf);
        Assert.True(popup.DoubledCollectButton!.GameObject.ActiveSelf);
        Assert.False(popup.CollectButton!.GameObject.ActiveSelf);
    }

    private static StartCollectPopup WaitForThePopup(TestHost host)
    {
        StartCollectPopup? popup = null;
        // The condition stores the popup as it tests it, so the instance returned is the one that
        // matched. Being active is not enough: it must also accept the back key, which one of the
        // tests presses.
        host.RunUntil(() => (popup = PopupSystem.Instance!.GetActivePopup<StartCollectPopup>()) is { IsAvailableForBackPressing: true }, "the collect popup", 10);
        return popup!;
    }

    private static void WatchToTheEnd(TestHost host)
    {
        // The view is taken while the break is up, because its close button is needed after the
        // rewarded time has run out.
        AdBreakView view = LocalAdBreakScreen.Current ?? throw new Xunit.Sdk.XunitException("No break screen came up.");
        host.Advance(LocalAdsMediationService.RewardedSeconds);
        host.RunUntil(() => view.CloseButton.GameObject.ActiveInHierarchy, "the break screen's close button", 5);
        host.Tap(view.CloseButton);
        host.Frame(2);
    }

    /// <summary>
    /// Ends a game the way a player's quit does and returns a storage for the next start. Frames
    /// run until the host agrees to close, then shutdown and disposal follow, and only then is
    /// Persisted read, so that whatever the quit writes is included. The new storage holds nothing
    /// that was not persisted.
    /// </summary>
    private static MemoryPreferenceStorage Quit(TestHost host, MemoryPreferenceStorage storage)
    {
        host.Host.RequestQuit();
        while (!host.Host.ShouldClose)
        {
            host.Frame();
        }

        host.Host.Shutdown();
        host.Dispose();
        return new MemoryPreferenceStorage(storage.Persisted);
    }
}
