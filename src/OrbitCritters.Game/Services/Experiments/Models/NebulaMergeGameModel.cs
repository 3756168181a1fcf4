/*
 * Tracks five nebulas, indices 0 to 4, in two flag arrays made by Initialize and in per-nebula
 * records made by CreateData. The element methods call CreateData first, so they work even before
 * Initialize has run. The flag arrays have no such guard and are null until Initialize fills them.
 */
using System;
using System.Collections.Generic;

namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>The nebula merge game experiment; the arrays are made on first need.</summary>
public sealed class NebulaMergeGameModel : IExperimentDataModel
{
    private const int Nebulas = 5;

    public bool[]? PlanetMerge;
    public bool[]? OpenNebulas;
    public int SettingsVersion = -1;
    public NebulaGameData[]? NebulaGameData;

    private Action? reread;

    public void Initialize()
    {
        if (SettingsVersion != -1)
        {
            return;
        }

        reread ??= Initialize;
        RemoteUpdates.Follow(reread);
        SettingsVersion = RemoteSettings.GetInt("SettingsVersion", SettingsVersion);
        if (SettingsVersion != -1)
        {
            RemoteUpdates.Leave(reread);
        }

        // Placed after the version test without a return between, since the pass that receives the
        // version is the last to reach this point. Arrays already present are kept.
        PlanetMerge ??= FirstOpen();
        OpenNebulas ??= FirstOpen();
    }

    /// <summary>Makes five fresh nebulas when there are none or the first is missing (a stored empty array).</summary>
    public void CreateData()
    {
        if (NebulaGameData is { Length: > 0 } && NebulaGameData[0] is not null)
        {
            return;
        }

        NebulaGameData = new NebulaGameData[Nebulas];
        for (int i = 0; i < Nebulas; i++)
        {
            NebulaGameData[i] = new NebulaGameData { PlanetElements = new List<int> { 0 } };
        }
    }

    public List<int> GetNebulaElementsList(int index)
    {
        CreateData();
        return NebulaGameData![index].PlanetElements;
    }

    public void SetNebulaElementsList(int index, List<int> elements)
    {
        CreateData();
        // Keeps the caller's list itself, so later edits to that list show up here.
        NebulaGameData![index].PlanetElements = elements;
    }

    public int GetNumberOfElementsBought(int index)
    {
        CreateData();
        return NebulaGameData![index].ElementsBought;
    }

    public void AddBoughtElement(int index)
    {
        CreateData();
        NebulaGameData![index].ElementsBought++;
    }

    private static bool[] FirstOpen()
    {
        var flags = new bool[Nebulas];
        // Nebula 0 starts true and the other four false. Each call builds a new array, so
        // PlanetMerge and OpenNebulas can change independently.
        flags[0] = true;
        return flags;
    }
}
