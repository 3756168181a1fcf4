/*
 * Starts the game from a seeded save in which the two earlier lessons are passed, so the tap
 * lesson is the next to be tried. It then checks whether that lesson guides at once or stays armed
 * until the region controller reports the character's upgrade. The eating timer flag is the one
 * difference between the two cases.
 */
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Tutorial;

/// <summary>The tap lesson's start, from saves whose merge and eating lessons are passed.</summary>
[Collection("Static state")]
public sealed class TapTeachingScenarioTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Activation_WaitsForTheCharactersUpgrade_UnlessThePlayerIsPastTheTutorialWishes(bool eatingWithTimer, bool guidingAtOnce)
    {
        // The seeded storage has to go into LessonPlay.Start, or the game would begin as a new
        // player's and offer the merge lesson.
        MemoryPreferenceStorage storage = MainGame.Seed(
            () =>
            {
                PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
                PlayerData.DataProgress.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Eating);
                PlayerData.DataProgress.IsEatingWithTimer = eatingWithTimer;
            },
            GameTestHost.ServerTime);
        using LessonPlay play = LessonPlay.Start(storage);
        TapTeachingScenario taps = LessonPlay.Scenario<TapTeachingScenario>();
        play.Host.Advance(1.2);

        // One expected value serves three checks because guiding, an active tutorial and a visible
        // hand must agree.
        Assert.Equal(guidingAtOnce, taps.IsGuiding);
        Assert.Equal(guidingAtOnce, LessonPlay.Tutorial.IsTutorialActive);
        Assert.Equal(guidingAtOnce, LessonPlay.Hand.GameObject.ActiveSelf);
        if (!guidingAtOnce)
        {
            // The character's upgrade after a tutorial wish is what starts it.
            RegionProgressController.Instance!.TutorialUpdrageLocationCompleted();
            Assert.True(taps.IsGuiding);
            Assert.Equal(TypeTutorialScenario.TapTeaching, LessonPlay.Tutorial.GetActiveTypeTutorialScenario);
        }
    }
}
