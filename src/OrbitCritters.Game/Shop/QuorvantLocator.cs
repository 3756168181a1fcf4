using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.Services;
using OrbitCritters.Services.Ads;
using OrbitCritters.Services.Maker;

namespace OrbitCritters.Game.Shop;

/// <summary>Finds the maker's plug-in: the cached one, else one in the scene, else a new persistent object.</summary>
public static class QuorvantLocator
{
    private static QuorvantPlugin? plugin;
    private static IAdsMediationService? adsService;
    private static IMakerEventsService? makerEvents;

    /// <summary>
    /// The ad mediation behind the plug-in: unless the composition root or a test sets another, the
    /// local stand-in, whose breaks are drawn by <see cref="LocalAdBreakScreen"/>, with no fill when
    /// the setting <see cref="AdsSettings.Variable"/> says "nofill".
    /// </summary>
    public static IAdsMediationService AdsService
    {
        get => adsService ??= new LocalAdsMediationService(new LocalAdBreakScreen(), AdsSettings.FillFromEnvironment(), Log.Info);
        set => adsService = value;
    }

    /// <summary>The maker SDK's events behind the plug-in: the local stand-in over <see cref="LocalServices.EventLog"/> unless a test sets another.</summary>
    public static IMakerEventsService MakerEvents
    {
        get => makerEvents ??= new LocalMakerEventsService(LocalServices.EventLog);
        set => makerEvents = value;
    }

    public static IQuorvant getPlugin()
    {
        if (plugin is not null && !plugin.IsDestroyed)
        {
            return plugin;
        }

        plugin = GameObject.FindFirstObjectByType<QuorvantPlugin>();
        if (plugin is null)
        {
            var holder = new GameObject("Quorvant");
            GameObject.DontDestroyOnLoad(holder);
            plugin = holder.AddComponent<QuorvantPlugin>();
        }

        return plugin;
    }

    internal static void Reset()
    {
        plugin = null;
        adsService = null;
        makerEvents = null;
        LocalAdBreakScreen.Reset();
    }
}
