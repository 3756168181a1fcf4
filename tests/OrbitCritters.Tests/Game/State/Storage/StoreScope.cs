using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Services.Device;

namespace OrbitCritters.Tests.Game.State.Storage;

/// <summary>
/// An empty in-memory preference store bound to a known device with the default store settings,
/// and the warnings logged meanwhile. Disposing puts every static holder back.
/// </summary>
internal sealed class StoreScope : IDisposable
{
    public const string DeviceId = "0f1e2d3c4b5a69788796a5b4c3d2e1f0";

    private readonly List<string> warnings = new();
    private readonly bool wasWritingToConsole;

    public StoreScope()
    {
        PlayerPrefs.Reset();
        SaveController.Reset();
        Storage = new MemoryPreferenceStorage();
        PlayerPrefs.Use(Storage);
        SPlayerPrefs.Configure(new FixedDeviceInfo(DeviceId), SaveStoreSettings.Default);
        wasWritingToConsole = Log.WriteToConsole;
        Log.WriteToConsole = false;
        Log.MessageReceived += OnLog;
    }

    public MemoryPreferenceStorage Storage { get; }

    public IReadOnlyList<string> Warnings => warnings;

    /// <summary>The game as it starts again over what was last flushed: memory dropped, the same storage loaded.</summary>
    public void Restart()
    {
        PlayerPrefs.Use(Storage);
        SaveController.Reset();
    }

    public void Dispose()
    {
        Log.MessageReceived -= OnLog;
        Log.WriteToConsole = wasWritingToConsole;
        PlayerPrefs.Reset();
        SPlayerPrefs.Reset();
        SaveController.Reset();
    }

    private void OnLog(LogLevel level, string message, string stackTrace)
    {
        if (level != LogLevel.Info)
        {
            warnings.Add(message);
        }
    }
}
