/*
 * Opens three notices in a running game and checks what they display and how they close. Each test
 * starts its own host, opens the popup through PopupSystem, hands over data where the notice takes
 * it, and advances the host before reading the result. In the two tests that tap a button, an
 * active popup count of 0 shows that the notice closed and that nothing else stayed open.
 */
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Popups;

/// <summary>The notices with data show what they were given, and any answer closes them.</summary>
[Collection("Static state")]
public sealed class NoticePopupsTests
{
    // A region full of anything still reads 12/12; the picture is the creature's on the current planet.
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(14)]
    public void NoRoom_ShowsTheCreatureThreeTimes_AndAFullCount(int creature)
    {
        using TestHost host = MainGame.Start();
        NoRoomPopup popup = PopupSystem.Instance!.OpenPopup<NoRoomPopup>();
        popup.SetData(new NoRoomData(creature));
        host.Advance(1);

        // The expected sprite name depends on the creature id and the planet's ActualRace; one
        // name serves for all three images.
        string expected = CreaturesDB.GetSpriteOfCreature(creature, MainGame.Planet(0).PlanetProgressData.ActualRace, 0)!;
        Assert.Equal(3, popup.catImages.Length);
        Assert.All(popup.catImages, image => Assert.Equal(ResourcesManager.GetSprite(expected), image.Sprite));
        Assert.Equal("12/12", popup.countText!.Value);
        Assert.Equal(Localizator.Translate(NoRoomPopup.DescriptionKey), popup.descriptionText!.Value);

        host.Tap(popup.OkButton!);
        host.Advance(1);
        Assert.Equal(0, PopupSystem.Instance.GetAmountActivePopups());
    }

    [Fact]
    public void NoGoods_ShowsTheTranslationOfTheKey_AndTheCrossCloses()
    {
        using TestHost host = MainGame.Start();
        NoGoodsInformationPopup popup = PopupSystem.Instance!.OpenPopup<NoGoodsInformationPopup>();
        // SetData receives a translation key, not a sentence; the literal text expected below
        // shows that the popup translated it.
        popup.SetData(NoGoodsInformationPopup.UnavailableKey);
        host.Advance(1);

        Assert.Equal("This purchase could not be made. Please try again later.", popup.MessageText);
        host.Tap(popup.CloseButton!);
        host.Advance(1);
        Assert.Equal(0, PopupSystem.Instance.GetAmountActivePopups());
    }

    [Fact]
    public void NoCoins_KeepsAnEmptyPlaceForTheSpecialSection()
    {
        using TestHost host = MainGame.Start();
        NoCoinsPopup popup = PopupSystem.Instance!.OpenPopup<NoCoinsPopup>();
        host.Advance(1);

        // Together these checks pin the slot as an empty direct child of the window; a missing
        // slot fails here first.
        Assert.NotNull(popup.SpecialSectionSlot);
        Assert.Same(popup.WindowRectTransform!.Transform, popup.SpecialSectionSlot!.Transform.Parent);
        Assert.Equal(0, popup.SpecialSectionSlot.Transform.ChildCount);
    }
}
