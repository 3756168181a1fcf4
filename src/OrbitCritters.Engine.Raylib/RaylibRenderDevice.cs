using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace OrbitCritters.Engine.Raylib;

/// <summary>
/// The window's render device. Draws straight into the back buffer with Raylib's 2D calls,
/// offset into the letterboxed game area and scissored to it, so nothing spills into the bars.
/// Owns every texture and font it hands out (see the resource half of this class).
/// </summary>
/// <remarks>
/// Only <see cref="RaylibBackend"/> creates one, after the window opened; it must be disposed
/// before the window closes, because unloading needs the GL context. Main thread only.
/// </remarks>
public sealed unsafe partial class RaylibRenderDevice : IRenderDevice, IDisposable
{
    private static readonly RlColor Bars = new(0, 0, 0, 255);

    private readonly List<RectF> clips = new(8);
    private RectF gameArea;
    private bool frameOpen;
    private bool filling = true;
    private bool presentedSinceLastPoll = true;
    private Color lastClear = Color.Black;
    private string? pendingScreenshot;
    private int rectangles;
    private int texturesDrawn;
    private int texts;
    private int clipsPushed;

    /// <param name="firstFont">A font being rasterised for the first frames, which the device owns from here on; null for none.</param>
    internal RaylibRenderDevice(int windowWidth, int windowHeight, FontRaster? firstFont = null)
    {
        this.firstFont = firstFont;
        codepoints = FontCodepoints.Create();
        UpdateLayout(windowWidth, windowHeight);
    }

    public Vector2 ScreenSize => new(gameArea.Width, gameArea.Height);

    /// <summary>The game area in window pixels; everything outside it is a black bar.</summary>
    public RectF GameArea => gameArea;

    /// <summary>Frames finished with <see cref="EndFrame"/> (frames the backend presented on its own not counted).</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>What the last finished frame drew.</summary>
    public RaylibFrameStats LastFrame { get; private set; }

    /// <summary>
    /// When the last frame drawn was presented: a <see cref="Stopwatch"/> timestamp taken as Raylib's
    /// end of drawing returns, which is after the frame-rate limit's wait when a limit is set.
    /// </summary>
    public long LastPresentedAt { get; private set; }

    /// <summary>Where the last screenshot was written; null before the first.</summary>
    public string? LastScreenshotPath { get; private set; }

    public bool ScreenshotPending => pendingScreenshot is not null;

    /// <summary>
    /// Set, only a frame with a screenshot pending is drawn and presented; every other frame keeps its
    /// draw calls to itself and only lets the window read its events, unpaced, and the backend counts
    /// each frame as a sixtieth of a second whatever it took. For tests that look at the game through
    /// screenshots alone: under software GL the pixels and the copy to the display are nearly all of
    /// a frame's time, and nobody sees the frames between two shots. Textures are still uploaded
    /// when the game makes them, so a shot frame draws what it would have drawn anyway; mipmaps
    /// are made by the shot frame's draws, which a mid-frame unload leaves whole.
    /// </summary>
    public bool DrawsOnlyScreenshotFrames { get; set; }

    public void BeginFrame(Color clear)
    {
        lastClear = clear;
        filling = !DrawsOnlyScreenshotFrames || pendingScreenshot is not null;
        if (!filling)
        {
            frameOpen = true;
            return;
        }

        if (!frameOpen)
        {
            Rl.BeginDrawing();
            frameOpen = true;
        }

        clips.Clear();
        rectangles = 0;
        texturesDrawn = 0;
        texts = 0;
        clipsPushed = 0;
        Rl.EndScissorMode();
        Rl.ClearBackground(Bars);

        // A clear honours the scissor, so this one paints only the game area.
        ApplyScissor(gameArea);
        Rl.ClearBackground(ToRaylib(clear));
    }

    public void DrawTexture(TextureHandle texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Color tint)
    {
        if (!Drawing || !TryGetTexture(texture, out Raylib_cs.Texture2D loaded))
        {
            return;
        }

        if (IsRenderTarget(texture))
        {
            source = TargetSource(loaded, source);
        }
        else
        {
            MipmapWhenMinified(texture, ref loaded, source, destination);
        }

        // Raylib places the origin point at the destination's position; ours is the rectangle's corner.
        var target = new RlRectangle(Offset.X + destination.X + origin.X, Offset.Y + destination.Y + origin.Y, destination.Width, destination.Height);
        Rl.DrawTexturePro(loaded, new RlRectangle(source.X, source.Y, source.Width, source.Height), target, origin, rotationDegrees, ToRaylib(tint));
        texturesDrawn++;
    }

    public void DrawTextureSliced(TextureHandle texture, RectF source, Vector4 border, RectF destination, float borderScale, Vector2 origin, float rotationDegrees, Color tint)
    {
        if (!Drawing || !TryGetTexture(texture, out Raylib_cs.Texture2D loaded))
        {
            return;
        }

        Span<RectF> sources = stackalloc RectF[NineSlice.MaxPieces];
        Span<RectF> pieces = stackalloc RectF[NineSlice.MaxPieces];
        int count = NineSlice.Pieces(source, border, new Vector2(destination.Width, destination.Height), borderScale, sources, pieces);
        RlColor colour = ToRaylib(tint);

        // Every piece turns about the same point as the whole: its own origin is the whole's, less its offset.
        float pivotX = Offset.X + destination.X + origin.X;
        float pivotY = Offset.Y + destination.Y + origin.Y;
        for (int i = 0; i < count; i++)
        {
            RectF s = sources[i];
            RectF d = pieces[i];
            var target = new RlRectangle(pivotX, pivotY, d.Width, d.Height);
            Rl.DrawTexturePro(loaded, new RlRectangle(s.X, s.Y, s.Width, s.Height), target, origin - new Vector2(d.X, d.Y), rotationDegrees, colour);
        }

        texturesDrawn++;
    }

