/*
 * Checks that coins earned while the player was away reach the money box whether or not the start
 * begins a lesson. The save is dated 600 seconds before the server time, and both cases must end
 * with the same amount and the tutorial passed.
 */
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Tutorial;

/// <summary>A returning player whose start begins a lesson still gets the money box for the time away, once the lesson lets go.</summary>
[Collection("Static state")]
public sealed class LessonAtStartAbsenceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TimeAway_IsPaid_AlsoWhenTheStartBeginsALesson(bool allLessonsPassed)
    {
        // The second list leaves out the lessons from BuyCat to TravelBetweenRegion, so the start
        // still has lessons to go through.
        TypeTutorialScenario[] passed = allLessonsPassed
            ? [.. LaterLessonSave.Through(TypeTutorialScenario.AsteroidMinigame)]
            : [.. LaterLessonSave.FirstThree, TypeTutorialScenario.AsteroidMinigame];
        MemoryPreferenceStorage storage = MainGame.Seed(
            () =>
            {
                foreach (TypeTutorialScenario type in passed)
                {
                    PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(type);
                }

                // Id 7 is the eighth kind, which is past the seven opened creatures that the
                // magnet and travel lessons wait for.
                PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.CreatureIsAppeared(7);
                MainGame.Feed(0, 4, 2);
            },
            GameTestHost.ServerTime - 600);

        using LessonPlay play = LessonPlay.Start(storage);
        Assert.Equal(!allLessonsPassed, LessonPlay.Tutorial.IsTutorialActive);
        play.Host.RunUntil(() => MainGame.DefaultBox.GetCoinsInMoneyBox > 0, "the money box to hold the time away", 10);
        // Precision 0 compares whole coins: 600 seconds times the income of creatures 0, 4 and 2.
        Assert.Equal(600 * MainGame.IncomeOf(0, 4, 2), MainGame.DefaultBox.GetCoinsInMoneyBox, 0);
        Assert.True(LessonPlay.Tutorial.IsTutorialPass());
        Assert.Empty(play.Host.ErrorLines);
    }
}
