using System;
using System.Numerics;

namespace OrbitCritters.Engine.Rendering;

/// <summary>
/// Draws a rectangle given in a local space (y up) through a local-to-screen matrix (y down),
/// as the device wants it: an upright destination rotated about its own top left. Passing the
/// top-left corner as both the position and the rotation origin keeps the result the same
/// whether a device rotates about the destination's corner or places the origin at it.
/// </summary>
internal static class QuadDrawing
{
    private const float MinAxis = 1e-6f;
    private const float UprightDegrees = 0.01f;
    private const float CoverSlack = 0.05f;

    /// <summary>Draws <paramref name="source"/> (in the picture's pixels) of <paramref name="texture"/>, uploading it on first use.</summary>
    public static void DrawTexture(IRenderDevice device, Texture2D texture, RectF source, in Matrix3x2 localToScreen, RectF local, Color tint, bool flipX, bool flipY)
    {
        TextureHandle handle = texture.GetHandle(device);
        if (texture.Alpha == PictureAlpha.Transparent
            || !Place(localToScreen, local, out RectF destination, out float degrees, out bool mirroredX, out bool mirroredY))
        {
            return;
        }

        if (degrees == 0f && IsOffScreen(device, destination))
        {
            return;
        }

        texture.NoteShown(MathF.Max(MathF.Abs(destination.Width / source.Width), MathF.Abs(destination.Height / source.Height)));
        RectF onDevice = texture.ToDevice(source);
        float sw = flipX != mirroredX ? -onDevice.Width : onDevice.Width;
        float sh = flipY != mirroredY ? -onDevice.Height : onDevice.Height;
        device.DrawTexture(handle, new RectF(onDevice.X, onDevice.Y, sw, sh), destination, Vector2.Zero, degrees, tint);
    }

    /// <summary>A nine-slice of <paramref name="source"/>: the borders are drawn one local unit per source pixel, through the matrix's scale.</summary>
    public static void DrawSliced(IRenderDevice device, Texture2D texture, RectF source, Vector4 border, in Matrix3x2 localToScreen, RectF local, Color tint)
    {
        TextureHandle handle = texture.GetHandle(device);
        if (texture.Alpha == PictureAlpha.Transparent
            || !Place(localToScreen, local, out RectF destination, out float degrees, out _, out _))
        {
            return;
        }

        if (degrees == 0f && IsOffScreen(device, destination))
        {
            return;
        }

        // The borders are what shows the picture's detail (the rest stretches); they keep their
        // size on screen whatever the size of the device copy.
        float borderScale = destination.Width / local.Width;
        texture.NoteShown(borderScale);
        device.DrawTextureSliced(handle, texture.ToDevice(source), texture.ToDevice(border), destination, borderScale / texture.DeviceScale, Vector2.Zero, degrees, tint);
    }

    public static void DrawSolid(IRenderDevice device, in Matrix3x2 localToScreen, RectF local, Color color)
    {
        if (!Place(localToScreen, local, out RectF destination, out float degrees, out _, out _))
        {
            return;
        }

        if (degrees == 0f)
        {
            if (!IsOffScreen(device, destination))
            {
                device.DrawRectangle(destination, color);
            }

            return;
        }

        Sprite white = SpriteFactory.White;
        device.DrawTexture(white.Texture.GetHandle(device), white.Rect, destination, Vector2.Zero, degrees, color);
    }

    /// <summary>
    /// The upright destination of <paramref name="local"/>: its top left on screen, its size in pixels and
    /// the clockwise screen rotation. A mirrored transform (negative scale) comes back as
    /// <paramref name="mirroredX"/> or <paramref name="mirroredY"/>, which the caller folds into the source's flip.
    /// </summary>
    public static bool Place(in Matrix3x2 m, RectF local, out RectF destination, out float degrees, out bool mirroredX, out bool mirroredY)
    {
        var axisX = new Vector2(m.M11, m.M12);
        var axisY = new Vector2(m.M21, m.M22);
        float lengthX = axisX.Length();
        float lengthY = axisY.Length();
        if (lengthX < MinAxis || lengthY < MinAxis || local.Width <= 0f || local.Height <= 0f)
        {
            destination = default;
            degrees = 0f;
            mirroredX = false;
            mirroredY = false;
            return false;
        }

        float angle = MathF.Atan2(axisX.Y, axisX.X);
        var down = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));

        // Local y is up; on an upright screen it points against "down". If it points along it, the
        // transform mirrors, and the picture must be flipped vertically to come out right.
        mirroredY = Vector2.Dot(axisY, down) > 0f;
        mirroredX = false;
        if (mirroredY && axisX.X < 0f && MathF.Abs(axisX.Y) < lengthX * 1e-4f)
        {
            // A plain horizontal mirror reads as a half turn plus a vertical flip; draw it upright instead.
            angle = 0f;
            mirroredX = true;
            mirroredY = false;
        }

        var corner = new Vector2(mirroredX ? local.XMax : local.X, mirroredY ? local.Y : local.YMax);
        Vector2 topLeft = Vector2.Transform(corner, m);
        destination = new RectF(topLeft.X, topLeft.Y, lengthX * local.Width, lengthY * local.Height);
        degrees = angle * (180f / MathF.PI);
        if (MathF.Abs(degrees) < UprightDegrees)
        {
            degrees = 0f;
        }

        return true;
    }

    /// <summary>True when <paramref name="local"/>, through the matrix, is upright and covers the whole game area.</summary>
    public static bool CoversScreen(IRenderDevice device, in Matrix3x2 localToScreen, RectF local)
    {
        if (!Place(localToScreen, local, out RectF destination, out float degrees, out _, out _) || degrees != 0f)
        {
            return false;
        }

        // Pixels are filled by their centres or sample points, never their very edges: a rounding
        // error of a few hundredths of a pixel leaves every one of them covered.
        Vector2 screen = device.ScreenSize;
        return destination.X <= CoverSlack && destination.Y <= CoverSlack
            && destination.XMax >= screen.X - CoverSlack && destination.YMax >= screen.Y - CoverSlack;
    }

    /// <summary>The larger of the screen pixels per local unit along a transform's two axes.</summary>
    public static float LargerScale(in Matrix3x2 m) =>
        MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    private static bool IsOffScreen(IRenderDevice device, RectF r)
    {
        Vector2 screen = device.ScreenSize;
        return r.XMax < 0f || r.YMax < 0f || r.X > screen.X || r.Y > screen.Y;
    }
}
