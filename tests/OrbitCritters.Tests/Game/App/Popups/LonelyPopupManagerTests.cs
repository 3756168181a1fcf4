/*
 * Checks the queue of lonely popups, which wait until no other popup is on the screen. A request
 * is looked at when it is made and again by a poll every second; an eligible one is chosen, leaves
 * the queue, waits out its delay and opens. Tests run in a popup scene whose host advances the
 * time, and they follow a request through the queued count, the flag for a chosen request and the
 * controller's active popups. Time limits on the waits are part of the checks, as they bound how
 * late a poll or a delay may end.
 */
using System;
using OrbitCritters.Game.App.Popups;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Popups;

[Collection("Static state")]
public sealed class LonelyPopupManagerTests
{
    /// <summary>
    /// Read from the controller at each use rather than kept in a field, so a test gets the queue
    /// of the scene it has just started.
    /// </summary>
    private static ILonelyPopupsManager Queue => PopupScene.Controller.GetLonelyPopupsManager;

    private static LonelyPopupManager Manager => (LonelyPopupManager)Queue;

    [Fact]
    public void Request_WaitsForAnEmptyScreen_AndOpensWhenTheLastPopupIsGone()
    {
        using PopupScene scene = PopupScene.Start();
        ConfirmPopup blocking = scene.OpenAndShow<ConfirmPopup>();
        string? filled = null;

        // The callback fills the popup before it is initialised, which is why the journal's
        // initialising entry already shows the data.
        Queue.OpenLonelyPopup<OtherPopup>(popup => popup.Data = filled = "offer", 0f);
        scene.Host.Advance(3);
        Assert.Null(PopupScene.Controller.GetActivePopup<OtherPopup>());

        blocking.PressNo();
        scene.Host.RunUntil(() => PopupScene.Controller.GetActivePopup<OtherPopup>() is not null, "the lonely popup", 1);
        Assert.Equal("offer", filled);
        Assert.Contains("Initializing hidden=True data=offer", PopupScene.Controller.GetActivePopup<OtherPopup>()!.Journal);
    }

    [Fact]
    public void Request_WithNoDelayOnAnEmptyScreen_OpensInTheSameCall()
    {
        using PopupScene scene = PopupScene.Start();

        Queue.OpenLonelyPopup<OtherPopup>(0f);

        Assert.NotNull(PopupScene.Controller.GetActivePopup<OtherPopup>());
        Assert.False(Manager.IsOpeningPopup);
    }

    [Fact]
    public void Condition_IsPolledEverySecond_AndAFalseOneIsSkippedWithoutLosingItsPlace()
    {
        using PopupScene scene = PopupScene.Start();
        bool ready = false;
        int asked = 0;
        Queue.OpenLonelyPopup<ConfirmPopup>(
            () =>
            {
                asked++;
                return ready;
            },
            null,
            0f);
        // The request itself asks the condition once, before any time has passed.
        Assert.Equal(1, asked);

        // Two polls fall into these two seconds, which makes three questions with the first; the
        // extra hundredth keeps the second poll inside the span.
        scene.Host.Advance(2.01);
        Assert.Equal(3, asked);

        // The request ahead of this one still answers false, so it is passed over and stays in the
        // queue, which the count of 1 below shows.
        Queue.OpenLonelyPopup<OtherPopup>(0f);
        OtherPopup other = PopupScene.Controller.GetActivePopup<OtherPopup>()!;
        Assert.NotNull(other);
        Assert.Equal(1, Manager.QueuedCount);

        scene.Host.RunUntil(() => other.IsAvailableForBackPressing, "the other popup to open", 1);
        other.PressNo();
        scene.Host.RunUntil(() => other.GameObject.IsDestroyed, "the other popup to go", 2);
        Assert.Null(PopupScene.Controller.GetActivePopup<ConfirmPopup>());
        // Set only after the screen is free and the popup is seen to be still closed, so what
        // opens it is the next poll, at most about a second away.
        ready = true;
        scene.Host.RunUntil(() => PopupScene.Controller.GetActivePopup<ConfirmPopup>() is not null, "the next poll", 1.02);
    }

