/*
 * Keeps one PlanetRegionStatus per planet in a list that starts with a single planet, so
 * AddNewPlanet must run before a further index is used. The region methods read and write those
 * records directly; an index outside the list, or a region outside 0 to 4, throws. Initialize is
 * separate from this and only looks for a settings version.
 */
using System;
using System.Collections.Generic;

namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>The block-session experiment: the regions locked per planet. Planet indices address <see cref="Planets"/>, regions 0 to 4.</summary>
public sealed class BlockSessionModel : IExperimentDataModel
{
    public int SettingsVersion = -1;
    public List<PlanetRegionStatus> Planets = new() { new PlanetRegionStatus() };
    public bool IsTooltipShowedAtTheFirstTime;

    private Action? reread;

    public void Initialize()
    {
        if (SettingsVersion != -1)
        {
            return;
        }

        // One cached delegate is used for Follow and Leave, and a later pass hands over the same
        // instance.
        reread ??= Initialize;
        RemoteUpdates.Follow(reread);
        SettingsVersion = RemoteSettings.GetInt("SettingsVersion", SettingsVersion);
        if (SettingsVersion != -1)
        {
            RemoteUpdates.Leave(reread);
        }
    }

    public void AddNewPlanet() => Planets.Add(new PlanetRegionStatus());

    public void ChangeStatusOfRegion(int indexPlanet, int idRegion, bool value) => Planets[indexPlanet].Status[idRegion] = value;

    public bool IsRegionOpened(int indexPlanet, int idRegion) => Planets[indexPlanet].Status[idRegion];

    public void SetNumberOfCreatures(int indexPlanet, int idRegion, int value) => Planets[indexPlanet].NumberOfMerges[idRegion] = value;

    public int GetNumberOfCreatures(int indexPlanet, int idRegion) => Planets[indexPlanet].NumberOfMerges[idRegion];
}
