/*
 * Checks that opening a planet announces the current planet's id, here 2, and closing it announces
 * 0, while the static currency value stays 0 throughout. The controller is created by hand on
 * loaded player data and its two handlers are called directly.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

[Collection("Static state")]
public sealed class CurrencyChangeControllerTests
{
    [Fact]
    public void OpenedPlanet_AnnouncesTheCurrentPlanet_ClosedPlanetAnnouncesZero_CurrencyStaysDefault()
    {
        using TestHost host = GameTestHost.Start(new MemoryPreferenceStorage());
        host.RunUntil(() => PlayerData.IsInited, "the player data");
        var announced = new List<int>();
        CurrencyChangeController.OnCurrencyChange += announced.Add;
        try
        {
            PlayerData.DataPlanets!.CreatePlanet(2);
            PlayerData.DataPlanets.SetCurrentPlanet(2);
            var controller = new CurrencyChangeController();

            controller.HandleOpenedPlanet();
            controller.HandleClosedPlanet();

            Assert.Equal(new[] { 2, 0 }, announced);
            Assert.Equal(0, CurrencyChangeController.Currency);
        }
        finally
        {
            // Called in the finally block because the event is static and outlives this test's
            // host, also when an assertion fails.
            CurrencyChangeController.Reset();
        }
    }
}