    [Fact]
    public void SameClass_IsQueuedOnce_AndNotAtAllWhileOpen_ButAgainWhileChosen()
    {
        using PopupScene scene = PopupScene.Start();
        ConfirmPopup blocking = scene.OpenAndShow<ConfirmPopup>();

        Queue.OpenLonelyPopup<OtherPopup>(2f);
        Queue.OpenLonelyPopup<OtherPopup>(2f);
        Queue.OpenLonelyPopup<ConfirmPopup>(0f);
        // Of three requests one is left: the second OtherPopup is a duplicate of a queued one, and
        // ConfirmPopup is open on the screen.
        Assert.Equal(1, Manager.QueuedCount);

        blocking.PressNo();
        scene.Host.RunUntil(() => Manager.IsOpeningPopup, "the request to be chosen", 2);
        // The chosen request has left the queue and its popup is not open yet, so neither rule
        // against duplicates applies and the same class is queued again.
        Queue.OpenLonelyPopup<OtherPopup>(0f);
        Assert.Equal(1, Manager.QueuedCount);

        scene.Host.RunUntil(() => PopupScene.Controller.GetActivePopup<OtherPopup>() is not null, "the first copy", 3);
        OtherPopup first = PopupScene.Controller.GetActivePopup<OtherPopup>()!;
        scene.Host.RunUntil(() => first.IsAvailableForBackPressing, "the first copy to open", 1);
        first.PressNo();
        // Comparing references is needed because the first copy is of the same class and could
        // still be listed while it closes.
        scene.Host.RunUntil(
            () => PopupScene.Controller.GetActivePopup<OtherPopup>() is { } second && !ReferenceEquals(second, first),
            "the second copy",
            3);
    }

    [Fact]
    public void DelayedRequest_WhoseWaitEndsOverAnotherPopup_GoesToTheBack_AndOpensOnceTheScreenIsFree()
    {
        using PopupScene scene = PopupScene.Start();
        // The screen is empty, so the request is chosen at once and its two seconds start now.
        Queue.OpenLonelyPopup<OtherPopup>(2f);
        Assert.True(Manager.IsOpeningPopup);

        scene.Host.Advance(1);
        ConfirmPopup meanwhile = scene.OpenAndShow<ConfirmPopup>();
        // One second has passed before the other popup was opened, so 1.1 more carry the wait past
        // its end at two seconds, with the screen taken.
        scene.Host.Advance(1.1);
        Assert.False(Manager.IsOpeningPopup);
        Assert.Equal(1, Manager.QueuedCount);
        Assert.Null(PopupScene.Controller.GetActivePopup<OtherPopup>());

        meanwhile.PressNo();
        scene.Host.RunUntil(() => meanwhile.GameObject.IsDestroyed, "the other popup to go", 2);
        Assert.True(Manager.IsOpeningPopup);
        // The delay starts afresh when the request is chosen again: after 1.9 seconds it must
        // still be closed, and the next 0.2 take it past two.
        scene.Host.Advance(1.9);
        Assert.Null(PopupScene.Controller.GetActivePopup<OtherPopup>());
        scene.Host.RunUntil(() => PopupScene.Controller.GetActivePopup<OtherPopup>() is not null, "its delay", 0.2);
    }

    [Fact]
    public void TwoEligibleRequests_OpenOneAfterTheOther()
    {
        using PopupScene scene = PopupScene.Start();
        ConfirmPopup blocking = scene.OpenAndShow<ConfirmPopup>();
        Queue.OpenLonelyPopup<OtherPopup>(0f);
        Queue.OpenLonelyPopup<DerivedConfirmPopup>(0f);

        blocking.PressNo();
        scene.Host.RunUntil(() => PopupScene.Controller.GetAmountActivePopups() == 1 && blocking.GameObject.IsDestroyed, "the first request", 2);
        OtherPopup first = Assert.IsType<OtherPopup>(PopupScene.Controller.ActivePopups[0]);

        // Two seconds leave room for further polls, and none of them may open the second request
        // while the first popup is up.
        scene.Host.Advance(2);
        Assert.Single(PopupScene.Controller.ActivePopups);
        scene.Host.RunUntil(() => first.IsAvailableForBackPressing, "the first to open", 1);
        first.PressNo();
        scene.Host.RunUntil(() => PopupScene.Controller.GetActivePopup<DerivedConfirmPopup>() is not null, "the second request", 2);
    }

