/*
 * Stores the state of the bubble and shop experiment: shop and tutorial flags, wiki entries seen,
 * capsules and bubble counters. Initialize is the only logic; through the followed delegate it
 * runs again on remote updates while SettingsVersion is -1. Once a version is held it returns at
 * once and leaves the state alone.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>The new bubble and shop experiment; its capsules go back to planet 0 when the experiment is reverted.</summary>
public sealed class NewBubbleAndShopModel : IExperimentDataModel
{
    public int SettingsVersion = -1;
    public int NumberOfBought;
    public bool IsButtonOpened;
    public bool StoreOpened;
    public bool HasUnlockedCollections;
    public int WikiEntriesShown;
    public List<int> HasSeenWikiEntry = new();
    public List<TypeRace> HasSeenWikiEntryRace = new();
    public List<CapsuleItem> Capsules = new();
    public float NowTimeTillAddCapusle;
    public double LastActivationTime;
    public double ChargeTime = 14400.0;
    public int BubblesCount;
    public bool IsTutorialPass;
    public int CountStartBubbleSpawning;
    public int IndexLastPlanetForMission;
    public int NubmerLastCreaturesForMission;
    public int LastBubbleCount;
    public bool IsFirstBubble = true;

    private Action? reread;

    public void Initialize()
    {
        if (SettingsVersion != -1)
        {
            return;
        }

        // Both seen lists start empty on each pass made without a version, including passes set
        // off by a remote update; the other fields keep their values.
        HasSeenWikiEntry = new List<int>();
        HasSeenWikiEntryRace = new List<TypeRace>();
        reread ??= Initialize;
        RemoteUpdates.Follow(reread);
        SettingsVersion = RemoteSettings.GetInt("SettingsVersion", SettingsVersion);
        if (SettingsVersion != -1)
        {
            RemoteUpdates.Leave(reread);
        }
    }
}
