using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Saving;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Map;

/// <summary>A player who owns all ten planets with every creature of each, on the first planet.</summary>
internal static class FullWorld
{
    public const int Planets = 10;

    public static TestHost Start()
    {
        TestHost host = GameTestHost.StartToMain();
        StoreVisit.SetUp(host, 18);
        PlayerPlanetsDataWrapper planets = PlayerData.DataPlanets!;
        for (int id = 1; id < Planets; id++)
        {
            if (!planets.IsPlanetCreated(id))
            {
                planets.CreatePlanet(id);
            }

            planets.GetPlanet(id)!.PlanetProgressData.CreatureIsAppeared(17);
        }

        PopupSystem.Instance!.CloseAll();
        host.Advance(1);
        GuiController.Instance!.GetUsersPathMainMenuButtons!.Refresh();

        // The autosave's JSON is the save's work, measured with the save; it is not a frame's.
        GameObject.Destroy(GameObject.FindFirstObjectByType<AutoSaver>()!);
        host.Frame(2);
        return host;
    }
}
