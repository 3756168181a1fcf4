using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Playfield;

/// <summary>One grid layer of the field: its background and the pictures of its cells.</summary>
public sealed class CatGridUI : Component
{
    public SpriteRenderer? Bg { get; set; }

    public SpriteRenderer[] Cells { get; set; } = Array.Empty<SpriteRenderer>();

    /// <summary>A null skin keeps the picture the layer has.</summary>
    public void SetBackgroundSkin(Sprite? skin)
    {
        if (Bg is not null && skin is not null)
        {
            Bg.Sprite = skin;
        }
    }

    public void SetCellSdkin(Sprite? skin)
    {
        if (skin is null)
        {
            return;
        }

        for (int i = 0; i < Cells.Length; i++)
        {
            Cells[i].Sprite = skin;
        }
    }
}
