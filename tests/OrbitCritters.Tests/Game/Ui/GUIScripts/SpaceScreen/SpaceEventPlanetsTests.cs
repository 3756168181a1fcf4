/*
 * Plays the space screen while events run, end or pay out. The tests either start an event's
 * season through EventDoorPlay or play the plain mission game, reach the screen through SpacePlay,
 * and then read the planets zone, the popups and the planet records. Together they cover the way
 * from an event's planet to its board, the asteroids that take the planet's place, and a reward
 * planet from its granting to its greeting.
 */
using System.Numerics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Events.Door;
using OrbitCritters.Tests.Game.Map;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.GUIScripts.SpaceScreen;

/// <summary>The events on the space screen: the running event's planet leads into its board, a reward planet won while the screen is up is greeted after it has gone.</summary>
[Collection("Static state")]
public sealed class SpaceEventPlanetsTests
{
    [Fact]
    public void TheEventPlanet_OpensItsBoard_AndTheScreenClosesIntoIt_Once()
    {
        using var play = new EventDoorPlay(TypeGameEvent.Ocean);
        TestHost host = play.Host;
        // The season is started before the map and the space screen open, so the zone finds a
        // running event when it shows itself.
        GameEventSystem.GetGameEventData(TypeGameEvent.Ocean)!.StartNewSeason(GameEventSystem.GetSeasonManager(TypeGameEvent.Ocean)!.GetActualSeason()!);
        play.OpenMap();
        GuiController gui = GuiController.Instance!;
        int closed = 0;
        SpaceMap space = SpacePlay.Open(host);
        PopupParts.CloseEvery(host);
        // Subscribed after the screen has opened, because opening it raises this event as well;
        // the count therefore holds only the closing into the board.
        gui.OnCloseSpaceScreenEvent += () => closed++;
        GameEventPlanetsZone zone = space.gameEventPlanetsZone!;
        Assert.True(zone.eventPlanet!.GetStateOfVisible);
        Assert.False(zone.asteroidsObject!.ActiveSelf);

        host.Tap(zone.eventPlanet.planetImage!);
        CommonEventController board = GameEventSystem.GetGameEventController(TypeGameEvent.Ocean)!;
        host.RunUntilReal(() => board.IsBoardOpen, "the board to open");
        host.RunUntil(() => space.IsClosed, "the space screen to go");
        // A further second after the closing gives a second close the time to show up in the two
        // counters below.
        host.Advance(1);

        Assert.Equal(1, closed);
        Assert.Equal(1, space.ClosedTimes);
        Assert.True(gui.IsSpaceMapClosed);
        Assert.False(gui.IsTopPanelMain);
        Assert.False(gui.MainCanvas!.GameObject.ActiveSelf, "The main screen stays hidden under the board.");
        // Entering the board through the event's planet does not make that planet the current one.
        Assert.Equal(0, MainGame.Planets.GetIdCurrentPlanet);
    }

    [Fact]
    public void WithNoEventRunning_TheAsteroidsShow_AndTellWhatTheyAre()
    {
        using TestHost host = Progression.Missions.MissionGame.Start();
        SpaceMap space = SpacePlay.Open(host);
        GameEventPlanetsZone zone = space.gameEventPlanetsZone!;
        Assert.False(zone.eventPlanet!.GetStateOfVisible);

        host.Tap(zone.asteroidsButton!);
        host.Frame(5);
        Assert.NotNull(PopupSystem.Instance!.GetActivePopup<OrbitCritters.Game.Minigames.AsteroidMinigame.AsteroidsDescriptionPopup>());
    }

