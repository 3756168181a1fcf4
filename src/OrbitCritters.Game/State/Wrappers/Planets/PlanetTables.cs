using System;
using System.Collections.Generic;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.State.Wrappers.Planets;

/// <summary>
/// The few table lookups the planet wrappers and the save migrations make, in one place so that a
/// test can answer them without depending on the designers' rows. Each defaults to the game's table.
/// </summary>
internal static class PlanetTables
{
    /// <summary>The race of a planet of the planet table.</summary>
    internal static Func<int, TypeRace> PlanetRace { get; set; } = DefaultPlanetRace;

    /// <summary>Whether the planet table marks the planet as a seasonal event's reward.</summary>
    internal static Func<int, bool> EventRewardPlanet { get; set; } = DefaultEventRewardPlanet;

    /// <summary>The region a creature of the chain lives in.</summary>
    internal static Func<int, int> CreatureRegion { get; set; } = DefaultCreatureRegion;

    /// <summary>The number of rows of the creature table.</summary>
    internal static Func<int> CreaturesInUniverse { get; set; } = CreaturesDB.GetCountCreaturesInUniverse;

    /// <summary>The number of creatures in a race's chain.</summary>
    internal static Func<TypeRace, int> MaxCreature { get; set; } = CreaturesDB.GetMaxCreature;

    /// <summary>The improvement rows, in table order.</summary>
    internal static Func<IReadOnlyList<ImprovementDBItem>> Improvements { get; set; } = ImprovementsDB.GetAllImprovements;

    public static TypeRace GetPlanetRace(int idPlanet) => PlanetRace(idPlanet);

    public static bool IsEventRewardPlanet(int idPlanet) => EventRewardPlanet(idPlanet);

    public static int GetCreatureRegion(int idCreature) => CreatureRegion(idCreature);

    public static int GetCountCreaturesInUniverse() => CreaturesInUniverse();

    public static int GetMaxCreature(TypeRace race) => MaxCreature(race);

    /// <summary>The highest level of the first row of that kind; 0 for a kind not in the table.</summary>
    public static int GetImprovementMaxLevel(TypeImprovement type) => FindImprovement(type) is { } row ? row.InfoLevels.Count - 1 : 0;

    /// <summary>That level of the first row of that kind; null when the row has no such level.</summary>
    public static ImprovementLevelInfo? GetImprovementLevelInfo(TypeImprovement type, int level) =>
        FindImprovement(type) is { } row && level >= 0 && level < row.InfoLevels.Count ? row.InfoLevels[level] : null;

    internal static void Reset()
    {
        PlanetRace = DefaultPlanetRace;
        EventRewardPlanet = DefaultEventRewardPlanet;
        CreatureRegion = DefaultCreatureRegion;
        CreaturesInUniverse = CreaturesDB.GetCountCreaturesInUniverse;
        MaxCreature = CreaturesDB.GetMaxCreature;
        Improvements = ImprovementsDB.GetAllImprovements;
    }

    private static ImprovementDBItem? FindImprovement(TypeImprovement type)
    {
        IReadOnlyList<ImprovementDBItem> rows = Improvements();
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].Type == type)
            {
                return rows[i];
            }
        }

        return null;
    }

    private static TypeRace DefaultPlanetRace(int idPlanet) => PlanetsDB.Current.GetPlanetByID(idPlanet).Race;

    private static bool DefaultEventRewardPlanet(int idPlanet) => PlanetsDB.Current.GetPlanetByID(idPlanet).IsEventRewardPlanet;

    private static int DefaultCreatureRegion(int idCreature) => CreaturesDB.GetCreatureInfo(idCreature).IdRegion;
}
