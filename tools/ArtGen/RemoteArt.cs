using System;
using System.IO;
using System.IO.Compression;
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The sample remote pack our stand-in asset server offers ("assets/remote/events/sample"): the
/// zip of one pack folder, and beside it the ".manifest" text whose second line is its stamp.
/// The event packs themselves come with the events.
/// </summary>
internal static class RemoteArt
{
    public const string PackName = "sample";

    /// <summary>Raise it when the pack's pictures change, so cached copies are replaced.</summary>
    public const string Stamp = "1";

    // Zip entries carry a time; a fixed one keeps two runs byte-equal.
    private static readonly DateTimeOffset EntryTime = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static void Write(string root)
    {
        string work = Path.Combine(Path.GetTempPath(), "artgen-remote-" + Environment.ProcessId);
        var pack = new PackWriter(work, PackName, PackName + "/");
        RaceTheme race = Races.ByName["Avians"];
        pack.Add(PackName + "/backdrop", Backdrop(1080, 1920));
        pack.Add(PackName + "/critter", CreatureArt.Draw(race, 4));
        pack.Add(PackName + "/egg", Egg());
        pack.Add(PackName + "/amber", Amber());
        pack.Finish();

        string events = Path.Combine(root, "assets", "remote", "events");
        Directory.CreateDirectory(events);
        string zipPath = Path.Combine(events, PackName);
        Zip(Path.Combine(work, PackName), zipPath);
        File.WriteAllText(zipPath + ".manifest", PackName + "\n" + Stamp + "\n");
        Directory.Delete(work, recursive: true);
        Console.WriteLine($"remote/events/{PackName}: {new FileInfo(zipPath).Length / (1024.0 * 1024.0):0.0} MB zipped");
    }

    public static void Zip(string folder, string zipPath)
    {
        string[] files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        using var file = new FileStream(zipPath, FileMode.Create);
        using var zip = new ZipArchive(file, ZipArchiveMode.Create);
        string top = Path.GetFileName(folder);
        foreach (string path in files)
        {
            string name = top + "/" + Path.GetRelativePath(folder, path).Replace(Path.DirectorySeparatorChar, '/');
            ZipArchiveEntry entry = zip.CreateEntry(name, CompressionLevel.Optimal);
            entry.LastWriteTime = EntryTime;
            using Stream into = entry.Open();
            using FileStream from = File.OpenRead(path);
            from.CopyTo(into);
        }
    }

    /// <summary>An event sky: a warm dusk nebula with grainy light, so the pack weighs what event art weighs.</summary>
    private static SKBitmap Backdrop(int width, int height)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            var rng = new Rng(91);
            using (var sky = new SKPaint())
            {
                sky.Shader = SKShader.CreateLinearGradient(
                    new SKPoint(0, 0),
                    new SKPoint(0, height),
                    new[] { Style.Hsv(255f, 70f, 16f), Style.Hsv(300f, 55f, 32f), Style.Hsv(25f, 65f, 48f) },
                    new[] { 0f, 0.55f, 1f },
                    SKShaderTileMode.Clamp);
                canvas.DrawRect(0, 0, width, height, sky);
            }

            for (int i = 0; i < 9; i++)
            {
                Style.Glow(canvas, rng.Range(0, width), rng.Range(0, height), rng.Range(260f, 520f), Style.Hsv(rng.Range(15f, 330f), 60f, 90f, 40));
            }

            for (int i = 0; i < 420; i++)
            {
                float r = rng.Range(1f, 3.2f);
                Style.Glow(canvas, rng.Range(0, width), rng.Range(0, height), r * 3f, SKColors.White.WithAlpha((byte)rng.Range(60, 230)));
            }
        }

        // Fine grain, as painted event art has; it is also what makes such art weigh megabytes.
        var grain = new Rng(17);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                SKColor c = bitmap.GetPixel(x, y);
                int d = (int)grain.Range(-9f, 9f);
                bitmap.SetPixel(x, y, new SKColor(Clamp(c.Red + d), Clamp(c.Green + d), Clamp(c.Blue + d), 255));
            }
        }

        return bitmap;
    }

    private static SKBitmap Egg()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(256, 256);
        using var canvas = new SKCanvas(bitmap);
        Style.ContactShadow(canvas, 128, 226, 150, 26);
        using SKPath shell = Style.Oval(128, 128, 78, 100);
        Style.Shaded(canvas, shell, Style.Hsv(40f, 35f, 96f), 6f);
        for (int i = 0; i < 3; i++)
        {
            using SKPath spot = Style.Circle(98 + (i * 30), 100 + ((i % 2) * 46), 13 - (i * 2));
            canvas.DrawPath(spot, Style.Fill(Style.Hsv(20f + (i * 15f), 65f, 80f)));
        }

        Style.Highlight(canvas, new SKRect(50, 28, 206, 228));
        return bitmap;
    }

    private static SKBitmap Amber()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(160, 160);
        using var canvas = new SKCanvas(bitmap);
        Style.Glow(canvas, 80, 80, 76, Style.Hsv(35f, 80f, 100f, 90));
        using SKPath gem = Style.Star(80, 80, 58, 40, 6, -90f);
        Style.Shaded(canvas, gem, Style.Hsv(32f, 85f, 98f), 5f);
        Style.Highlight(canvas, new SKRect(26, 22, 134, 138));
        return bitmap;
    }

    private static byte Clamp(int value) => (byte)Math.Clamp(value, 0, 255);
}
