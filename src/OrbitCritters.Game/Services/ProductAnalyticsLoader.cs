using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.State.Storage;

namespace OrbitCritters.Game.Services;

/// <summary>
/// Starts the product-analytics service at launch with the game's own key and the install-referrer
/// properties. Added by the loading scene to the maker plug-in's kept object, so it lives to the end
/// of the process.
/// </summary>
public sealed class ProductAnalyticsLoader : Component
{
    /// <summary>Our key at the analytics service (32 lower-case hexadecimal digits).</summary>
    public const string ApiKey = "5f0c2e9a7b1d4c6e8a3f0b2d4e6c8a1f";

    private static ProductAnalyticsLoader? current;

    public static ProductAnalyticsLoader? Current => current is { IsDestroyed: false } ? current : null;

    /// <summary>The service's id of this install; the desktop's service hands out none.</summary>
    public string AnalyticsId { get; private set; } = string.Empty;

    public void Init()
    {
        Analytics.Service.SetLogging(false);
        Analytics.Service.Initialize(ApiKey);
        Analytics.SetTrafficParametr();
        if (AnaliticsSettings.IsTestDevice)
        {
            Log.Info("I_am_a_test_device");
            Analytics.Service.SendEvent("I_am_a_test_device", new Dictionary<string, object>
            {
                ["id_device"] = SPlayerPrefs.DeviceUniqueIdentifier,
                ["analitic_id"] = AnalyticsId,
            });
        }

        Log.Info("ProductAnalyticsLoader: analytics initialised, id: " + AnalyticsId);
    }

    protected override void Awake()
    {
        current = this;
        GameObject.DontDestroyOnLoad(GameObject);
        Init();
    }

    internal static void Reset() => current = null;
}
