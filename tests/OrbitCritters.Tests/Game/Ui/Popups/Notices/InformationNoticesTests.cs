/*
 * Drives the information notices through their buttons and the back key, and checks what the
 * opener hears. The answer cases come from Answers, which pairs each notice type with each way of
 * closing it. Open turns such a runtime type into a popup and waits until it reports that it has
 * opened, since taps before that point may not count. Two further tests cover the number on the
 * locked-region notice and the must-update notice, which has to survive a tap on its own button.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Services.Links;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Popups.Notices;

/// <summary>The notices that only tell something: each answer closes them and reaches the opener; the ones with data show it.</summary>
[Collection("Static state")]
public sealed class InformationNoticesTests
{
    /// <summary>
    /// Cross and BackKey are separate inputs with the same expected outcome, "no"; Ok alone leads
    /// to "yes".
    /// </summary>
    public enum Answer
    {
        Ok,
        Cross,
        BackKey,
    }

    public static TheoryData<Type, Answer, string> Answers()
    {
        var data = new TheoryData<Type, Answer, string>();
        // Four types with three answers each give twelve cases. A type added here must derive from
        // NoticePopup, because Open casts to it.
        Type[] notices = [typeof(NoInternetPopup), typeof(PurchaseRestoredPopup), typeof(SpaceLockedPopup), typeof(LockedRegionPopup)];
        foreach (Type notice in notices)
        {
            data.Add(notice, Answer.Ok, "yes");
            data.Add(notice, Answer.Cross, "no");
            data.Add(notice, Answer.BackKey, "no");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Answers))]
    public void Notice_EachAnswer_ClosesIt_AndReachesTheOpener(Type notice, Answer answer, string expected)
    {
        using TestHost host = MainGame.Start();
        // Clears whatever the start of the game left open, so that the count of 0 at the end
        // speaks for this notice.
        PopupParts.CloseEvery(host);
        NoticePopup popup = Open(host, notice);
        Assert.False(string.IsNullOrWhiteSpace(popup.TitleText));
        Assert.NotEqual(popup.TitleText, popup.MessageText);
        Assert.True(host.Backend.Device.DrewText(popup.TitleText), "The title is drawn.");
        // A list rather than a flag: an answer raised twice, or yes and no together, would make
        // the comparison fail.
        var heard = new List<string>();
        popup.YesEvent += () => heard.Add("yes");
        popup.NoEvent += () => heard.Add("no");

        switch (answer)
        {
            case Answer.Ok:
                host.Tap(popup.OkButton!);
                break;
            case Answer.Cross:
                host.Tap(popup.CloseButton!);
                break;
            default:
                host.Backend.PressBack();
                break;
        }

        host.RunUntil(() => popup.IsDestroyed, "the notice to close", 3);
        Assert.Equal(new[] { expected }, heard);
        Assert.Equal(0, PopupSystem.Instance!.GetAmountActivePopups());
        Assert.Empty(host.ErrorLines);
    }

    // Creatures opened in the last opened region, and the number the notice shows: those still to open.
    [Theory]
    [InlineData(1, 5)]
    [InlineData(3, 3)]
    [InlineData(6, 0)]
    public void LockedRegion_ShowsHowManyCreaturesAreStillToOpen(int opened, int shown)
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        var progress = MainGame.Planet(0).PlanetProgressData;
        // The loop watches the region's count, not the id, so an id that adds nothing is simply
        // passed over. The assertion after it catches a game that began with more creatures opened
        // than the case wants.
        for (int id = 0; progress.GetNumberOpenedCreaturesInRegion(0) < opened; id++)
        {
            progress.CreatureIsAppeared(id);
        }

        Assert.Equal(opened, progress.GetNumberOpenedCreaturesInRegion(0));
        var popup = (LockedRegionPopup)Open(host, typeof(LockedRegionPopup));
        Assert.Equal(7, popup.numbers.Length);
        Assert.Equal(7, new HashSet<object>(popup.numbers).Count);
        // The index is 6 minus the opened creatures: with 1 opened it is numbers[5], with 6 it is
        // numbers[0]. The seven sprites must differ, or a wrong number could pass as the right
        // one.
        Assert.Same(popup.numbers[shown], popup.numberImage!.Sprite);
    }

    [Fact]
    public void MustUpdate_ItsButtonOpensTheStorePage_AndLeavesItOpen()
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        var opened = new List<string>();
        // The recorder keeps the address in the list, so the test can compare it without opening
        // anything.
        UrlOpening.Opener = new RecordingOpener(opened);
        MustUpdatePopup popup = PopupSystem.Instance!.OpenPopup<MustUpdatePopup>();
        bool shown = false;
        popup.OpenedEvent += () => shown = true;
        host.RunUntil(() => shown, "the notice to open", 3);

        host.Tap(popup.UpdateButton!);
        host.Advance(1);
        Assert.Equal(new[] { LinkList.GetActualLink(TypeLink.MarketGameLink) }, opened);
        Assert.False(popup.IsDestroyed);
        Assert.True(popup.GameObject.ActiveSelf);

        // The tap may have brought up a link notice; it is dismissed first so that the next tap
        // can reach the cross of the update notice.
        PopupSystem.Instance.GetActivePopup<LinkNoticePopup>()?.PressNo();
        host.Advance(1);
        host.Tap(popup.CloseButton!);
        host.RunUntil(() => popup.IsDestroyed, "the notice to close", 3);
        Assert.Empty(host.ErrorLines);
    }

    private static NoticePopup Open(TestHost host, Type notice)
    {
        // The popup type is known only at run time, so the generic method is closed over it by
        // reflection. Type.EmptyTypes selects the overload without parameters. An exception thrown
        // while opening arrives wrapped in a TargetInvocationException.
        MethodInfo open = typeof(IPopupController).GetMethod(nameof(IPopupController.OpenPopup), Type.EmptyTypes)!.MakeGenericMethod(notice);
        var popup = (NoticePopup)open.Invoke(PopupSystem.Instance, null)!;
        bool shown = false;
        popup.OpenedEvent += () => shown = true;
        host.RunUntil(() => shown, notice.Name + " to open", 3);
        // One more frame runs after OpenedEvent before the caller reads drawn text or taps.
        host.Frame();
        return popup;
    }

    private sealed class RecordingOpener(List<string> opened) : IUrlOpener
    {
        public UrlOpenResult Open(string url)
        {
            opened.Add(url);
            return new UrlOpenResult(UrlOpenKind.ShownAsText, url);
        }
    }
}
