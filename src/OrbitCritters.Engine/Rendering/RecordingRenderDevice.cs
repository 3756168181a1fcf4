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
    private List<DrawCommand> current;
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
        if (texture.IsValid)
        {
            DestroyedTextureCount++;
        }
    }

    public FontHandle LoadFont(string path, int basePixelSize) => new(nextFont++);

    public Vector2 MeasureText(FontHandle font, string text, float pixelSize) => new(text.Length * pixelSize * 0.55f, pixelSize);

    public void BeginFrame(Color clear)
    {
        LastClearColor = clear;
        current.Clear();
    }

    public void DrawTexture(TextureHandle texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Color tint) =>
        current.Add(new DrawCommand(DrawCommandKind.Texture, destination, tint, texture, null, 0f, rotationDegrees, origin, source));

    public void DrawTextureSliced(TextureHandle texture, RectF source, Vector4 border, RectF destination, float borderScale, Vector2 origin, float rotationDegrees, Color tint) =>
        current.Add(new DrawCommand(DrawCommandKind.SlicedTexture, destination, tint, texture, null, borderScale, rotationDegrees, origin, source, border));

    public void DrawRectangle(RectF rectangle, Color color) =>
        current.Add(new DrawCommand(DrawCommandKind.Rectangle, rectangle, color, default, null, 0f, 0f, default));

    public void DrawText(FontHandle font, string text, Vector2 position, float pixelSize, Color color)
    {
        Vector2 size = MeasureText(font, text, pixelSize);
        current.Add(new DrawCommand(DrawCommandKind.Text, new RectF(position.X, position.Y, size.X, size.Y), color, default, text, pixelSize, 0f, default));
    }

    public void PushClip(RectF rectangle) =>
        current.Add(new DrawCommand(DrawCommandKind.PushClip, rectangle, default, default, null, 0f, 0f, default));

    public void PopClip() =>
        current.Add(new DrawCommand(DrawCommandKind.PopClip, default, default, default, null, 0f, 0f, default));

    public void EndFrame()
    {
        // Swap so the finished frame stays readable while the next one records.
        (last, current) = (current, last);
        FramesDrawn++;
    }

    /// <summary>True when the last frame drew this text (exactly).</summary>
    public bool DrewText(string text)
    {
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
