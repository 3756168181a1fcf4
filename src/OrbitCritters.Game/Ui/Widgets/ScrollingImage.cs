using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>
/// A picture whose texture rectangle slides vertically and wraps around, as a raw image with a
/// moving texture rectangle does: <see cref="UvY"/> 0 shows the picture as it is, 0.5 has moved
/// it down by half, its lower half showing above. Drawn by two images cut from the one texture;
/// the cuts are made once per step of <see cref="StepPixels"/> and kept, so scrolling settles
/// into drawing without allocating.
/// </summary>
public sealed class ScrollingImage : Component
{
    public const int StepPixels = 2;

    private Sprite? texture;
    private Sprite?[] lowerCuts = Array.Empty<Sprite?>();
    private Sprite?[] upperCuts = Array.Empty<Sprite?>();
    private float uvY;
    private RectTransform? lowerRect;
    private RectTransform? upperRect;

    /// <summary>The part below the wrap: the picture's top, moved down.</summary>
    public Image? Lower { get; private set; }

    /// <summary>The part above the wrap: the picture's bottom.</summary>
    public Image? Upper { get; private set; }

    /// <summary>The texture rectangle's y, in texture heights; any value, only its fraction counts.</summary>
    public float UvY
    {
        get => uvY;
        set
        {
            uvY = value;
            Apply();
        }
    }

    /// <summary>The picture to scroll; null shows nothing.</summary>
    public Sprite? Texture
    {
        get => texture;
        set
        {
            texture = value;
            int steps = value is null ? 0 : Math.Max(1, (int)(value.Rect.Height / StepPixels));
            lowerCuts = new Sprite?[steps];
            upperCuts = new Sprite?[steps];
            Apply();
        }
    }

    /// <summary>Makes the widget stretched over <paramref name="parent"/>.</summary>
    public static ScrollingImage Create(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        go.AddComponent<RectTransform>().Stretch();
        ScrollingImage scrolling = go.AddComponent<ScrollingImage>();
        scrolling.Lower = Part(go.Transform, "Lower");
        scrolling.Upper = Part(go.Transform, "Upper");
        scrolling.lowerRect = scrolling.Lower.GetComponent<RectTransform>();
        scrolling.upperRect = scrolling.Upper.GetComponent<RectTransform>();
        scrolling.Apply();
        return scrolling;
    }

    private static Image Part(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        go.AddComponent<RectTransform>().Stretch();
        Image image = go.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    private void Apply()
    {
        if (Lower is null || Upper is null || lowerRect is null || upperRect is null)
        {
            return;
        }

        if (texture is null || lowerCuts.Length == 0)
        {
            Lower.Enabled = false;
            Upper.Enabled = false;
            return;
        }

        float fraction = uvY - MathF.Floor(uvY);
        int step = Math.Min(lowerCuts.Length - 1, (int)(fraction * lowerCuts.Length));
        float share = step / (float)lowerCuts.Length;
        RectF whole = texture.Rect;
        float moved = whole.Height * share;
        lowerCuts[step] ??= Cut(new RectF(whole.X, whole.Y, whole.Width, whole.Height - moved));
        Lower.Sprite = lowerCuts[step];
        Lower.Enabled = true;
        lowerRect.AnchorMin = Vector2.Zero;
        lowerRect.AnchorMax = new Vector2(1f, 1f - share);
        Upper.Enabled = step > 0;
        if (step > 0)
        {
            upperCuts[step] ??= Cut(new RectF(whole.X, whole.Y + whole.Height - moved, whole.Width, moved));
            Upper.Sprite = upperCuts[step];
            upperRect.AnchorMin = new Vector2(0f, 1f - share);
            upperRect.AnchorMax = Vector2.One;
        }
    }

    private Sprite Cut(RectF rect) => new(texture!.Texture, rect, new Vector2(0.5f, 0.5f), texture.PixelsPerUnit, texture.Name);
}
