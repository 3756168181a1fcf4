using System.Collections.Generic;
using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.State;
using OrbitCritters.Services.Attribution;

namespace OrbitCritters.Game.Services;

/// <summary>
/// Drives the install-attribution service: switched on only for a player who starts it in the
/// first session (and then in every later run), it reports ad-impression revenue, milestones of
/// watched rewarded videos and, whatever the switch, one retention event on the second day.
/// </summary>
/// <remarks>
/// One component on a kept object: the first becomes <see cref="Instance"/>, a second destroys its
/// own object. <see cref="Instance"/> makes the object when the start-up has none yet.
/// </remarks>
public sealed class AttributionController : Component
{
    /// <summary>Our key at the attribution service (22 letters and digits).</summary>
    public const string DeveloperKey = "OrbitCrittersLocal2026";
    public const string AppId = "OrbitCritters";
    public const string UserPreference = "isAFUser";
    public const string RetentionPreference = "af_retention_1";
    public const string RetentionEventName = "retention_1";

    private static AttributionController? instance;
    private static bool isEnabled;
    private static IAttributionService? service;

    public static AttributionController Instance
    {
        get
        {
            if (instance is null || instance.IsDestroyed)
            {
                var holder = new GameObject(nameof(AttributionController));
                GameObject.DontDestroyOnLoad(holder);
                holder.AddComponent<AttributionController>();
            }

            return instance!;
        }
    }

    /// <summary>The attribution client; the local stand-in over <see cref="LocalServices.EventLog"/> unless a test sets another.</summary>
    public static IAttributionService Service
    {
        get => service ??= new LocalAttributionService(LocalServices.EventLog);
        set => service = value;
    }

    public static bool IsEnabled => isEnabled;

    /// <summary>Called once by the loading scene: decides for this run whether attribution is on.</summary>
    public void Init()
    {
        Log.Info("GetCountSaves=" + PlayerData.GetCountSaves.ToString(CultureInfo.InvariantCulture));
        int session = PlayerData.DataStatistic?.GetNowSession ?? 0;
        if (session >= 2 && PlayerPrefs.GetInt(UserPreference, 0) == 0)
        {
            Log.Info("AttributionController: attribution is disabled, the player had two sessions before it came");
            return;
        }

        PlayerPrefs.SetInt(UserPreference, 1);
        isEnabled = true;
        IAttributionService client = Service;
        client.SetDeveloperKey(DeveloperKey);
        client.SetDebug(false);
        client.SetAppId(AppId);
        client.Start(DeveloperKey, GameObject.Name);
    }

    /// <summary>Reports one ad impression's revenue, as "af_" + <paramref name="key"/>.</summary>
    public void TrackRevenue(string? item, double revenue, string currency, string key)
    {
        System.ArgumentNullException.ThrowIfNull(currency);
        System.ArgumentNullException.ThrowIfNull(key);
        if (!isEnabled)
        {
            return;
        }

        Service.SendEvent("af_" + key, new Dictionary<string, string>
        {
            ["af_content_id"] = item ?? "Null",
            ["af_content_type"] = "impression",
            ["af_revenue"] = revenue.ToString("0.000000", CultureInfo.InvariantCulture),
            ["af_currency"] = currency.ToUpperInvariant(),
        });
    }

    /// <summary>Called after each completed rewarded video: the 1st, 3rd, 10th, 20th, 100th and 300th are milestones.</summary>
    public void OnRewardedWatched()
    {
        if (!isEnabled || PlayerData.DataStatistic is not { } statistics)
        {
            return;
        }

        string? milestone = statistics.PlayerStatisticData.ValueOfWatchedReward switch
        {
            1 => "rew_shown_1",
            3 => "rew_shown_3",
            10 => "rew_shown_10",
            20 => "rew_shown_20",
            100 => "rew_shown_100",
            300 => "rew_shown_300",
            _ => null,
        };
        if (milestone is not null)
        {
            Service.SendEvent(milestone, null);
        }
    }

    /// <summary>Sends the second-day retention event once per install, whether attribution is on or not.</summary>
    public static void TrackRetention()
    {
        if (PlayerPrefs.GetInt(RetentionPreference, 0) == 1)
        {
            return;
        }

        Service.SendEvent(RetentionEventName, null);
        PlayerPrefs.SetInt(RetentionPreference, 1);
    }

    protected override void Awake()
    {
        if (instance is not null && !instance.IsDestroyed && !ReferenceEquals(instance, this))
        {
            GameObject.Destroy(GameObject);
            return;
        }

        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    internal static void Reset()
    {
        instance = null;
        isEnabled = false;
        service = null;
    }
}
