using System;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Engine.Ui;

/// <summary>
/// A whole texture drawn through a window on it, <see cref="UvRect"/>: moving the window scrolls
/// the picture, and a window beyond 0..1 repeats the texture (tiled starfields, moving stripes).
/// A plain colour when <see cref="Texture"/> is null.
/// </summary>
/// <remarks>
/// The repeat is cut into one draw per texture tile crossed, so a device needs no wrapping
/// textures; a window of more than <see cref="MaxTilesPerAxis"/> tiles a side is drawn at that many.
/// </remarks>
public sealed class RawImage : Graphic
{
    public const int MaxTilesPerAxis = 32;

    public Texture2D? Texture { get; set; }

    internal override Texture2D? DrawnTexture => Texture;

    internal override float ShownScale
    {
        get
        {
            Texture2D? texture = Texture;
            RectF uv = UvRect;
            RectF rect = RectTransform.LocalRect;
            return texture is not null && uv.Width > 0f && uv.Height > 0f
                ? QuadDrawing.LargerScale(RectTransform.LocalToScreen) * MathF.Max(rect.Width / (uv.Width * texture.Width), rect.Height / (uv.Height * texture.Height))
                : float.PositiveInfinity;
        }
    }

    /// <summary>The part of the texture shown, in texture widths and heights from its bottom left (y up); (0, 0, 1, 1) is all of it once.</summary>
    public RectF UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    internal override void Draw(IRenderDevice device)
    {
        Color color = DrawColor;
        if (color.A <= 0f)
        {
            return;
        }

        RectF rect = RectTransform.LocalRect;
        Texture2D? texture = Texture;
        if (texture is null)
        {
            QuadDrawing.DrawSolid(device, RectTransform.LocalToScreen, rect, color);
            return;
        }

        RectF uv = UvRect;
        if (!(uv.Width > 0f) || !(uv.Height > 0f) || !float.IsFinite(uv.X) || !float.IsFinite(uv.Y))
        {
            return;
        }

        float u1 = uv.X + MathF.Min(uv.Width, MaxTilesPerAxis);
        float v1 = uv.Y + MathF.Min(uv.Height, MaxTilesPerAxis);
        for (float u = uv.X; u < u1; u = NextEdge(u, u1))
        {
            float uEnd = NextEdge(u, u1);
            float tileU = MathF.Floor(u);
            for (float v = uv.Y; v < v1; v = NextEdge(v, v1))
            {
                float vEnd = NextEdge(v, v1);
                float tileV = MathF.Floor(v);
                var local = new RectF(
                    rect.X + ((u - uv.X) / uv.Width * rect.Width),
                    rect.Y + ((v - uv.Y) / uv.Height * rect.Height),
                    (uEnd - u) / uv.Width * rect.Width,
                    (vEnd - v) / uv.Height * rect.Height);

                // Texture rows run top first; the window's y runs up from the bottom.
                var source = new RectF(
                    (u - tileU) * texture.Width,
                    (1f - (vEnd - tileV)) * texture.Height,
                    (uEnd - u) * texture.Width,
                    (vEnd - v) * texture.Height);
                QuadDrawing.DrawTexture(device, texture, source, RectTransform.LocalToScreen, local, color, false, false);
            }
        }
    }

    /// <summary>The next whole-tile edge after <paramref name="at"/>, or <paramref name="end"/> when that comes first.</summary>
    private static float NextEdge(float at, float end)
    {
        float edge = MathF.Floor(at) + 1f;

        // Far from zero a float has no room for a step below one; stop there rather than loop.
        return edge <= at ? end : MathF.Min(edge, end);
    }
}
