using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// Writes one pack folder: PNG pictures with their colour bled into the clear pixels (so filtering
/// and mipmaps never pull in black), WAV sounds, and "manifest.json" listing each with its size,
/// pivot and, for pictures that stretch, the nine-slice borders.
/// </summary>
internal sealed class PackWriter
{
    private readonly string folder;
    private readonly string prefix;
    private readonly JsonArray sprites = new();
    private readonly JsonArray sounds = new();
    private readonly bool tight;
    private long decodedBytes;

    public PackWriter(string packsRoot, string name, string prefix, int? planet = null, bool tight = false)
    {
        this.tight = tight;
        Name = name;
        this.prefix = prefix;
        Planet = planet;
        folder = Path.Combine(packsRoot, name);
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
    }

    public string Name { get; }

    public int? Planet { get; }

    public long DecodedBytes => decodedBytes;

    public static SKBitmap NewBitmap(int width, int height) =>
        new(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));

    /// <summary>Writes a picture under its sprite name; <paramref name="border"/> is left, top, right, bottom in pixels.</summary>
    public void Add(string spriteName, SKBitmap bitmap, int[]? border = null, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        string file = (spriteName.StartsWith(prefix, StringComparison.Ordinal) ? spriteName[prefix.Length..] : spriteName) + ".png";
        string path = Path.Combine(folder, file.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Encode(bitmap, tight));
        var entry = new JsonObject
        {
            ["name"] = spriteName,
            ["file"] = file,
            ["width"] = bitmap.Width,
            ["height"] = bitmap.Height,
            ["pivot"] = new JsonArray(pivotX, pivotY),
        };
        if (border is not null)
        {
            entry["border"] = new JsonArray(border[0], border[1], border[2], border[3]);
        }

        sprites.Add(entry);
        decodedBytes += (long)bitmap.Width * bitmap.Height * 4;
        bitmap.Dispose();
    }

    public void AddSound(string soundName, byte[] wav, bool music)
    {
        string file = "sounds/" + soundName + ".wav";
        string path = Path.Combine(folder, file.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, wav);
        sounds.Add(new JsonObject { ["name"] = soundName, ["file"] = file, ["music"] = music });
    }

    public void Finish()
    {
        var root = new JsonObject { ["name"] = Name };
        if (Planet is int id)
        {
            root["planet"] = id;
        }

        root["decodedBytes"] = decodedBytes;
        root["sprites"] = sprites;
        root["sounds"] = sounds;
        File.WriteAllText(Path.Combine(folder, "manifest.json"), root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    /// <summary>Straight-alpha PNG of a premultiplied drawing, with clear pixels coloured like their nearest visible ones.</summary>
    /// <remarks>
    /// <paramref name="tight"/> spends more time on every filter and the strongest deflate: downloaded
    /// packs are paid for in megabytes, the shipped ones keep the quicker encoding they were written with.
    /// </remarks>
    public static byte[] Encode(SKBitmap bitmap, bool tight = false)
    {
        int w = bitmap.Width;
        int h = bitmap.Height;
        byte[] px = bitmap.GetPixelSpan().ToArray();
        for (int i = 0; i < px.Length; i += 4)
        {
            int a = px[i + 3];
            if (a is > 0 and < 255)
            {
                px[i] = (byte)Math.Min(255, (px[i] * 255) / a);
                px[i + 1] = (byte)Math.Min(255, (px[i + 1] * 255) / a);
                px[i + 2] = (byte)Math.Min(255, (px[i + 2] * 255) / a);
            }
        }

        Bleed(px, w, h);
        using var straight = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(px, 0, straight.GetPixels(), px.Length);
        if (tight)
        {
            using SKPixmap pixmap = straight.PeekPixels();
            using SKData? packed = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9));
            return packed?.ToArray() ?? throw new InvalidOperationException("PNG encoding failed.");
        }

        using SKData data = straight.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void Bleed(byte[] px, int w, int h)
    {
        var known = new bool[w * h];
        var frontier = new List<int>();
        for (int i = 0; i < known.Length; i++)
        {
            known[i] = px[(i * 4) + 3] != 0;
        }

        // Grow the visible colours outwards ring by ring; far pixels get the last ring's colour.
        for (int pass = 0; pass < 24; pass++)
        {
            frontier.Clear();
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    int i = (y * w) + x;
                    if (known[i])
                    {
                        continue;
                    }

                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= w || ny >= h || !known[(ny * w) + nx])
                            {
                                continue;
                            }

                            int j = ((ny * w) + nx) * 4;
                            r += px[j];
                            g += px[j + 1];
                            b += px[j + 2];
                            n++;
                        }
                    }

                    if (n > 0)
                    {
                        px[i * 4] = (byte)(r / n);
                        px[(i * 4) + 1] = (byte)(g / n);
                        px[(i * 4) + 2] = (byte)(b / n);
                        frontier.Add(i);
                    }
                }
            }

            if (frontier.Count == 0)
            {
                break;
            }

            foreach (int i in frontier)
            {
                known[i] = true;
            }
        }

        long sr = 0, sg = 0, sb = 0, count = 0;
        foreach (int i in frontier)
        {
            sr += px[i * 4];
            sg += px[(i * 4) + 1];
            sb += px[(i * 4) + 2];
            count++;
        }

        if (count == 0)
        {
            return;
        }

        for (int i = 0; i < known.Length; i++)
        {
            if (!known[i])
            {
                px[i * 4] = (byte)(sr / count);
                px[(i * 4) + 1] = (byte)(sg / count);
                px[(i * 4) + 2] = (byte)(sb / count);
            }
        }
    }
}
