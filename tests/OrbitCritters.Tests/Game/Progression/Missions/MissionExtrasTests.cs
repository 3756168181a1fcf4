/*
 * Plays three extras of the rocket station: skipping the rest of a flight by watching a video, a
 * boost that must not be sold, and the asteroid lesson. Each test puts the player at the needed
 * stage through the progress marks or a seeded store, then opens the station from the map and
 * works its controls. The skip test also quits and restarts the game on the same saved data with a
 * later server time, so that a six-hour trip is nearly over without being simulated.
 */
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Services.Ads;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Missions;

/// <summary>The station's video skip, its boost and its lesson, played from the map.</summary>
[Collection("Static state")]
public sealed class MissionExtrasTests
{
    /// <summary>
    /// The server time of the first start; the restart in the skip test is counted from it.
    /// </summary>
    private const long Now = GameTestHost.ServerTime;

    [Fact]
    public void Skip_WithTenSecondsLeft_WatchedToTheEnd_ArrivesOnTheNextTick()
    {
        var storage = new MemoryPreferenceStorage();
        TestHost host = MissionGame.Start(storage, FakeServerTimeService.Answering(Now));
        // The restart replaces host, which a using declaration would not allow, so the finally
        // block disposes the one held last.
        try
        {
            // With a launch behind them the player is offered the regular trips, whose first row
            // takes 21600 seconds.
            PlayerData.DataProgress!.SetHasStartedFistMission();
            PlayerData.DataProgress.SetHasFinishedMission();
            MissionPopup popup = MissionGame.OpenStation(host);
            host.Tap(popup.ChooseButton!);
            host.Tap(popup.OfferedRows[0].StartControl!);
            MissionGame.Close(host, popup);

            // Back after six hours less twenty seconds: the warning and the video take ten of them.
            host = MissionGame.Start(MissionGame.Quit(host, storage), FakeServerTimeService.Answering(Now + 21583));
            QuorvantLocator.getPlugin().Init();
            OrbitCritters.Tests.Game.Shop.AdsGame.WaitForVideo(host);
            popup = MissionGame.OpenStation(host);
            TimerObject timer = TimeController.Instance.GetTimer(TypeTimer.MissionTimer)!;
            // Kept because the skip moves the timer's own end; the old end later proves that the
            // flight did not simply run out.
            double end = timer.TimeEnd;
            host.RunUntil(() => popup.IsSkipShown, "the skip button", 3);

            host.Tap(popup.SkipControl!);
            host.Advance(1);
            AdsWarningPopup warning = PopupSystem.Instance!.GetActivePopup<AdsWarningPopup>()!;
            host.Tap(warning.OkButton!);
            // One second past the video's length, so it has been watched to the end but its screen
            // is still open.
            host.Advance(LocalAdsMediationService.RewardedSeconds + 1);
            double left = TimeController.Instance.GetTimeLeft(timer);
            // Watching alone shortens nothing: the flight still has its remaining seconds until
            // the video's screen is closed.
            Assert.InRange(left, 5, 12);
            Assert.False(popup.activeMission!.IsMissionComplited());
            // Closing the finished video is what grants the cut; the frames after it let the timer
            // tick.
            OrbitCritters.Game.Shop.LocalAdBreakScreen.Current!.CloseButton.Click();
            host.Frame(10);

            // Ten seconds left, cut by thirty minutes: the end lies in the past, and the next tick brings the rocket in.
            Assert.True(TimeController.Instance.GetCurrentTime() < end - 5);
            Assert.True(timer.IsDone);
            Assert.True(popup.activeMission.IsMissionComplited());
            // The warning is remembered as shown for missions, the reward state has ended, and a
            // completed trip offers no skip.
            Assert.True(PlayerData.DataStatistic!.IsTypeAdWarningShowed(TypeAdWarning.Mission));
            Assert.False(PlayerData.IsRewardShowing);
            Assert.False(popup.IsSkipShown);
            Assert.Empty(host.ErrorLines);
        }
        finally
        {
            host.Dispose();
        }
    }

