using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Events.Hud;

/// <summary>The board HUD's look, the main money panel's: cream pills with dark values and the event's own icons.</summary>
internal static class EventHudLook
{
    public const float PlusSize = 64f;

    public static readonly Color PillColor = Color.FromHex("#FFF3D6");
    public static readonly Color PillText = Color.FromHex("#2A1E5E");
    public static readonly Color ChangeColor = Color.FromHex("#FFE36B");

    /// <summary>A full-size rectangle that takes no taps, for a part's root.</summary>
    public static RectTransform Root(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    /// <summary>A cream pill; it takes taps only once a button is put on it.</summary>
    public static Image Pill(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float alpha = 1f)
    {
        Image back = PopupLook.Panel(parent, name, anchor, size, position);
        back.Sprite = SpriteFactory.RoundedRect((int)(size.X * 0.5f), (int)(size.Y * 0.5f), size.Y * 0.25f, Color.White);
        back.Color = PillColor.WithAlpha(alpha);
        back.RaycastTarget = false;
        return back;
    }

    /// <summary>An icon of the event art at the pill's left end, a little larger than the pill is tall.</summary>
    public static Image Icon(Transform pill, float pillHeight, string assetName, bool coin)
    {
        Image picture = PopupLook.Panel(pill, "Icon", new Vector2(0f, 0.5f), new Vector2(pillHeight + 16f, pillHeight + 16f), new Vector2(pillHeight * 0.35f, 0f));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        EventArtImage.On(picture, assetName, coin);
        return picture;
    }

    /// <summary>The value between the icon and <paramref name="rightInset"/> from the pill's right end.</summary>
    public static Text Value(Transform pill, Vector2 size, float rightInset, float fontSize)
    {
        float left = (-size.X * 0.5f) + (size.Y * 0.9f);
        float right = (size.X * 0.5f) - rightInset;
        Text text = PopupLook.Label(pill, "Value", new Vector2(0.5f, 0.5f), new Vector2(right - left, size.Y - 12f), new Vector2((left + right) * 0.5f, 2f), fontSize);
        text.Color = PillText;
        return text;
    }

    /// <summary>The green plus at the pill's right end, as on the main panel's store pills.</summary>
    public static GameObject Plus(Transform pill)
    {
        Image plus = PopupLook.Panel(pill, "Plus", new Vector2(1f, 0.5f), new Vector2(PlusSize, PlusSize), new Vector2(-(PlusSize * 0.5f) - 10f, 0f));
        UiArt.Apply(plus, UiArt.ButtonGreen, PopupLook.YesColor);
        plus.Type = ImageType.Sliced;
        plus.RaycastTarget = false;
        Image cross = PopupLook.Panel(plus.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(44f, 44f), new Vector2(0f, 3f));
        UiArt.Apply(cross, UiArt.Plus, Color.White);
        cross.RaycastTarget = false;
        return plus.GameObject;
    }

    /// <summary>A button on <paramref name="face"/> that springs when pressed.</summary>
    public static Button MakeButton(Image face)
    {
        face.RaycastTarget = true;
        Button button = face.GameObject.AddComponent<Button>();
        face.GameObject.AddComponent<AnimateButton>();
        return button;
    }

    /// <summary>A translated label that follows the language.</summary>
    public static Text Translated(Transform parent, string name, string key, Vector2 anchor, Vector2 size, Vector2 position, float fontSize)
    {
        Text text = PopupLook.Label(parent, name, anchor, size, position, fontSize);
        LocalizeText localize = text.GameObject.AddComponent<LocalizeText>();
        localize.SetId(key);
        return text;
    }
}
