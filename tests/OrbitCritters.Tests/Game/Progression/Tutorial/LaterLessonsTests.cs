/*
 * Checks when the lessons from creature buying to region travel pass, and what they pay, drop or
 * block on the way. LaterLessonSave builds a save with a given number of opened creatures,
 * creatures on the first region and passed lessons; LessonPlay starts the game on it, and a lesson
 * whose condition already holds can act during that start. The theories therefore pair a save just
 * short of a threshold with one that meets it. In the short case the test then supplies what is
 * missing and expects the lesson to follow.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.Items;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Tutorial;

/// <summary>The lessons after the tap lesson, met by players whose saves reach their creature counts.</summary>
[Collection("Static state")]
public sealed class LaterLessonsTests
{
    /// <summary>
    /// Looks the controller up again at each read, so it follows the running scene; it needs a
    /// started game, as a missing controller throws.
    /// </summary>
    private static IReadOnlyList<Capsule> Capsules => GameObject.FindFirstObjectByType<CapsuleController>()!.ActiveCapsuleList;

    /// <summary>
    /// Four opened creatures fall one short, so no grant may come at the start; five bring it at
    /// once.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void ImprovementCoins_ComeWithTheFifthOpenedCreature(int opened, bool paidAtOnce)
    {
        MemoryPreferenceStorage storage = LaterLessonSave.Seed(opened, 2, out double coins, LaterLessonSave.FirstThree);
        using LessonPlay play = LessonPlay.Start(storage);
        // The 100 coins of slack leave room for income earned during the start. With four opened
        // creatures the difference must lie in 0 to 100, with five in Grant to Grant + 100.
        Assert.InRange(LessonPlay.Coins - coins, paidAtOnce ? BuyImprovementScenario.Grant : 0, (paidAtOnce ? BuyImprovementScenario.Grant : 0) + 100);
        Assert.True(LessonPlay.IsPassed(TypeTutorialScenario.BuyCat), "The creature-buying lesson passes as soon as it is reached.");
        Assert.Equal(paidAtOnce, LessonPlay.IsPassed(TypeTutorialScenario.BuyImprovement));
        Assert.Equal(paidAtOnce, LessonPlay.IsPassed(TypeTutorialScenario.BuyForDiamonds));
        Assert.False(LessonPlay.Tutorial.IsTutorialActive);
        if (paidAtOnce)
        {
            return;
        }

        // Two creatures of the fourth opened kind, merged by the player: the fifth kind opens.
        play.Host.Advance(1);
        Assert.InRange(LessonPlay.Coins - coins, 0, 100);
        // Ids count from 0, so with four opened kinds the id is 3 and the merge gives id 4, the
        // fifth kind. Cells 6 and 8 keep clear of the two seeded creatures on cells 0 and 1.
        Cat a = GameController.Instance!.CreateAndGetCat(opened - 1, FieldSetup.CellPoint(6), false, -1)!;
        Cat b = GameController.Instance.CreateAndGetCat(opened - 1, FieldSetup.CellPoint(8), false, -1)!;
        play.Host.Advance(1);
        play.Merge(a, b);
        NewCreatureIsOpenedPopup? popup = null;
        play.Host.RunUntil(() => (popup = LessonPlay.Popups.GetActivePopup<NewCreatureIsOpenedPopup>()) is not null, "the new creature's popup", 5);
        Assert.False(LessonPlay.IsPassed(TypeTutorialScenario.BuyImprovement), "No coins while the new creature's popup is open.");
        play.Host.Advance(2);
        // Measured right before the tap on OK, so that the difference below covers only the time
        // in which the popup closes.
        double beforeClose = LessonPlay.Coins;
        play.Host.Tap(popup!.okButton!);
        play.Host.RunUntil(() => LessonPlay.Popups.GetAmountActivePopups() == 0, "the popup to close", 5);

        // The planet's income keeps coming meanwhile, a few coins a second.
        Assert.InRange(LessonPlay.Coins - beforeClose, BuyImprovementScenario.Grant, BuyImprovementScenario.Grant + 100);
        Assert.True(LessonPlay.IsPassed(TypeTutorialScenario.BuyImprovement));
        Assert.True(LessonPlay.IsPassed(TypeTutorialScenario.BuyForDiamonds));
        Assert.Empty(play.Host.ErrorLines);
    }

    /// <summary>
    /// The lesson drops what is missing to seven: 7 - 3 = 4 capsules, 7 - 7 = 0, and with nine
    /// creatures still 0 rather than a negative count.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 4)]
    [InlineData(7, 7, 0)]
    [InlineData(8, 9, 0)]
    public void MagnetLesson_FillsTheFirstRegionToSeven_HoldingInputTwoSeconds(int opened, int creatures, int capsules)
    {
        MemoryPreferenceStorage storage = LaterLessonSave.Seed(opened, creatures, LaterLessonSave.Through(TypeTutorialScenario.BuyForDiamonds));
        using LessonPlay play = LessonPlay.Start(storage);
        GuiController gui = GuiController.Instance!;
        UsingMagnetScenario lesson = LessonPlay.Scenario<UsingMagnetScenario>();
        Assert.Equal(capsules, lesson.CapsulesDropped);
        if (capsules == 0)
        {
            // Nothing to drop: passed at once, and the hold it took is released with it.
            Assert.True(LessonPlay.IsPassed(TypeTutorialScenario.UsingMagnet));
            Assert.False(lesson.IsHoldingInput);
            Assert.False(gui.BlockPanelOfMainCanvas!.ActiveSelf);
            Assert.False(gui.IsTopBarBlocked);
            return;
        }

        play.Host.Advance(1);
        Assert.Equal(capsules, Capsules.Count);
        Assert.True(lesson.IsHoldingInput);
        Assert.True(gui.IsTopBarBlocked);
        Assert.False(LessonPlay.IsPassed(TypeTutorialScenario.UsingMagnet));

        // The player taps a capsule while the capsules fall in: the tap is held back.
        Capsule first = Capsules[0];
        // The same kind of tap opens a capsule at the end of the test, so the unchanged count here
        // is due to the hold and not to a missed target.
        play.Host.Tap(LessonPlay.Screen(first.Transform.Position));
        play.Host.Advance(0.5);
        Assert.Equal(capsules, Capsules.Count);

        // The two advances above have used 1.5 s of the hold; this runs the rest and 0.1 s more,
        // so the checks fall just after its end.
        play.Host.Advance(UsingMagnetScenario.HoldSeconds - 1.5 + 0.1);
        Assert.True(LessonPlay.IsPassed(TypeTutorialScenario.UsingMagnet));
        Assert.True(LessonPlay.IsPassed(TypeTutorialScenario.TravelBetweenRegion), "Seven opened creatures pass the travel lesson in the same step.");
        Assert.False(lesson.IsHoldingInput);
        Assert.False(gui.IsTopBarBlocked);
        Assert.False(gui.BlockPanelOfMainCanvas!.ActiveSelf);
        Assert.Equal(TypeTutorialScenario.None, LessonPlay.Tutorial.GetActiveTypeTutorialScenario);

        // The offer that opens after the lesson is closed first, as the player would.
        PopupParts.CloseEvery(play.Host);
        play.Host.Tap(LessonPlay.Screen(Capsules[^1].Transform.Position));
        // Input works again after the hold: of four capsules, three remain.
        play.Host.RunUntil(() => Capsules.Count == capsules - 1, "the tapped capsule to open", 3);
        Assert.Empty(play.Host.ErrorLines);
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void MagnetAndTravelLessons_WaitForTheSeventhOpenedCreature(int opened, bool passed)
    {
        MemoryPreferenceStorage storage = LaterLessonSave.Seed(opened, 2, LaterLessonSave.Through(TypeTutorialScenario.BuyForDiamonds));
        using LessonPlay play = LessonPlay.Start(storage);
        // Runs past the whole hold, so that with seven opened creatures the lesson has already let
        // go of the input when the state is read.
        play.Host.Advance(UsingMagnetScenario.HoldSeconds + 0.5);
        UsingMagnetScenario magnet = LessonPlay.Scenario<UsingMagnetScenario>();
        TravelBetweenRegionScenario travel = LessonPlay.Scenario<TravelBetweenRegionScenario>();

        Assert.Equal(passed, LessonPlay.IsPassed(TypeTutorialScenario.UsingMagnet));
        Assert.Equal(passed, LessonPlay.IsPassed(TypeTutorialScenario.TravelBetweenRegion));
        Assert.Equal(!passed, magnet.IsArmed);
        Assert.False(travel.IsArmed, "The travel lesson is tried only once the magnet lesson is passed.");
        // The region is seeded with two creatures, so the passed case drops 7 - 2 = 5 capsules.
        Assert.Equal(passed ? 5 : 0, Capsules.Count);
        Assert.False(GuiController.Instance!.IsTopBarBlocked);
        if (passed)
        {
            return;
        }

        // Armed, the magnet lesson passes on a popup change once the seventh kind is open: no capsules, no hold.
        PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.CreatureIsAppeared(opened);
        LessonPlay.Popups.OpenPopup<QuitPopup>();
        play.CloseThePopups();
        Assert.True(LessonPlay.IsPassed(TypeTutorialScenario.UsingMagnet));
        Assert.True(LessonPlay.IsPassed(TypeTutorialScenario.TravelBetweenRegion));
        Assert.Empty(Capsules);
        Assert.False(GuiController.Instance.IsTopBarBlocked);
        Assert.False(LessonPlay.Tutorial.IsTutorialActive);
    }
}
