/*
 * Forwards each menu press to the screen controller or the popup system, keeping no state of its
 * own. A press does nothing while the instance it needs is null.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map.Collection;
using OrbitCritters.Game.Shop.StoreScreen;

namespace OrbitCritters.Game.Ui.Menu;

/// <summary>The menu row's press handlers, bound to its buttons by the row's template.</summary>
public sealed class MainMenuButtonMethods : Component
{
    public void OpenSpaceScreen() => GuiController.Instance?.OpenSpaceScreen(true);

    public void OpenCreaturesStorePopup() => PopupSystem.Instance?.OpenPopup<Map.CreatureStorePopup>();

    public void OpenCollectionPopup() => PopupSystem.Instance?.OpenPopup<EventRewardPlanetCollectionPopup>();

    public void OpenUpgradesStorePopup() => GuiController.Instance?.OpenUpgradesStorePopup();

    /// <summary>
    /// The null check covers the whole chain, so OpenToBoosters is skipped too when there is no
    /// popup system.
    /// </summary>
    public void OpenBoostersStorePopup() => PopupSystem.Instance?.OpenPopup<StoreDiamondPopup>().OpenToBoosters();
}
