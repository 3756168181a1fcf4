/*
 * Checks what the shared NoRoomPopup shows when it is filled with the event's own NoRoomData,
 * which is given only a creature index. The picture therefore depends on the art table made
 * current beforehand: one test loads it through EventArt.Load, and the other leaves it unset.
 */
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;
using EventNoRoomData = OrbitCritters.Game.Events.Notices.NoRoomData;

namespace OrbitCritters.Tests.Game.Events.Notices;

/// <summary>The event's data for the no-room notice: the event creature's picture from the art loaded last, or none before any.</summary>
[Collection("Static state")]
public sealed class EventNoRoomDataTests
{
    [Theory]
    [InlineData(TypeGameEvent.Ocean, 0)]
    [InlineData(TypeGameEvent.BugsWorld, 0)]
    [InlineData(TypeGameEvent.WorldOfRaptors, 7)]
    public void NoRoomNotice_ShowsTheEventCreature(TypeGameEvent type, int index)
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        EventAssetsDB art = EventArt.Load(host, type);

        NoRoomPopup popup = EventArt.Open<NoRoomPopup>(host, p => p.SetData(new EventNoRoomData(index)));

        // Checked first because Assert.Same would accept a missing skin matched by a missing
        // picture.
        Assert.NotNull(art.Creatures[index].Skin);
        Assert.All(popup.catImages, image => Assert.Same(art.Creatures[index].Skin, image.Sprite));
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void WithoutEventArt_TheNoticeShowsNoPicture_RatherThanAWhiteSquare()
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        // Confirms the premise: the current table is static, so art left over from another test
        // would give the notice a picture.
        Assert.Null(EventAssetsDB.Current);

        NoRoomPopup popup = EventArt.Open<NoRoomPopup>(host, p => p.SetData(new EventNoRoomData(0)));

        Assert.All(popup.catImages, image => Assert.Null(image.Sprite));
        // The notice itself is the one active popup, so nothing else may be open.
        Assert.Equal(0, PopupSystem.Instance!.GetAmountActivePopups() - 1);
    }
}
