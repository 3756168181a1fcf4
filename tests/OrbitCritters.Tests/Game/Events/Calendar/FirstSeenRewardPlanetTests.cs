/*
 * Checks that planets created in the player's data are greeted when the map opens, in a queue and
 * only once each. Planets have to be created after the play has started but before the map is
 * opened, since opening it brings up the greetings. The tests use OpenMap and not OpenMapQuietly,
 * which would close the popups under test.
 */
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Calendar;

/// <summary>The greeting of a won reward planet the first time the map shows it.</summary>
[Collection("Static state")]
public sealed class FirstSeenRewardPlanetTests
{
    public FirstSeenRewardPlanetTests() => TestHost.ResetStatics();

    [Fact]
    public void WonPlanets_OnTheMap_AreGreetedOneAfterTheOther_AndOnlyOnce()
    {
        // No seasons are given, so every event lies five years ahead and none is running.
        using var play = new EventMapPlay(new());
        PlayerData.DataPlanets!.CreatePlanet(5);
        PlayerData.DataPlanets.CreatePlanet(8);

        WorldMap map = play.OpenMap();
        EventFirstSeenNewPlanetPopup first = play.WaitFor<EventFirstSeenNewPlanetPopup>();
        // Planet id 5 goes with the key planet_name_6: the name's number is one above the id.
        Assert.Equal((5, Localizator.Translate("planet_name_6")), (first.RewardPlanetId, first.TitleText));
        Assert.Equal(Localizator.Translate("RaptorsEvent.Popup.FirstSeenNewPlanet.Message"), first.MessageText);
        Assert.NotNull(first.Picture);
        Assert.False(first.halloweenPopupEffects!.IsRunning);
        play.Host.Tap(first.MainButton!);
        play.Host.RunUntil(() => first.IsDestroyed, "the first greeting to close", 5);

        EventFirstSeenNewPlanetPopup second = play.WaitFor<EventFirstSeenNewPlanetPopup>();
        Assert.Equal(8, second.RewardPlanetId);
        // The first greeting was closed by its main button and this one by no; both ways must
        // leave the planet marked as seen.
        play.Dismiss(second);
        // Ten frames leave time for an unwanted third greeting to appear.
        play.Host.Frame(10);
        Assert.Equal(0, EventMapPlay.Popups.GetAmountActivePopups());
        Assert.True(PlayerData.DataPlanets.GetPlanet(5)!.PlanetProgressData.FirstSeenPlanet);
        Assert.True(PlayerData.DataPlanets.GetPlanet(8)!.PlanetProgressData.FirstSeenPlanet);

        play.Host.Tap(map.BackButton!);
        // The old map must be gone before it is opened again, so that the second visit builds a
        // new one.
        play.Host.RunUntil(() => WorldMap.Current is null, "the map to go", 10);
        play.OpenMap();
        play.Host.Frame(60);
        Assert.Null(EventMapPlay.Popups.GetActivePopup<EventFirstSeenNewPlanetPopup>());
    }

    [Fact]
    public void HalloweenPlanet_Greeting_RunsTheHalloweenEffects()
    {
        using var play = new EventMapPlay(new());
        PlayerData.DataPlanets!.CreatePlanet(9);

        play.OpenMap();
        EventFirstSeenNewPlanetPopup greeting = play.WaitFor<EventFirstSeenNewPlanetPopup>();

        Assert.Equal(9, greeting.RewardPlanetId);
        Assert.True(greeting.halloweenPopupEffects!.IsRunning);
        play.Dismiss(greeting);
        // Closing the popup must also stop its effects.
        Assert.False(greeting.halloweenPopupEffects.IsRunning);
    }
}
