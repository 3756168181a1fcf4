/*
 * Stands in for a graphics device by turning draw calls into a list of commands that can be
 * inspected afterwards. Draw methods append to whichever list is current: the frame's own, or that
 * of the open render target between BeginRenderTarget and EndRenderTarget. BeginFrame empties the
 * frame's list and EndFrame publishes it as LastFrame, while finished target drawings collect in
 * Renders. ReadRenderTarget builds approximate pixels from the newest of those. Handles are
 * running numbers with no pixels behind them.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace OrbitCritters.Engine.Rendering;

/// <summary>
/// The headless render device: remembers what the last complete frame would have drawn.
/// Text is measured with a fixed advance of 0.55 of the pixel size per character.
/// </summary>
public sealed class RecordingRenderDevice : IRenderDevice
{
    private readonly List<DrawCommand> building = new(256);
    private List<DrawCommand> last = new(256);
    /// <summary>
    /// Where draw calls go now; it is swapped at EndFrame and redirected while a render target is
    /// open.
    /// </summary>
    private List<DrawCommand> current;
    /// <summary>
    /// Sizes of the live render targets by handle id; ordinary textures are not entered, so they
    /// are refused as targets.
    /// </summary>
    private readonly Dictionary<int, (int Width, int Height)> targets = new();
    private readonly List<RecordedRender> renders = new();
    /// <summary>
    /// The frame's list, set aside while a render target is open so that recording can resume where
    /// it stopped.
    /// </summary>
    private List<DrawCommand>? frameCommands;
    private RecordedRender? openRender;
    /// <summary>
    /// Shared by textures and render targets, so an id names one or the other and never both.
    /// </summary>
    private int nextTexture = 1;
    private int nextFont = 1;

    public RecordingRenderDevice(Vector2 screenSize)
    {
        ScreenSize = screenSize;
        current = building;
    }

    public Vector2 ScreenSize { get; set; }

    /// <summary>The draw calls of the last finished frame, in order.</summary>
    public IReadOnlyList<DrawCommand> LastFrame => last;

    public Color LastClearColor { get; private set; }

    public int FramesDrawn { get; private set; }

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool edgesBled)
    {
        // The length is checked although the pixels are not kept, so a caller's short buffer fails
        // here too.
        if (rgba.Length < width * height * 4)
        {
            throw new ArgumentException("Pixel data is shorter than width x height x 4.", nameof(rgba));
        }

        return new TextureHandle(nextTexture++);
    }

    public TextureHandle CreateTexture(PixelMemory rgba, bool edgesBled)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ObjectDisposedException.ThrowIf(rgba.IsClosed, rgba);
        return new TextureHandle(nextTexture++);
    }

    /// <summary>Handles freed so far; a test reads it to see that unloaded art was let go.</summary>
    public int DestroyedTextureCount { get; private set; }

    public void DestroyTexture(TextureHandle texture)
    {
        // An invalid handle is ignored and not counted. A destroyed target can no longer be drawn
        // into or read, but its past drawings stay in Renders.
        if (texture.IsValid)
        {
            DestroyedTextureCount++;
            targets.Remove(texture.Id);
        }
    }

    /// <summary>Every drawing into a render target so far, oldest first.</summary>
    public IReadOnlyList<RecordedRender> Renders => renders;

    public TextureHandle CreateRenderTarget(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A render target needs a positive size, not {width} x {height}.");
        }

        var handle = new TextureHandle(nextTexture++);
        targets[handle.Id] = (width, height);
        return handle;
    }

    public void BeginRenderTarget(TextureHandle target, RectF area, Color clear)
    {
        if (openRender is not null)
        {
            throw new InvalidOperationException("Render targets do not nest.");
        }

        if (!targets.TryGetValue(target.Id, out (int Width, int Height) size))
        {
            throw new ArgumentException("Not a live render target.", nameof(target));
        }

        openRender = new RecordedRender(target, size.Width, size.Height, area, clear, new List<DrawCommand>());
        frameCommands = current;
        // The cast holds because the record was just built around a new List; appending to current
        // therefore fills the record's Commands.
        current = (List<DrawCommand>)openRender.Commands;
    }

    public void EndRenderTarget()
    {
        if (openRender is null || frameCommands is null)
        {
            throw new InvalidOperationException("No render target is open.");
        }

        // The record joins Renders once it is complete, so an open drawing is not listed yet.
        renders.Add(openRender);
        current = frameCommands;
        openRender = null;
        frameCommands = null;
    }

    /// <summary>
    /// Nothing is rasterised here: the pixels are the last clear colour of the target (transparent
    /// before its first drawing), with the rectangles drawn into it filled on top, which is enough
    /// for a written picture to be told apart from an empty one.
    /// </summary>
    public bool ReadRenderTarget(TextureHandle target, Span<byte> rgba)
    {
        // On false the buffer is left untouched: a target is still open, the handle is not a live
        // target, or the buffer is too short.
        if (openRender is not null || !targets.TryGetValue(target.Id, out (int Width, int Height) size) || rgba.Length < size.Width * size.Height * 4)
        {
            return false;
        }

        RecordedRender? last = null;
        // Searches from the newest drawing backwards, since each one starts from its own clear
        // colour and replaces what came before.
        for (int i = renders.Count - 1; i >= 0 && last is null; i--)
        {
            if (renders[i].Target == target)
            {
                last = renders[i];
            }
        }

        Fill(rgba, size.Width, new RectF(0f, 0f, size.Width, size.Height), last?.Clear ?? Color.Clear);
        // An area without size would divide by zero below, so the target then keeps its plain
        // clear colour.
        if (last is not null && last.Area.Width > 0f && last.Area.Height > 0f)
        {
            float sx = size.Width / last.Area.Width;
            float sy = size.Height / last.Area.Height;
            for (int i = 0; i < last.Commands.Count; i++)
            {
                DrawCommand command = last.Commands[i];
                if (command.Kind == DrawCommandKind.Rectangle)
                {
                    RectF r = command.Rectangle;
                    // Maps game area to target pixels. With area (100, 50, 200, 100) on a 400 x
                    // 200 target both scales are 2, so a rectangle at (150, 75) sized 20 x 10
                    // lands at (100, 50) sized 40 x 20.
                    var mapped = new RectF((r.X - last.Area.X) * sx, (r.Y - last.Area.Y) * sy, r.Width * sx, r.Height * sy);
                    Fill(rgba, size.Width, mapped.Overlap(new RectF(0f, 0f, size.Width, size.Height)), command.Color);
                }
            }
        }

        return true;
    }

    private static void Fill(Span<byte> rgba, int width, RectF area, Color color)
    {
        // Rounds outwards, so partly covered pixels are filled whole: X 1.5 to XMax 3.2 fills
        // columns 1, 2 and 3. The colour overwrites what is there, alpha included, without
        // blending.
        int x0 = (int)MathF.Max(0f, MathF.Floor(area.X));
        int y0 = (int)MathF.Max(0f, MathF.Floor(area.Y));
        int x1 = (int)MathF.Min(width, MathF.Ceiling(area.XMax));
        // The row limit comes from the buffer's length, which keeps the writes inside it.
        int y1 = (int)MathF.Min(rgba.Length / (width * 4), MathF.Ceiling(area.YMax));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int at = ((y * width) + x) * 4;
                rgba[at] = color.R8;
                rgba[at + 1] = color.G8;
                rgba[at + 2] = color.B8;
                rgba[at + 3] = color.A8;
            }
        }
    }

    public FontHandle LoadFont(string path, int basePixelSize) => new(nextFont++);

    /// <summary>
    /// The font plays no part: "abcd" at size 20 measures 4 * 20 * 0.55 = 44 wide and 20 high, and
    /// a line break counts as one more character.
    /// </summary>
    public Vector2 MeasureText(FontHandle font, string text, float pixelSize) => new(text.Length * pixelSize * 0.55f, pixelSize);

    public void BeginFrame(Color clear)
    {
        LastClearColor = clear;
        // Drops what the list held from two frames ago, along with anything drawn since the last
        // EndFrame.
        current.Clear();
    }

    public void DrawTexture(TextureHandle texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Color tint) =>
        current.Add(new DrawCommand(DrawCommandKind.Texture, destination, tint, texture, null, 0f, rotationDegrees, origin, source));

    /// <summary>
    /// The border scale travels in the command slot that holds the pixel size for text.
    /// </summary>
    public void DrawTextureSliced(TextureHandle texture, RectF source, Vector4 border, RectF destination, float borderScale, Vector2 origin, float rotationDegrees, Color tint) =>
        current.Add(new DrawCommand(DrawCommandKind.SlicedTexture, destination, tint, texture, null, borderScale, rotationDegrees, origin, source, border));

    public void DrawRectangle(RectF rectangle, Color color) =>
        current.Add(new DrawCommand(DrawCommandKind.Rectangle, rectangle, color, default, null, 0f, 0f, default));

    public void DrawText(FontHandle font, string text, Vector2 position, float pixelSize, Color color)
    {
        // The recorded rectangle is the measured box with position as its minimum corner.
        Vector2 size = MeasureText(font, text, pixelSize);
        current.Add(new DrawCommand(DrawCommandKind.Text, new RectF(position.X, position.Y, size.X, size.Y), color, default, text, pixelSize, 0f, default));
    }

    /// <summary>
    /// Clips are recorded in order among the draws and not applied, so later commands keep their
    /// full rectangles.
    /// </summary>
    public void PushClip(RectF rectangle) =>
        current.Add(new DrawCommand(DrawCommandKind.PushClip, rectangle, default, default, null, 0f, 0f, default));

    public void PopClip() =>
        current.Add(new DrawCommand(DrawCommandKind.PopClip, default, default, default, null, 0f, 0f, default));

    /// <summary>
    /// The two lists are reused, so a LastFrame reference kept by a caller is emptied and refilled
    /// once the next frame begins; copy it to compare frames.
    /// </summary>
    public void EndFrame()
    {
        // Swap so the finished frame stays readable while the next one records.
        (last, current) = (current, last);
        FramesDrawn++;
    }

    /// <summary>True when the last frame drew this text (exactly).</summary>
    public bool DrewText(string text)
    {
        // Looks at the finished frame alone: text drawn into a render target, or in a frame still
        // being recorded, is not found.
        for (int i = 0; i < last.Count; i++)
        {
            if (last[i].Kind == DrawCommandKind.Text && last[i].Text == text)
            {
                return true;
            }
        }

        return false;
    }
}
