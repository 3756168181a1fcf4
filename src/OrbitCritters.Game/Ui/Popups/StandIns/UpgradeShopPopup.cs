using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>The upgrade shop's window, until the shop itself comes.</summary>
public sealed class UpgradeShopPopup : StandInPopup
{

    private static GameObject BuildTemplate() => Build<UpgradeShopPopup>("standin_upgrade_shop");
}