    [Fact]
    public void ARewardPlanetWonOnTheScreen_IsGreetedOnceTheScreenHasGone()
    {
        using TestHost host = Progression.Missions.MissionGame.Start();
        SpaceMap space = SpacePlay.Open(host);
        PlanetButton reward = space.planetsController!.ButtonOf(5)!;
        // Hidden before the grant, so its showing below comes from the planet being created while
        // the screen is open.
        Assert.False(reward.IsShown);

        // The season's reward comes while the player looks at the space.
        MainGame.Planets.CreatePlanet(5);
        Assert.False(MainGame.Planet(5).PlanetProgressData.FirstSeenPlanet);
        Assert.True(reward.IsShown);

        // The reward planets are further out: the player pulls the space down to them.
        host.Drag(space.spaceScroller!, new Vector2(0f, 500f));
        host.Frame(5);
        SpacePlay.TapPlanet(host, 5);
        host.Frame(5);
        // Five frames after the choice the greeting must still be missing; it may come only when
        // the screen has closed.
        Assert.Null(PopupSystem.Instance!.GetActivePopup<EventFirstSeenNewPlanetPopup>());
        host.RunUntil(() => space.IsClosed, "the space screen to go");

        EventFirstSeenNewPlanetPopup? greeting = null;
        // The condition stores the popup while it polls, and the limit of 5 is far below what a
        // late greeting could hide behind.
        host.RunUntil(() => (greeting = PopupSystem.Instance.GetActivePopup<EventFirstSeenNewPlanetPopup>()) is not null, "the greeting", 5);
        Assert.Equal(5, MainGame.Planets.GetIdCurrentPlanet);
        // Arriving and being greeted do not mark the planet as seen; closing the greeting does.
        Assert.False(MainGame.Planet(5).PlanetProgressData.FirstSeenPlanet);
        PopupParts.CloseEvery(host);
        Assert.True(MainGame.Planet(5).PlanetProgressData.FirstSeenPlanet);

        // Once the planet is marked as seen, opening the map must not bring the greeting back.
        MapPlay.Open(host);
        Assert.Null(PopupSystem.Instance.GetActivePopup<EventFirstSeenNewPlanetPopup>());
    }

    /// <summary>A season holding the full score shows its reward planet here, granted as the season's reward grants it.</summary>
    [Theory]
    [InlineData(TypeGameEvent.WorldOfRaptors, "0/0")]
    [InlineData(TypeGameEvent.Halloween, "0/0 1/0 2/0 3/0 4/0 5/0 6/1 7/1 8/1 9/1 10/1 11/1")]
    public void AnEarnedRewardPlanet_IsGrantedWithItsCreaturesPlaced(TypeGameEvent running, string creatures)
    {
        using var play = new EventDoorPlay(running);
        EventDataWrapper data = GameEventSystem.GetGameEventData(running)!;
        data.StartNewSeason(GameEventSystem.GetSeasonManager(running)!.GetActualSeason()!);
        // The season just started gets the full reward score at once; that score depends on
        // whether the event is a long one.
        data.AddScore(Balance.GetEventFullRewardScore(GameEventDB.GetGameEvent(running)!.IsLongEvent));
        int id = GameEventDB.GetGameEvent(running)!.GetIdRewardPlanet;

        play.OpenMap();
        SpaceMap space = SpacePlay.Open(play.Host);
        PopupParts.CloseEvery(play.Host);

        Assert.True(space.planetsController!.ButtonOf(id)!.IsShown);
        PlanetResourceDataWrapper records = MainGame.Planet(id).PlanetResourceData;
        var shown = new System.Collections.Generic.List<string>();
        // Each creature becomes "id/region", in the order of the records, so the comparison covers
        // count and order too. For Halloween "5/0 6/1" means creature 5 in region 0 and creature 6
        // in region 1. A missing position would mean the creature was granted but not placed.
        for (int i = 0; i < records.GetCountCreatures; i++)
        {
            CreatureItem creature = records.GetCreatureAt(i);
            Assert.NotNull(creature.Position);
            shown.Add(creature.Id + "/" + creature.IdRegion);
        }

        Assert.Equal(creatures, string.Join(" ", shown));
    }
}
