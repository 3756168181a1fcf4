using OrbitCritters.Game.Services.AnalyticsChecklist;
using OrbitCritters.Game.Shop.Ads;

namespace OrbitCritters.Game.Services.DevTools;

/// <summary>Puts the statics of the developer tools, the price receiver and the checklist back as a fresh process has them.</summary>
internal static class DevToolsStatics
{
    public static void Reset()
    {
        DevToolsSettings.Reset();
        QuorvantTestSuite.Reset();
        AdPriceReceiver.Reset();
        Validator.Reset();
    }
}
