/*
 * Opens the event collection through the board's button and checks its entries, its count and the
 * detail popup behind each entry. The tests start an EventDoorPlay for one event, enter the board,
 * add creatures straight to the event's data and then open the collection, which is built from
 * that data on opening. Notices are closed before each tap that follows them, since they would
 * stand in front of the button. The last test reaches the same collection from an entry of the
 * main collection instead.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Collection;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Map.Collection;
using OrbitCritters.Game.Shared;
using OrbitCritters.Tests.Game.Events.Board;
using OrbitCritters.Tests.Game.Events.Door;
using OrbitCritters.Tests.Game.Map.Collection;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Collection;

/// <summary>The event's collection as the board's collection button opens it, and its creatures' details.</summary>
[Collection("Static state")]
public sealed class EventWikiPopupTests
{
    // Every season's collection begins with the first creature.
    public static TheoryData<TypeGameEvent, int[], string> Collected => new()
    {
        { TypeGameEvent.Ocean, new[] { 0, 1, 2 }, "3/12" },
        { TypeGameEvent.Halloween, new[] { 0, 5 }, "2/12" },
        { TypeGameEvent.WorldOfRaptors, new[] { 0 }, "1/8" },
    };

    [Theory]
    [MemberData(nameof(Collected))]
    public void TheCollectionButton_ListsTheWholeChain_PicturesForTheCollected_AndTheirCount(TypeGameEvent type, int[] collected, string count)
    {
        using var play = new EventDoorPlay(type);
        TestHost host = play.Host;
        CommonEventController board = EnterBoard(host);
        EventDataWrapper data = BoardPlay.Data;
        // Creature 0 is already collected, so adding it again must not raise the count: { 0, 5 }
        // gives 2/12, not 3/12.
        for (int i = 0; i < collected.Length; i++)
        {
            data.TryAddCreatureToCollection(collected[i]);
        }

        // Each new creature is announced; the player closes the notices first.
        host.Frame(5);
        PopupParts.CloseEvery(host);

        EventWikiPopup popup = Open(host, board);

        Assert.Equal(count, popup.openedText!.Value);
        int chain = GameEventDB.GetGameEvent(type)!.NumberOfCreatures;
        Assert.Equal(chain, popup.Entries.Count);
        for (int id = 0; id < chain; id++)
        {
            EventWikiCreature entry = popup.Entries[id];
            // For { 0, 5 } the entries 0 and 5 show their picture and the other ten a question
            // mark.
            bool shown = Array.IndexOf(collected, id) >= 0;
            Assert.Equal(id, entry.GetId());
            Assert.Equal(shown, entry.creature!.GameObject.ActiveSelf);
            Assert.Equal(!shown, entry.question!.ActiveSelf);
            // The picture is assigned to locked entries too; they hide it through the inactive
            // object, not through a missing sprite.
            Assert.Same(EventAssetsDB.Current!.Creatures[id].Skin, entry.creature.Sprite);
        }

        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void ALockedEntrysDetail_ShowsQuestionMarks_AndACollectedOnesItsTextsPictureAndSize()
    {
        using var play = new EventDoorPlay(TypeGameEvent.Ocean);
        TestHost host = play.Host;
        CommonEventController board = EnterBoard(host);
        // With creature 4 added next to the initial 0, entry 1 is still locked and entry 4 is
        // open, so one list serves both halves of the test.
        BoardPlay.Data.TryAddCreatureToCollection(4);
        host.Frame(5);
        PopupParts.CloseEvery(host);
        EventWikiPopup popup = Open(host, board);

        WikiDetailPopup locked = TapEntry(host, popup.Entries[1]);
        Assert.Equal("???", locked.nameText!.Value);
        Assert.Equal("???", locked.descriptionText!.Value);
        Assert.Equal("?", locked.metersText!.Value);
        // A locked detail reports no sprite of its own, while its image falls back to the default
        // picture, so the creature isn't given away.
        Assert.Null(locked.ShownSprite);
        Assert.Same(locked.defaultCreatureSprite, locked.creatureImage!.Sprite);
        host.Tap(locked.CloseButton!);
        // The first detail must be gone before the next entry is tapped, or the wait could find
        // the old popup again.
        host.RunUntil(() => locked.IsDestroyed, "the detail to close");

        WikiDetailPopup opened = TapEntry(host, popup.Entries[4]);
        EventCreatureDBItem row = EventAssetsDB.Current!.Creatures[4];
        Assert.Equal("Bubble Blower", opened.nameText!.Value);
        Assert.Equal("Blows bubbles to say hello.", opened.descriptionText!.Value);
        Assert.Equal(EventWikiDetailData.MetersOf(row.Scale), opened.metersText!.Value);
        Assert.Same(row.Skin, opened.ShownSprite);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// Whole metres carry no decimals: 0.9 gives 9m, while 1.25 keeps its half as 12.5m. As a
    /// float, 1.1 is slightly more than 1.1, so printing ten times it in double precision could
    /// show stray digits instead of 11m.
    /// </summary>
    [Theory]
    [InlineData(1.25f, "12.5m")]
    [InlineData(0.9f, "9m")]
    [InlineData(1.1f, "11m")]
    public void TheSizeLine_IsTenTimesTheScaleInItsShortestForm(float scale, string meters) =>
        Assert.Equal(meters, EventWikiDetailData.MetersOf(scale));

    [Fact]
    public void EachOpening_BuildsTheListAfresh_WithWhatWasCollectedSince()
    {
        using var play = new EventDoorPlay(TypeGameEvent.WorldOfRaptors);
        TestHost host = play.Host;
        CommonEventController board = EnterBoard(host);
        EventDataWrapper data = BoardPlay.Data;
        EventWikiPopup first = Open(host, board);
        // The entries are copied into a separate list, so the later comparison doesn't depend on
        // what the first popup does with its own list when it closes.
        var firstEntries = new List<EventWikiCreature>(first.Entries);
        Assert.Equal("1/8", first.openedText!.Value);
        host.Tap(first.CloseButton!);
        host.RunUntil(() => first.IsDestroyed, "the collection to close");

        data.TryAddCreatureToCollection(1);
        host.Frame(5);
        PopupParts.CloseEvery(host);
        EventWikiPopup second = Open(host, board);
        Assert.NotSame(first, second);
        Assert.Equal("2/8", second.openedText!.Value);
        // The count stays at the chain's 8 entries; a list appended to the old one would hold 16.
        Assert.Equal(8, second.Entries.Count);
        Assert.DoesNotContain(second.Entries[0], firstEntries);
        Assert.True(second.Entries[1].creature!.GameObject.ActiveSelf);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// Both rows run the raptors' season, and just the event on the button differs. The Ocean row
    /// shows that the tap still runs the first actions but opens no collection.
    /// </summary>
    [Theory]
    [InlineData(TypeGameEvent.WorldOfRaptors, true)]
    [InlineData(TypeGameEvent.Ocean, false)]
    public void AMainCollectionEntryCarryingTheEventButton_RunsItsFirstActions_ThenOpensOnlyTheRaptorsCollection(TypeGameEvent gameEvent, bool opens)
    {
        MemoryPreferenceStorage save = CollectionGame.Seed(0, 8, (0, 0, false));
        using var play = new EventDoorPlay(TypeGameEvent.WorldOfRaptors, storage: save);
        TestHost host = play.Host;
        CommonEventController board = EnterBoard(host);
        board.ClosePlanet();
        // The map must have stopped moving before its back button is tapped. The way leads from
        // the board over the map to the main screen, where the main collection is opened.
        host.RunUntil(() => WorldMap.Current is { IsMoved: false }, "the map");
        PopupParts.CloseEvery(host);
        host.Tap(WorldMap.Current!.BackButton!);
        host.RunUntil(() => WorldMap.Current is null, "the map to close");
        PopupParts.CloseEvery(host);

        EventRewardPlanetCollectionPopup collection = CollectionGame.Open(host);
        CreatureWikiItem entry = collection.Entry(5);
        // The test attaches the button to an ordinary entry itself. The entry must also refer to
        // it through its field, and the event and the actions are set before the tap that reads
        // them.
        GameEventWikiOpeningButton button = entry.GameObject.AddComponent<GameEventWikiOpeningButton>();
        button.gameEvent = gameEvent;
        int firstActions = 0;
        button.firstActions = () => firstActions++;
        entry.gameEventWikiOpeningButton = button;
        CollectionGame.TapEntry(host, collection, entry);
        host.Frame(3);

        Assert.Equal(1, firstActions);
        EventWikiPopup? eventCollection = PopupSystem.Instance!.GetActivePopup<EventWikiPopup>();
        Assert.Equal(opens, eventCollection is not null);
        // In both rows the button takes the place of the entry's usual detail, so that popup must
        // not open even when no collection does.
        Assert.Null(PopupSystem.Instance.GetActivePopup<WikiDetailPopup>());
        if (eventCollection is not null)
        {
            Assert.Equal("1/8", eventCollection.openedText!.Value);
        }

        Assert.Empty(host.ErrorLines);
    }

    /// <summary>Enters the board and closes the notices that greet the player there.</summary>
    private static CommonEventController EnterBoard(TestHost host)
    {
        CommonEventController board = BoardPlay.Enter(host);
        // A few frames let the greeting notices appear; closing at once could miss them and leave
        // them over the board's buttons.
        host.Frame(5);
        PopupParts.CloseEvery(host);
        return board;
    }

    /// <summary>Taps the board's collection button and waits for the collection to stand still.</summary>
    private static EventWikiPopup Open(TestHost host, CommonEventController board)
    {
        host.Tap(board.WikiButton!);
        // A missing popup stops the test here with its cause, rather than as a null reference
        // further on.
        return BoardPlay.WaitForPopup<EventWikiPopup>(host) ?? throw new InvalidOperationException("The collection button opened nothing.");
    }

    /// <summary>Taps an entry's disc, as the player does, and waits for its detail to stand still.</summary>
    private static WikiDetailPopup TapEntry(TestHost host, EventWikiCreature entry)
    {
        // The tap goes to the image on the child named Disc, so renaming that child or moving its
        // image breaks each test that opens a detail this way.
        host.Tap(entry.Transform.Find("Disc")!.GameObject.GetComponent<Image>()!);
        return BoardPlay.WaitForPopup<WikiDetailPopup>(host) ?? throw new InvalidOperationException("The entry opened no detail.");
    }
}