    [Theory]
    [InlineData(typeof(MissingPopup), "Lonely popup OrbitCritters.Tests.Game.App.Popups.MissingPopup has no template and is skipped")]
    [InlineData(typeof(BrokenPopup), "Lonely popup OrbitCritters.Tests.Game.App.Popups.BrokenPopup could not be opened and is skipped")]
    public void RequestThatCannotOpen_IsLoggedAndSkipped_AndTheQueueGoesOn(Type faulty, string logLine)
    {
        using PopupScene scene = PopupScene.Start();
        scene.Host.ExpectError(logLine);
        // A broken template logs the exception's own message as well, so this case expects two
        // errors and the missing template one.
        if (faulty == typeof(BrokenPopup))
        {
            scene.Host.ExpectError("broken template");
        }

        ConfirmPopup blocking = scene.OpenAndShow<ConfirmPopup>();
        // The request method is generic and needs the class at compile time, hence a branch for
        // each faulty class.
        if (faulty == typeof(MissingPopup))
        {
            Queue.OpenLonelyPopup<MissingPopup>(0f);
        }
        else
        {
            Queue.OpenLonelyPopup<BrokenPopup>(0f);
        }

        Queue.OpenLonelyPopup<OtherPopup>(0f);

        blocking.PressNo();
        scene.Host.RunUntil(() => PopupScene.Controller.GetActivePopup<OtherPopup>() is not null, "the request behind the faulty one", 2);
        Assert.True(scene.Host.Logged(logLine), string.Join("\n", scene.Host.LogLines));
        Assert.False(Manager.IsOpeningPopup);
        // The faulty request was dropped, not put back, so nothing is left once the one behind it
        // has opened.
        Assert.Equal(0, Manager.QueuedCount);
    }

    [Fact]
    public void Reset_EmptiesTheQueue_DropsTheChosenRequest_AndKeepsPolling()
    {
        using PopupScene scene = PopupScene.Start();
        // This request is chosen at once and waits five seconds, while the next stays queued on
        // its false condition, so the reset meets a request in both states.
        Queue.OpenLonelyPopup<OtherPopup>(5f);
        Queue.OpenLonelyPopup<DerivedConfirmPopup>(() => false, null, 0f);

        PopupScene.Controller.Reset();
        Assert.False(Manager.IsOpeningPopup);
        Assert.Equal(0, Manager.QueuedCount);

        // False while the request is made, so it cannot open in that call; it can open only if the
        // poll survived the reset.
        bool ready = false;
        Queue.OpenLonelyPopup<ConfirmPopup>(() => ready, null, 0f);
        ready = true;
        scene.Host.RunUntil(() => PopupScene.Controller.GetActivePopup<ConfirmPopup>() is not null, "the poll after the reset", 1.1);
        // Goes past the five seconds of the dropped request, which would have shown itself by
        // then.
        scene.Host.Advance(5);
        Assert.Null(PopupScene.Controller.GetActivePopup<OtherPopup>());
    }

    [Fact]
    public void ThrowingCondition_IsLogged_EndsThatLook_AndThePollGoesOn()
    {
        using PopupScene scene = PopupScene.Start();
        scene.Host.ExpectError("Lonely popup OrbitCritters.Tests.Game.App.Popups.ConfirmPopup could not ask its condition; the queue waits for its next look");
        scene.Host.ExpectError("condition fault");
        // Two throws cover the looks made by the two requests below, so the condition answers true
        // when a later poll asks it.
        int throwsLeft = 2;
        Queue.OpenLonelyPopup<ConfirmPopup>(
            () => throwsLeft-- > 0 ? throw new InvalidOperationException("condition fault") : true,
            null,
            0f);
        // With no delay and an empty screen this popup would open at once if the look got past the
        // throwing condition ahead of it.
        Queue.OpenLonelyPopup<OtherPopup>(0f);

        // The first look stopped at the throwing condition: nothing chosen, nothing lost.
        Assert.Contains(scene.Host.LogLines, line => line.Contains("condition fault", StringComparison.Ordinal));
        Assert.False(Manager.IsOpeningPopup);
        Assert.Equal(2, Manager.QueuedCount);

        scene.Host.RunUntil(() => PopupScene.Controller.GetActivePopup<ConfirmPopup>() is not null, "a later poll to ask the condition again", 2.1);
        // The request behind is still waiting, now for the screen that the first popup has taken.
        Assert.Equal(1, Manager.QueuedCount);
    }
}
