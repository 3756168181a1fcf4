/*
 * Tests how TutorialController picks a lesson, using FakeScenario children whose replies are set
 * in advance. Build makes a separate controller inside a running game, and CanStartNormalGame then
 * walks the lessons in order: passed ones are skipped, one that finishes while being activated
 * lets the next be tried, and one that accepts or arms ends the search. Later tests start or
 * finish a lesson by hand and check the saves, the log, the finish event and the hand's canvas.
 * Passed marks live in the shared PlayerData, so they must be set after the game has started.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Progression.Tutorial;
using OrbitCritters.Tests.Support;
using Xunit;
using Answer = OrbitCritters.Tests.Game.Progression.FakeScenario.Answer;

namespace OrbitCritters.Tests.Game.Progression;

/// <summary>The tutorial controller over lessons that answer as each case asks, in a running game.</summary>
[Collection("Static state")]
public sealed class TutorialControllerTests
{
    private const TypeTutorialScenario A = TypeTutorialScenario.Merge;
    private const TypeTutorialScenario B = TypeTutorialScenario.Eating;

    public static IEnumerable<object[]> StartCases()
    {
        // first lesson's answer, second lesson's answer, passed before -> can start, active, passed after, activations
        yield return new object[] { Answer.Accept, Answer.Accept, Array.Empty<TypeTutorialScenario>(), false, A, new[] { false, false }, new[] { 1, 0 } };
        // An armed lesson also ends the search, but the normal game may start and no type is
        // active.
        yield return new object[] { Answer.Arm, Answer.Accept, Array.Empty<TypeTutorialScenario>(), true, TypeTutorialScenario.None, new[] { false, false }, new[] { 1, 0 } };
        // A lesson that finishes during its own activation is marked passed and the search goes on
        // in the same call, so both are activated once.
        yield return new object[] { Answer.FinishDeclining, Answer.Arm, Array.Empty<TypeTutorialScenario>(), true, TypeTutorialScenario.None, new[] { true, false }, new[] { 1, 1 } };
        yield return new object[] { Answer.FinishDeclining, Answer.Accept, Array.Empty<TypeTutorialScenario>(), false, B, new[] { true, false }, new[] { 1, 1 } };
        // Accepting after having finished must not leave the finished lesson active; the result
        // equals that of the declining case.
        yield return new object[] { Answer.FinishAccepting, Answer.Arm, Array.Empty<TypeTutorialScenario>(), true, TypeTutorialScenario.None, new[] { true, false }, new[] { 1, 1 } };
        yield return new object[] { Answer.FinishAccepting, Answer.Accept, Array.Empty<TypeTutorialScenario>(), false, B, new[] { true, false }, new[] { 1, 1 } };
        // A lesson passed earlier is skipped without being activated, hence the 0 for the first.
        yield return new object[] { Answer.Accept, Answer.Accept, new[] { A }, false, B, new[] { true, false }, new[] { 0, 1 } };
        yield return new object[] { Answer.Accept, Answer.Accept, new[] { A, B }, true, TypeTutorialScenario.None, new[] { true, true }, new[] { 0, 0 } };
    }

    [Theory]
    [MemberData(nameof(StartCases))]
    public void CanStartNormalGame_TriesTheFirstUnpassedLesson_AndKeepsTheActiveTypeOfARestartedOne(
        Answer first, Answer second, TypeTutorialScenario[] passed, bool canStart, TypeTutorialScenario active, bool[] passedAfter, int[] activations)
    {
        using TestHost host = MainGame.Start();
        for (int i = 0; i < passed.Length; i++)
        {
            PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(passed[i]);
        }

        (TutorialController tutorial, FakeScenario[] lessons) = Build((A, first), (B, second));

        Assert.Equal(canStart, tutorial.CanStartNormalGame());
        Assert.Equal(active, tutorial.GetActiveTypeTutorialScenario);
        Assert.Equal(active != TypeTutorialScenario.None, tutorial.IsTutorialActive);
        Assert.Equal(passedAfter, new[] { LessonPlay.IsPassed(A), LessonPlay.IsPassed(B) });
        Assert.Equal(activations, new[] { lessons[0].Activations, lessons[1].Activations });
    }

    [Fact]
    public void ArmedLesson_StartingLater_SavesWhileIdleAndThenBecomesActive()
    {
        using TestHost host = MainGame.Start();
        (TutorialController tutorial, FakeScenario[] lessons) = Build((A, Answer.Arm));
        Assert.True(tutorial.CanStartNormalGame());
        // Taken after the search, so the difference of one below belongs to the lesson's late
        // start alone.
        uint saves = PlayerData.GetCountSaves;

        lessons[0].BeginLater();

        Assert.Equal(saves + 1, PlayerData.GetCountSaves);
        Assert.Equal(A, tutorial.GetActiveTypeTutorialScenario);
        Assert.True(host.Logged("Merge"));
    }

    [Fact]
    public void LastFinish_LogsFinished_RaisesTheEventOnce_AndAnotherTryChangesNothing()
    {
        using TestHost host = MainGame.Start();
        (TutorialController tutorial, FakeScenario[] lessons) = Build((A, Answer.Accept));
        int finishedEvents = 0;
        TutorialController.TutorialFinishedEvent += () => finishedEvents++;
        tutorial.CanStartNormalGame();

        lessons[0].Finish();
        // The repeated finish must have no effect, or the event count would reach 2.
        lessons[0].Finish();

        Assert.Equal(1, finishedEvents);
        Assert.True(host.Logged("Merge Finished!"));
        Assert.False(tutorial.IsTutorialActive);
        Assert.True(tutorial.IsTutorialPass());
        Assert.True(tutorial.CanStartNormalGame());
        Assert.Equal(1, lessons[0].Activations);
    }

    [Fact]
    public void SavedListWithARepeatedEntry_DoesNotEndTheTutorial_WhileALessonIsUnpassed()
    {
        using TestHost host = MainGame.Start();
        // The saved list gets two entries, as many as there are lessons, yet the second lesson is
        // unpassed. Comparing counts would wrongly end the tutorial, so each lesson has to be
        // looked up by its type.
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(A);
        PlayerData.DataProgress.SetTypeTutorialScenarioAsPass(A);
        (TutorialController tutorial, FakeScenario[] lessons) = Build((A, Answer.Accept), (B, Answer.Accept));

        Assert.False(tutorial.IsTutorialPass());
        Assert.False(tutorial.CanStartNormalGame());
        Assert.Equal(1, lessons[1].Activations);
    }

    [Fact]
    public void LessonWithoutAComponent_DoesNotHoldBackTheOnesAfterIt()
    {
        using TestHost host = MainGame.Start();
        (TutorialController tutorial, FakeScenario[] lessons) = Build((A, Answer.Accept), (B, Answer.Accept));
        GameObject.Destroy(lessons[0].GameObject);
        // A frame passes between the destruction and the new Init, so the controller is set up
        // again when the lesson is really gone.
        host.Frame();
        tutorial.Init();

        Assert.False(tutorial.CanStartNormalGame());
        Assert.Equal(B, tutorial.GetActiveTypeTutorialScenario);
    }

    [Fact]
    public void ArmedLesson_LeavesTheHandsCanvasOn_AndAFinishSwitchesItOff()
    {
        using TestHost host = MainGame.Start();
        (TutorialController tutorial, FakeScenario[] lessons) = Build((A, Answer.Arm));
        TutorialHand hand = TutorialHand.Create();
        tutorial.tutorialHand = hand;
        // Switched off by hand first, so the enabled canvas seen below must come from
        // CanStartNormalGame.
        hand.SetEnableCanvas(false);

        tutorial.CanStartNormalGame();
        Assert.True(hand.canvas!.Enabled);
        lessons[0].BeginLater();
        lessons[0].Finish();

        Assert.False(hand.canvas.Enabled);
    }

    [Fact]
    public void FirstLesson_AfterTheIntroComics_WaitsUntilTheAgeQuestionHasClosed()
    {
        using TestHost host = MainGame.Start();
        (TutorialController tutorial, FakeScenario[] lessons) = Build((A, Answer.Accept));
        // While waiting for the story the controller answers false without activating a lesson, so
        // the game stays held back although no lesson is active.
        tutorial.WaitForStory();
        Assert.False(tutorial.CanStartNormalGame());

        // The age question opens when the comics end, and closes with the player's answer.
        QuitPopup question = PopupSystem.Instance!.OpenPopup<QuitPopup>();
        host.Advance(0.5);
        // Half a second with the popup open must not start the lesson.
        Assert.Equal(0, lessons[0].Activations);
        question.PressNo();
        // Nobody calls CanStartNormalGame again after this: the controller itself has to notice
        // that no popup is left and start the lesson.
        host.RunUntil(() => PopupSystem.Instance.GetAmountActivePopups() == 0, "the question to close");

        Assert.False(tutorial.IsWaitingForStory);
        Assert.Equal(1, lessons[0].Activations);
        Assert.Equal(A, tutorial.GetActiveTypeTutorialScenario);
    }

    // A controller of its own with one child lesson per entry, as the main scene builds the real one.
    private static (TutorialController Tutorial, FakeScenario[] Lessons) Build(params (TypeTutorialScenario Type, Answer Reply)[] lessons)
    {
        var root = new GameObject("TestTutorial");
        TutorialController tutorial = root.AddComponent<TutorialController>();
        var made = new FakeScenario[lessons.Length];
        for (int i = 0; i < lessons.Length; i++)
        {
            var child = new GameObject(lessons[i].Type.ToString());
            child.Transform.SetParent(root.Transform);
            made[i] = child.AddComponent<FakeScenario>();
            // Type and reply are set before Init and before the search, which depends on both.
            made[i].Type = lessons[i].Type;
            made[i].Reply = lessons[i].Reply;
        }

        // Init runs last, when the children are attached, because the controller takes up its
        // lessons there; a change to the children later needs another Init.
        tutorial.Init();
        return (tutorial, made);
    }
}
