/*
 * Follows the player through the event planet on the map, onto the event board and back to the
 * map. The first test answers the opening question, counts the screen and currency events on the
 * way, and repeats the visit to see that the question doesn't return. The second closes the board
 * while the old map is still fading, where two maps overlap for a moment. Both use EventDoorPlay
 * for the served season and the simulated host.
 */
using System.Collections.Generic;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Map;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Door;

/// <summary>Through the map's event planet into the board and back, as a player on the second planet goes.</summary>
[Collection("Static state")]
public sealed class EventDoorEntryTests
{
    [Fact]
    public void Door_YesToTheQuestion_OpensTheBoard_AndTheMapClosesWithoutATrip_ThenTheBoardLeadsBackToTheDoor()
    {
        using var play = new EventDoorPlay(TypeGameEvent.BugsWorld);
        TestHost host = play.Host;
        MainGame.Planets.CreatePlanet(1);
        play.OpenMap();
        // The player moves to planet 1 first, so that a door wrongly handled as a trip would show
        // as a changed current planet.
        MapPlay.TravelTo(host, 1);
        PopupParts.CloseEvery(host);
        GuiController gui = GuiController.Instance!;
        int opened = 0;
        int closed = 0;
        var coinKinds = new List<int>();
        // The handlers are attached after the trip, so the counts start at zero and cover just the
        // visits through the door.
        gui.OnOpenSpaceScreenEvent += () => opened++;
        gui.OnCloseSpaceScreenEvent += () => closed++;
        CurrencyChangeController.OnCurrencyChange += coinKinds.Add;

        WorldMap map = play.OpenMap();
        Assert.Equal(1, opened);
        Assert.Equal([0], coinKinds);
        host.Tap(map.EventPlanet!.planetImage!);
        EventFirstOpenEventPlanetPopup? question = null;
        // The condition also stores the popup it finds, and it waits until that popup is active,
        // not merely created.
        host.RunUntil(() => (question = PopupSystem.Instance!.GetActivePopup<EventFirstOpenEventPlanetPopup>()) is { GameObject.ActiveSelf: true }, "the question whether to start the event", 5);
        // The question gets a second to stand still before its button is tapped.
        host.Advance(1);
        host.Tap(question!.MainButton!);
        CommonEventController board = GameEventSystem.GetGameEventController(TypeGameEvent.BugsWorld)!;
        host.RunUntilReal(() => board.IsBoardOpen, "the board to open");
        host.RunUntil(() => WorldMap.Current is null, "the map to go");

        Assert.Equal(1, map.ClosedTimes);
        Assert.Equal(1, closed);
        Assert.Equal(1, MainGame.Planets.GetIdCurrentPlanet);
        // Opening the map raised one currency change and going to the board exactly one more; a
        // repeated call would lengthen the list.
        Assert.Equal([0, 1], coinKinds);
        Assert.True(gui.IsSpaceMapClosed);
        Assert.False(gui.MainCanvas!.GameObject.ActiveSelf, "The main screen stays hidden under the board.");
        // The flag reads true after the planet has been opened, so it can't be taken to mean that
        // the first visit is still to come.
        Assert.True(GameEventSystem.GetGameEventData(TypeGameEvent.BugsWorld)!.IsFirstTimeOfOpeninigEventPlanet);

        host.Advance(1);
        host.Tap(board.CloseButton!);
        host.RunUntil(() => WorldMap.Current is { IsMoved: false }, "the map after the board");
        PopupParts.CloseEvery(host);
        Assert.False(board.IsBoardOpen);
        Assert.True(WorldMap.Current!.IsEventDoorShown);
        Assert.True(WorldMap.Current.EventAttention!.IsPaused, "The planet was opened; it no longer calls for attention.");

        // The season has begun: the second visit goes straight to the board.
        host.Tap(WorldMap.Current.EventPlanet!.planetImage!);
        host.RunUntilReal(() => board.IsBoardOpen, "the board to open again");
        Assert.Null(PopupSystem.Instance!.GetActivePopup<EventFirstOpenEventPlanetPopup>());
        host.RunUntil(() => WorldMap.Current is null, "the map to go again");
        // The handlers are still attached, so 2 is the total: one close for each of the two maps
        // left through the door.
        Assert.Equal(2, closed);
        Assert.Equal(1, MainGame.Planets.GetIdCurrentPlanet);
    }

    [Fact]
    public void Board_ClosedWhileTheMapStillFadesOut_BringsOneMapBack()
    {
        using var play = new EventDoorPlay(TypeGameEvent.Ocean);
        TestHost host = play.Host;
        // Starting the season in the data beforehand lets the tap go straight to the board,
        // without the question.
        GameEventSystem.GetGameEventData(TypeGameEvent.Ocean)!.StartNewSeason(GameEventSystem.GetSeasonManager(TypeGameEvent.Ocean)!.GetActualSeason()!);
        WorldMap first = play.OpenMap();
        host.Tap(first.EventPlanet!.planetImage!);
        CommonEventController board = GameEventSystem.GetGameEventController(TypeGameEvent.Ocean)!;
        host.RunUntilReal(() => board.IsBoardOpen, "the board to open");
        // The wait is kept to one second because the test needs the old map still fading when the
        // board is closed; the check below confirms that it is.
        host.RunUntil(() => MapPlay.OpenPopups == 0, "the download popup to go", 1);
        Assert.True(first.IsMoved, "The map is fading out over the board.");

        host.Tap(board.CloseButton!);
        // Three seconds cover the rest of the old map's fade and the arrival of the new one.
        host.Advance(3);

        Assert.False(board.IsBoardOpen);
        Assert.NotNull(WorldMap.Current);
        Assert.True(first.IsDestroyed, "The first map has gone.");
        // The old map must finish leaving instead of being revived, and its end must not clear the
        // new map from WorldMap.Current.
        Assert.NotSame(first, WorldMap.Current);
        Assert.False(WorldMap.Current!.IsMoved);
        Assert.True(WorldMap.Current.IsEventDoorShown);
        Assert.False(GuiController.Instance!.IsSpaceMapClosed);
    }
}
