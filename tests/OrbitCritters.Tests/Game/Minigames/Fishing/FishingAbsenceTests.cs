/*
 * Checks how time in the fishing scene is settled with the main game, whether the player returns
 * by the back key or quits and starts again. In both tests the save time read on entering fishing
 * is the reference: absence is counted from it.
 */
using System;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Minigames.Fishing;

/// <summary>The time spent fishing is time away from the planet: paid once when the main game is back, whichever way it comes back.</summary>
[Collection("Static state")]
public sealed class FishingAbsenceTests
{
    /// <summary>
    /// Slack for scene changes, loading and whole-second server time. The time away may thus lie
    /// between 197 and 216 seconds for 200 spent fishing.
    /// </summary>
    private const double ToleranceSeconds = 3;
    private const double FishingSeconds = 200;

    [Fact]
    public void TimeSpentFishing_IsPaidOnceBackOnThePlanet()
    {
        using FishingPlay play = FishingPlay.Start(time: FollowingTheHost());
        TestHost host = play.Host;
        MainGame.Feed(0, 0, 5);
        host.Advance(3);
        play.EnterFishing();
        double leftAt = PlayerData.GetSyncTimeOfLastSave;
        host.Advance(FishingSeconds);
        host.Backend.PressBack();
        host.RunUntil(() => SceneManager.ActiveScene.BuildIndex == 4 && GameController.Instance is { IsGameStarted: true }, "the main game again");

        StartCollectPopup popup = WaitForTheCollectPopup(host);
        double away = TimeController.Instance.GetCurrentTime() - leftAt;
        Assert.InRange(away, FishingSeconds - ToleranceSeconds, FishingSeconds + (2 * ToleranceSeconds) + 10);
        // The money box must have worked for the whole absence, within 3 seconds either way.
        Assert.InRange(MainGame.DefaultBox.GetTimeOfWorkingMoneyBox, away - ToleranceSeconds, away + ToleranceSeconds);
        host.Tap(popup.CollectButton!);
        host.RunUntil(() => popup.IsDestroyed, "the collect popup to close", 5);
        // Twenty more seconds give a second payment the chance to appear; the popup must not
        // return and the box must stay empty.
        host.Advance(20);
        Assert.Null(PopupSystem.Instance!.GetActivePopup<StartCollectPopup>());
        Assert.Equal(0, MainGame.DefaultBox.GetCoinsInMoneyBox);
        Assert.True(host.ErrorLines.Count == 0, string.Join("\n", host.ErrorLines));
    }

    [Fact]
    public void AQuitMidRun_KeepsTheDivesPlayed_AndTheMainSaveFromBeforeTheTrip()
    {
        var storage = new MemoryPreferenceStorage();
        // Not in a using, because Quit below ends this host and hands over the storage for the
        // next start.
        FishingPlay play = FishingPlay.Start(storage);
        play.EnterFishing();
        double leftAt = PlayerData.GetSyncTimeOfLastSave;
        play.PlayOneDive();
        Assert.Equal(2, FishingPlay.Model.GamesLeft);
        play.Host.Advance(30);
        MemoryPreferenceStorage stored = MissionGame.Quit(play.Host, storage);

        using TestHost again = MainGame.Start(stored);
        Assert.Equal(2, FishingPlay.Model.GamesLeft);
        // Payment resumes from the save made before the trip, so the time since then is still
        // owed, while the dive already played stays spent.
        Assert.Equal(leftAt, GameController.Instance!.PaidUpTo, 3);
    }

    /// <summary>
    /// Answers with the fixed server time plus the whole seconds the current loop has run, so 200.7
    /// s adds 200. The loop is read at each request, which keeps server time moving along with the
    /// host's advances.
    /// </summary>
    private static FakeServerTimeService FollowingTheHost() => new()
    {
        Respond = request => request.Answer(GameTestHost.ServerTime + (long)Math.Floor(GameLoop.Current.Time.RealtimeSinceStartup)),
    };

    private static StartCollectPopup WaitForTheCollectPopup(TestHost host)
    {
        StartCollectPopup? popup = null;
        host.RunUntil(() => (popup = PopupSystem.Instance!.GetActivePopup<StartCollectPopup>()) is { IsAvailableForBackPressing: true }, "the collect popup", 20);
        return popup!;
    }
}
