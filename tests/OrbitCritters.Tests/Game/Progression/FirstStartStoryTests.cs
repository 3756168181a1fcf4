/*
 * Drives the real game through a first start and checks the order in which its parts take the
 * screen: the comics, the age popup, the merge lesson. One host runs throughout, so each stage
 * begins from what the one before it left behind, and the tutorial controller must stay inactive
 * until the age is confirmed.
 */
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Progression.Comics;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression;

/// <summary>A new player's very first start with the story and the lessons both on, as in the shipped game.</summary>
[Collection("Static state")]
public sealed class FirstStartStoryTests
{
    [Fact]
    public void NewPlayer_FirstStart_PlaysTheComics_AsksTheAge_ThenStartsTheMergeLesson()
    {
        using TestHost host = GameTestHost.Start(withStory: true, withLessons: true);
        host.RunUntil(() => ComicsController.Instance?.PlayingPage is { GameObject.ActiveSelf: true }, "the intro comics");
        ComicsController comics = ComicsController.Instance!;
        ComicsPage intro = comics.PlayingPage!;
        TutorialController tutorial = TutorialController.Instance!;
        Assert.False(tutorial.IsTutorialActive);

        for (int panel = 0; panel < intro.PanelCount; panel++)
        {
            // A tap is sent only once the page has stopped animating and is followed by the fade
            // time plus 0.1 s, so each pass of the loop spends one tap on one panel.
            host.RunUntil(() => !intro.isAnimating, $"panel {panel} to take taps");
            host.Tap(comics.graphicRaycaster!);
            host.Advance(ComicsPage.PanelFadeSeconds + 0.1);
        }

        ChooseAgePopup? age = null;
        host.RunUntil(() => (age = PopupSystem.Instance!.GetActivePopup<ChooseAgePopup>()) is not null, "the age question");
        host.Advance(ChooseAgePopup.FirstMoveDelay + 0.5);

        // The lesson waits behind the question: its hand would point through the popup.
        Assert.False(tutorial.IsTutorialActive);
        // Pages count up from ZeroPage by one a year, so ZeroPage + 12 must come out as the age 12
        // in the statistics below.
        age!.scrollSnap!.GoToScreen(ChooseAgePopup.ZeroPage + 12);
        host.Advance(0.5);
        host.Tap(age.setButton!);

        host.RunUntil(() => tutorial.GetActiveTypeTutorialScenario == TypeTutorialScenario.Merge, "the merge lesson");
        Assert.Equal(12, PlayerData.DataStatistic!.PlayerStatisticData.PlayerAge);
        Assert.Null(comics.PlayingPage);
    }
}
