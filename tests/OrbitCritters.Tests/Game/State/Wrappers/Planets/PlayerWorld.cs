/*
 * Builds a save's progress, achievement and planets wrappers and publishes them through the static
 * PlayerData, where the code under test looks them up. The shortcut properties read those statics
 * on each access, so they work only between construction and Dispose, and two instances would
 * overwrite each other's wrappers.
 */
using System;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Tests.Game.State.Wrappers.Planets;

/// <summary>
/// The player-wide wrappers the planet wrappers talk to, over a fresh save with planet 0, set into
/// <see cref="PlayerData"/> for one test of the "Static state" collection and cleared after.
/// </summary>
internal sealed class PlayerWorld : IDisposable
{
    public PlayerWorld(SaveData? save = null)
    {
        PlanetTables.Reset();
        PlanetPlayerLinks.Reset();
        Save = save ?? new SaveData();
        if (Save.PlanetsData.PlanetsList.Count == 0)
        {
            // Only an empty list gets planet 0; a supplied save that already has planets keeps
            // them unchanged.
            Save.PlanetsData.CreateNewPlanetItem(0, TypeRace.Simple, false);
        }

        Save.ProgressData.CreatureCollectionList ??= new();
        PlayerData.DataProgress = new PlayerProgressDataWrapper(Save.ProgressData);
        PlayerData.DataAchievement = new PlayerAchievementDataWrapper(Save.AchievementData);
        PlayerData.DataPlanets = new PlayerPlanetsDataWrapper(Save.PlanetsData);
        // Current returns the planet selected here, so a supplied save must hold a valid
        // IdActivePlanet.
        PlayerData.DataPlanets.SetCurrentPlanet(Save.PlanetsData.IdActivePlanet);
    }

    public SaveData Save { get; }

    public PlayerPlanetsDataWrapper Planets => PlayerData.DataPlanets!;

    public PlanetItemWrapper Current => Planets.GetCurrentPlanet!;

    public CreatureCollectionWrapper Collection => PlayerData.DataProgress!.CreatureCollection;

    public void Dispose()
    {
        PlayerData.Reset();
        GameRandom.Reset();
        PlanetTables.Reset();
        PlanetPlayerLinks.Reset();
    }
}
