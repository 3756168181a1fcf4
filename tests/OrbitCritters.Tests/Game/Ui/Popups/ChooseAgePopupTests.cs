using System.Numerics;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Popups;

[Collection("Static state")]
public sealed class ChooseAgePopupTests
{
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
        Assert.Same(canSet ? popup.greenButtonSprite : popup.greyButtonSprite, popup.setButtonImage!.Sprite);
        host.Tap(popup.setButton);
        host.Advance(1);
        Assert.Equal(canSet ? age : 0, PlayerData.DataStatistic!.PlayerStatisticData.PlayerAge);
    }

    [Fact]
    public void List_StartsOnZero_AndADragUpPicksAnAge_WhileClosingLeavesTheAgeUnset()
    {
        using TestHost host = MainGame.Start();
        ChooseAgePopup popup = Open(host);
        Assert.Equal(ChooseAgePopup.ZeroPage, popup.scrollSnap!.CurrentPage);
        Assert.Equal(ChooseAgePopup.NotGivenEntry, ((OrbitCritters.Engine.Ui.Text)popup.scrollSnap.PageAt(ChooseAgePopup.ZeroPage)).Value);
        Assert.Equal("1", ((OrbitCritters.Engine.Ui.Text)popup.scrollSnap.PageAt(ChooseAgePopup.ZeroPage + 1)).Value);
        Assert.Equal("100", ((OrbitCritters.Engine.Ui.Text)popup.scrollSnap.PageAt(ChooseAgePopup.LastAgePage)).Value);
        Assert.Equal(string.Empty, ((OrbitCritters.Engine.Ui.Text)popup.scrollSnap.PageAt(ChooseAgePopup.LastAgePage + 1)).Value);

        // Each page is 110 canvas units, 55 pixels at 540 x 960: four pages up.
        host.Drag(popup.scrollSnap, new Vector2(0f, -220f), 20);
        host.Advance(0.5);
        Assert.Equal(7, popup.scrollSnap.CurrentPage);
        Assert.Equal(4, popup.currentAge);

        popup.PressNo();
        host.Advance(1);
        Assert.Equal(0, PlayerData.DataStatistic!.PlayerStatisticData.PlayerAge);
    }

    private static ChooseAgePopup Open(TestHost host)
    {
        ChooseAgePopup popup = PopupSystem.Instance!.OpenPopup<ChooseAgePopup>();
        host.Advance(ChooseAgePopup.FirstMoveDelay + 0.5);
        return popup;
    }
}
