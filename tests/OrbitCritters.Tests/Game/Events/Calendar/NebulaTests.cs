/*
 * Checks what stands at an event's reward planet on the map and what a tap there opens. Each row
 * of States starts an EventMapPlay with one running event and changes the player's data before the
 * map opens, so that the map is built from that state. What the nebula shows is folded into one
 * line of text and compared with the row's expected line. A second test follows the announcement
 * from the tap to its main button.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Calendar;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Calendar;

/// <summary>The nebulas at the reward planets' places on the map: what each shows and what a tap on it opens.</summary>
[Collection("Static state")]
public sealed class NebulaTests
{
    /// <summary>
    /// xUnit builds a new instance for each row and each fact, so the statics are reset before
    /// every one of them.
    /// </summary>
    public NebulaTests() => TestHost.ResetStatics();

    /// <summary>
    /// Columns: a label for failure messages, the event that runs, whether its full reward score is
    /// reached, whether the planet is owned, the event whose nebula is looked at, and the expected
    /// text.
    /// </summary>
    public static TheoryData<string, TypeGameEvent, bool, bool, TypeGameEvent, string> States() => new()
    {
        { "running, not earned", TypeGameEvent.WorldOfRaptors, false, false, TypeGameEvent.WorldOfRaptors, "shown running events/WorldOfRaptors/nebula 1 cloudless EventPlanetAnouncementPopup" },
        { "running, earned", TypeGameEvent.WorldOfRaptors, true, false, TypeGameEvent.WorldOfRaptors, "shown running planets/5/planet 1 clouded EventPlanetAnouncementWithTimerPopup" },
        { "another event runs", TypeGameEvent.WorldOfRaptors, false, false, TypeGameEvent.BugsWorld, "shown locked map/nebula_locked 0.68 cloudless EventRewardPlanetLockedPopup" },
        { "Halloween does not run", TypeGameEvent.WorldOfRaptors, false, false, TypeGameEvent.Halloween, "hidden" },
        { "Halloween runs", TypeGameEvent.Halloween, false, false, TypeGameEvent.Halloween, "shown running events/Halloween/nebula 1 cloudless EventPlanetAnouncementPopup" },
        { "planet owned", TypeGameEvent.WorldOfRaptors, false, true, TypeGameEvent.WorldOfRaptors, "hidden" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Nebula_OnTheMap_ShowsItsStateAndATapExplainsThePlanet(string situation, TypeGameEvent running, bool earned, bool owned, TypeGameEvent looked, string expected)
    {
        using var play = new EventMapPlay(new() { [running] = EventMapPlay.Season(-1, 6) });
        int planet = GameEventDB.GetGameEvent(looked)!.GetIdRewardPlanet;
        if (earned)
        {
            EventDataWrapper data = GameEventSystem.GetGameEventData(running)!;
            data.StartNewSeason(GameEventSystem.GetSeasonManager(running)!.GetActualSeason()!);
            data.AddScore(Balance.GetEventFullRewardScore(GameEventDB.GetGameEvent(running)!.IsLongEvent));
        }

        if (owned)
        {
            PlayerData.DataPlanets!.CreatePlanet(planet);
            PlayerData.DataPlanets.GetPlanet(planet)!.PlanetProgressData.FirstSeenPlanet = true;
        }

        WorldMap map = play.OpenMapQuietly();
        Nebula nebula = map.NebulaOf(planet)!;
        // Exactly one of the nebula and the planet's button may be active: covered means the
        // button is inactive, and it must equal the nebula's active flag.
        bool covered = !map.ButtonOf(planet)!.GameObject.ActiveSelf;
        Assert.Equal(nebula.GameObject.ActiveSelf, covered);
        if (!nebula.GameObject.ActiveSelf)
        {
            // A hidden nebula can't be tapped, so the row ends here; a row that expected a shown
            // one fails with its label.
            Assert.True(expected == "hidden", situation + ": hidden");
            return;
        }

        play.Host.Tap(nebula.nebulaImage!);
        // With no popup this stays null and the text below ends after the cloud word, so the
        // comparison fails with a readable line instead of an exception.
        BasePopup? opened = EventMapPlay.Popups.GetAmountActivePopups() > 0 ? PopupSystem.Controller!.ActivePopups[^1] : null;
        // For BugsWorld while the raptors run, the false state gives "locked", an alpha of 0.68
        // prints as 0.68 and the inactive cloud gives "cloudless". The invariant culture keeps the
        // decimal point where the machine would write a comma.
        string shown = "shown " + (nebula.GetStateOfVisible ? "running " : "locked ") + NameOf(nebula.nebulaImage!.Sprite) + " "
            + nebula.nebulaImage.Color.A.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + " "
            + (nebula.cloudImage!.GameObject.ActiveSelf ? "clouded " : "cloudless ") + opened?.GetType().Name;
        Assert.True(expected == shown, situation + ": " + shown);
        Assert.Equal(looked, nebula.GetGameEventType);
    }

    [Fact]
    public void Announcement_Yes_BringsTheEventPlanetIntoView()
    {
        using var play = new EventMapPlay(new() { [TypeGameEvent.WorldOfRaptors] = EventMapPlay.Season(-1, 6) });
        WorldMap map = play.OpenMapQuietly();
        int broughtIntoView = 0;
        map.EventPlanetBroughtIntoView += () => broughtIntoView++;

        play.Host.Tap(map.NebulaOf(5)!.nebulaImage!);
        EventPlanetAnouncementPopup announcement = play.WaitFor<EventPlanetAnouncementPopup>();
        Assert.Contains(Balance.GetEventFullRewardScore(false).ToString(System.Globalization.CultureInfo.InvariantCulture), announcement.MessageText);
        Assert.Contains(Localizator.Translate("RaptorsEvent.StartEventPopup.Title"), announcement.MessageText);
        play.Host.Tap(announcement.MainButton!);

        Assert.Equal(1, broughtIntoView);
        play.Host.RunUntil(() => announcement.IsDestroyed, "the announcement to close", 5);
    }

    private static string NameOf(Sprite? sprite)
    {
        // Sprites are matched by reference, so GetSprite must hand out the same object the nebula
        // uses. A new row with another picture needs its name here, or it reads as "?" and fails.
        foreach (string name in new List<string> { "map/nebula_locked", "events/WorldOfRaptors/nebula", "events/Halloween/nebula", "planets/5/planet" })
        {
            if (ReferenceEquals(sprite, ResourcesManager.GetSprite(name)))
            {
                return name;
            }
        }

        return "?";
    }
}
