using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Economy.RegionDisplay;

/// <summary>One stage of the region progress bar: a fill from 0 to 1 that can glow.</summary>
public sealed class RegionProgressSlider : Component
{
    private Image? fill;
    private Image? glow;
    private RectTransform? front;
    private Color normalColor = Color.FromHex("#F4C95D");
    private Color glowColor = Color.FromHex("#FFF3D6");

    // A first feeding is a percent or two of a stage, under a pixel of fill: any progress shows at
    // least the fill's rounded tip, so the player sees the feeding counted.
    private const float LeastShownFill = 0.1f;

    private float value;

    /// <summary>The filled part, 0 to 1.</summary>
    public float Value => value;

    /// <summary>The part of the fill drawn: the value, but at least the fill's tip once there is any progress.</summary>
    public float ShownFill => fill?.FillAmount ?? 0f;

    /// <summary>The world position of the fill's front end, where stars fly to.</summary>
    public Vector2 FrontPosition => front is null ? Vector2.Zero : front.ScreenCenter;

    public void SetValue(float value)
    {
        this.value = System.Math.Clamp(value, 0f, 1f);
        float shown = this.value > 0f ? System.MathF.Max(this.value, LeastShownFill) : 0f;
        if (fill is not null)
        {
            fill.FillAmount = shown;
        }

        if (front is not null)
        {
            front.AnchorMin = new Vector2(shown, 0.5f);
            front.AnchorMax = new Vector2(shown, 0.5f);
        }
    }

    /// <summary>The glow comes up while the fill turns pale, then both go back, over <paramref name="duration"/>.</summary>
    public void DoGlow(float duration)
    {
        if (fill is null || glow is null)
        {
            return;
        }

        Tween.Kill(this);
        SequenceHandle sequence = Tween.Sequence().SetTarget(this);
        sequence.Insert(0, glow.TweenAlpha(1f, duration / 2f).SetEase(Ease.InOutSine));
        sequence.Insert(0, fill.TweenColor(glowColor, duration / 2f).SetEase(Ease.InOutSine));
        sequence.Insert(duration / 2f, glow.TweenAlpha(0f, duration / 2f).SetEase(Ease.InOutSine));
        sequence.Insert(duration / 2f, fill.TweenColor(normalColor, duration / 2f).SetEase(Ease.InOutSine));
    }

    internal static RegionProgressSlider Create(Transform parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject("Slider");
        go.Transform.SetParent(parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), size, position);
        RegionProgressSlider slider = go.AddComponent<RegionProgressSlider>();
        Image back = Piece(go.Transform, "Back", size);
        back.Sprite = SpriteFactory.RoundedRect((int)(size.X / 2), (int)(size.Y / 2), size.Y / 4, Color.White);
        back.Color = Color.FromHex("#241A52");
        slider.fill = Piece(go.Transform, "Fill", size - new Vector2(8f, 8f));
        slider.fill.Sprite = SpriteFactory.RoundedRect((int)(size.X / 2), (int)(size.Y / 2), size.Y / 4, Color.White);
        slider.fill.Type = ImageType.Filled;
        slider.fill.FillMethod = FillMethod.Horizontal;
        slider.fill.Color = slider.normalColor;
        slider.glow = Piece(go.Transform, "Glow", size + new Vector2(16f, 16f));
        slider.glow.Sprite = SpriteFactory.RoundedRect((int)(size.X / 2), (int)(size.Y / 2), size.Y / 3, Color.White);
        slider.glow.Color = slider.glowColor.WithAlpha(0f);
        var frontGo = new GameObject("Front");
        frontGo.Transform.SetParent(go.Transform);
        slider.front = frontGo.AddComponent<RectTransform>();
        slider.front.Place(new Vector2(0f, 0.5f), new Vector2(8f, 8f), Vector2.Zero);
        slider.SetValue(0f);
        return slider;
    }

    private static Image Piece(Transform parent, string name, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        Image image = go.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }
}
