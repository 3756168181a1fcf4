using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events;

/// <summary>The event system's start in the real main scene: its controllers, the seasons it hands to the reward, the template that answers after them.</summary>
[Collection("Static state")]
public sealed class GameEventSystemTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Init_AtTheMainScenesStart_MakesOneControllerPerEventOnceEverySchedulesAnswered(bool schedulesAnswerFirst)
    {
        using EventSystemPlay play = StartWithSchedules(schedulesAnswerFirst);

        // In the other case the schedules were answered before the main scene, which
        // StartWithSchedules has checked.
        if (!schedulesAnswerFirst)
        {
            // Two seconds without answers must create neither the controllers nor their parent
            // object.
            play.Host.Advance(2);
            Assert.False(GameEventSystem.IsInitialized);
            Assert.Null(GameObject.Find(GameEventSystem.ControllersParentName));
            // Halloween is left out, so four answers of five must not start the system.
            play.AnswerSchedules(TypeGameEvent.BugsWorld, TypeGameEvent.WorldOfRaptors, TypeGameEvent.BugsWorld, TypeGameEvent.Ocean, TypeGameEvent.Avian);
            play.Host.Frame();
            Assert.False(GameEventSystem.IsInitialized);
            play.AnswerSchedules(TypeGameEvent.BugsWorld, TypeGameEvent.Halloween);
        }

        play.Host.Advance(1);
        Assert.True(GameEventSystem.IsInitialized);
        // Answers came in two batches in one case, yet the system may start only once.
        Assert.Equal(1, play.Initialized);
        GameObject parent = GameObject.Find(GameEventSystem.ControllersParentName)!;
        Assert.Equal(5, parent.Transform.ChildCount);
        foreach (TypeGameEvent type in Enum.GetValues<TypeGameEvent>())
        {
            CommonEventController controller = GameEventSystem.GetGameEventController(type)!;
            Assert.Equal(type + "Controller", controller.GameObject.Name);
            Assert.Same(parent.Transform, controller.Transform.Parent);
            // The controller and the system must hold the same wrapper, or changes made through
            // one would be missed by the other.
            Assert.Same(GameEventSystem.GetGameEventData(type), controller.EventData);
        }

        // A running season is not an open board: BugsWorld is the current event while no
        // controller is active.
        Assert.Null(GameEventSystem.GetActiveEventController());
        Assert.False(GameEventSystem.AnyEventsControllerIsActive());
        Assert.Equal(TypeGameEvent.BugsWorld, GameEventSystem.GetCurrentEvent());
        Assert.True(GameEventSystem.HasActiveEvent());
        Assert.Empty(play.Host.ErrorLines);
    }

    [Fact]
    public void Controllers_GoWithTheirScene_TheTemplateAnswers_AndTheMainSceneLoadedAgainMakesThemAgain()
    {
        using EventSystemPlay play = StartWithSchedules(true);
        play.Host.Frame();
        CommonEventController first = GameEventSystem.GetGameEventController(TypeGameEvent.Ocean)!;

        // Destroying the parent takes its child controllers along, as the end of their scene
        // would.
        GameObject.Destroy(GameObject.Find(GameEventSystem.ControllersParentName));
        play.Host.Frame();

        // With the controllers gone, the getter answers with one inactive template shared by the
        // events, without board or data, so a caller still gets an object.
        CommonEventController template = GameEventSystem.GetGameEventController(TypeGameEvent.Ocean)!;
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, template);
        Assert.Same(template, GameEventSystem.GetGameEventController(TypeGameEvent.Halloween));
        Assert.False(template.GameObject.ActiveSelf);
        Assert.False(template.HasBoard);
        Assert.Null(template.EventData);
        Assert.False(GameEventSystem.AnyEventsControllerIsActive());

        // The report scene's new game goes through the loading scene into a new main scene.
        GameController before = GameController.Instance!;
        PlayerData.StartNewGameKeepingOldSave();
        // The old controller is already started and would end the wait at once, so the instance
        // must also be a different one.
        play.Host.RunUntil(() => GameController.Instance is { IsGameStarted: true } started && !ReferenceEquals(started, before), "the main scene again");
        play.Host.Advance(1);

        CommonEventController again = GameEventSystem.GetGameEventController(TypeGameEvent.Ocean)!;
        Assert.NotSame(template, again);
        Assert.Equal("OceanController", again.GameObject.Name);
        Assert.False(again.EventData!.IsDisposed);
        // One start for each of the two main scenes.
        Assert.Equal(2, play.Initialized);
        Assert.Empty(play.Host.ErrorLines);
    }

    [Fact]
    public void LoadSaves_WhileControllersLive_GivesEachAFreshWrapper()
    {
        using EventSystemPlay play = StartWithSchedules(true);
        play.Host.Frame();
        // Saved before the reload, so the fresh wrapper can be told to carry the saved balance and
        // not a new one.
        GameEventSystem.GetGameEventData(TypeGameEvent.Avian)!.AddAmber(500, false);
        GameEventSystem.Save();
        CommonEventController old = GameEventSystem.GetGameEventController(TypeGameEvent.Avian)!;
        EventDataWrapper oldData = old.EventData!;

        GameEventSystem.LoadSaves();
        // Gives the old controllers time to go and the new ones time to be made.
        play.Host.Frame(2);

        Assert.True(oldData.IsDisposed);
        Assert.True(old.IsDestroyed);
        foreach (TypeGameEvent type in Enum.GetValues<TypeGameEvent>())
        {
            EventDataWrapper data = GameEventSystem.GetGameEventController(type)!.EventData!;
            Assert.False(data.IsDisposed);
            Assert.Same(GameEventSystem.GetGameEventData(type), data);
        }

        // The 2000 amber of the start plus the 500 added above.
        Assert.Equal(2500, GameEventSystem.GetGameEventController(TypeGameEvent.Avian)!.EventData!.Amber, 6);
        // Ten children here would mean that the old controllers had stayed beside the new ones.
        Assert.Equal(5, GameObject.Find(GameEventSystem.ControllersParentName)!.Transform.ChildCount);
        Assert.Empty(play.Host.ErrorLines);
    }

    [Fact]
    public void NewGame_OnTheRotation_WhoseSchedulesAreAskedBeforeTheFirstSync_HasOneEventRunning()
    {
        // A machine's clock and the server's agree; the stand-in server writes the rotation by the wall clock.
        using TestHost host = GameTestHost.Start();
        // Set before the host runs on, so the schedules are written for the game's server time,
        // which counts seconds from the Unix epoch.
        SeasonScheduleServer.WallClock = new TestDeviceClock(DateTime.UnixEpoch.AddSeconds(GameTestHost.ServerTime));
        host.RunUntilReal(() => GameEventSystem.IsInitialized, "the event system to start");

        Assert.True(GameEventSystem.HasActiveEvent());
        TypeGameEvent current = GameEventSystem.GetCurrentEvent();
        Assert.True(GameEventSystem.GetGameEventController(current)!.HasBoard);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// Season 2 has ended and is handed over once its schedule is read. Season 3 is the running one
    /// and stays. In the last row the download fails, so nothing shows that season 2 has ended.
    /// </summary>
    [Theory]
    [InlineData(2, true, true)]
    [InlineData(3, true, false)]
    [InlineData(2, false, false)]
    public void StartUp_HandsAnEndedUnpaidSeasonToTheReward_NotTheRunningOne_NorOneWithoutItsSchedule(int unrewardedSeason, bool scheduleRead, bool handed)
    {
        using EventSystemPlay play = EventSystemPlay.Start();
        EventDataWrapper raptors = GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)!;
        raptors.StartNewSeason(new SeasonInfo(unrewardedSeason, "season" + unrewardedSeason));
        // Set to true so that its fall back to false reveals the reward's run.
        raptors.IsFirstSeenEventPopup = true;

        if (scheduleRead)
        {
            play.AnswerSchedules(TypeGameEvent.WorldOfRaptors);
        }
        else
        {
            // A failed download also counts as an answer: the system still starts once the other
            // four have arrived.
            play.Managers[TypeGameEvent.WorldOfRaptors].Fail();
            play.AnswerSchedules(TypeGameEvent.WorldOfRaptors, TypeGameEvent.BugsWorld, TypeGameEvent.Ocean, TypeGameEvent.Avian, TypeGameEvent.Halloween);
        }

        play.Host.Frame();

        // The reward's run lets the start notice show again for the next season.
        Assert.True(GameEventSystem.IsInitialized);
        Assert.Equal(handed, !raptors.IsFirstSeenEventPopup);
        // Handed over signed out, the season is settled without a place.
        Assert.Equal(handed ? -2 : -1, raptors.GetSeasonData(unrewardedSeason)!.Rank);
    }

    /// <summary>
    /// Starts the play with BugsWorld running and its schedules answered early, or with the answers
    /// held back when null is passed. The check makes sure that the order asked for really
    /// occurred, since otherwise both cases of a test could take the same path.
    /// </summary>
    private static EventSystemPlay StartWithSchedules(bool answerFirst)
    {
        EventSystemPlay play = EventSystemPlay.Start(answerRunning: answerFirst ? TypeGameEvent.BugsWorld : null);
        Assert.Equal(answerFirst, play.AnsweredBeforeTheMainScene);
        return play;
    }
}
