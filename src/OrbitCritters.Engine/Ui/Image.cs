using System;
using System.Numerics;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Engine.Ui;

/// <summary>
/// A sprite stretched over the rectangle, or a plain colour when <see cref="Sprite"/> is null.
/// <see cref="ImageType.Filled"/> shows only part of it (progress bars, timers);
/// <see cref="ImageType.Sliced"/> keeps the sprite's <see cref="Sprite.Border"/> unstretched (panels, buttons).
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    internal override Texture2D? DrawnTexture => Sprite?.Texture;

    // A sliced image draws its borders one local unit per picture pixel; the rest stretches.
    internal override float ShownScale
    {
        get
        {
            RectF source = Sprite?.Rect ?? default;
            if (Type == ImageType.Sliced && Sprite?.Border != Vector4.Zero)
            {
                return QuadDrawing.LargerScale(RectTransform.LocalToScreen);
            }

            RectF rect = RectTransform.LocalRect;
            return source.Width > 0f && source.Height > 0f
                ? QuadDrawing.LargerScale(RectTransform.LocalToScreen) * MathF.Max(rect.Width / source.Width, rect.Height / source.Height)
                : float.PositiveInfinity;
        }
    }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0: fill from the left or bottom; 1: from the right or top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>The shown part for <see cref="ImageType.Filled"/>, 0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keep the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixels (one canvas unit per pixel).</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null)
        {
            RectTransform.SizeDelta = new Vector2(Sprite.Rect.Width, Sprite.Rect.Height);
        }
    }

    internal override void Draw(IRenderDevice device)
    {
        Color color = DrawColor;
        if (color.A <= 0f)
        {
            return;
        }

        Sprite? sprite = Sprite;
        RectF rect = RectTransform.LocalRect;
        RectF source = sprite?.Rect ?? default;
        if (PreserveAspect && sprite is not null && source.Width > 0f && source.Height > 0f)
        {
            rect = Fit(rect, source.Width / source.Height);
        }

        if (Type == ImageType.Filled && !ApplyFill(ref rect, ref source))
        {
            return;
        }

        if (sprite is null)
        {
            QuadDrawing.DrawSolid(device, RectTransform.LocalToScreen, rect, color);
        }
        else if (Type == ImageType.Sliced && sprite.Border != Vector4.Zero)
        {
            QuadDrawing.DrawSliced(device, sprite.Texture, source, sprite.Border, RectTransform.LocalToScreen, rect, color);
        }
        else
        {
            QuadDrawing.DrawTexture(device, sprite.Texture, source, RectTransform.LocalToScreen, rect, color, false, false);
        }
    }

    private static RectF Fit(RectF rect, float aspect)
    {
        if (rect.Height <= 0f)
        {
            return rect;
        }

        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return new RectF(rect.X + ((rect.Width - w) * 0.5f), rect.Y, w, rect.Height);
        }

        float h = rect.Width / aspect;
        return new RectF(rect.X, rect.Y + ((rect.Height - h) * 0.5f), rect.Width, h);
    }

    /// <summary>Cuts the rectangle (local, y up) and the source (texture, y down) to the filled part; false when nothing shows.</summary>
    private bool ApplyFill(ref RectF rect, ref RectF source)
    {
        float f = fillAmount;
        if (f <= 0f)
        {
            return false;
        }

        if (f >= 1f)
        {
            return true;
        }

        float rest = 1f - f;
        if (FillMethod == FillMethod.Horizontal)
        {
            if (FillOrigin == 1)
            {
                rect = new RectF(rect.X + (rect.Width * rest), rect.Y, rect.Width * f, rect.Height);
                source = new RectF(source.X + (source.Width * rest), source.Y, source.Width * f, source.Height);
            }
            else
            {
                rect = rect with { Width = rect.Width * f };
                source = source with { Width = source.Width * f };
            }
        }
        else if (FillOrigin == 1)
        {
            rect = new RectF(rect.X, rect.Y + (rect.Height * rest), rect.Width, rect.Height * f);
            source = source with { Height = source.Height * f };
        }
        else
        {
            rect = rect with { Height = rect.Height * f };
            source = new RectF(source.X, source.Y + (source.Height * rest), source.Width, source.Height * f);
        }

        return true;
    }
}
