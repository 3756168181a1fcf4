using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>
/// The fewer-videos experiment: per placement kind 0 to 5 how many videos were shown and when.
/// Callers keep to those six kinds.
/// </summary>
/// <remarks>The counters and the two limits are stored although only the version is public.</remarks>
[SuppressMessage("Naming", "CA1708", Justification = "The stored field names are the format's.")]
public sealed class LessVideoAdsModel : IExperimentDataModel
{
    private static LessVideoAdsModel? instance;

    public int settingsVersion = -1;

    [JsonInclude]
    internal int[] adCounter = new int[6];

    [JsonInclude]
    internal double[] adLastUse = new double[6];

    [JsonInclude]
    internal int maxAllowedAdShows = 1;

    [JsonInclude]
    internal float timerRechargeTime;

    /// <summary>The "LessVideoAds" model, initialised on first use; null while the experiments' save is not loaded.</summary>
    public static LessVideoAdsModel? Instance
    {
        get
        {
            if (instance is null)
            {
                instance = ExperimentsSystem.GetExperimentData<LessVideoAdsModel>(Experiment.LessVideoAds);
                instance?.Initialize();
            }

            return instance;
        }
    }

    // Read on every call, whatever the version: the limits follow the remote values.
    public void Initialize()
    {
        settingsVersion = RemoteSettings.GetInt("settingsVersion", settingsVersion);
        maxAllowedAdShows = RemoteSettings.GetInt("maxAllowedAdShows", maxAllowedAdShows);
        timerRechargeTime = RemoteSettings.GetFloat("timerRechargeTime", timerRechargeTime);
    }

    public bool IsAdAvailable(TypeAdWarning type) => adCounter[(int)type] < maxAllowedAdShows;

    public void CountShowedAd(TypeAdWarning type)
    {
        adCounter[(int)type]++;
        adLastUse[(int)type] = TimeController.Instance.GetCurrentTime();
    }

    public double GetTimeLeft(TypeAdWarning type) => adLastUse[(int)type] + timerRechargeTime - TimeController.Instance.GetCurrentTime();

    public void RechargeTimer(TypeAdWarning type) => adCounter[(int)type] = 0;

    internal static void Reset() => instance = null;
}
