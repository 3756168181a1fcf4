/*
 * Stores the boost flask's progress, purchases and tunable durations. Initialize publishes the
 * model through Instance, then follows remote updates and re-runs itself until SettingsVersion is
 * no longer -1. After that the durations stay as last read or stored.
 */
using System;

namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>The boost flask experiment; re-reads on every remote update until a settings version arrives.</summary>
public sealed class BoostFlaskModel : IExperimentDataModel
{
    /// <summary>The model last initialised; null while the experiment is not active.</summary>
    public static BoostFlaskModel? Instance;

    public int NumberOfBoughtDna;
    public int NumberOfBoughtOther;
    public bool IsButtonOpened;
    public bool HasUnlockedUpgrades;
    public bool HasOpenedStoreOnce;
    public bool HasOpenedStoreTwice;
    public bool HasUnlockedFlask;
    public int FlaskMergeTarget;
    public int FlaskUsed;
    public double LastFlaskActivation;
    public bool Active;
    public int SettingsVersion = -1;
    public float FlaskChargeDuration = 7200;
    public float FlaskActiveDuration = 40;
    public float BoostedCapsuleTime = 1;

    private Action? reread;

    public void Initialize()
    {
        // Set before the version check, so a model that already holds a version still becomes the
        // current one.
        Instance = this;
        if (SettingsVersion != -1)
        {
            return;
        }

        reread ??= Initialize;
        RemoteUpdates.Follow(reread);
        SettingsVersion = RemoteSettings.GetInt("SettingsVersion", SettingsVersion);
        // The three durations are read before the version is tested, because the pass that
        // receives a version is the last one to get this far.
        FlaskChargeDuration = RemoteSettings.GetFloat("FlaskChargeDuration", FlaskChargeDuration);
        FlaskActiveDuration = RemoteSettings.GetFloat("FlaskActiveDuration", FlaskActiveDuration);
        BoostedCapsuleTime = RemoteSettings.GetFloat("BoostedCapsuleTime", BoostedCapsuleTime);
        if (SettingsVersion != -1)
        {
            RemoteUpdates.Leave(reread);
        }
    }
}
