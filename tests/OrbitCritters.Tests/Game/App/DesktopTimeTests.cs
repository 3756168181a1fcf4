using System;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App;

/// <summary>
/// Focus loss, minimising and return through the headless host's focus and pause path: every
/// second of real time is paid once, live or as an absence.
/// </summary>
[Collection("Static state")]
public sealed class DesktopTimeTests
{
    private const long Now = GameTestHost.ServerTime;

    // Income is paid in whole seconds on its own phase, and the clock steps in whole seconds on another.
    private const double ToleranceSeconds = 2;

    public enum Away
    {
        FocusLost,
        Minimised,
        MinimisedWithoutFocusChange,
    }

    /// <summary>A server whose clock runs with the host's real time, as the real one runs with the wall clock.</summary>
    private static FakeServerTimeService FollowingTheHost(Func<TestHost?> host) => new()
    {
        Respond = request => request.Answer(Now + (long)Math.Floor(host()!.Loop.Time.RealtimeSinceStartup)),
    };

    [Theory]
    [InlineData(Away.FocusLost, 30)]
    [InlineData(Away.Minimised, 30)]
    [InlineData(Away.MinimisedWithoutFocusChange, 30)]
    [InlineData(Away.FocusLost, 300)]
    [InlineData(Away.Minimised, 300)]
    public void SwitchingAwayAndBack_PaysEverySecondOfRealTimeOnce(Away away, double seconds)
    {
        MemoryPreferenceStorage storage = MainGame.Seed(() => MainGame.Feed(0, 4, 2), Now);
        TestHost? current = null;
        using TestHost host = current = MainGame.Start(storage, FollowingTheHost(() => current));
        double perSecond = MainGame.IncomeOf(0, 4, 2);
        GameController game = GameController.Instance!;
        PopupParts.CloseEvery(host);
        double startedAt = host.Loop.Time.RealtimeSinceStartup;
        double before = Earned();

        host.Advance(10);
        Leave(host, away);
        host.Advance(seconds);
        Return(host);
        host.Advance(10);

        // Nothing may still wait for the server: the absence must have been measured.
        Assert.False(game.moneyBoxIsWaitingTimeSync);
        double realSeconds = host.Loop.Time.RealtimeSinceStartup - startedAt;
        double paidSeconds = (Earned() - before) / perSecond;
        Assert.InRange(paidSeconds, realSeconds - ToleranceSeconds, realSeconds + ToleranceSeconds);
    }

    [Fact]
    public void Minimised_TheClockAndTheLiveIncomeStop()
    {
        using TestHost host = MainGame.Start();
        MainGame.Feed(0, 4, 2);
        MainGame.RecalculateIncome();
        host.Advance(2);
        Leave(host, Away.Minimised);
        double clock = TimeController.Instance.GetCurrentTime();
        double coins = MainGame.Wallet.Coins;

        host.Advance(20);

        Assert.Equal(clock, TimeController.Instance.GetCurrentTime());
        Assert.Equal(coins, MainGame.Wallet.Coins);
    }

    /// <summary>Coins in the wallet and in the money box (a long absence waits there for the collect popup).</summary>
    private static double Earned() => MainGame.Wallet.Coins + MainGame.DefaultBox.GetCoinsInMoneyBox;

    private static void Leave(TestHost host, Away away)
    {
        host.Backend.HasFocus = away == Away.MinimisedWithoutFocusChange;
        host.Backend.Minimized = away != Away.FocusLost;
        host.Frame();
    }

    private static void Return(TestHost host)
    {
        host.Backend.HasFocus = true;
        host.Backend.Minimized = false;
        host.Frame();
    }
}
