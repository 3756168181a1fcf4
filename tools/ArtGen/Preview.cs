using System.IO;
using System.Text.Json;
using SkiaSharp;

namespace ArtGen;

/// <summary>A planet pack's three backdrops side by side, each with its character and a few creatures where the field is.</summary>
internal static class Preview
{
    /// <summary>An event pack ("events/&lt;event&gt;"): each board background stretched to the full 1080 x 1920 with the chain standing on it.</summary>
    public static string DrawEvent(string root, string eventName)
    {
        string work = Path.Combine(Path.GetTempPath(), "artgen-preview-" + System.Environment.ProcessId);
        try
        {
            System.IO.Compression.ZipFile.ExtractToDirectory(Path.Combine(root, "assets", "remote", "events", eventName), work, overwriteFiles: true);
            string folder = Path.Combine(work, eventName);
            string[] backs = Directory.GetFiles(folder, "background_*.png");
            string[] creatures = Directory.GetFiles(folder, "creature_*.png");
            System.Array.Sort(backs, System.StringComparer.Ordinal);
            System.Array.Sort(creatures, System.StringComparer.Ordinal);
            int w = BackgroundArt.Width / 2;
            int h = BackgroundArt.Height / 2;
            using SKBitmap sheet = PackWriter.NewBitmap((w * backs.Length) + (10 * (backs.Length + 1)), h + 20);
            using var canvas = new SKCanvas(sheet);
            canvas.Clear(new SKColor(30, 20, 50));
            using var paint = new SKPaint { IsAntialias = true };
            for (int b = 0; b < backs.Length; b++)
            {
                float x = 10 + (b * (w + 10));
                using SKBitmap back = SKBitmap.Decode(backs[b]);
                canvas.DrawBitmap(back, new SKRect(x, 10, x + w, 10 + h), paint);
                for (int i = 0; i < creatures.Length; i++)
                {
                    using SKBitmap creature = SKBitmap.Decode(creatures[i]);
                    float s = creature.Width * 0.4f;
                    float px = x + (w * (0.15f + ((i % 4) * 0.23f)));
                    float py = 10 + (h * (0.6f + ((i / 4) * 0.11f)));
                    canvas.DrawBitmap(creature, new SKRect(px - (s / 2f), py - (s / 2f), px + (s / 2f), py + (s / 2f)), paint);
                }
            }

            string path = Path.Combine(root, "artifacts", "previews", eventName + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using SKData data = sheet.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(path, data.ToArray());
            return path;
        }
        finally
        {
            if (Directory.Exists(work))
            {
                Directory.Delete(work, recursive: true);
            }
        }
    }

    public static string Draw(string root, string packName)
    {
        if (packName.StartsWith("events/", System.StringComparison.Ordinal))
        {
            return DrawEvent(root, packName["events/".Length..]);
        }

        string folder = Path.Combine(root, "assets", "packs", packName);
        using JsonDocument manifest = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "manifest.json")));
        const float scale = 0.4f;
        int w = (int)(BackgroundArt.Width * scale);
        int h = (int)(BackgroundArt.Height * scale);
        using SKBitmap sheet = PackWriter.NewBitmap((w * 3) + 40, h + 20);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(30, 20, 50));
        using var paint = new SKPaint { IsAntialias = true };
        for (int region = 0; region < 3; region++)
        {
            string n = region.ToString("00");
            float x = 10 + (region * (w + 10));
            using SKBitmap back = SKBitmap.Decode(Path.Combine(folder, "region_" + n + ".png"));
            canvas.DrawBitmap(back, new SKRect(x, 10, x + w, 10 + h), paint);
            using SKBitmap character = SKBitmap.Decode(Path.Combine(folder, "character_" + n + ".png"));
            float cw = character.Width * scale * 0.8f;
            float cx = x + (w * Generator.CharacterX);
            float cy = 10 + (h * Generator.CharacterY);
            canvas.DrawBitmap(character, new SKRect(cx - (cw / 2f), cy - (cw / 2f), cx + (cw / 2f), cy + (cw / 2f)), paint);
            for (int i = 0; i < 6; i++)
            {
                using SKBitmap creature = SKBitmap.Decode(Path.Combine(folder, "creature_" + ((region * 6) + i).ToString("00") + ".png"));
                float s = creature.Width * scale * 0.75f;
                float px = x + (w * (0.2f + ((i % 3) * 0.3f)));
                float py = 10 + (h * (0.66f + ((i / 3) * 0.13f)));
                canvas.DrawBitmap(creature, new SKRect(px - (s / 2f), py - (s / 2f), px + (s / 2f), py + (s / 2f)), paint);
            }
        }

        string path = Path.Combine(root, "artifacts", "previews", packName + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using SKData data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }
}
