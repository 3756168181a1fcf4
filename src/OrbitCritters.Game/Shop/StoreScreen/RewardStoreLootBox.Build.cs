/*
 * Assembles the free chest's tile and returns its component ready for use. The open button leads
 * to TakeChest, while the lock face and countdown text are only stored in fields here, for Refresh
 * to show, hide and fill from the saved timer. Both faces share one position, so the lock covers
 * the button while it is shown.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Shop.StoreScreen;

/// <summary>The chest's tile: its picture, the open button, and the lock with the countdown over the button.</summary>
public sealed partial class RewardStoreLootBox
{
    public const string TitleKey = "store_free_chest";
    public const string OpenKey = "store_free_chest_open";
    public const string ChestSprite = "shop/store_chest";

    private static readonly Color LockShade = Color.FromHex("#241A4E");

    /// <summary>Builds the tile under <paramref name="section"/> with its top centre at <paramref name="topCentre"/>.</summary>
    public static RewardStoreLootBox Build(Transform section, Vector2 topCentre)
    {
        Image back = StoreRowLook.Tile(section, "FreeChest", topCentre);
        RewardStoreLootBox box = back.GameObject.AddComponent<RewardStoreLootBox>();
        StoreRowLook.TileTitle(back.Transform, Localizator.Translate(TitleKey));
        StoreRowLook.Picture(back.Transform, "Chest", new Vector2(0.5f, 0.5f), new Vector2(190f, 170f), new Vector2(0f, 10f), ChestSprite);
        // Null if the sprite is not loaded yet; AddDiamonds then looks it up again when it pays.
        box.diamondSprite = ResourcesManager.GetSprite(UiArt.Diamond);

        var at = new Vector2(0f, 70f);
        Image face = StoreRowLook.Face(back.Transform, "Open", new Vector2(0.5f, 0f), at, UiArt.ButtonGreen, PopupLook.YesColor);
        Text open = PopupLook.Label(face.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(240f, 80f), new Vector2(0f, 2f), 36f);
        open.Value = Localizator.Translate(OpenKey);
        open.Color = Color.White;
        box.ChestButton = face.GameObject.AddComponent<Button>();
        // TakeChest reads the timer afresh, so a press before the first Refresh still gives
        // nothing on a locked chest.
        box.ChestButton.OnClick += box.TakeChest;

        Image locked = StoreRowLook.Face(back.Transform, "Locked", new Vector2(0.5f, 0f), at, UiArt.ButtonBlue, LockShade);
        locked.Color = LockShade;
        // Lets the lock face catch presses instead of the button beneath it.
        locked.RaycastTarget = true;
        box.lockedButton = locked.GameObject;
        box.timerText = PopupLook.Label(locked.Transform, "Timer", new Vector2(0.5f, 0.5f), new Vector2(240f, 80f), new Vector2(0f, 2f), 40f);
        box.timerText.Color = PopupLook.Rim;
        // Refresh switches the face and the text by separate checks, so both start off and a
        // locked chest turns both on.
        locked.GameObject.SetActive(false);
        box.timerText.GameObject.SetActive(false);
        return box;
    }
}
