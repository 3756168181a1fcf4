using System;
using System.Numerics;

namespace OrbitCritters.Engine.Rendering;

/// <summary>
/// Draws a polyline through its points, one straight segment of <see cref="Width"/> world units
/// between each point and the next. Points are in the object's local space (through its
/// transform) unless <see cref="UseWorldSpace"/> is set. See <see cref="Renderer"/> for the order.
/// </summary>
/// <remarks>
/// The points live in one array that grows only when <see cref="PositionCount"/> grows, so moving
/// them every step allocates nothing. Each segment is drawn as a quad of the white picture turned
/// along it, so a device needs nothing beyond its textured draw.
/// </remarks>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = new Vector3[2];
    private int positionCount = 2;

    // Taken once: finding the shared white picture by its shape key costs a little on every look-up.
    private Sprite? white;

    /// <summary>How many points the line has (at least 0); new points start at the origin.</summary>
    public int PositionCount
    {
        get => positionCount;
        set
        {
            int count = Math.Max(0, value);
            if (count > positions.Length)
            {
                Array.Resize(ref positions, count);
            }

            for (int i = positionCount; i < count; i++)
            {
                positions[i] = Vector3.Zero;
            }

            positionCount = count;
        }
    }

    /// <summary>Thickness in world units.</summary>
    public float Width { get; set; } = 0.05f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the points are world positions; false (the default) places them through the object's transform.</summary>
    public bool UseWorldSpace { get; set; }

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="index"/> is not below <see cref="PositionCount"/>.</exception>
    public void SetPosition(int index, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, positionCount);
        positions[index] = position;
    }

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="index"/> is not below <see cref="PositionCount"/>.</exception>
    public Vector3 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, positionCount);
        return positions[index];
    }

    internal override void Draw(IRenderDevice device, in Matrix3x2 worldToScreen)
    {
        if (positionCount < 2 || Color.A <= 0f || Width <= 0f)
        {
            return;
        }

        Matrix3x2 toScreen = UseWorldSpace ? worldToScreen : Transform.LocalToWorld * worldToScreen;
        float thickness = MathF.Max(1f, Width * QuadDrawing.LargerScale(worldToScreen));
        Sprite picture = white ??= SpriteFactory.White;
        TextureHandle handle = picture.Texture.GetHandle(device);
        Vector2 from = Vector2.Transform(new Vector2(positions[0].X, positions[0].Y), toScreen);
        for (int i = 1; i < positionCount; i++)
        {
            Vector2 to = Vector2.Transform(new Vector2(positions[i].X, positions[i].Y), toScreen);
            DrawSegment(device, handle, picture.Rect, from, to, thickness, Color);
            from = to;
        }
    }

    /// <summary>One segment as a quad turned about its top left corner, as the device turns a destination.</summary>
    internal static void DrawSegment(IRenderDevice device, TextureHandle white, RectF source, Vector2 from, Vector2 to, float thickness, Color color)
    {
        Vector2 along = to - from;
        float length = along.Length();
        if (length <= 1e-4f)
        {
            return;
        }

        float angle = MathF.Atan2(along.Y, along.X);
        var down = new Vector2(-along.Y, along.X) / length;
        Vector2 corner = from - (down * (thickness * 0.5f));
        device.DrawTexture(white, source, new RectF(corner.X, corner.Y, length, thickness), Vector2.Zero, angle * (180f / MathF.PI), color);
    }
}
