/*
 * Follows popups through their life: opened hidden, shown two frames later, answered by a button
 * or the back key, closed, uncounted and destroyed. Most tests start a PopupScene, open popups
 * through its static controller and move time on by hand, since showing and closing take frames to
 * complete. Results are read from event counters, from the popup's Journal of calls, and from the
 * shared block panel that keeps taps from the button behind. Handlers are attached at chosen
 * moments, because what they record depends on what has happened already.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Shared;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Popups;

[Collection("Static state")]
public sealed class PopupControllerTests
{
    /// <summary>
    /// A spot over the clickable object behind the popups: with the block panel up a tap here must
    /// not count, and once the panel is gone it must.
    /// </summary>
    private static readonly Vector2 Corner = new(20f, 20f);

    public enum Answer
    {
        YesButton,
        NoButton,
        BackKey,
    }

    [Fact]
    public void OpenPopup_ReturnsTheHiddenPopupAtOnce_CountedAndAnnounced_AndShowsItTwoFramesLater()
    {
        using PopupScene scene = PopupScene.Start();
        int changes = 0;
        // Starts at -1 so that a handler that never ran can't be mistaken for one that saw a count
        // of zero.
        int countSeen = -1;
        PopupScene.Controller.OnAmountActivePopupsChangingEvent += () =>
        {
            changes++;
            // Reading the count inside the handler proves that the popup is counted before the
            // change is announced.
            countSeen = PopupScene.Controller.GetAmountActivePopups();
        };

        ConfirmPopup popup = PopupScene.Controller.OpenPopup<ConfirmPopup>();
        // The caller can fill in data only after OpenPopup returns. Initializing has already run
        // by then, which is why the journal below shows it with empty data, but the popup is still
        // hidden and the data is there in time for the show.
        popup.Data = "coins";

        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(1, changes);
        Assert.Equal(1, countSeen);
        Assert.Equal(new[] { "Initializing hidden=True data=" }, popup.Journal);
        Assert.True(PopupScene.BlockPanel.ActiveSelf);
        Assert.Same(popup, PopupScene.Controller.GetActivePopup<ConfirmPopup>());

        scene.Host.Frame();
        Assert.False(popup.GameObject.ActiveSelf);
        scene.Host.Frame();
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal("coins", popup.Data);
        // Being visible is not enough for the back key; the opening has to finish first.
        Assert.False(popup.IsAvailableForBackPressing);
    }

    /// <summary>
    /// The back key is expected to act exactly like the No button. The two counts also prove that
    /// the opposite event stays silent.
    /// </summary>
    [Theory]
    [InlineData(Answer.YesButton, "OnPressYes", 1, 0)]
    [InlineData(Answer.NoButton, "OnPressNo", 0, 1)]
    [InlineData(Answer.BackKey, "OnPressNo", 0, 1)]
    public void Answering_RunsTheReactionThenTheEvent_ThenClosesDestroysAndUncountsThePopupOnce(Answer answer, string reaction, int yesCount, int noCount)
    {
        using PopupScene scene = PopupScene.Start();
        ConfirmPopup popup = scene.OpenAndShow<ConfirmPopup>();
        Assert.True(popup.IsAvailableForBackPressing);
        int yes = 0;
        int no = 0;
        var closed = new List<BasePopup>();
        var countsOnChange = new List<int>();
        popup.YesEvent += () =>
        {
            yes++;
            popup.Journal.Add("YesEvent");
        };
        popup.NoEvent += () =>
        {
            no++;
            popup.Journal.Add("NoEvent");
        };
        popup.ClosedEvent += closed.Add;
        // Attached after the opening, so the list holds changes from the closing alone: a single
        // entry of 0.
        PopupScene.Controller.OnAmountActivePopupsChangingEvent += () => countsOnChange.Add(PopupScene.Controller.GetAmountActivePopups());

        switch (answer)
        {
            case Answer.YesButton:
                scene.Host.Tap(popup.Yes);
                break;
            case Answer.NoButton:
                scene.Host.Tap(popup.No);
                break;
            default:
                scene.Host.Backend.PressBack();
                // The key press is queued in the backend and takes effect when the next frame
                // reads it.
                scene.Host.Frame();
                break;
        }

        Assert.Equal(yesCount, yes);
        Assert.Equal(noCount, no);
        // Entry 0 is the Initializing line from the opening, so the reaction is entry 1 and the
        // event, raised after it, is entry 2.
        Assert.Equal(reaction, popup.Journal[1]);
        Assert.Equal(yesCount == 1 ? "YesEvent" : "NoEvent", popup.Journal[2]);
        Assert.False(popup.IsAvailableForBackPressing);
        // The answer blocks the back key at once, but the popup stays counted until its closing
        // ends. Code that reacts to the count must expect this gap.
        Assert.Equal(1, PopupScene.Controller.GetAmountActivePopups());

        scene.Host.RunUntil(() => closed.Count > 0, "the popup to close", 2);
        Assert.Same(popup, Assert.Single(closed));
        Assert.Equal(new[] { 0 }, countsOnChange);
        Assert.False(PopupScene.BlockPanel.ActiveSelf);

        // The extra frames let the destruction complete and give a repeated closing callback or
        // disposal the chance to show itself.
        scene.Host.Frame(3);
        Assert.True(popup.GameObject.IsDestroyed);
        Assert.Equal(1, popup.DisposingCount);
        Assert.Single(closed);
        Assert.Null(PopupScene.Controller.GetActivePopup<ConfirmPopup>());
    }

    [Fact]
    public void BlockPanel_StaysUnderTheRemainingPopup_UntilTheLastOneCloses_AndStopsTapsBehind()
    {
        using PopupScene scene = PopupScene.Start();
        ConfirmPopup first = scene.OpenAndShow<ConfirmPopup>();
        OtherPopup second = scene.OpenAndShow<OtherPopup>();
        // The one panel serves all open popups and moves to just beneath the top one, so the lower
        // popup is shielded as well.
        AssertPanelRightUnder(second);

        scene.Host.Tap(Corner);
        Assert.Equal(0, scene.BehindClicks);

        second.PressNo();
        scene.Host.RunUntil(() => second.GameObject.IsDestroyed, "the second popup to go", 2);
        // Closing the top popup must move the panel down beneath the first one rather than switch
        // it off, or the tap below would reach the scene.
        Assert.True(PopupScene.BlockPanel.ActiveSelf);
        AssertPanelRightUnder(first);
        scene.Host.Tap(Corner);
        Assert.Equal(0, scene.BehindClicks);

        first.PressNo();
        scene.Host.RunUntil(() => first.GameObject.IsDestroyed, "the first popup to go", 2);
        Assert.False(PopupScene.BlockPanel.ActiveSelf);
        scene.Host.Frame();
        scene.Host.Tap(Corner);
        Assert.Equal(1, scene.BehindClicks);
    }

    /// <summary>
    /// The reasons for which a back press must leave both popups open. They act at different
    /// points: a running tutorial stops the press before the event is raised, while in the other
    /// two cases the event goes out and no popup closes.
    /// </summary>
    public enum BackBlocker
    {
        TopPopupForbidsIt,
        TutorialRuns,
        PopupNotOpenedYet,
    }

    [Theory]
    [InlineData(BackBlocker.TopPopupForbidsIt)]
    [InlineData(BackBlocker.TutorialRuns)]
    [InlineData(BackBlocker.PopupNotOpenedYet)]
    public void BackKey_ClosesNothing_When(BackBlocker blocker)
    {
        using PopupScene scene = PopupScene.Start();
        ConfirmPopup bottom = scene.OpenAndShow<ConfirmPopup>();
        ConfirmPopup top;
        switch (blocker)
        {
            case BackBlocker.TopPopupForbidsIt:
                top = scene.OpenAndShow<StubbornPopup>();
                break;
            case BackBlocker.TutorialRuns:
                top = scene.OpenAndShow<OtherPopup>();
                // Init has to come before Instance is used in the next statement to mark a
                // scenario as active.
                new GameObject("TutorialController").AddComponent<TutorialController>().Init();
                TutorialController.Instance!.MarkActiveForTests(TypeTutorialScenario.Merge);
                break;
            default:
                // No frame runs after this call, so the top popup is still hidden when the key is
                // pressed. The press must not fall through to the open popup beneath it.
                top = PopupScene.Controller.OpenPopup<OtherPopup>();
                break;
        }

        int backEvents = 0;
        BackPressHandler.BackPressEvent += () => backEvents++;
        scene.Host.Backend.PressBack();
        scene.Host.Frame();
        // Leaves time for a closing begun by mistake to finish, so that it would show in the count
        // and the destroyed flags.
        scene.Host.Advance(1);

        Assert.Equal(2, PopupScene.Controller.GetAmountActivePopups());
        Assert.False(bottom.GameObject.IsDestroyed);
        Assert.False(top.GameObject.IsDestroyed);
        Assert.DoesNotContain("OnPressNo", top.Journal);
        Assert.Equal(blocker == BackBlocker.TutorialRuns ? 0 : 1, backEvents);
    }

    [Fact]
    public void BackKey_OnePress_ClosesThePopup_WhileLaterHandlersStillCountItAsOpen()
    {
        using PopupScene scene = PopupScene.Start();
        ConfirmPopup popup = scene.OpenAndShow<ConfirmPopup>();
        var countsSeenByLaterHandler = new List<int>();
        // Handlers run in the order they were added, so this one comes after the controller's. It
        // still sees a count of 1 because the press only starts the closing.
        BackPressHandler.BackPressEvent += () => countsSeenByLaterHandler.Add(PopupScene.Controller.GetAmountActivePopups());

        // Two physics steps in one frame must not make two presses.
        scene.Host.Backend.FrameSeconds = 0.05;
        scene.Host.Backend.PressBack();
        scene.Host.Frame();

        Assert.Equal(new[] { 1 }, countsSeenByLaterHandler);
        Assert.Single(popup.Journal, "OnPressNo");
    }

    [Fact]
    public void OpenedAndClosedHandlers_RunOnce_AndHandlersAddedAfterwardsNever()
    {
        using PopupScene scene = PopupScene.Start();
        ConfirmPopup popup = PopupScene.Controller.OpenPopup<ConfirmPopup>();
        int opened = 0;
        int lateOpened = 0;
        int closed = 0;
        int lateClosed = 0;
        popup.OpenedEvent += () => opened++;
        scene.Host.RunUntil(() => opened > 0, "the popup to open", 2);
        // The opening is already over, so this handler must stay at zero, even when Show is called
        // again below.
        popup.OpenedEvent += () => lateOpened++;
        popup.ClosedEvent += _ => closed++;

        popup.PressNo();
        scene.Host.RunUntil(() => closed > 0, "the popup to close", 2);
        popup.ClosedEvent += _ => lateClosed++;
        // Calling Show and Close on a popup that has finished closing must raise neither event
        // again, neither for the old handlers nor for the late one.
        popup.Show();
        popup.Close();
        scene.Host.Advance(1);

        Assert.Equal((1, 0, 1, 0), (opened, lateOpened, closed, lateClosed));
    }

    [Fact]
    public void PressNo_BeforeThePopupIsShown_RaisesNo_AndTheShowStillFollows()
    {
        using PopupScene scene = PopupScene.Start();
        ConfirmPopup popup = PopupScene.Controller.OpenPopup<ConfirmPopup>();
        int no = 0;
        popup.NoEvent += () => no++;

        // The press comes while the popup is still hidden. It raises the No event but doesn't
        // cancel the pending show, so two frames later the popup is visible and still counted.
        popup.PressNo();
        scene.Host.Frame(2);

        Assert.Equal(1, no);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(1, PopupScene.Controller.GetAmountActivePopups());
    }

    /// <summary>
    /// The lookup compares the exact class, not what it can be assigned to: an open
    /// DerivedConfirmPopup is not found when asking for its base ConfirmPopup.
    /// </summary>
    [Fact]
    public void GetActivePopup_FindsOnlyTheExactClass()
    {
        using PopupScene scene = PopupScene.Start();
        DerivedConfirmPopup derived = PopupScene.Controller.OpenPopup<DerivedConfirmPopup>();

        Assert.Null(PopupScene.Controller.GetActivePopup<ConfirmPopup>());
        Assert.Same(derived, PopupScene.Controller.GetActivePopup<DerivedConfirmPopup>());
        Assert.False(PopupScene.Controller.IsPopupOpened<ConfirmPopup>());
    }

    [Fact]
    public void OpenPopup_WithoutTemplate_FailsNamingTheClass_AndChangesNothing()
    {
        using PopupScene scene = PopupScene.Start();
        int changes = 0;
        PopupScene.Controller.OnAmountActivePopupsChangingEvent += () => changes++;

        Exception missing = Assert.ThrowsAny<Exception>(() => PopupScene.Controller.OpenPopup<MissingPopup>());
        // This overload takes the prefab from the caller, so null fails with its own message
        // instead of the one about a class that can't be found.
        Exception empty = Assert.ThrowsAny<Exception>(() => PopupScene.Controller.OpenPopup<ConfirmPopup>(null, null));
        Assert.ThrowsAny<Exception>(() => PopupScene.Controller.OpenPopup<BrokenPopup>());

        Assert.Equal($"Can't find {typeof(MissingPopup).FullName}!", missing.Message);
        Assert.Equal("A prefab is null!", empty.Message);
        // The failures must come before any bookkeeping: no announcement, no count and no block
        // panel left to cover the screen.
        Assert.Equal(0, changes);
        Assert.Equal(0, PopupScene.Controller.GetAmountActivePopups());
        Assert.False(PopupScene.BlockPanel.ActiveSelf);
    }

    [Fact]
    public void CloseAll_ClosesEveryPopupQuietly_AndEmptiesTheCount()
    {
        using PopupScene scene = PopupScene.Start();
        ConfirmPopup shown = scene.OpenAndShow<ConfirmPopup>();
        // Left hidden on purpose, so that CloseAll meets one popup that is shown and one still
        // waiting for its show.
        OtherPopup hidden = PopupScene.Controller.OpenPopup<OtherPopup>();
        int no = 0;
        shown.NoEvent += () => no++;
        hidden.NoEvent += () => no++;

        PopupScene.Controller.CloseAll();
        scene.Host.Advance(1);

        // CloseAll is not an answer from the player, so the No event stays silent, yet each popup
        // is disposed exactly once.
        Assert.Equal(0, no);
        Assert.Equal(0, PopupScene.Controller.GetAmountActivePopups());
        Assert.True(shown.GameObject.IsDestroyed);
        Assert.True(hidden.GameObject.IsDestroyed);
        Assert.Equal((1, 1), (shown.DisposingCount, hidden.DisposingCount));
        Assert.False(PopupScene.BlockPanel.ActiveSelf);
    }

    [Fact]
    public void Init_CreatesOnePersistentPopupSystem_AndLogsEachCall()
    {
        using PopupScene scene = PopupScene.Start();
        PopupController first = PopupScene.Controller;

        PopupSystem.Init();

        Assert.Same(first, PopupSystem.Controller);
        Assert.Equal("PopupSystem", first.GameObject.Name);
        Assert.Same(scene.Host.Loop.Scenes.KeptScene, first.GameObject.Scene);
        // One line comes from the scene's start and one from the call above: a repeated Init logs
        // again but keeps the first controller.
        Assert.Equal(2, CountLines(scene, "LOADING: PopupSystem"));
    }

    /// <summary>
    /// Counts whole lines that match exactly; a longer line that merely contains the text is not
    /// counted.
    /// </summary>
    private static int CountLines(PopupScene scene, string line)
    {
        int count = 0;
        for (int i = 0; i < scene.Host.LogLines.Count; i++)
        {
            if (scene.Host.LogLines[i] == line)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// The top popup must be the last child, with the panel directly before it. If the parent held
    /// nothing but two popups and the panel, the order would be first 0, panel 1, second 2, and
    /// after the second closes panel 0, first 1.
    /// </summary>
    private static void AssertPanelRightUnder(BasePopup top)
    {
        int panel = PopupScene.BlockPanel.Transform.GetSiblingIndex();
        Assert.Equal(panel + 1, top.Transform.GetSiblingIndex());
        Assert.Equal(top.Transform.Parent!.ChildCount - 1, top.Transform.GetSiblingIndex());
    }
}
