using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Resources;

namespace OrbitCritters.Engine.Rendering;

/// <summary>
/// A TTF font asset by file path. The device loads it on first use (once per device); until
/// then nothing touches the disk. <see cref="Default"/> is the device's built-in font.
/// </summary>
public sealed class Font
{
    private static readonly Dictionary<string, Font> loaded = new(StringComparer.Ordinal);
    private IRenderDevice? loadedOn;
    private FontHandle handle;

    private Font(string? filePath, int basePixelSize)
    {
        FilePath = filePath;
        BasePixelSize = basePixelSize;
    }

    /// <summary>The device's built-in font.</summary>
    public static Font Default { get; } = new(null, 0);

    /// <summary>Full path of the TTF file; null for the built-in font.</summary>
    public string? FilePath { get; }

    /// <summary>The pixel size the device rasterises glyphs at; text is scaled from it.</summary>
    public int BasePixelSize { get; }

    /// <summary>
    /// The font of a file, made once per path and size. A relative path is taken under the assets
    /// root (<see cref="ResourceCatalog.AssetsRoot"/>), e.g. "fonts/Main.ttf".
    /// </summary>
    public static Font Load(string path, int basePixelSize = 64)
    {
        string full = Path.IsPathRooted(path) ? path : Path.Combine(ResourceCatalog.AssetsRoot, path);
        string key = basePixelSize == 64 ? full : full + "@" + basePixelSize;
        if (!loaded.TryGetValue(key, out Font? font))
        {
            font = new Font(full, basePixelSize);
            loaded[key] = font;
        }

        return font;
    }

    /// <summary>The device's handle, loading the file on first use. Called while drawing and measuring.</summary>
    public FontHandle GetHandle(IRenderDevice device)
    {
        if (FilePath is null)
        {
            return default;
        }

        if (!ReferenceEquals(device, loadedOn))
        {
            handle = device.LoadFont(FilePath, BasePixelSize);
            loadedOn = device;
        }

        return handle;
    }

    /// <summary>Forgets the loaded fonts; the engine's reset calls this.</summary>
    internal static void ClearCache() => loaded.Clear();
}
