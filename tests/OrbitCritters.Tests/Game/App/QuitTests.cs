/*
 * Checks that what the player owned when quitting is there, once, at the next start. Each test
 * plays on a MemoryPreferenceStorage, ends the game through Quit and starts a second game on the
 * storage Quit returns. Two of them also fix the server time of the restart, so the seconds away
 * are exact numbers to multiply by the income. Wallet, popups and money box are reached through
 * statics that follow the running game, so values to compare are read before quitting.
 */
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App;

/// <summary>The exit path the program takes: the host's quit request ends the frame loop, then the host shuts down.</summary>
[Collection("Static state")]
public sealed class QuitTests
{
    /// <summary>
    /// Server time in seconds that the tests count from: a save seeded at Now - 30 has been away
    /// for 30 s once the clock answers Now.
    /// </summary>
    private const long Now = GameTestHost.ServerTime;

    /// <summary>What the desktop program does after a close or a signal: the loop ends at a frame boundary, then the host shuts down.</summary>
    private static MemoryPreferenceStorage Quit(TestHost host, MemoryPreferenceStorage storage)
    {
        host.Host.RequestQuit();
        while (!host.Host.ShouldClose)
        {
            host.Frame();
        }

        host.Host.Shutdown();
        host.Dispose();
        // Carries over the persisted values alone, so anything the shutdown did not save is
        // missing from the next start.
        return new MemoryPreferenceStorage(storage.Persisted);
    }

    [Fact]
    public void Quit_RightAfterAGain_KeepsItAtTheNextStart()
    {
        var storage = new MemoryPreferenceStorage();
        TestHost host = MainGame.Start(storage);
        host.Advance(3.5);

        // Bought right after an autosave: only the exit's save can keep it.
        MainGame.Wallet.AddMoney(77, TypeMoney.Diamond, false);
        ulong diamonds = MainGame.Wallet.Diamonds;
        MemoryPreferenceStorage restarted = Quit(host, storage);

        using TestHost again = MainGame.Start(restarted);
        Assert.Equal(diamonds, MainGame.Wallet.Diamonds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quit_WhileTheMoneyBoxWaitsForAFreeScreen_PaysItOnceAtTheNextStart(bool video)
    {
        MemoryPreferenceStorage storage = MainGame.Seed(() => MainGame.Feed(0, 4, 2), Now - 30);
        double perSecond = MainGame.IncomeOf(0, 4, 2);
        // Gives no answer until the test calls time.Last.Answer, so the game first runs without a
        // synced time.
        var time = new FakeServerTimeService();
        TestHost host = MainGame.Start(storage, time);
        double coins = MainGame.Wallet.Coins;
        // Two ways to keep the screen occupied: with video, the collect-failed popup is closed and
        // a reward is marked as showing; without it, the test closes nothing.
        if (video)
        {
            PopupController popups = PopupSystem.Controller!;
            host.RunUntil(() => popups.GetActivePopup<StartCollectFailedPopup>() is { IsAvailableForBackPressing: true }, "the collect-failed popup to open", 5);
            popups.GetActivePopup<StartCollectFailedPopup>()!.PressNo();
            host.RunUntil(() => popups.GetAmountActivePopups() == 0, "the collect-failed popup to close", 5);
            PlayerData.IsRewardShowing = true;
        }

        time.Last.Answer(Now);
        host.RunUntil(() => SynchronizedTime.IsTimeSynced, "the server time");
        Assert.Equal(MoneyBoxWaitState.FreeScreen, GameController.Instance!.MoneyBoxState);
        // Coins gained while the game ran, measured apart because the box is still waiting and has
        // paid nothing yet.
        double live = MainGame.Wallet.Coins - coins;
        MemoryPreferenceStorage restarted = Quit(host, storage);

        // The next start is 5 s after the quit: those are paid too, and the 30 s once.
        using TestHost again = MainGame.Start(restarted, FakeServerTimeService.Answering(Now + 5));
        again.Frame();
        // 35 is the 30 s before the first start plus the 5 s after the quit; paying the box twice
        // would give 65.
        Assert.Equal(coins + live + (35 * perSecond), MainGame.Wallet.Coins, 6);
        Assert.Equal(0, MainGame.DefaultBox.GetCoinsInMoneyBox);
    }

    [Fact]
    public void Quit_WhileTheCollectPopupIsOpen_ShowsTheSameBoxOnceAtTheNextStart()
    {
        MemoryPreferenceStorage storage = MainGame.Seed(() => MainGame.Feed(0, 4, 2), Now - 600);
        TestHost host = MainGame.Start(storage);
        PopupController popups = PopupSystem.Controller!;
        host.RunUntil(() => popups.GetActivePopup<StartCollectPopup>() is not null, "the collect popup to open", 10);
        MemoryPreferenceStorage restarted = Quit(host, storage);

        using TestHost again = MainGame.Start(restarted, FakeServerTimeService.Answering(Now + 5));
        PopupController popupsAgain = PopupSystem.Controller!;
        again.RunUntil(() => popupsAgain.GetActivePopup<StartCollectPopup>() is not null, "the collect popup to open again", 10);
        // 600 s seeded plus 5 s after the quit; a result of 5 would mean that quitting had used up
        // the uncollected time.
        Assert.Equal(605, MainGame.DefaultBox.GetTimeOfWorkingMoneyBox);
        Assert.Equal(605 * MainGame.IncomeOf(0, 4, 2), popupsAgain.GetActivePopup<StartCollectPopup>()!.ShownCoins, 6);
    }
}
