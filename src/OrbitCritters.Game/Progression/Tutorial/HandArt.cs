using System;
using System.Numerics;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Progression.Tutorial;

/// <summary>
/// The tutorial hand's pictures, drawn once in code: a pointing hand with its finger up and the
/// ring that flashes under the fingertip when it presses.
/// </summary>
/// <remarks>
/// The hand is white with a thick dark rim and a coloured sleeve, so it reads on the bright field
/// and on the dark menu row alike. The picture's pivot is the fingertip, where the hand points.
/// </remarks>
internal static class HandArt
{
    public const int Width = 128;
    public const int Height = 160;

    private const float Rim = 6f;
    private const float Crease = 2.2f;

    private static readonly Vector2 FingerTop = new(48f, 22f);
    private static readonly Vector2 FingerBottom = new(48f, 84f);

    private static readonly Color Skin = Color.FromHex("#FFF3E4");
    private static readonly Color Shade = Color.FromHex("#F2D2BC");
    private static readonly Color Outline = Color.FromHex("#3B2352");
    private static readonly Color Sleeve = Color.FromHex("#5EC8F2");

    private static Sprite? hand;
    private static Sprite? press;

    /// <summary>The fingertip as a pivot of the picture (y up, as sprites and rectangles take it).</summary>
    public static Vector2 FingertipPivot => new(FingerTop.X / Width, 1f - ((FingerTop.Y - 14f) / Height));

    public static Sprite Hand => hand ??= DrawHand();

    /// <summary>A white ring, tinted by its image.</summary>
    public static Sprite Press => press ??= SpriteFactory.Ring(112, 10f, Color.White, 2f);

    internal static void Reset()
    {
        hand = null;
        press = null;
    }

    // The pixels are drawn when the hand is first shown, not when the tutorial asks for the sprite.
    private static Sprite DrawHand()
    {
        var texture = new Texture2D(Width, Height, Render, "tutorial-hand", edgesBled: true);
        return new Sprite(texture, new RectF(0f, 0f, Width, Height), FingertipPivot, 100f, "tutorial-hand");
    }

    private static PixelMemory Render()
    {
        byte[] pixels = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                Color c = Shape(p, out float d);
                float alpha = Math.Clamp(0.5f - (d - Rim), 0f, 1f);
                int at = ((y * Width) + x) * 4;
                pixels[at] = c.R8;
                pixels[at + 1] = c.G8;
                pixels[at + 2] = c.B8;
                pixels[at + 3] = (byte)(alpha * 255f);
            }
        }

        AlphaBleed.ApplyInPlace(pixels, Width, Height);
        return PixelMemory.CopyOf(Width, Height, pixels);
    }

    // Signed distance to the hand (negative inside) and the colour at the point, rim included.
    private static Color Shape(Vector2 p, out float d)
    {
        float finger = Capsule(p, FingerTop, FingerBottom, 15f);
        float palm = RoundedBox(p, new Vector2(70f, 112f), new Vector2(38f, 30f), 16f);
        float knuckle1 = Capsule(p, new Vector2(64f, 88f), new Vector2(98f, 88f), 13f);
        float knuckle2 = Capsule(p, new Vector2(64f, 108f), new Vector2(102f, 108f), 13f);
        float knuckle3 = Capsule(p, new Vector2(64f, 127f), new Vector2(98f, 127f), 12f);
        float thumb = Capsule(p, new Vector2(30f, 100f), new Vector2(48f, 122f), 13f);
        float sleeve = RoundedBox(p, new Vector2(72f, 146f), new Vector2(32f, 9f), 5f);
        float body = Min(Min(finger, palm), Min(Min(knuckle1, knuckle2), Min(knuckle3, thumb)));
        d = MathF.Min(body, sleeve);
        if (d > 0f)
        {
            return Outline;
        }

        if (sleeve < 0f && sleeve <= body)
        {
            return sleeve > -Rim * 0.6f ? Outline : Sleeve;
        }

        // Creases between the curled fingers and along the thumb, drawn in the rim's colour.
        float creases = Min(
            Min(Segment(p, new Vector2(66f, 98f), new Vector2(104f, 98f)), Segment(p, new Vector2(66f, 118f), new Vector2(102f, 118f))),
            Segment(p, new Vector2(42f, 96f), new Vector2(56f, 116f)));
        if (creases < Crease && p.X > 58f - (p.Y > 110f ? 20f : 0f))
        {
            return Outline;
        }

        float light = Math.Clamp((p.X - 30f) / 90f, 0f, 1f);
        return Color.Lerp(Skin, Shade, light * 0.6f);
    }

    private static float Min(float a, float b) => MathF.Min(a, b);

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius) => Segment(p, a, b) - radius;

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        Vector2 q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
