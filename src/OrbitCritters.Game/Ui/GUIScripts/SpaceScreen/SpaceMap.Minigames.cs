using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Minigames;
using OrbitCritters.Game.Minigames.Roulette;
using OrbitCritters.Game.Minigames.TradingShip;

namespace OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;

/// <summary>The two diamond sinks the space screen leads to: the roulette and the trading ship.</summary>
public sealed partial class SpaceMap
{
    private static void OpenRoulette(IPopupController popups)
    {
        popups.OpenPopup<RoulettePopup>();
        NewCurrencySinksHelper.OpenedRoulettePopup();
    }

    private static void OpenShipPopup(IPopupController popups)
    {
        popups.OpenPopup<SpaceStoreShipPopup>();
        NewCurrencySinksHelper.OpenedSpaceStoreShipPopup();
    }
}
