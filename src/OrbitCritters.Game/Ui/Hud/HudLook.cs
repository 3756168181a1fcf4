using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Hud;

/// <summary>The main screen's building blocks drawn from the common pack's interface art.</summary>
internal static class HudLook
{
    public static Sprite? Art(string name) => ResourcesManager.GetSprite(name);

    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.Place(anchor, size, position);
        return rect;
    }

    /// <summary>A picture of the pack; a nine-slice face where the pack gives borders.</summary>
    public static Image Picture(Transform parent, string name, string art, Vector2 anchor, Vector2 size, Vector2 position, bool raycast = false)
    {
        Image image = PopupLook.Panel(parent, name, anchor, size, position);
        image.Sprite = Art(art);
        image.RaycastTarget = raycast;
        image.PreserveAspect = false;
        if (image.Sprite is { } sprite && sprite.Border != Vector4.Zero)
        {
            // Stretched faces keep their rims: only the edges and the middle stretch.
            image.Type = ImageType.Sliced;
        }

        return image;
    }

    public static Text Label(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float fontSize, Color color)
    {
        Text text = PopupLook.Label(parent, name, anchor, size, position, fontSize);
        text.Color = color;
        return text;
    }

    /// <summary>A full-screen (or stretched) panel that takes every tap over what lies under it; invisible.</summary>
    public static GameObject Blocker(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        go.AddComponent<RectTransform>().Stretch();
        Image image = go.AddComponent<Image>();
        image.Color = Color.White.WithAlpha(0f);
        image.RaycastTarget = true;
        go.SetActive(false);
        return go;
    }
}