    [Fact]
    public void Boost_WhileItCannotTakeEffect_IsNotSold()
    {
        using TestHost host = MissionGame.Start();

        // A player outside the diamond-sinks experiment: the boost could not show for them.
        ExperimentsSystem.History.GetActualVersionInfo()!.ActiveExperiments.Remove(Experiment.NewCurrencySinks);
        PlayerData.DataProgress!.SetHasStartedFistMission();
        // Ten diamonds cover the price of 5, so a refusal cannot come from a short balance; the
        // check for the no-diamonds notice relies on this.
        MainGame.Wallet.AddMoney(10, TypeMoney.Diamond, false);
        MissionPopup popup = MissionGame.OpenStation(host);
        host.Tap(popup.ChooseButton!);
        host.Tap(popup.OfferedRows[2].StartControl!);
        Assert.False(popup.IsBoostShown);
        ulong diamonds = MainGame.Wallet.Diamonds;

        // Opened by a direct call, since the popup does not show its boost button here.
        popup.OpenMissionBoostPopup();
        MissionBoostPopup boost = null!;
        host.RunUntil(() => (boost = PopupSystem.Instance!.GetActivePopup<MissionBoostPopup>()!) is { IsAvailableForBackPressing: true }, "the boost popup", 5);
        Assert.Equal("5", boost.ShownPrice);
        host.Tap(boost.BuyButton!);
        host.Frame(5);

        // The tap changes nothing: no diamonds are taken, the popup stays open and no notice
        // appears.
        Assert.Equal(diamonds, MainGame.Wallet.Diamonds);
        Assert.False(boost.IsDestroyed);
        Assert.Null(PopupSystem.Instance!.GetActivePopup<NoDiamondsPopup>());
        Assert.False(popup.IsBoostShown);
        Assert.Empty(host.ErrorLines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AsteroidLesson_TapsOnTheFirstLaunch_OrPassesAtOnceForOneWhoLaunchedBefore(bool launchedBefore)
    {
        var storage = new MemoryPreferenceStorage();
        // The seeded store holds the mark of an earlier launch, so the game reads it while
        // starting, before the lesson is set up.
        if (launchedBefore)
        {
            storage = MainGame.Seed(() => PlayerData.DataProgress!.SetHasStartedFistMission(), Now);
        }

        using TestHost host = MissionGame.Start(storage, FakeServerTimeService.Answering(Now), lessons: [TypeTutorialScenario.AsteroidMinigame]);
        if (launchedBefore)
        {
            // For this player the lesson counts as passed right after the start, without guiding,
            // and there is nothing more to play.
            Assert.True(TutorialController.IsTutorialStepPass(TypeTutorialScenario.AsteroidMinigame));
            Assert.False(TutorialController.Instance!.IsTutorialActive);
            return;
        }

        Assert.False(TutorialController.IsTutorialStepPass(TypeTutorialScenario.AsteroidMinigame));
        MissionPopup popup = MissionGame.OpenStation(host);
        // Opening the station does not start the lesson; the launch does.
        Assert.False(TutorialController.Instance!.IsTutorialActive);
        host.Tap(popup.OfferedRows[0].StartControl!);

        AsteroidMinigameScenario lesson = TutorialController.Instance.GameObject.GetComponentInChildren<AsteroidMinigameScenario>()!;
        Assert.True(lesson.IsGuiding);
        Assert.Equal(TypeTutorialScenario.AsteroidMinigame, TutorialController.Instance.GetActiveTypeTutorialScenario);
        TutorialHand hand = TutorialController.Instance.tutorialHand!;
        // The hand needs ArriveSeconds to reach its place; a tenth of a second more makes sure
        // that it is already tapping there.
        host.Advance(AsteroidMinigameScenario.ArriveSeconds + 0.1);
        Assert.True(hand.clickingSequence.IsActive);
        Assert.True(popup.SkyButton!.GetComponent<OrbitCritters.Engine.Ui.RectTransform>()!.ContainsScreenPoint(hand.ScreenPosition), $"The hand taps the sky, not {hand.ScreenPosition}.");

        // The test itself taps nothing from here on: the lesson makes its taps and finishes on its
        // own.
        host.RunUntil(() => TutorialController.IsTutorialStepPass(TypeTutorialScenario.AsteroidMinigame), "the lesson's fifteen taps", 10);
        Assert.False(TutorialController.Instance.IsTutorialActive);
        Assert.False(lesson.IsGuiding);
        Assert.Empty(host.ErrorLines);
    }
}
