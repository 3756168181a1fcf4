using System;
using System.IO;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Game.Services;
using OrbitCritters.Services.GameServices;

namespace OrbitCritters.Tests.Support;

/// <summary>The local game-services stand-in over a folder of its own, made the game's client until disposed.</summary>
public sealed class TempGameServices : IDisposable
{
    public TempGameServices(string? failWith = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "oc-gs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Service = new LocalGameServicesService(
            new GameServicesSettings(Folder, "Tester", GameServicesSettings.ParseFailure(failWith)),
            static () => Time.RealtimeSinceStartup,
            OrbitCritters.Engine.Diagnostics.Log.Warning,
            null,
            GameServicesAccount.AchievementKeys);
    }

    public string Folder { get; }

    public LocalGameServicesService Service { get; }

    /// <summary>Makes this stand-in the game's client; call after the host started, since a host's start resets the statics.</summary>
    public TempGameServices Use()
    {
        GameServicesAccount.Client = Service;
        return this;
    }

    public string AchievementsFile => Path.Combine(Folder, LocalAchievements.FileName);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }
}
