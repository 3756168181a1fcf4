using System;
using System.Collections.Generic;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.State.Wrappers;

/// <summary>
/// <c>PlayerData.DataVideoAds</c>: the bookkeeping of rewarded videos per placement, the quota
/// identity and the two quota settings of remote configuration, and the interstitial
/// experiment's two values.
/// </summary>
/// <remarks>
/// No quota is enforced: <see cref="IsAdAvailable"/> is true for every kind and the counters are
/// only recorded. The chest kinds (<c>FreeChest</c> to <c>RewardChest</c>) neither count towards
/// the all-kinds total nor restart the common timer.
/// </remarks>
public sealed class PlayerVideoAdsDataWrapper : IDisposable
{
    public const string IdQuotaKey = "IdQuota";
    public const string SettingsVersionKey = "SettingsVersion";
    public const string AllMaxAllowedAdShowsKey = "allMaxAllowedAdShows_v1.4.23";
    public const string AllAdsTimerRechargeTimeKey = "allAdsTimerRechargeTime_v1.4.23";

    /// <summary>The quota identity of a player to whom no quota is assigned yet.</summary>
    public const int NoQuota = -10;

    private static Action? onAdFinished;

    private PlayerVideoAdsData? playerVideoAdsData;

    public PlayerVideoAdsDataWrapper(PlayerVideoAdsData playerVideoAdsData, bool isItNewPlayer)
    {
        ArgumentNullException.ThrowIfNull(playerVideoAdsData);
        this.playerVideoAdsData = playerVideoAdsData;
        playerVideoAdsData.AdLastUse ??= new List<double>();
        playerVideoAdsData.AdCounter ??= new List<int>();
        if (isItNewPlayer)
        {
            playerVideoAdsData.IdQuota = NoQuota;
        }

        Initialize();
    }

    /// <summary>Raised after each counted video.</summary>
    public static event Action OnAdFinished
    {
        add => onAdFinished += value;
        remove => onAdFinished -= value;
    }

    public int GetIdQuota => Section.IdQuota;

    public int GetSettingsVersion => Section.SettingsVersion;

    /// <summary>Videos the settings still allow, over every kind that counts.</summary>
    public int GetAdsCountLeft => Section.AllMaxAllowedAdShows - CountAllShowedAds;

    /// <summary>Videos counted over every kind except the chest kinds.</summary>
    public int CountAllShowedAds
    {
        get
        {
            List<int> counters = Section.AdCounter;
            int sum = 0;
            for (int k = 0; k < counters.Count; k++)
            {
                if (!IsChestKind((TypeAdWarning)k))
                {
                    sum += counters[k];
                }
            }

            return sum;
        }
    }

    /// <summary>The interstitial experiment group; empty until the pacing assigns one.</summary>
    public string NewInterstitialModelGroup
    {
        get => Section.NewInterstitialModelGroup;
        set => Section.NewInterstitialModelGroup = value;
    }

    public bool SeenInterstitialNormaly
    {
        get => Section.SeenInterstitialNormaly;
        set => Section.SeenInterstitialNormaly = value;
    }

    private PlayerVideoAdsData Section => playerVideoAdsData ?? throw new ObjectDisposedException(nameof(PlayerVideoAdsDataWrapper));

    private static double Now => TimeController.Instance.GetCurrentTime();

    /// <summary>
    /// Applies remote configuration: a player keeps the quota first assigned and takes the
    /// quota settings only while the configured quota is theirs (or negative).
    /// </summary>
    public void Initialize()
    {
        PlayerVideoAdsData section = Section;
        int remoteQuota = RemoteSettings.GetInt(IdQuotaKey, NoQuota);
        if (remoteQuota == NoQuota)
        {
            return;
        }

        if (section.IdQuota == NoQuota)
        {
            section.IdQuota = remoteQuota;
        }
        else if (remoteQuota >= 0 && remoteQuota != section.IdQuota)
        {
            return;
        }

        section.SettingsVersion = RemoteSettings.GetInt(SettingsVersionKey, section.SettingsVersion);
        section.AllMaxAllowedAdShows = RemoteSettings.GetInt(AllMaxAllowedAdShowsKey, section.AllMaxAllowedAdShows);
        section.AllAdsTimerRechargeTime = RemoteSettings.GetFloat(AllAdsTimerRechargeTimeKey, section.AllAdsTimerRechargeTime);
    }

    /// <summary>Always true; the lists grow to cover the kind.</summary>
    public bool IsAdAvailable(TypeAdWarning typeAdWarning)
    {
        Grow(typeAdWarning);
        return true;
    }

    /// <summary>Counts a watched video of that kind, then hands over to the interstitial pacing and raises <see cref="OnAdFinished"/>.</summary>
    public void CountShowedAd(TypeAdWarning typeAdWarning)
    {
        PlayerVideoAdsData section = Section;
        Grow(typeAdWarning);
        int k = (int)typeAdWarning;
        double now = Now;
        section.AdCounter[k]++;
        section.AdLastUse[k] = now;
        if (!IsChestKind(typeAdWarning))
        {
            section.AllAdLastUse = now;
        }

        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.RewardADWatchedDaily++;
        }

        AdsBehaviour.RewardWatchedHandler();
        onAdFinished?.Invoke();
    }

    /// <summary>Seconds until the common timer recharges; the same for every kind.</summary>
    public double GetTimeLeft(TypeAdWarning typeAdWarning)
    {
        Grow(typeAdWarning);
        PlayerVideoAdsData section = Section;
        return section.AllAdLastUse + section.AllAdsTimerRechargeTime - Now;
    }

    /// <summary>Every kind's counter back to 0.</summary>
    public void RechargeTimer(TypeAdWarning typeAdWarning)
    {
        Grow(typeAdWarning);
        List<int> counters = Section.AdCounter;
        for (int i = 0; i < counters.Count; i++)
        {
            counters[i] = 0;
        }
    }

    /// <summary>Forgets the section.</summary>
    public void Dispose() => playerVideoAdsData = null;

    internal static void Reset() => onAdFinished = null;

    private static bool IsChestKind(TypeAdWarning kind) =>
        kind is TypeAdWarning.FreeChest or TypeAdWarning.FreeBubblesCreature or TypeAdWarning.UpgradeNewCreature or TypeAdWarning.RewardChest;

    private void Grow(TypeAdWarning typeAdWarning)
    {
        PlayerVideoAdsData section = Section;
        int k = (int)typeAdWarning;
        if (k < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(typeAdWarning), typeAdWarning, "Not a placement.");
        }

        // Both lists grow together from the counter list's length, as stored saves expect.
        int missing = k - section.AdCounter.Count + 1;
        for (int i = 0; i < missing; i++)
        {
            section.AdLastUse.Add(0);
            section.AdCounter.Add(0);
        }

        // An edited save may hold a shorter time list; never index past it.
        while (section.AdLastUse.Count < section.AdCounter.Count)
        {
            section.AdLastUse.Add(0);
        }
    }
}
