/*
 * Wraps another render device and forwards each call unchanged, timing only EndFrame on the way. A
 * caller runs a frame and then reads LastEndTicks, which keeps just the latest figure until the
 * next EndFrame overwrites it. The wrapper holds no drawing state of its own.
 */
using System;
using System.Diagnostics;
using System.Numerics;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// The window's render device with a stopwatch on <see cref="EndFrame"/>, where Raylib flushes its
/// batch, the software renderer fills the pixels, the buffers swap and the frame pacing waits.
/// </summary>
internal sealed class TimedDevice : IRenderDevice
{
    private readonly IRenderDevice inner;

    public TimedDevice(IRenderDevice inner)
    {
        this.inner = inner;
    }

    /// <summary>Stopwatch ticks the last <see cref="EndFrame"/> took.</summary>
    public long LastEndTicks { get; private set; }

    public Vector2 ScreenSize => inner.ScreenSize;

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool edgesBled) => inner.CreateTexture(width, height, rgba, edgesBled);

    public TextureHandle CreateTexture(PixelMemory rgba, bool edgesBled) => inner.CreateTexture(rgba, edgesBled);

    /// <summary>
    /// Handles are passed through as the inner device issued them, so they can be given back to it
    /// without any mapping.
    /// </summary>
    public void DestroyTexture(TextureHandle texture) => inner.DestroyTexture(texture);

    public FontHandle LoadFont(string path, int basePixelSize) => inner.LoadFont(path, basePixelSize);

    public Vector2 MeasureText(FontHandle font, string text, float pixelSize) => inner.MeasureText(font, text, pixelSize);

    public void BeginFrame(Color clear) => inner.BeginFrame(clear);

    public void DrawTexture(TextureHandle texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Color tint) =>
        inner.DrawTexture(texture, source, destination, origin, rotationDegrees, tint);

    public void DrawTextureSliced(TextureHandle texture, RectF source, Vector4 border, RectF destination, float borderScale, Vector2 origin, float rotationDegrees, Color tint) =>
        inner.DrawTextureSliced(texture, source, border, destination, borderScale, origin, rotationDegrees, tint);

    public void DrawRectangle(RectF rectangle, Color color) => inner.DrawRectangle(rectangle, color);

    public void DrawText(FontHandle font, string text, Vector2 position, float pixelSize, Color color) => inner.DrawText(font, text, position, pixelSize, color);

    public void PushClip(RectF rectangle) => inner.PushClip(rectangle);

    public void PopClip() => inner.PopClip();

    public TextureHandle CreateRenderTarget(int width, int height) => inner.CreateRenderTarget(width, height);

    public void BeginRenderTarget(TextureHandle target, RectF area, Color clear) => inner.BeginRenderTarget(target, area, clear);

    public void EndRenderTarget() => inner.EndRenderTarget();

    public bool ReadRenderTarget(TextureHandle target, Span<byte> rgba) => inner.ReadRenderTarget(target, rgba);

    public void EndFrame()
    {
        // Static timestamps are used rather than a Stopwatch object, so the measurement allocates
        // nothing in the frame.
        long start = Stopwatch.GetTimestamp();
        inner.EndFrame();
        // These ticks count in units of Stopwatch.Frequency per second, not TimeSpan's 100 ns
        // ticks. At a frequency of 1,000,000,000, a value of 16,000,000 is 16 ms. If the inner
        // call throws, this line is skipped and the previous frame's value stays.
        LastEndTicks = Stopwatch.GetTimestamp() - start;
    }
}
