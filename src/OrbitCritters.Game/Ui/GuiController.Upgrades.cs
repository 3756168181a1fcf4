using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy.Upgrades;

namespace OrbitCritters.Game.Ui;

/// <summary>The GUI hub's opener of the upgrade shop.</summary>
/// <remarks>
/// An extension while the hub's class is rebuilt elsewhere; it becomes the hub's own method when
/// the hub is a partial class.
/// </remarks>
public static class GuiControllerUpgrades
{
    /// <summary>Opens the upgrade shop over the main screen; the shop fills itself from the current planet.</summary>
    public static UpgradeShopPopup? OpenUpgradesStorePopup(this GuiController gui)
    {
        System.ArgumentNullException.ThrowIfNull(gui);
        return PopupSystem.Instance?.OpenPopup<UpgradeShopPopup>();
    }
}
