using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Events.Board;

/// <summary>The board's own controls in the HUD's look: the close button at the top left and the restart button at the bottom.</summary>
internal static class BoardLook
{
    public const string RestartKey = "event_board_restart";

    private const string MapIcon = "ui/icon_map";

    private static readonly Vector2 CloseSize = new(132f, 132f);
    private static readonly Vector2 ResetSize = new(520f, 150f);

    /// <summary>A rectangle spanning its parent that takes no taps.</summary>
    public static RectTransform Stretched(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    /// <summary>The purple button with the map's icon (closing the board goes back to the map), in the top left corner.</summary>
    public static Button CloseButton(Transform parent)
    {
        Image face = PopupLook.Panel(parent, "CloseButton", new Vector2(0f, 1f), CloseSize, new Vector2(CloseSize.X * 0.5f + 28f, -(CloseSize.Y * 0.5f) - 36f));
        UiArt.Apply(face, UiArt.ButtonPurple, PopupLook.NeutralColor);
        face.Type = ImageType.Sliced;
        Button button = face.GameObject.AddComponent<Button>();
        face.GameObject.AddComponent<AnimateButton>();
        Image icon = PopupLook.Panel(face.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(88f, 88f), new Vector2(0f, 6f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        UiArt.Apply(icon, MapIcon, Color.White);
        return button;
    }

    /// <summary>The green restart button in the egg button's place (which hides once the evolution is finished); hidden until then.</summary>
    public static Button ResetButton(Transform parent)
    {
        Image face = PopupLook.Panel(parent, "ResetButton", new Vector2(0.5f, 0f), ResetSize, new Vector2(0f, 230f));
        UiArt.Apply(face, UiArt.ButtonGreen, PopupLook.YesColor);
        face.Type = ImageType.Sliced;
        Button button = face.GameObject.AddComponent<Button>();
        face.GameObject.AddComponent<AnimateButton>();
        Image icon = PopupLook.Panel(face.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(110f, 110f), new Vector2(80f, 6f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        Hud.EventArtImage.On(icon, "RestartImage", false);
        Text label = PopupLook.Label(face.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(ResetSize.X - 190f, ResetSize.Y - 30f), new Vector2(60f, 6f), 50f);
        label.Color = Color.White;
        label.GameObject.AddComponent<LocalizeText>().SetId(RestartKey);
        face.GameObject.SetActive(false);
        return button;
    }
}
