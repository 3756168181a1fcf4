using OrbitCritters.Game.App;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Progression.Missions;

/// <summary>Hands one creature of the last main planet to the launch to the next planet.</summary>
public static class MissionHandOver
{
    /// <summary>
    /// While the mission may still ask for <paramref name="id"/>, takes one such creature off the last
    /// main planet and sets it aside; false when none is needed or none is there.
    /// </summary>
    /// <remarks>
    /// A creature on the field on screen goes with its object, so the field never shows a record
    /// that is gone; one the player is dragging or merging is left alone, and a saved one is taken instead.
    /// </remarks>
    public static bool TryHandOver(int id)
    {
        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        PlayerProgressDataWrapper? progress = PlayerData.DataProgress;
        if (planets is null || progress is null)
        {
            return false;
        }

        int idPlanet = planets.GetIdLastMainPlanet();
        if (!progress.IsCreatureNeededInMission(id, idPlanet) || planets.GetPlanet(idPlanet) is not { } planet)
        {
            return false;
        }

        if (!TakeShown(planet, id) && !TakeSaved(planet, id))
        {
            return false;
        }

        progress.AddCreatureToMission(id);
        PlayerData.DataResources?.CoinsPerSecond.CalculateCoinsPerSecond();
        return true;
    }

    /// <summary>How many creatures of <paramref name="id"/> the last main planet holds, on the field and saved.</summary>
    public static int CountOnLastMainPlanet(int id)
    {
        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        return planets?.GetPlanet(planets.GetIdLastMainPlanet())?.PlanetResourceData.GetCountCreaturesById(id) ?? 0;
    }

    private static bool TakeShown(PlanetItemWrapper planet, int id)
    {
        if (!ReferenceEquals(planet, PlayerData.DataPlanets?.GetCurrentPlanet) || GameController.Instance is not { } game)
        {
            return false;
        }

        System.Collections.Generic.IReadOnlyList<Cat> cats = game.CatController.ActiveCats;
        for (int i = 0; i < cats.Count; i++)
        {
            Cat cat = cats[i];
            if (cat.State == CatState.Idle && cat.GetSavesCreatureItem is { } record && record.Id == id)
            {
                cat.KillCreature();
                return true;
            }
        }

        return false;
    }

    private static bool TakeSaved(PlanetItemWrapper planet, int id)
    {
        PlanetResourceDataWrapper resources = planet.PlanetResourceData;
        for (int region = 0; region < 3; region++)
        {
            CreatureItem[] creatures = resources.GetCreaturesInRegion(region);
            for (int i = 0; i < creatures.Length; i++)
            {
                if (creatures[i].Id == id && !IsShown(creatures[i]))
                {
                    resources.RemoveCreature(creatures[i]);
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>A record a live creature holds must go through that creature (dragged or merging: not at all).</summary>
    private static bool IsShown(CreatureItem record)
    {
        if (GameController.Instance is not { } game)
        {
            return false;
        }

        System.Collections.Generic.IReadOnlyList<Cat> cats = game.CatController.ActiveCats;
        for (int i = 0; i < cats.Count; i++)
        {
            if (ReferenceEquals(cats[i].GetSavesCreatureItem, record))
            {
                return true;
            }
        }

        return false;
    }
}
