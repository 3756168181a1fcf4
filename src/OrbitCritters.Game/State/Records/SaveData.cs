using System;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace OrbitCritters.Game.State.Records;

/// <summary>
/// The root game save, stored under "Data". Member order is the stored order.
/// </summary>
/// <remarks>
/// The constructor creates the seven live sections; the three legacy sections stay missing in
/// memory, are written as records of defaults and are present after any read.
/// </remarks>
[SuppressMessage("Naming", "CA1708", Justification = "The stored field names are the format's; internal only so the generated serialiser can reach them.")]
public sealed class SaveData
{
    [JsonInclude]
    internal int version = Constants.VersionSaveData;

    public double FirstSaveSynchronized = -1;
    public double LastSaveSynchronized = -1;
    public uint SaveCount;
    public PlayerResourcesData ResourcesData = new();
    public PlayerProgressData ProgressData = new();
    public PlayerStatisticData StatisticData = new();
    public PlayerTimersData TimersData = new();
    public PlayerPlanetsData PlanetsData = new();
    public PlayerAchievementData AchievementData = new();
    public PlayerVideoAdsData VideoAdsData = new();

    /// <summary>Legacy event section; nothing reads it.</summary>
    public PlayerEventsData? EventsData;

    public ExperimentData? ExperimentData;

    /// <summary>Legacy graphics settings; nothing reads them.</summary>
    public PlayerGraphicSettings? GraphicSettings;

    /// <summary>Legacy; the live flag is PlayerResourcesData.NoAds.</summary>
    public bool NoAds;

    [JsonIgnore]
    public DateTime LastSave = DateTime.MinValue;

    /// <summary>Legacy volume; the live volumes are their own preference entries.</summary>
    public float MusicVolume;

    /// <summary>Legacy volume; the live volumes are their own preference entries.</summary>
    public float SoundVolume;

    /// <summary>The format version this save was written in; the migrations raise it. Not stored itself: it reaches the private stored field.</summary>
    public int Version
    {
        get => version;
        set => version = value;
    }

    /// <summary>
    /// Raises an older save to the current version one version at a time, replacing the sections
    /// each version introduced (even when the save held one); called right after the save was read.
    /// A save of the current version or newer is left as it is.
    /// </summary>
    public void UpdateSave()
    {
        for (int k = version; k < Constants.VersionSaveData; k++)
        {
            switch (k)
            {
                case 1:
                    TimersData = new PlayerTimersData();
                    break;
                case 2:
                    PlanetsData = new PlayerPlanetsData();
                    break;
                case 3:
                    AchievementData = new PlayerAchievementData();
                    break;
            }

            version = k + 1;
        }
    }
}
