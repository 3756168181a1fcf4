using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Storage;

namespace OrbitCritters.Game.App;

/// <summary>The one reset path of the game's static holders; the test host calls it between tests.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        PlayerData.Reset();
        SaveController.Reset();
        SPlayerPrefs.Reset();
        SceneLoading.IdScene = 4;
        SceneLoading.LineWritten = null;
        PopupSystem.Reset();
        StoreController.Reset();
        QuorvantLocator.Reset();
        AdsBehaviour.Reset();
        AttributionController.Reset();
        ProductAnalyticsLoader.Reset();
        ResourcesManager.Reset();
        ReportController.Reset();
        IosLogger.Reset();
    }
}
