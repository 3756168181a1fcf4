using System;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Progression.Tutorial;

/// <summary>Saves of a player who is past some lessons, with a chosen number of opened creatures and creatures on the first region.</summary>
internal static class LaterLessonSave
{
    public static readonly TypeTutorialScenario[] FirstThree = [TypeTutorialScenario.Merge, TypeTutorialScenario.Eating, TypeTutorialScenario.TapTeaching];

    /// <summary>
    /// A save whose passed lessons are <paramref name="passed"/>, whose current planet has opened
    /// <paramref name="opened"/> creatures and whose first region holds exactly <paramref name="creatures"/> creatures (ids 0 and 1).
    /// </summary>
    public static MemoryPreferenceStorage Seed(int opened, int creatures, params TypeTutorialScenario[] passed) => Seed(opened, creatures, out _, passed);

    /// <summary>As <see cref="Seed(int, int, TypeTutorialScenario[])"/>; <paramref name="coins"/> is the saved coin balance.</summary>
    public static MemoryPreferenceStorage Seed(int opened, int creatures, out double coins, params TypeTutorialScenario[] passed)
    {
        double saved = 0;
        MemoryPreferenceStorage storage = MainGame.Seed(
            () =>
            {
                for (int i = 0; i < passed.Length; i++)
                {
                    PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(passed[i]);
                }

                PlanetItemWrapper planet = PlayerData.DataPlanets!.GetCurrentPlanet!;
                planet.PlanetProgressData.CreatureIsAppeared(opened - 1);
                for (int region = 0; region < 3; region++)
                {
                    planet.PlanetResourceData.RemoveAllCreaturesInRegion(region);
                }

                GameController.Instance!.RefreshCats();
                for (int i = 0; i < creatures; i++)
                {
                    GameController.Instance.CreateAndGetCat(i % 2, FieldSetup.CellPoint(i), false, -1);
                }

                int items = GameHelper.GetCountGameItemsByRegion(0, -1);
                if (items != creatures || planet.PlanetProgressData.GetNumberOpenedCreatures() != opened)
                {
                    throw new InvalidOperationException($"The seeded first region holds {items} items and the planet {planet.PlanetProgressData.GetNumberOpenedCreatures()} opened creatures.");
                }

                saved = PlayerData.DataResources!.Coins;
            },
            GameTestHost.ServerTime);
        coins = saved;
        return storage;
    }

    /// <summary>The lessons up to and including <paramref name="last"/>, in the tutorial's order.</summary>
    public static TypeTutorialScenario[] Through(TypeTutorialScenario last)
    {
        TypeTutorialScenario[] order =
        [
            TypeTutorialScenario.Merge, TypeTutorialScenario.Eating, TypeTutorialScenario.TapTeaching, TypeTutorialScenario.BuyCat,
            TypeTutorialScenario.BuyImprovement, TypeTutorialScenario.BuyForDiamonds, TypeTutorialScenario.UsingMagnet,
            TypeTutorialScenario.TravelBetweenRegion, TypeTutorialScenario.AsteroidMinigame,
        ];
        return order[..(Array.IndexOf(order, last) + 1)];
    }
}
