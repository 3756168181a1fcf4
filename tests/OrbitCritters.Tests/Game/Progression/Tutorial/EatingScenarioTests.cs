/*
 * Runs the real game headless from saves in which the merge lesson is passed, and checks what the
 * eating lesson blocks, which creature it points at and what it holds back. Each test seeds a
 * MemoryPreferenceStorage, starts a LessonPlay on it and then reads the running scene through
 * static instances. Because that state is shared by the process, the class sits in the "Static
 * state" collection, whose tests xUnit does not run in parallel with each other.
 */
using System.Numerics;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Tutorial;

/// <summary>The eating lesson on the real scene, from a save whose merge lesson is passed.</summary>
[Collection("Static state")]
public sealed class EatingScenarioTests
{
    [Fact]
    public void EmptyField_WaitsWithNothingBlocked_ThenGuidesTheFirstCreatureToTheCharacter()
    {
        MemoryPreferenceStorage storage = MainGame.Seed(PassMerge, GameTestHost.ServerTime);
        using LessonPlay play = LessonPlay.Start(storage);
        EatingScenario eating = LessonPlay.Scenario<EatingScenario>();
        Assert.Equal(TypeTutorialScenario.Eating, LessonPlay.Tutorial.GetActiveTypeTutorialScenario);
        Assert.True(eating.IsWaitingForCreature);
        Assert.False(GuiController.Instance!.IsTopBarBlocked);
        Assert.True(MenuTakesTouches);

        Cat creature = GameController.Instance!.CreateAndGetCat(2, new Vector3(0f, -1f, 0f), false, -1)!;
        // The helper first waits for a popup to open, so this step also requires that creating the
        // creature brings one up. The lesson is checked only after it has closed.
        play.CloseThePopups();
        play.Host.Advance(1.2);
        Assert.Same(creature, eating.Chosen);
        Assert.True(LessonPlay.Hand.IsSliding);
        Assert.False(MenuTakesTouches);

        play.Feed(creature);
        play.Host.Advance(0.7);

        Assert.True(LessonPlay.IsPassed(TypeTutorialScenario.Eating));
        Assert.False(GuiController.Instance.IsTopBarBlocked);
        Assert.True(MenuTakesTouches);
        Assert.False(LessonPlay.Hand.IsSliding);
        Vector2 hand = LessonPlay.Hand.ScreenPosition;
        // A hand that has stopped sliding could still rest on the screen, so its position is
        // tested too; the edges count as on screen.
        bool onScreen = hand.X >= 0 && hand.Y >= 0 && hand.X <= Camera.ScreenSize.X && hand.Y <= Camera.ScreenSize.Y;
        Assert.False(onScreen, $"The hand at {hand} has left the screen.");
    }

    /// <summary>
    /// Expected is an index into ids, not an id: in { 2, 4, 4, 1 } the two 4s tie and index 2, the
    /// later one, must win.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 4, 4, 1 }, 2)]
    [InlineData(new[] { 3 }, 0)]
    [InlineData(new[] { 0, 1, 0 }, 1)]
    public void Guide_TakesTheHighestCreature_TheLastOfEqualOnes(int[] ids, int expected)
    {
        MemoryPreferenceStorage storage = MainGame.Seed(
            () =>
            {
                PassMerge();
                for (int i = 0; i < ids.Length; i++)
                {
                    GameController.Instance!.CreateAndGetCat(ids[i], FieldSetup.CellPoint(i), false, -1);
                }
            },
            GameTestHost.ServerTime);
        using LessonPlay play = LessonPlay.Start(storage);
        EatingScenario eating = LessonPlay.Scenario<EatingScenario>();

        Cat chosen = eating.Chosen!;
        Assert.Equal(ids[expected], chosen.GetId);
        // The id cannot tell two equal creatures apart, so the saved X is compared with that of
        // the expected cell, to three decimals.
        Assert.Equal(FieldSetup.CellPoint(expected).X, ((Vector3)chosen.GetSavesCreatureItem!.Position!).X, 3);
    }

    [Fact]
    public void WhileTheLessonGuides_TheSaveAndTheCharactersTapsHoldBack()
    {
        MemoryPreferenceStorage storage = MainGame.Seed(
            () =>
            {
                PassMerge();
                GameController.Instance!.CreateAndGetCat(1, FieldSetup.CellPoint(0), false, -1);
            },
            GameTestHost.ServerTime);
        using LessonPlay play = LessonPlay.Start(storage);
        uint saves = PlayerData.GetCountSaves;
        double coins = LessonPlay.Coins;

        play.Host.Tap(MainCharacterController.Instance!.CharacterUI);
        // Four seconds outlast the 3 s autosave interval, so an unchanged save count means that
        // the autosave was held back.
        play.Host.Advance(4);

        Assert.Equal(saves, PlayerData.GetCountSaves);
        Assert.Equal(coins, LessonPlay.Coins);
        Assert.Equal(0, RegionProgressController.Instance!.CountCharacterClick);
    }

    private static bool MenuTakesTouches => GuiController.Instance!.MainMenuButtonsController!.buttonsContainer!.BlocksRaycasts;

    private static void PassMerge() => PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
}
