using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using Raylib_cs;
using Font = Raylib_cs.Font;
using Image = Raylib_cs.Image;
using Rl = Raylib_cs.Raylib;
using Texture2D = Raylib_cs.Texture2D;

namespace OrbitCritters.Engine.Raylib;

/// <summary>The handle tables: textures and fonts live here from creation until the device is disposed.</summary>
public sealed unsafe partial class RaylibRenderDevice
{
    // Index i holds the handle with id i + 1; id 0 is "no texture" and the built-in font.
    private readonly List<Texture2D> textures = new();
    private readonly List<Font> fonts = new();
    private readonly Utf8TextBuffer textBuffer = new();
    private readonly int[] codepoints;
    private FontRaster? firstFont;
    private bool disposed;

    // A picture drawn at less than 1 / MinifiedBelow of its size gets mipmaps, unless it is tiny.
    private const float MinifiedBelow = 2.5f;
    private const int TinyTexturePixels = 64;

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool edgesBled)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}.");
        }

        if (rgba.Length < width * height * 4)
        {
            throw new ArgumentException("Pixel data is shorter than width x height x 4.", nameof(rgba));
        }

        ReadOnlySpan<byte> upload = rgba[..(width * height * 4)];
        if (!edgesBled)
        {
            byte[] bled = upload.ToArray();
            AlphaBleed.ApplyInPlace(bled, width, height);
            upload = bled;
        }

        fixed (byte* pixels = upload)
        {
            return Upload(pixels, width, height);
        }
    }

    public TextureHandle CreateTexture(PixelMemory rgba, bool edgesBled)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!edgesBled)
        {
            // Rare (pack pictures are bled as they are decoded): bleed a managed copy.
            return CreateTexture(rgba.Width, rgba.Height, rgba.ToArray(), edgesBled: false);
        }

        bool added = false;
        try
        {
            rgba.DangerousAddRef(ref added);
            return Upload((byte*)rgba.DangerousGetHandle(), rgba.Width, rgba.Height);
        }
        finally
        {
            if (added)
            {
                rgba.DangerousRelease();
            }
        }
    }

    private TextureHandle Upload(byte* pixels, int width, int height)
    {
        // The image only borrows the pixels; LoadTextureFromImage copies them to the GPU.
        var image = new Image
        {
            Data = pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Texture2D texture = Rl.LoadTextureFromImage(image);
        if (!Rl.IsTextureValid(texture))
        {
            throw new InvalidOperationException($"Could not create a {width} x {height} texture.");
        }

        // Mipmaps cost a long frame per picture at start; they are made on the first draw that needs them.
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
        textures.Add(texture);
        return new TextureHandle(textures.Count);
    }

    /// <summary>
    /// Gives a picture mipmaps the first time it is drawn at less than 40 % of its size, where plain
    /// filtering would shimmer; pictures drawn near their own size (art for the reference canvas at
    /// half size included) never pay for them, nor do tiny ones such as dots and glows.
    /// </summary>
    private void MipmapWhenMinified(TextureHandle handle, ref Texture2D texture, RectF source, RectF destination)
    {
        if (texture.Mipmaps > 1
            || Math.Max(texture.Width, texture.Height) <= TinyTexturePixels
            || (MathF.Abs(destination.Width) * MinifiedBelow >= MathF.Abs(source.Width) && MathF.Abs(destination.Height) * MinifiedBelow >= MathF.Abs(source.Height)))
        {
            return;
        }

        // The chain is made on the CPU and uploaded with a new texture: the driver's own mipmap
        // generation costs the software renderer close to 100 ms on its first use.
        Image image = Rl.LoadImageFromTexture(texture);
        Rl.ImageMipmaps(ref image);
        Texture2D mipped = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        if (!Rl.IsTextureValid(mipped))
        {
            return;
        }

        UnloadInFrame(texture);
        texture = mipped;
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
        Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        textures[handle.Id - 1] = texture;
    }

    /// <summary>Unloads the texture and leaves its slot empty, so the handle stays unique and draws nothing.</summary>
    public void DestroyTexture(TextureHandle handle)
    {
        if (disposed || DestroyRenderTarget(handle) || !TryGetTexture(handle, out Texture2D texture))
        {
            return;
        }

        UnloadInFrame(texture);
        textures[handle.Id - 1] = default;
    }

    /// <summary>
    /// Raylib batches draws until the frame ends, and a batched draw names its texture only by id: the
    /// draws this frame already queued with a texture are sent before it goes, or they draw nothing
    /// (the field under a popup that shows a small copy of its background went missing for a frame).
    /// Between frames the batch is empty and nothing is sent.
    /// </summary>
    private void UnloadInFrame(Texture2D texture)
    {
        if (frameOpen && filling)
        {
            Rlgl.DrawRenderBatchActive();
        }

        Rl.UnloadTexture(texture);
    }

    /// <summary>A relative path is taken from the application's folder, where the assets are copied.</summary>
    public FontHandle LoadFont(string path, int basePixelSize)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        string fullPath = Path.IsPathRooted(path) ? path : Path.Combine(AppContext.BaseDirectory, path);
        if (!File.Exists(fullPath))
        {
            throw new FileNotFoundException($"Font file not found: {fullPath}", fullPath);
        }

        Font font = default;
        if (firstFont is not null && firstFont.Matches(fullPath, basePixelSize))
        {
            font = firstFont.Finish();
            firstFont = null;
        }

        if (font.Texture.Id == 0)
        {
            // Raylib warns about every glyph taller than the base size (accents on capitals); that is expected.
            Rl.SetTraceLogLevel(TraceLogLevel.Error);
            font = Rl.LoadFontEx(fullPath, basePixelSize, codepoints, codepoints.Length);
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        if (!Rl.IsFontValid(font) || font.Texture.Id == Rl.GetFontDefault().Texture.Id)
        {
            throw new InvalidOperationException($"Could not load the font {fullPath}.");
        }

        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts.Add(font);
        return new FontHandle(fonts.Count);
    }

    public Vector2 MeasureText(FontHandle font, string text, float pixelSize)
    {
        if (string.IsNullOrEmpty(text))
        {
            return new Vector2(0f, pixelSize);
        }

        byte[] utf8 = textBuffer.Encode(text);
        fixed (byte* bytes = utf8)
        {
            Font loaded = GetFont(font);
            return Rl.MeasureTextEx(loaded, (sbyte*)bytes, pixelSize, Spacing(loaded, pixelSize));
        }
    }

    /// <summary>Unloads every texture and font. The backend calls this before it closes the window.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        firstFont?.Discard();
        firstFont = null;
        DisposeRenderTargets();
        for (int i = 0; i < textures.Count; i++)
        {
            if (textures[i].Id != 0)
            {
                Rl.UnloadTexture(textures[i]);
            }
        }

        for (int i = 0; i < fonts.Count; i++)
        {
            Rl.UnloadFont(fonts[i]);
        }

        textures.Clear();
        fonts.Clear();
    }

    // Raylib's own bitmap font is drawn with a gap of a tenth of its size; our TTF fonts carry their spacing.
    private static float Spacing(Font font, float pixelSize) => font.Texture.Id == Rl.GetFontDefault().Texture.Id ? pixelSize / 10f : 0f;

    private bool TryGetTexture(TextureHandle handle, out Texture2D texture)
    {
        int index = handle.Id - 1;
        if (index >= 0 && index < textures.Count && textures[index].Id != 0)
        {
            texture = textures[index];
            return true;
        }

        texture = default;
        return false;
    }

    /// <summary>The font behind a handle; an unknown handle draws with the built-in font rather than failing a frame.</summary>
    private Font GetFont(FontHandle handle)
    {
        int index = handle.Id - 1;
        return index >= 0 && index < fonts.Count ? fonts[index] : Rl.GetFontDefault();
    }
}
