/*
 * Keeps a list of the sprite renderers under its object, filled on Awake by Collect, and writes
 * alpha, sorting order or layer to them in bulk. Setters reach only the sprites listed at that
 * moment.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>One alpha and one sorting order for every sprite of its object and children.</summary>
public sealed class SpriteGroup : Component
{
    private readonly List<SpriteRenderer> sprites = new();
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set
        {
            // Values outside 0 to 1 are clamped, so 1.5 is stored and applied as 1.
            alpha = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    public IReadOnlyList<SpriteRenderer> Sprites => sprites;

    /// <summary>Finds the sprites again; call it after adding or removing children.</summary>
    public void Collect()
    {
        sprites.Clear();
        GameObject.GetComponentsInChildren(sprites, true);
    }

    /// <summary>
    /// With isAddOrder, orders 1 and 3 plus 10 become 11 and 13, keeping their stacking, and
    /// repeated calls add up; without it both become 10.
    /// </summary>
    public void SetOrder(int order, bool isAddOrder)
    {
        for (int i = 0; i < sprites.Count; i++)
        {
            sprites[i].SortingOrder = isAddOrder ? sprites[i].SortingOrder + order : order;
        }
    }

    public void SetOrderLayerId(int layer)
    {
        for (int i = 0; i < sprites.Count; i++)
        {
            sprites[i].SortingLayer = layer;
        }
    }

    protected override void Awake() => Collect();

    private void Apply()
    {
        for (int i = 0; i < sprites.Count; i++)
        {
            sprites[i].Color = sprites[i].Color.WithAlpha(alpha);
        }
    }
}
