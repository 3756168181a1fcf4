/*
 * Exercises the age question: its snapping list of ages, the set button and the age saved in the
 * player's statistics. Most tests open the popup directly with Open, while one plays a new
 * player's start through the intro comics with AskedAfterTheComics. Both helpers wait out the
 * popup's first move before handing it over, since input given earlier would compete with it. The
 * tests then move the list by page, drag, flick or wheel, let time pass until it rests, and
 * compare page, age and button.
 */
using System.Numerics;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Progression.Comics;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Widgets;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Popups;

[Collection("Static state")]
public sealed class ChooseAgePopupTests
{
    /// <summary>
    /// The age is the page less 3, so page 4 is age 1 and page 103 is age 100. Pages outside 3 to
    /// 103 are pulled back to the nearer end: 0 settles on 3, and 104 on 103.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, false)]
    [InlineData(2, 3, 0, false)]
    [InlineData(3, 3, 0, false)]
    [InlineData(4, 4, 1, true)]
    [InlineData(40, 40, 37, true)]
    [InlineData(103, 103, 100, true)]
    [InlineData(104, 103, 100, true)]
    public void Selection_OffersAndSetsOnlyAges1To100(int page, int settledPage, int age, bool canSet)
    {
        using TestHost host = MainGame.Start();
        ChooseAgePopup popup = Open(host);

        popup.scrollSnap!.GoToScreen(page);
        host.Advance(0.5);

        Assert.Equal(settledPage, popup.scrollSnap.CurrentPage);
        Assert.Equal(age, popup.currentAge);
        Assert.Equal(canSet, popup.setButton!.Interactable);
        // The sprite is compared by reference, so the look of the button must switch together with
        // its Interactable flag.
        Assert.Same(canSet ? popup.greenButtonSprite : popup.greyButtonSprite, popup.setButtonImage!.Sprite);
        // Tapped in every case, also when it is grey: for the "not given" rows the saved age must
        // still be 0 afterwards.
        host.Tap(popup.setButton);
        host.Advance(1);
        Assert.Equal(canSet ? age : 0, PlayerData.DataStatistic!.PlayerStatisticData.PlayerAge);
    }

    [Fact]
    public void List_StartsOnZero_AndADragUpPicksAnAge_WhileClosingLeavesTheAgeUnset()
    {
        using TestHost host = MainGame.Start();
        ChooseAgePopup popup = Open(host);
        // The four entries read below mark both ends of the list: the "not given" text, 1 right
        // after it, 100 on the last age page, and an empty filler beyond that.
        Assert.Equal(ChooseAgePopup.ZeroPage, popup.scrollSnap!.CurrentPage);
        Assert.Equal(ChooseAgePopup.NotGivenEntry, ((OrbitCritters.Engine.Ui.Text)popup.scrollSnap.PageAt(ChooseAgePopup.ZeroPage)).Value);
        Assert.Equal("1", ((OrbitCritters.Engine.Ui.Text)popup.scrollSnap.PageAt(ChooseAgePopup.ZeroPage + 1)).Value);
        Assert.Equal("100", ((OrbitCritters.Engine.Ui.Text)popup.scrollSnap.PageAt(ChooseAgePopup.LastAgePage)).Value);
        Assert.Equal(string.Empty, ((OrbitCritters.Engine.Ui.Text)popup.scrollSnap.PageAt(ChooseAgePopup.LastAgePage + 1)).Value);

        // Each page is 110 canvas units, 55 pixels at 540 x 960: four pages up, held still before
        // letting go, so nothing is flung.
        host.Drag(popup.scrollSnap, new Vector2(0f, -220f), 20, restFrames: 10);
        host.Advance(0.5);
        // The list starts on page 3 and the drag covers 220 / 55 = 4 pages, which gives page 7 and
        // age 4.
        Assert.Equal(7, popup.scrollSnap.CurrentPage);
        Assert.Equal(4, popup.currentAge);

        // Age 4 is chosen at this point but was never set, so closing with "no" must leave the
        // saved age at 0.
        popup.PressNo();
        host.Advance(1);
        Assert.Equal(0, PlayerData.DataStatistic!.PlayerStatisticData.PlayerAge);
    }

    [Fact]
    public void NewPlayer_ReachesTwentySevenInTwoFlicks_WheelsToIt_AndSetsTheSnappedAge()
    {
        using TestHost host = GameTestHost.Start(withStory: true);
        ChooseAgePopup popup = AskedAfterTheComics(host);
        VerticalScrollSnap list = popup.scrollSnap!;

        // A flick: 120 pixels in four frames (1800 pixels a second) and let go while moving.
        int flicks = 0;
        // Flicks until age 27 is reached or passed. The assertion inside fails before a third
        // flick, so the loop cannot run on if the list stops short.
        while (popup.currentAge < 27)
        {
            Assert.True(flicks < 2, $"Two flicks reached only {popup.currentAge}.");
            host.Drag(list, new Vector2(0f, -120f), 4);
            flicks++;
            // Waits longer than any fling may last, so the list is at rest when it is checked and
            // the next flick starts from a standstill.
            host.Advance(VerticalScrollSnap.LongestFlingSeconds + 0.1);
            AssertRestsOnTheChosenAge(popup);
        }

        // The flicks may run past 27. Positive wheel notches go back towards lower ages, and each
        // single notch must move the list by exactly one page.
        while (popup.currentAge > 27)
        {
            int before = list.CurrentPage;
            host.Wheel(list, 1f);
            host.Advance(VerticalScrollSnap.SnapSeconds + 0.05);
            Assert.Equal(before - 1, list.CurrentPage);
            AssertRestsOnTheChosenAge(popup);
        }

        host.Tap(popup.setButton!);
        host.Advance(1);
        Assert.Equal(27, PlayerData.DataStatistic!.PlayerStatisticData.PlayerAge);
        Assert.Empty(host.ErrorLines);
    }

