using System;

namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>The better boost flask experiment; re-reads on every remote update until a settings version arrives.</summary>
public sealed class BetterBoostFlaskModel : IExperimentDataModel
{
    /// <summary>The model last initialised; null while the experiment is not active.</summary>
    public static BetterBoostFlaskModel? Instance;

    public int ButtonDnaBought;
    public int SettingsVersion = -1;

    private Action? reread;

    public void Initialize()
    {
        Instance = this;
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
    }
}
