using System;
using System.IO;
using System.Threading;
using Raylib_cs;
using Font = Raylib_cs.Font;
using Image = Raylib_cs.Image;
using Rl = Raylib_cs.Raylib;

namespace OrbitCritters.Engine.Raylib;

/// <summary>
/// A font's glyphs rasterised and packed into their atlas on a thread of its own, started before the
/// window opens, so the first frame that shows text only uploads the atlas. The result is the font
/// Raylib's own loading makes from the same file, size and characters.
/// </summary>
/// <remarks>
/// Nothing here touches the GL context until <see cref="Finish"/>, which runs on the window's thread.
/// Either <see cref="Finish"/> or <see cref="Discard"/> is called once; both wait for the thread.
/// </remarks>
internal sealed unsafe class FontRaster
{
    // Raylib's padding around each glyph of a TrueType font's atlas.
    private const int GlyphPadding = 4;

    private readonly Thread thread;
    private readonly int[] codepoints;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private bool taken;

    private FontRaster(string fullPath, int basePixelSize)
    {
        FullPath = fullPath;
        BasePixelSize = basePixelSize;
        codepoints = FontCodepoints.Create();
        thread = new Thread(Rasterise) { IsBackground = true, Name = "Font raster" };
    }

    public string FullPath { get; }

    public int BasePixelSize { get; }

    public static FontRaster Start(string path, int basePixelSize)
    {
        var raster = new FontRaster(Path.GetFullPath(path), basePixelSize);
        raster.thread.Start();
        return raster;
    }

    public bool Matches(string fullPath, int basePixelSize) =>
        !taken && basePixelSize == BasePixelSize && string.Equals(Path.GetFullPath(fullPath), FullPath, StringComparison.Ordinal);

    /// <summary>Waits until the glyphs are rasterised (or failed to be); the upload is left to <see cref="Finish"/>.</summary>
    public void WaitRasterised() => thread.Join();

    /// <summary>
    /// The font, with its atlas uploaded; a font without a texture when the file could not be
    /// rasterised, and the caller loads it the ordinary way (which reports why).
    /// </summary>
    public Font Finish()
    {
        thread.Join();
        taken = true;
        if (glyphs is null)
        {
            return default;
        }

        Font font = new()
        {
            BaseSize = BasePixelSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = Rl.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Rl.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        return font;
    }

    /// <summary>Frees what was rasterised when no one asked for the font.</summary>
    public void Discard()
    {
        thread.Join();
        taken = true;
        if (glyphs is null)
        {
            return;
        }

        Rl.UnloadFontData(glyphs, codepoints.Length);
        Rl.MemFree(recs);
        Rl.UnloadImage(atlas);
        glyphs = null;
        recs = null;
    }

    private void Rasterise()
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(FullPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return;
        }

        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            GlyphInfo* loaded = Rl.LoadFontData(data, file.Length, BasePixelSize, points, codepoints.Length, FontType.Default);
            if (loaded is null)
            {
                return;
            }

            Rectangle* packed = null;
            Image image = Rl.GenImageFontAtlas(loaded, &packed, codepoints.Length, BasePixelSize, GlyphPadding, 0);

            // As Raylib's own loading does: each glyph's picture becomes its piece of the atlas.
            for (int i = 0; i < codepoints.Length; i++)
            {
                Rl.UnloadImage(loaded[i].Image);
                loaded[i].Image = Rl.ImageFromImage(image, packed[i]);
            }

            atlas = image;
            recs = packed;
            glyphs = loaded;
        }
    }
}
