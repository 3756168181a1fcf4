using System.Numerics;

namespace OrbitCritters.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Sprite"/> at its object's world position, rotation and scale, placed by
/// the sprite's pivot and sized by its pixels per unit. See <see cref="Renderer"/> for the order.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    internal override Texture2D? DrawnTexture => Sprite?.Texture;

    // The sprite is its rectangle's pixels over its pixels per unit, in world units.
    internal override float ShownScale(in Matrix3x2 worldToScreen)
    {
        float pixelsPerUnit = Sprite?.PixelsPerUnit ?? 0f;
        return pixelsPerUnit > 0f ? QuadDrawing.LargerScale(Transform.LocalToWorld * worldToScreen) / pixelsPerUnit : float.PositiveInfinity;
    }

    /// <summary>
    /// Starts reading <paramref name="next"/>'s picture on a worker (see <see cref="Texture2D.ReadInBackground"/>),
    /// at the size this renderer would show it with the transform it has now, for a sprite about to be
    /// shown here or by a renderer of the same size. Main thread.
    /// </summary>
    public void ReadInBackground(Sprite next)
    {
        if (Camera.Main is { } camera && next.PixelsPerUnit > 0f)
        {
            next.Texture.ReadInBackground(QuadDrawing.LargerScale(Transform.LocalToWorld * camera.WorldToScreenMatrix) / next.PixelsPerUnit);
        }
    }

    /// <summary>Multiplies the sprite's pixels; the alpha fades it.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The sprite's rectangle in the object's local space (world units before its transform), or empty.</summary>
    public RectF LocalBounds
    {
        get
        {
            if (Sprite is null)
            {
                return default;
            }

            Vector2 size = Sprite.Size;
            Vector2 pivot = Sprite.Pivot;
            return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    // Untinted alpha over an opaque picture: blending then takes the picture's colour and nothing of what was below.
    internal override bool HidesScreen(IRenderDevice device, in Matrix3x2 worldToScreen) =>
        Sprite is { } sprite && Color.A >= 1f && sprite.Texture.IsOpaqueOn(device)
        && QuadDrawing.CoversScreen(device, Transform.LocalToWorld * worldToScreen, LocalBounds);

    internal override void Draw(IRenderDevice device, in Matrix3x2 worldToScreen)
    {
        Sprite? sprite = Sprite;
        if (sprite is null || Color.A <= 0f)
        {
            return;
        }

        Matrix3x2 localToScreen = Transform.LocalToWorld * worldToScreen;
        QuadDrawing.DrawTexture(device, sprite.Texture, sprite.Rect, localToScreen, LocalBounds, Color, FlipX, FlipY);
    }
}
