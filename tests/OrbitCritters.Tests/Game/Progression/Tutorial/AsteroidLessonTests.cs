/*
 * Plays the asteroid lesson through a hosted game: a test starts a host, opens the station's
 * mission popup, launches from the first offered row, then advances the host and checks the
 * lesson's state. An undisturbed lesson goes from waiting for the popup, through waiting for the
 * launch, the hand's arrival, taps and return, to finished. The lesson and its hand are looked up
 * through a static tutorial controller, so a host must have been started before either is read.
 * Completion is checked twice over, by the passed step and by counting the log's finish lines.
 */
using System.Numerics;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Minigames.AsteroidMinigame;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Game.Minigames.AsteroidMinigame;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Tutorial;

/// <summary>The asteroid lesson, played from the map's rocket station by a player who launches their first mission.</summary>
[Collection("Static state")]
public sealed class AsteroidLessonTests
{
    private const long Now = GameTestHost.ServerTime;
    private const string FinishedLine = "AsteroidMinigame Finished!";

    /// <summary>
    /// Looked up again on every read, so after a restart it gives the hand of the controller now in
    /// place, not one kept from the earlier host.
    /// </summary>
    private static TutorialHand Hand => TutorialController.Instance!.tutorialHand!;

    private static AsteroidMinigameScenario Lesson => TutorialController.Instance!.GameObject.GetComponentInChildren<AsteroidMinigameScenario>()!;