    public void DrawRectangle(RectF rectangle, Color color)
    {
        if (!Drawing)
        {
            return;
        }

        Rl.DrawRectangleRec(new RlRectangle(Offset.X + rectangle.X, Offset.Y + rectangle.Y, rectangle.Width, rectangle.Height), ToRaylib(color));
        rectangles++;
    }

    public void DrawText(FontHandle font, string text, Vector2 position, float pixelSize, Color color)
    {
        if (!Drawing || string.IsNullOrEmpty(text))
        {
            return;
        }

        Raylib_cs.Font loaded = GetFont(font);
        byte[] utf8 = textBuffer.Encode(text);
        fixed (byte* bytes = utf8)
        {
            Rl.DrawTextEx(loaded, (sbyte*)bytes, new Vector2(Offset.X + position.X, Offset.Y + position.Y), pixelSize, Spacing(loaded, pixelSize), ToRaylib(color));
        }

        texts++;
    }

    public void PushClip(RectF rectangle)
    {
        if (target is not null)
        {
            PushTargetClip(rectangle);
            return;
        }

        if (!frameOpen || !filling)
        {
            return;
        }

        RectF inWindow = new(gameArea.X + rectangle.X, gameArea.Y + rectangle.Y, rectangle.Width, rectangle.Height);
        RectF clip = inWindow.Overlap(clips.Count > 0 ? clips[^1] : gameArea);
        clips.Add(clip);
        ApplyScissor(clip);
        clipsPushed++;
    }

    public void PopClip()
    {
        if (target is not null)
        {
            PopTargetClip();
            return;
        }

        // An unmatched pop is forgiven: the recording device used by the tests does not count them.
        if (!frameOpen || !filling || clips.Count == 0)
        {
            return;
        }

        clips.RemoveAt(clips.Count - 1);
        ApplyScissor(clips.Count > 0 ? clips[^1] : gameArea);
    }

    public void EndFrame()
    {
        if (!frameOpen)
        {
            return;
        }

        if (!filling)
        {
            // Presenting is what reads the window's events; a frame nobody sees only reads them.
            Rl.PollInputEvents();
            frameOpen = false;
            filling = true;
            presentedSinceLastPoll = true;
            FramesDrawn++;
            LastFrame = default;
            return;
        }

        // Ending the scissor flushes Raylib's batch, so a screenshot sees the whole frame.
        Rl.EndScissorMode();
        if (pendingScreenshot is not null)
        {
            WriteScreenshot(pendingScreenshot);
            pendingScreenshot = null;
        }

        clips.Clear();
        Rl.EndDrawing();
        LastPresentedAt = Stopwatch.GetTimestamp();
        frameOpen = false;
        presentedSinceLastPoll = true;
        FramesDrawn++;
        LastFrame = new RaylibFrameStats(rectangles, texturesDrawn, texts, clipsPushed);
    }

    /// <summary>
    /// Saves the window (game area and bars) as a PNG. Called during a frame, the picture is taken
    /// at its <see cref="EndFrame"/>; called between frames, at the end of the next one. It is never
    /// read after the buffers swapped, because the back buffer's contents are undefined then.
    /// </summary>
    public void TakeScreenshot(string pngPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(pngPath);
        pendingScreenshot = System.IO.Path.GetFullPath(pngPath);
    }

    /// <summary>Called by the backend when a window event moved or resized the window.</summary>
    internal void UpdateLayout(int windowWidth, int windowHeight)
    {
        RectF fitted = GameAreaLayout.Fit(windowWidth, windowHeight);

        // A minimised window reports no size; the game keeps the area it had.
        if (fitted.Width > 0 && fitted.Height > 0)
        {
            gameArea = fitted;
        }
    }

    /// <summary>
    /// Raylib reads window events while it presents a frame. When the game drew nothing since the
    /// last poll, the backend presents an empty frame so the window keeps answering.
    /// </summary>
    internal void PresentIfIdle()
    {
        if (!presentedSinceLastPoll && !frameOpen)
        {
            BeginFrame(lastClear);
            EndFrame();
            FramesDrawn--;
        }

        presentedSinceLastPoll = false;
    }

    private static RlColor ToRaylib(Color color) => new(color.R8, color.G8, color.B8, color.A8);

    private static void ApplyScissor(RectF rectangle)
    {
        int x = (int)MathF.Floor(rectangle.X);
        int y = (int)MathF.Floor(rectangle.Y);
        int right = (int)MathF.Ceiling(rectangle.XMax);
        int bottom = (int)MathF.Ceiling(rectangle.YMax);
        Rl.BeginScissorMode(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    private void WriteScreenshot(string path)
    {
        string? directory = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
        {
            try
            {
                System.IO.Directory.CreateDirectory(directory);
            }
            catch (Exception exception) when (exception is System.IO.IOException or UnauthorizedAccessException)
            {
                // A file where the folder should be, say: the picture is lost, the frame is not.
                Diagnostics.Log.Warning($"Could not write the screenshot {path}: {exception.Message}");
                return;
            }
        }

        Raylib_cs.Image image = Rl.LoadImageFromScreen();
        try
        {
            if (Rl.ExportImage(image, path))
            {
                LastScreenshotPath = path;
            }
            else
            {
                Diagnostics.Log.Warning($"Could not write the screenshot {path}");
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