    // Flicks up (negative pixels) and down at several speeds from age 40: each comes to rest on one
    // entry, the one the set button would save, running on further the faster it was let go.
    [Theory]
    [InlineData(-30, 6, 0)]
    [InlineData(-60, 4, 8)]
    [InlineData(-120, 4, 16)]
    [InlineData(-200, 3, 40)]
    [InlineData(-400, 3, 60)]
    [InlineData(60, 4, -8)]
    [InlineData(200, 3, -37)]
    [InlineData(400, 3, -37)]
    public void Fling_AtAnySpeed_RestsSnappedOnTheChosenAge(float pixels, int frames, int leastPagesOn)
    {
        using TestHost host = MainGame.Start();
        ChooseAgePopup popup = Open(host);
        VerticalScrollSnap list = popup.scrollSnap!;
        list.GoToScreen(ChooseAgePopup.ZeroPage + 40);
        host.Advance(0.5);

        host.Drag(list, new Vector2(0f, pixels), frames);
        // Two seconds in all, given in quarter-second steps, for the fling to run out and snap.
        for (int i = 0; i < 8; i++)
        {
            host.Advance(0.25);
        }

        AssertRestsOnTheChosenAge(popup);
        int moved = popup.currentAge - 40;
        // The sign of the bound gives the direction. A row with 0 only demands that the list did
        // not run backwards. Downwards from age 40 the list can move 40 entries at most, so -37
        // means it ended on age 3 or lower.
        Assert.True(leastPagesOn >= 0 ? moved >= leastPagesOn : moved <= leastPagesOn, $"Flung by {pixels} px in {frames} frames, the list moved {moved} entries.");
    }

    [Fact]
    public void Wheel_OverTheList_MovesOneEntryANotch_AndPartNotchesAddUp()
    {
        using TestHost host = MainGame.Start();
        ChooseAgePopup popup = Open(host);
        VerticalScrollSnap list = popup.scrollSnap!;

        // A negative turn goes to higher ages, so three notches lead from "not given" to age 3.
        host.Wheel(list, -3f);
        host.Advance(0.5);
        Assert.Equal(3, popup.currentAge);

        // Four quarter notches make one whole notch back, from age 3 to 2. If each part were
        // rounded off by itself, the list would not move.
        for (int i = 0; i < 4; i++)
        {
            host.Wheel(list, 0.25f);
        }

        host.Advance(0.5);
        Assert.Equal(2, popup.currentAge);

        // Above the first age the list goes back to "not given", and the set button stays grey.
        host.Wheel(list, 5f);
        host.Advance(0.5);
        Assert.Equal(ChooseAgePopup.ZeroPage, list.CurrentPage);
        Assert.False(popup.setButton!.Interactable);
        AssertRestsOnTheChosenAge(popup);
    }

    /// <summary>
    /// The resting state shared by the flick, fling and wheel tests: list, chosen age and visible
    /// text must all name the same entry.
    /// </summary>
    private static void AssertRestsOnTheChosenAge(ChooseAgePopup popup)
    {
        VerticalScrollSnap list = popup.scrollSnap!;
        // Position may lie between pages while the list moves, so equality with the whole page
        // number shows it has snapped.
        Assert.Equal(list.CurrentPage, list.Position);
        Assert.Equal(list.CurrentPage - ChooseAgePopup.ZeroPage, popup.currentAge);
        string shown = ((OrbitCritters.Engine.Ui.Text)list.PageAt(list.CurrentPage)).Value;
        Assert.Equal(popup.currentAge == 0 ? ChooseAgePopup.NotGivenEntry : popup.currentAge.ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
    }

    /// <summary>A new player's first start: the intro comics tapped through, up to the age question.</summary>
    private static ChooseAgePopup AskedAfterTheComics(TestHost host)
    {
        // The pattern is false while there is no controller, no playing page or an inactive page,
        // so the wait copes with comics that have not been created yet.
        host.RunUntil(() => ComicsController.Instance?.PlayingPage is { GameObject.ActiveSelf: true }, "the intro comics");
        ComicsController comics = ComicsController.Instance!;
        ComicsPage intro = comics.PlayingPage!;
        for (int panel = 0; panel < intro.PanelCount; panel++)
        {
            // One tap belongs to one panel, so the tap waits until the page has stopped animating.
            // The pause after it covers that panel's fade.
            host.RunUntil(() => !intro.isAnimating, $"panel {panel} to take taps");
            host.Tap(comics.graphicRaycaster!);
            host.Advance(ComicsPage.PanelFadeSeconds + 0.1);
        }

        ChooseAgePopup? age = null;
        // The condition also stores the popup it finds, which is why the result is not null once
        // the wait has succeeded.
        host.RunUntil(() => (age = PopupSystem.Instance!.GetActivePopup<ChooseAgePopup>()) is not null, "the age question");
        host.Advance(ChooseAgePopup.FirstMoveDelay + 0.5);
        return age!;
    }

    private static ChooseAgePopup Open(TestHost host)
    {
        ChooseAgePopup popup = PopupSystem.Instance!.OpenPopup<ChooseAgePopup>();
        // Lets the opening delay and the list's first move pass. A GoToScreen or drag made before
        // that could be overridden.
        host.Advance(ChooseAgePopup.FirstMoveDelay + 0.5);
        return popup;
    }
}
