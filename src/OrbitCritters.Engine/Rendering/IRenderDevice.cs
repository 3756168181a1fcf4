using System;
using System.Numerics;

namespace OrbitCritters.Engine.Rendering;

/// <summary>
/// What the engine draws with. Coordinates are screen pixels of the game area, origin at the
/// top left, y down; the device places the game area in its window (letterboxed). The device
/// owns every texture and font it hands out and frees them when disposed.
/// Main thread only; draw calls are valid between <see cref="BeginFrame"/> and <see cref="EndFrame"/>.
/// </summary>
public interface IRenderDevice
{
    /// <summary>Size of the game area in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>
    /// Creates a texture from tightly packed RGBA8 pixels, top row first. Unless
    /// <paramref name="edgesBled"/> says <see cref="AlphaBleed"/> has run over them already, the
    /// device bleeds a copy before it uploads.
    /// </summary>
    TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool edgesBled);

    /// <summary>The same, from pixels held outside the managed heap; the caller keeps and frees them.</summary>
    TextureHandle CreateTexture(PixelMemory rgba, bool edgesBled);

    /// <summary>Frees a texture made by <c>CreateTexture</c>; drawing it afterwards draws nothing. Unknown or freed handles are ignored.</summary>
    void DestroyTexture(TextureHandle texture);

    /// <summary>Loads a TTF font file; <paramref name="basePixelSize"/> is the size its glyphs are rasterised at.</summary>
    FontHandle LoadFont(string path, int basePixelSize);

    /// <summary>Width and height of one line of text at a pixel size.</summary>
    Vector2 MeasureText(FontHandle font, string text, float pixelSize);

    void BeginFrame(Color clear);

    /// <summary>
    /// Draws a part of a texture into a destination rectangle rotated by <paramref name="rotationDegrees"/>
    /// (clockwise on screen) about <paramref name="origin"/>, given in destination pixels from its top left.
    /// A negative source width or height flips.
    /// </summary>
    void DrawTexture(TextureHandle texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Color tint);

    /// <summary>
    /// Draws a texture part as a nine-slice over the destination, placed and rotated as
    /// <see cref="DrawTexture"/> does: <paramref name="border"/> (left, top, right, bottom, in source
    /// pixels) keeps its size at <paramref name="borderScale"/> destination pixels per source pixel,
    /// and only the edges and centre stretch (see <see cref="NineSlice"/>). No flipping.
    /// </summary>
    void DrawTextureSliced(TextureHandle texture, RectF source, Vector4 border, RectF destination, float borderScale, Vector2 origin, float rotationDegrees, Color tint);

    void DrawRectangle(RectF rectangle, Color color);

    /// <summary>Draws one line of text with its top left at <paramref name="position"/>.</summary>
    void DrawText(FontHandle font, string text, Vector2 position, float pixelSize, Color color);

    /// <summary>Limits drawing to a rectangle until <see cref="PopClip"/>.</summary>
    void PushClip(RectF rectangle);

    void PopClip();

    void EndFrame();

    /// <summary>
    /// Creates an offscreen picture of <paramref name="width"/> x <paramref name="height"/> pixels,
    /// transparent until first drawn into. It is drawn like any texture (top row first, as
    /// <see cref="CreateTexture(int, int, ReadOnlySpan{byte}, bool)"/> pictures are) and freed with
    /// <see cref="DestroyTexture"/>.
    /// </summary>
    TextureHandle CreateRenderTarget(int width, int height);

    /// <summary>
    /// Sends the draw calls that follow into <paramref name="target"/>, cleared to
    /// <paramref name="clear"/>, until <see cref="EndRenderTarget"/>. <paramref name="area"/>, in
    /// game-area pixels, is stretched over the whole target, draws and clips alike. May be called
    /// inside or outside a frame; targets do not nest, and a frame under way keeps its clips.
    /// </summary>
    void BeginRenderTarget(TextureHandle target, RectF area, Color clear);

    void EndRenderTarget();

    /// <summary>
    /// Copies the target's pixels into <paramref name="rgba"/> (RGBA8, top row first, width x
    /// height x 4 bytes). False for a handle that is not a live render target or a span too short.
    /// Not while drawing into a target.
    /// </summary>
    bool ReadRenderTarget(TextureHandle target, Span<byte> rgba);
}
