using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>One promo button of the maker's network: a picture, a text and the action of a press.</summary>
public sealed class QuorvantButton
{
    public PromoPicture Texture { get; set; } = PromoPicture.Placeholder();

    public string Text { get; set; } = string.Empty;

    public string Text2 { get; set; } = string.Empty;

    public string CallToActionText { get; set; } = string.Empty;

    public Action? Action { get; set; }

    public Action<GameObject>? RegisterIconAsClickable { get; set; }

    public Action<GameObject>? RegisterLabelAsClickable { get; set; }

    /// <summary>A sprite over the whole picture, pivot in the middle.</summary>
    public Sprite GetSprite() => new(Texture.Texture, new RectF(0, 0, Texture.Width, Texture.Height), new Vector2(0.5f, 0.5f));

    /// <summary>Takes the 2D box collider off <paramref name="obj"/> (marked gone at once, removed at the frame's end), when it has one.</summary>
    public static void UnregisterFromClickable(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.GetComponent<BoxCollider2D>() is { } collider)
        {
            GameObject.Destroy(collider);
        }
    }
}
