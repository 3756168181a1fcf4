/*
 * Treats races as a flat set: a parent lookup returns its argument, and a planet's active races
 * gain just the one given, appended without clearing the list.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Playfield;

/// <summary>Creature races: every race is its own parent.</summary>
public static class RaceTree
{
    public static TypeRace GetParentRace(TypeRace child) => child;

    public static void SetAllActiveRacesOnPlanet(TypeRace actualRace, List<TypeRace> races)
    {
        ArgumentNullException.ThrowIfNull(races);
        races.Add(actualRace);
    }
}
