using System;
using System.Globalization;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.State;
using OrbitCritters.Services.Time;
using OrbitCritters.Tests.Services.Time;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Clock;

/// <summary>
/// The game against a time server that lies: replies no clock can hold, replies far ahead of the
/// machine's clock, and a clock that goes back and forth. Nothing may be paid twice, nothing may throw.
/// </summary>
[Collection("Static state")]
public sealed class HostileServerTimeTests
{
    private const long Now = GameTestHost.ServerTime;
    private const long Saved = Now - 100;
    private const long ThirtyDays = 30L * 86_400;
    private const double ToleranceSeconds = 2;

    public enum Outcome
    {
        /// <summary>No answer: the clock runs on from the save and the server is asked again each second.</summary>
        Refused,

        /// <summary>The reply is the time.</summary>
        Taken,

        /// <summary>Synchronised, but the clock stays at the last save's time.</summary>
        AtTheSave,
    }

    public static TheoryData<string, Outcome> Replies => new()
    {
        { long.MaxValue.ToString(CultureInfo.InvariantCulture), Outcome.Refused },
        { "-1", Outcome.Refused },
        { (Now + (10L * 365 * 86_400)).ToString(CultureInfo.InvariantCulture), Outcome.Refused },
        { (Now + ServerTimeWindow.MaxAheadOfDeviceSeconds + 1).ToString(CultureInfo.InvariantCulture), Outcome.Refused },
        { (Now + ServerTimeWindow.MaxAheadOfDeviceSeconds).ToString(CultureInfo.InvariantCulture), Outcome.Taken },
        { (Saved - ThirtyDays).ToString(CultureInfo.InvariantCulture), Outcome.AtTheSave },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void TimeServerOnThisMachine_Reply_IsTakenOnlyWhenPlausible(string reply, Outcome outcome)
    {
        MemoryPreferenceStorage storage = MainGame.Seed(() => MainGame.Feed(0, 4, 2), Saved);
        using var server = LocalHttpServer.Answering(200, reply);
        using var service = new HttpServerTimeService(new Uri(server.Root + "timestamp.php"), TimeSpan.FromSeconds(20), new FixedDeviceClock(Now));
        using TestHost host = MainGame.Start(storage, service);
        double coins = Earned();

        if (outcome == Outcome.Refused)
        {
            host.RunUntilReal(() => server.Requests.Count >= 3, "the server to be asked three times");
            Assert.False(SynchronizedTime.IsTimeSynced);
            Assert.InRange(TimeController.Instance.GetCurrentTime(), Saved, Saved + 10);
        }
        else
        {
            host.RunUntilReal(() => SynchronizedTime.IsTimeSynced, "the reply to be taken");
            double expected = outcome == Outcome.Taken ? long.Parse(reply, CultureInfo.InvariantCulture) : Saved;
            Assert.InRange(TimeController.Instance.GetCurrentTime(), expected, expected + 1);
        }

        // Whatever the server said, the next save holds a time the game can read back.
        PlayerData.GetSaveManager!.Save(false);
        Assert.InRange(PlayerData.GetSyncTimeOfLastSave, Saved, Now + ServerTimeWindow.MaxAheadOfDeviceSeconds + 10);
        if (outcome != Outcome.Taken)
        {
            Assert.InRange(Earned() - coins, 0, 10 * MainGame.IncomeOf(0, 4, 2));
        }

        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void ClockBackAndForth_WhileMinimised_PaysEverySecondOnce()
    {
        MemoryPreferenceStorage storage = MainGame.Seed(() => MainGame.Feed(0, 4, 2), Now);
        long offset = 0;
        TestHost? current = null;
        var server = new FakeServerTimeService
        {
            Respond = request => request.Answer(Now + offset + (long)Math.Floor(current!.Loop.Time.RealtimeSinceStartup)),
        };
        using TestHost host = current = MainGame.Start(storage, server);
        double perSecond = MainGame.IncomeOf(0, 4, 2);
        PopupParts.CloseEvery(host);
        double startedAt = host.Loop.Time.RealtimeSinceStartup;
        double before = Earned();

        host.Advance(10);
        for (int cycle = 0; cycle < 3; cycle++)
        {
            offset = -ThirtyDays;
            host.Minimise(30);
            host.Advance(10);
            offset = 0;
            host.Minimise(30);
            host.Advance(10);
        }

        double realSeconds = host.Loop.Time.RealtimeSinceStartup - startedAt;
        double paidSeconds = (Earned() - before) / perSecond;
        Assert.InRange(paidSeconds, realSeconds - (3 * ToleranceSeconds), realSeconds + (3 * ToleranceSeconds));
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void ClockBack_ThenARestartOnTheTrueTime_PaysOnlyTheTimeAway()
    {
        MemoryPreferenceStorage first = MainGame.Seed(() => MainGame.Feed(0, 4, 2), Now);
        double perSecond = MainGame.IncomeOf(0, 4, 2);
        double left;
        MemoryPreferenceStorage second;
        using (TestHost host = MainGame.Start(first, FakeServerTimeService.Answering(Now - ThirtyDays)))
        {
            host.RunUntil(() => SynchronizedTime.IsTimeSynced, "the first sync");
            host.Advance(10);
            PlayerData.GetSaveManager!.Save(false);
            left = Earned();
            second = new MemoryPreferenceStorage(first.Persisted);
            Assert.Empty(host.ErrorLines);
        }

        using (TestHost host = MainGame.Start(second, FakeServerTimeService.Answering(Now + 60)))
        {
            host.RunUntil(() => SynchronizedTime.IsTimeSynced && GameController.Instance!.PaidUpTo >= Now + 60, "the absence to be paid");

            // About fifty seconds passed between the save and the true time.
            Assert.InRange((Earned() - left) / perSecond, 50 - ToleranceSeconds, 50 + ToleranceSeconds);
            Assert.Empty(host.ErrorLines);
        }
    }

    /// <summary>Coins in the wallet and in the money box (a long absence waits there for the collect popup).</summary>
    private static double Earned() => MainGame.Wallet.Coins + MainGame.DefaultBox.GetCoinsInMoneyBox;
}
