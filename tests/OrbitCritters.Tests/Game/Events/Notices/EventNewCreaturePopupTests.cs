/*
 * Checks EventNewCreaturePopup in a started game with the event's art loaded. The Strips rows feed
 * the first test, which compares the picture, the amber text and the chain strip icon by icon; the
 * catalogue's IsLongEvent decides which of the popup's two strips is expected. The second test
 * steps through frames to follow the picture's pulse after the opening, then closes the popup with
 * its OK button.
 */
using System.Numerics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Shared;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Notices;

/// <summary>The new-creature popup: the new creature, the amber it paid and its place in the chain strip, which follows a long chain with the new one third.</summary>
[Collection("Static state")]
public sealed class EventNewCreaturePopupTests
{
    /// <summary>
    /// The eight-icon strip always starts at creature 0. The five-icon strip starts at 0 up to
    /// creature 2 and from then on at the new creature - 2: creature 5 gives 3 to 7 with icon 2
    /// selected. The opened count is always the selected icon + 1, as the chain is open up to the
    /// new creature.
    /// </summary>
    public static TheoryData<TypeGameEvent, int, int[], int, int> Strips => new()
    {
        // event, new creature, creatures shown left to right, icons opened from the left, selected icon
        { TypeGameEvent.WorldOfRaptors, 0, new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, 1, 0 },
        { TypeGameEvent.BugsWorld, 5, new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, 6, 5 },
        { TypeGameEvent.Avian, 6, new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, 7, 6 },
        { TypeGameEvent.Ocean, 1, new[] { 0, 1, 2, 3, 4 }, 2, 1 },
        { TypeGameEvent.Ocean, 2, new[] { 0, 1, 2, 3, 4 }, 3, 2 },
        { TypeGameEvent.Ocean, 3, new[] { 1, 2, 3, 4, 5 }, 3, 2 },
        { TypeGameEvent.Ocean, 5, new[] { 3, 4, 5, 6, 7 }, 3, 2 },
        { TypeGameEvent.Halloween, 9, new[] { 7, 8, 9, 10, 11 }, 3, 2 },
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void NewCreature_ShowsItsPictureAmberAndPlaceInTheChain(TypeGameEvent type, int index, int[] shown, int opened, int selected)
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        EventAssetsDB art = EventArt.Load(host, type);
        bool isLong = GameEventDB.GetGameEvent(type)!.IsLongEvent;
        const double amber = 900d * 127d;

        EventNewCreaturePopup popup = EventArt.Open<EventNewCreaturePopup>(host, p => p.SetCreatureInfo(index, amber, isLong));

        Assert.Same(art.Creatures[index].Skin, popup.imageCreature!.Sprite);
        // Assert.Same also passes for two nulls, so the picture is checked to exist as well.
        Assert.NotNull(popup.imageCreature.Sprite);
        Assert.Equal("+" + GameHelper.FormatPrice(amber, true), popup.amberText!.Value);
        // Exactly one strip may be active, and the icons are then read from that one.
        Assert.Equal(!isLong, popup.scrollParent!.ActiveInHierarchy);
        Assert.Equal(isLong, popup.scrollLongEventParent!.ActiveInHierarchy);
        EventCreatureScrollItem[] icons = isLong ? popup.scrollItemsLongEvent : popup.scrollItems;
        Assert.Equal(shown.Length, icons.Length);
        for (int i = 0; i < icons.Length; i++)
        {
            Assert.Equal(shown[i], icons[i].ShownCreature);
            Assert.Same(art.Creatures[shown[i]].Skin, icons[i].creatureImage!.Sprite);
            Assert.Equal(i < opened, icons[i].IsOpened);
            Assert.Equal(i == selected, icons[i].IsSelected);
        }

        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void NewCreature_PulsesAfterOpening_ThenRestsAtFullSize_AndTheOkButtonCloses()
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        EventArt.Load(host, TypeGameEvent.WorldOfRaptors);
        EventNewCreaturePopup popup = EventArt.Open<EventNewCreaturePopup>(host, p => p.SetCreatureInfo(2, 900, false));

        // Starts at full size, so a picture that never shrinks leaves 1 here and fails the range
        // below.
        float smallest = 1f;
        for (int frame = 0; frame < 60; frame++)
        {
            host.Frame();
            smallest = System.MathF.Min(smallest, popup.imageCreature!.Transform.LocalScale.X);
        }

        Assert.InRange(smallest, 0.89f, 0.92f);
        host.Advance(2);
        // Compared exactly, so the pulse has to end on a scale of one and not merely close to it.
        Assert.Equal(Vector2.One, popup.imageCreature!.Transform.LocalScale);

        host.Tap(popup.OkButton!);
        host.RunUntil(() => popup.IsDestroyed, "the popup to close", 5);
        Assert.Empty(host.ErrorLines);
    }
}
