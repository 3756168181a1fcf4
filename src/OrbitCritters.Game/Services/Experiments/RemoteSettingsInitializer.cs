using System;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Services.Experiments;

/// <summary>Initialises the active experiments' models (their remote values) once the player data is ready.</summary>
public static class RemoteSettingsInitializer
{
    private static bool initialized;
    private static Action? initialize;

    /// <summary>Run once when the program has loaded; later calls change nothing.</summary>
    public static void Initialize()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        Log.Info("LOADING: RemoteSettingsInitializer");
        initialize ??= InitializeActiveModels;
        PlayerData.PlayerDataInitedEvent += initialize;
    }

    private static void InitializeActiveModels()
    {
        IExperimentDataModel?[] models = ExperimentsSystem.GetActiveExperimentsData();
        for (int i = 0; i < models.Length; i++)
        {
            models[i]?.Initialize();
        }
    }

    internal static void Reset()
    {
        if (initialize is not null)
        {
            PlayerData.PlayerDataInitedEvent -= initialize;
            initialize = null;
        }

        initialized = false;
    }
}
