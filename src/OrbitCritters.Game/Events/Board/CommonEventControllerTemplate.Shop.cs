/*
 * Adds the collection button to the board's HUD and connects the amber display's store button to
 * the store. The board's Build calls it with the AmbersInfo it made earlier, so the display must
 * exist first. Both clicks lead to controller methods that do nothing when there is no popup
 * system.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Hud;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Events.Board;

/// <summary>The board's collection button and the amber pill's way to the store.</summary>
public static partial class CommonEventControllerTemplate
{
    public const string CollectionIcon = "ui/icon_collection";

    // The left column under the close button, in its size: quests, leaderboard, then the collection.
    private static readonly Vector2 WikiButtonSize = new(132f, 132f);
    private static readonly Vector2 WikiButtonPosition = new(94f, -580f);

    private static void BuildShopParts(CommonEventController controller, Transform hud, AmbersInfo ambers)
    {
        Image face = PopupLook.Panel(hud, "WikiButton", new Vector2(0f, 1f), WikiButtonSize, WikiButtonPosition);
        UiArt.Apply(face, UiArt.ButtonPurple, PopupLook.NeutralColor);
        face.Type = ImageType.Sliced;
        Button button = face.GameObject.AddComponent<Button>();
        face.GameObject.AddComponent<AnimateButton>();
        Image icon = PopupLook.Panel(face.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(92f, 92f), new Vector2(0f, 6f));
        icon.PreserveAspect = true;
        // The icon lies over the button's face, so it must not catch the tap meant for the face.
        icon.RaycastTarget = false;
        UiArt.Apply(icon, CollectionIcon, Color.White);
        button.OnClick += controller.OpenWiki;
        controller.WikiButton = button;

        // The store button is optional: without it the collection button still works and only this
        // way to the store is missing.
        if (ambers.storeButton is { } store)
        {
            store.OnClick += controller.OpenAmberStore;
        }
    }
}
