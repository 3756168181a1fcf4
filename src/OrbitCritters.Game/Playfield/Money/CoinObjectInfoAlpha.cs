using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Playfield.Money;

/// <summary>Fades the icon and the text of a coin pop-up together, and the plate under them with them.</summary>
public sealed class CoinObjectInfoAlpha : Component
{
    private float alpha = 1f;

    public SpriteRenderer? CoinIco { get; set; }

    public TextMesh? Text { get; set; }

    /// <summary>The dark plate that keeps the white text readable on a light ground; at most <see cref="PlateAlpha"/> opaque.</summary>
    public SpriteRenderer? Plate { get; set; }

    public float PlateAlpha { get; set; } = 0.55f;

    /// <summary>Clamped to 0..1 and applied to both colours, keeping their red, green and blue.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = Math.Clamp(value, 0f, 1f);
            SetNewAlpha(alpha);
        }
    }

    /// <summary>Applies an alpha to both colours without storing it.</summary>
    public void SetNewAlpha(float value)
    {
        if (CoinIco is not null)
        {
            CoinIco.Color = CoinIco.Color.WithAlpha(value);
        }

        if (Text is not null)
        {
            Text.Color = Text.Color.WithAlpha(value);
        }

        if (Plate is not null)
        {
            Plate.Color = Plate.Color.WithAlpha(value * PlateAlpha);
        }
    }
}
