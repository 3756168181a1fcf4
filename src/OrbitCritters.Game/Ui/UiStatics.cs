using OrbitCritters.Game.Ui.Sound;

namespace OrbitCritters.Game.Ui;

/// <summary>The one reset of the main screen's static holders that came with the interface hub.</summary>
internal static class UiStatics
{
    public static void Reset()
    {
        SoundsList.Reset();
        TapSourceSingleton.Reset();
        App.ApplicationQuit.Reset();
        Map.WorldMap.Reset();
        Map.GameMap.Reset();
        Extentions.Reset();
        UIHeightCorrector.Reset();
        Blur.StaticBlur.Reset();
        Blur.UnblurUiElement.Reset();
        Layout.PanelRelateToBannerController.Reset();
    }
}