    /// <summary>
    /// Two ways to have launched before: false seeds only the progress flag, while true makes a
    /// real launch and quits while the hand taps, before the lesson has finished. Both must count
    /// as passed on the next start.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lesson_ForAPlayerWhoLaunchedBefore_PassesAtOnceWithoutTheHand(bool quitDuringTheHandsTaps)
    {
        // The launch and the restart are given the same server time, so in the quitting case the
        // mission is still in flight when the station opens again.
        MemoryPreferenceStorage storage = quitDuringTheHandsTaps
            ? LaunchAndQuitDuringTheTaps()
            : MainGame.Seed(() => PlayerData.DataProgress!.SetHasStartedFistMission(), Now);
        using TestHost host = MissionGame.Start(storage, FakeServerTimeService.Answering(Now), lessons: [TypeTutorialScenario.AsteroidMinigame]);

        Assert.True(TutorialController.IsTutorialStepPass(TypeTutorialScenario.AsteroidMinigame));
        Assert.Equal(AsteroidLessonState.Finished, Lesson.State);
        Assert.Equal(1, FinishedLines(host));
        // The leading space and the match at the line's end single out lines that close with the
        // bare lesson name. The finish line ends in "Finished!" and so doesn't trip this check.
        Assert.DoesNotContain(host.LogLines, l => l.EndsWith(" AsteroidMinigame", System.StringComparison.Ordinal));

        // At the station now, flying or launching, the hand stays away: the lesson let go of the popups.
        MissionPopup popup = MissionGame.OpenStation(host);
        // After quitting mid-flight the popup comes back with its minigame running, so there is
        // nothing to launch. The seeded player has no flight yet and must choose and start one.
        if (quitDuringTheHandsTaps)
        {
            Assert.True(popup.asteroidMinigame!.IsRunning);
        }
        else
        {
            host.Tap(popup.ChooseButton!);
            host.Tap(popup.OfferedRows[0].StartControl!);
        }

        // The wait runs half a second past the hand's arrival time, so a lesson still following
        // the popup would have brought the hand out by now.
        host.Tap(popup.SkyButton!);
        host.Advance(AsteroidMinigameScenario.ArriveSeconds + 0.5);
        Assert.False(Hand.GameObject.ActiveSelf);
        Assert.Equal(1, FinishedLines(host));
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void FirstLaunch_AfterAStationLeftOnce_FliesTheHandInTaps15TimesAndFinishesOnce()
    {
        using TestHost host = StartNewPlayer();

        // A look at the station without launching: the lesson waits for the next one.
        MissionPopup first = MissionGame.OpenStation(host);
        Assert.Equal(AsteroidLessonState.WaitingForLaunch, Lesson.State);
        MissionGame.Close(host, first);
        // Closing without a launch must step the state back and drop the popup reference, or the
        // lesson would stay tied to a closed popup and miss the next one.
        Assert.Equal(AsteroidLessonState.WaitingForPopup, Lesson.State);
        Assert.Null(Lesson.missionPopup);

        MissionPopup popup = MissionGame.OpenStation(host);
        host.Tap(popup.OfferedRows[0].StartControl!);
        Assert.Equal(AsteroidLessonState.HandMoving, Lesson.State);
        Assert.True(TutorialController.Instance!.IsTutorialActive);
        Assert.False(OnScreen(Hand.ScreenPosition), $"The hand starts off screen, at {Hand.ScreenPosition}.");
        Assert.Equal(TutorialHand.OverPopupsSortingOrder, Hand.canvas!.SortingOrder);

        // It arrives in one second, right of and above the flying rocket.
        host.Advance(AsteroidMinigameScenario.ArriveSeconds - 0.1);
        // The two advances bracket the arrival: still moving 0.1 s before it is due, tapping 0.05
        // s after.
        Assert.Equal(AsteroidLessonState.HandMoving, Lesson.State);
        host.Advance(0.15);
        Assert.Equal(AsteroidLessonState.HandTapping, Lesson.State);
        Vector2 rocket = TestHost.ScreenPointOf(popup.rocketImage!);
        // The offsets are in units of a 1080-wide screen. At a width of 540 the scale is 0.5 and
        // the hand is expected 25 right of the rocket and 50 above it; y grows downwards, hence
        // the minus.
        float scale = Camera.ScreenSize.X / 1080f;
        Vector2 expected = rocket + new Vector2(50f * scale, -100f * scale);
        Assert.InRange(Vector2.Distance(Hand.ScreenPosition, expected), 0, 1);
        Assert.True(popup.SkyButton!.GetComponent<OrbitCritters.Engine.Ui.RectTransform>()!.ContainsScreenPoint(Hand.ScreenPosition), "The fingertip is on the sky.");

        int presses = 0;
        bool wasPressed = Hand.IsPressed;
        host.RunUntil(
            () =>
            {
                // Counts only the change from released to pressed, since one press can last over
                // several polls. Readings of up, down, down, up, down make two presses.
                if (Hand.IsPressed && !wasPressed)
                {
                    presses++;
                }

                wasPressed = Hand.IsPressed;
                return Lesson.State != AsteroidLessonState.HandTapping;
            },
            "the hand's taps",
            10);
        Assert.Equal(AsteroidMinigameScenario.Taps, presses);
        Assert.Equal(AsteroidLessonState.HandReturning, Lesson.State);
        // The step isn't passed when the taps end, only once the hand has flown off, so quitting
        // in between leaves it open.
        Assert.False(TutorialController.IsTutorialStepPass(TypeTutorialScenario.AsteroidMinigame));

        host.RunUntil(() => Lesson.State == AsteroidLessonState.Finished, "the hand to fly off", AsteroidMinigameScenario.ReturnSeconds + 0.2);
        Assert.False(Hand.GameObject.ActiveSelf);
        Assert.False(OnScreen(Hand.ScreenPosition));
        // The hand was raised above the popups for this lesson and must go back to its usual order
        // once it ends.
        Assert.Equal(TutorialHand.CanvasSortingOrder, Hand.canvas.SortingOrder);
        Assert.True(TutorialController.IsTutorialStepPass(TypeTutorialScenario.AsteroidMinigame));
        Assert.False(TutorialController.Instance.IsTutorialActive);

        // The popup's cross after the lesson is an ordinary close.
        MissionGame.Close(host, popup);
        host.Advance(1);
        Assert.Equal(1, FinishedLines(host));
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// With an arrival after one second, 0.5 closes the popup while the hand is still flying in,
    /// and 1.5 and 2.8 close it after the arrival.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(1.5)]
    [InlineData(2.8)]
    public void No_WhileTheHandIsOut_HidesItFarAtOnceAndFinishesOnce(double afterLaunch)
    {
        using TestHost host = StartNewPlayer();
        MissionPopup popup = MissionGame.OpenStation(host);
        host.Tap(popup.OfferedRows[0].StartControl!);
        host.Advance(afterLaunch);
        Assert.True(Lesson.IsGuiding);
        Assert.Equal(afterLaunch < AsteroidMinigameScenario.ArriveSeconds, Lesson.State == AsteroidLessonState.HandMoving);

        host.Tap(popup.CloseButton!);
        Assert.Equal(AsteroidLessonState.Finished, Lesson.State);
        Assert.False(Hand.GameObject.ActiveSelf);
        Assert.False(Hand.IsPressed);
        // Both animations must be stopped, not just hidden: a live move could still report an
        // arrival, and a live tap sequence could go on pressing.
        Assert.False(Hand.moveTween.IsActive);
        Assert.False(Hand.clickingSequence.IsActive);
        Assert.False(OnScreen(Hand.ScreenPosition), $"The hand waits off screen, not at {Hand.ScreenPosition}.");
        Assert.True(TutorialController.IsTutorialStepPass(TypeTutorialScenario.AsteroidMinigame));

        // Nothing of the lesson is left running: no late arrival, no second finish.
        host.RunUntil(() => popup.IsDestroyed, "the mission popup to close", 5);
        host.Advance(4);
        Assert.False(Hand.GameObject.ActiveSelf);
        Assert.Equal(1, FinishedLines(host));
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void PlayersTaps_DuringTheHandsTaps_CountInTheFlight()
    {
        using TestHost host = StartNewPlayer();
        MissionPopup popup = MissionGame.OpenStation(host);
        host.Tap(popup.OfferedRows[0].StartControl!);
        TimerObject timer = TimeController.Instance.GetTimer(TypeTimer.MissionTimer)!;
        // The end time and click count are taken after the launch but before any tap, so later
        // differences come from taps alone.
        double end = timer.TimeEnd;
        int clicks = PlayerData.DataStatistic!.PlayerStatisticData.ClicksPerMissions;
        host.Advance(AsteroidMinigameScenario.ArriveSeconds + 0.2);
        Assert.Equal(AsteroidLessonState.HandTapping, Lesson.State);

        // Where the hand taps, under its picture, unless a rock flies there and would take the tap.
        for (int i = 0; i < 7; i++)
        {
            host.Tap(IsClearOfRocks(popup, Hand.ScreenPosition) ? Hand.ScreenPosition : AsteroidRun.ClearSky(popup));
        }

        Assert.Equal(clicks + 7, PlayerData.DataStatistic.PlayerStatisticData.ClicksPerMissions);
        // The clicks count at once, but the timer moves a little later, so the test waits for the
        // first change. Seven taps must then have taken off seven seconds together, compared to
        // three decimals.
        host.RunUntil(() => timer.TimeEnd < end, "the tapped seconds to come off", 3);
        Assert.Equal(end - 7, timer.TimeEnd, 3);

        // The hand's own taps take nothing off.
        host.RunUntil(() => Lesson.State == AsteroidLessonState.Finished, "the lesson's end", 10);
        // Two more seconds after the lesson's end give any late deduction from the hand's taps
        // time to show.
        host.Advance(2);
        Assert.Equal(end - 7, timer.TimeEnd, 3);
        Assert.Equal(clicks + 7, PlayerData.DataStatistic.PlayerStatisticData.ClicksPerMissions);
        Assert.Empty(host.ErrorLines);
    }

    // A new player launches the first mission and quits through the program's close while the hand taps.
    private static MemoryPreferenceStorage LaunchAndQuitDuringTheTaps()
    {
        var storage = new MemoryPreferenceStorage();
        TestHost host = StartNewPlayer(storage);
        MissionPopup popup = MissionGame.OpenStation(host);
        host.Tap(popup.OfferedRows[0].StartControl!);
        host.Advance(AsteroidMinigameScenario.ArriveSeconds + 0.5);
        Assert.Equal(AsteroidLessonState.HandTapping, Lesson.State);
        return MissionGame.Quit(host, storage);
    }

    /// <summary>
    /// A caller that means to restart passes its own storage and keeps hold of it; without one the
    /// player gets a fresh, empty store. The host is returned only once the lesson is waiting for a
    /// popup.
    /// </summary>
    private static TestHost StartNewPlayer(MemoryPreferenceStorage? storage = null)
    {
        TestHost host = MissionGame.Start(storage ?? new MemoryPreferenceStorage(), FakeServerTimeService.Answering(Now), lessons: [TypeTutorialScenario.AsteroidMinigame]);
        Assert.Equal(AsteroidLessonState.WaitingForPopup, Lesson.State);
        return host;
    }

    /// <summary>
    /// Needs a popup whose flight has started, as it reads the running minigame's rocks. Hidden
    /// rocks are ignored, and with none in view every point is clear.
    /// </summary>
    private static bool IsClearOfRocks(MissionPopup popup, Vector2 at)
    {
        AsteroidMinigameManager run = popup.asteroidMinigame!;
        // The radius scales with the screen width: 200 at 1080, 100 at 540. A rock exactly that
        // far away doesn't block the tap.
        float clear = 200f * Camera.ScreenSize.X / 1080f;
        for (int i = 0; i < run.Asteroids.Count; i++)
        {
            if (!run.Asteroids[i].IsHidden && Vector2.Distance(TestHost.ScreenPointOf(run.Asteroids[i].asteroidImage!), at) < clear)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Tests a single point, with the screen's edges counted as on screen: (0, 0) is on, (-1, 0) is
    /// off.
    /// </summary>
    private static bool OnScreen(Vector2 point) =>
        point.X >= 0 && point.Y >= 0 && point.X <= Camera.ScreenSize.X && point.Y <= Camera.ScreenSize.Y;

    /// <summary>
    /// Returns a count rather than a yes or no, so that a lesson finishing twice shows up as 2.
    /// </summary>
    private static int FinishedLines(TestHost host)
    {
        int count = 0;
        foreach (string line in host.LogLines)
        {
            if (line.EndsWith(FinishedLine, System.StringComparison.Ordinal))
            {
                count++;
            }
        }

        return count;
    }
}
