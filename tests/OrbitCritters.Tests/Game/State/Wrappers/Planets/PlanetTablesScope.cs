/*
 * Replaces the static PlanetTables lookups with small answers chosen by a test. The constructor
 * resets the tables and sets the event reward planets; Races, Improvements and Rows then swap
 * further lookups and return the scope, so calls can be chained. Dispose has to run, usually by
 * using, or the replacements leak into later tests.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Tests.Game.State.Wrappers.Planets;

/// <summary>Answers the planet wrappers' table lookups for one test and puts the defaults back after.</summary>
internal sealed class PlanetTablesScope : IDisposable
{
    public PlanetTablesScope(params int[] eventRewardPlanets)
    {
        // Clears whatever an earlier test left, so lookups not replaced here give their defaults.
        PlanetTables.Reset();
        var rewards = new HashSet<int>(eventRewardPlanets);
        PlanetTables.EventRewardPlanet = rewards.Contains;
    }

    public PlanetTablesScope Races(params (int Planet, TypeRace Race)[] races)
    {
        var map = new Dictionary<int, TypeRace>();
        foreach ((int planet, TypeRace race) in races)
        {
            // A planet listed twice keeps its last race.
            map[planet] = race;
        }

        // Unlisted planets count as Simple.
        PlanetTables.PlanetRace = id => map.TryGetValue(id, out TypeRace race) ? race : TypeRace.Simple;
        return this;
    }

    /// <summary>One row per kind; every level of a row costs the same price in the same currency.</summary>
    public PlanetTablesScope Improvements(params (TypeImprovement Type, float[] Values, long Price, TypeMoney Money)[] rows)
    {
        var table = new List<ImprovementDBItem>();
        foreach ((TypeImprovement type, float[] values, long price, TypeMoney money) in rows)
        {
            var levels = new ImprovementLevelInfo[values.Length];
            for (int i = 0; i < values.Length; i++)
            {
                levels[i] = new ImprovementLevelInfo(values[i], price, money);
            }

            table.Add(new ImprovementDBItem(type, levels));
        }

        PlanetTables.Improvements = () => table;
        return this;
    }

    public PlanetTablesScope Rows(params ImprovementDBItem[] rows)
    {
        // Sets the same lookup as Improvements, so the later call wins.
        PlanetTables.Improvements = () => rows;
        return this;
    }

    public void Dispose() => PlanetTables.Reset();
}
