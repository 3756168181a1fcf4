using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Services.Ads;
using OrbitCritters.Services.Maker;

namespace OrbitCritters.Game.Shop;

/// <summary>Finds the maker's plug-in: the cached one, else one in the loaded scenes, else a new persistent object.</summary>
public static class QuorvantLocator
{
    public const string PluginObjectName = QuorvantAds.ReceiverName;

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
        set
        {
            adsService = value;

            // Adapters listen to the service they were made with: a new service gets new adapters.
            NetworksFactory.Reset();
            QuorvantPlugin.Instance?.ReplaceNetworks();
        }
    }

    /// <summary>The maker SDK's events behind the plug-in: the local stand-in over <see cref="LocalServices.EventLog"/> unless a test sets another.</summary>
    public static IMakerEventsService MakerEvents
    {
        get => makerEvents ??= new LocalMakerEventsService(LocalServices.EventLog);
        set => makerEvents = value;
    }

    /// <summary>Never null: a plug-in is made (with the cross-promotion bridge on its object) when none exists.</summary>
    public static IQuorvant getPlugin()
    {
        if (plugin is { IsDestroyed: false })
        {
            return plugin;
        }

        plugin = QuorvantPlugin.Instance ?? GameObject.FindFirstObjectByType<QuorvantPlugin>();
        if (plugin is null)
        {
            var holder = new GameObject(PluginObjectName);
            holder.AddComponent<QuorvantAds>();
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
        QuorvantPlugin.Reset();
        QuorvantAds.Reset();
        NetworksFactory.Reset();
        QuorvantIDChecker.Reset();
    }
}
