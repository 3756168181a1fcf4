using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;

/// <summary>The two diamond sinks the space screen leads to: the roulette and the trading ship.</summary>
public sealed partial class SpaceMap
{
    private static void OpenRoulette(IPopupController popups) => _ = popups;

    private static void OpenShipPopup(IPopupController popups) => _ = popups;
}
