using System.Numerics;

namespace OrbitCritters.Engine.Rendering;

/// <summary>
/// A picture cut from a texture: the source rectangle in texture pixels (origin top left),
/// the pivot it is placed and rotated about, and how many pixels make one world unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 100f, string name = "")
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    public Texture2D Texture { get; }

    /// <summary>The part of <see cref="Texture"/> in pixels, origin top left, y down.</summary>
    public RectF Rect { get; }

    /// <summary>Normalised: (0, 0) is the bottom left, (1, 1) the top right, (0.5, 0.5) the centre.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public string Name { get; }

    /// <summary>Nine-slice borders in pixels (left, top, right, bottom); zero for a picture that does not stretch.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The whole texture, pivot at the centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f) =>
        new(texture, new RectF(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, texture.Name);
}
