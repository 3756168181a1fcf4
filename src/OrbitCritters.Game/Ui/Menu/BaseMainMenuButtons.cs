/*
 * Holds the menu row's buttons for other code to reach and lays out the ones that are showing.
 * ArrangeShown walks the row's children twice, first to measure and then to place, and Slot
 * decides for both passes which children count. Nothing here calls it, so showing or hiding a
 * button, or changing Spacing, moves nothing until it is called again.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;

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

    /// <summary>The gap between two shown buttons, in canvas units.</summary>
    public float Spacing { get; set; } = 28f;

    /// <summary>Centres the shown buttons along the row, in their order, so hidden ones leave no hole.</summary>
    public void ArrangeShown()
    {
        float total = 0f;
        int shown = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Slot(i) is { } slot)
            {
                total += slot.SizeDelta.X;
                shown++;
            }
        }

        // The left edge of the group, measured from the row's centre. Three buttons 100 wide with
        // a gap of 28 give -(300 + 56) / 2 = -178, and so centres at -128, 0 and 128.
        float x = -(total + (Spacing * (shown - 1))) * 0.5f;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Slot(i) is not { } slot)
            {
                continue;
            }

            slot.AnchoredPosition = slot.AnchoredPosition with { X = x + (slot.SizeDelta.X * 0.5f) };
            x += slot.SizeDelta.X + Spacing;
        }
    }

    private RectTransform? Slot(int child)
    {
        GameObject slot = Transform.GetChild(child).GameObject;
        // ActiveSelf ignores hidden parents, so the row can be arranged while the whole menu is
        // hidden.
        return slot.ActiveSelf && slot.GetComponent<MainMenuButton>() is not null ? slot.GetComponent<RectTransform>() : null;
    }
}
