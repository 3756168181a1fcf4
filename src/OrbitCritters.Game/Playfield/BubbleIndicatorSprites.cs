/*
 * Maps a region number to an index into four parallel sprite arrays and puts the matching sprites
 * on the four images.
 */
using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Playfield;

/// <summary>Swaps the gold-bubble indicator's four pictures to those of the region on screen (regions 1 to 3).</summary>
public sealed class BubbleIndicatorSprites : Component
{
    /// <summary>
    /// Zero-based, so its initial 0 stands for region 1: a first call with region 1 returns early
    /// and leaves the images as they were built.
    /// </summary>
    private int lastRegion;

    public Sprite?[] TimerSprites { get; set; } = Array.Empty<Sprite?>();

    public Sprite?[] BackgroundSprites { get; set; } = Array.Empty<Sprite?>();

    public Sprite?[] BubbleSprites { get; set; } = Array.Empty<Sprite?>();

    public Sprite?[] BadgeSprites { get; set; } = Array.Empty<Sprite?>();

    public Image? TimerImage { get; set; }

    public Image? BackgroundImage { get; set; }

    public Image? BubbleImage { get; set; }

    public Image? BadgeImage { get; set; }

    /// <summary>Regions 0 and 4 change nothing; the pictures change only when the region does.</summary>
    public void SetRegion(int regionIndex)
    {
        if (regionIndex is < 1 or > 3)
        {
            return;
        }

        int i = regionIndex - 1;
        if (i == lastRegion)
        {
            return;
        }

        // Recorded even if an image or sprite is missing, so images and arrays must be assigned
        // before the call; repeating the same region does not apply them later.
        lastRegion = i;
        Apply(TimerImage, TimerSprites, i);
        Apply(BackgroundImage, BackgroundSprites, i);
        Apply(BubbleImage, BubbleSprites, i);
        Apply(BadgeImage, BadgeSprites, i);
    }

    private static void Apply(Image? image, Sprite?[] sprites, int i)
    {
        // Region 3 reads index 2, so an array of two leaves its image unchanged, while a null
        // entry within range is assigned as it is.
        if (image is not null && i < sprites.Length)
        {
            image.Sprite = sprites[i];
        }
    }
}
