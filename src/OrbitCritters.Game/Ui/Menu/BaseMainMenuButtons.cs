using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui.Menu;

/// <summary>The root of the menu row: its five buttons.</summary>
public sealed class BaseMainMenuButtons : Component
{
    public MainMenuButton? SpaceMapMainMenuButton;
    public MainMenuButton? CreatureStoreMainMenuButton;
    public MainMenuButton? UpgradesStoreMainMenuButton;
    public MainMenuButton? CollectionsMainMenuButton;
    public QuickBuyButton? DNAMainMenuButton;
    public MainMenuButton? FakeMainMenuButton;

    public MainMenuButton? GetSpaceMapButton => SpaceMapMainMenuButton;

    public MainMenuButton? GetCreatureStoreButton => CreatureStoreMainMenuButton;

    public MainMenuButton? GetUpgradesStoreButton => UpgradesStoreMainMenuButton;

    public MainMenuButton? GetCollectionsButton => CollectionsMainMenuButton;

    public QuickBuyButton? GetQuickBuyButton => DNAMainMenuButton;
}
