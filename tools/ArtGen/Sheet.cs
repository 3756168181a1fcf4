/*
 * Reads a pack's manifest.json, lays its pictures out in a labelled six-column grid and saves that
 * as a PNG. The public Draw only settles where the pack and the sheet live, and the private
 * overload does the reading and painting. An "events/" pack is first unzipped into a temporary
 * folder, drawn twice and cleaned up. Both return the path of the sheet written.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using SkiaSharp;

namespace ArtGen;

/// <summary>Contact sheets of a written pack: its creatures in chain order, or every picture, each labelled.</summary>
internal static class Sheet
{
    /// <remarks>A name "events/&lt;event&gt;" is a remote pack: its zip on the stand-in server is opened into a work folder first.</remarks>
    public static string Draw(string repoRoot, string packName, string? output)
    {
        const string remote = "events/";
        if (packName.StartsWith(remote, StringComparison.Ordinal))
        {
            // The rest of the name serves twice: as the zip's file name, with no extension added,
            // and as the folder expected inside it.
            string name = packName[remote.Length..];
            // The process id keeps two runs at the same time out of each other's folder.
            string work = Path.Combine(Path.GetTempPath(), "artgen-sheet-" + Environment.ProcessId);
            try
            {
                System.IO.Compression.ZipFile.ExtractToDirectory(Path.Combine(repoRoot, "assets", "remote", "events", name), work, overwriteFiles: true);
                string sheet = output ?? Path.Combine(repoRoot, "artifacts", "sheets", name + ".png");
                // Passing null strips the extension, so a/b.png gives a/b-pictures.png beside it.
                // Only the path of the second sheet, drawn next, is returned.
                Draw(repoRoot, Path.Combine(work, name), name, Path.ChangeExtension(sheet, null) + "-pictures.png", pictures: true);
                return Draw(repoRoot, Path.Combine(work, name), name, sheet);
            }
            finally
            {
                // Extraction can fail before the folder exists; deleting it unchecked would then
                // throw and hide the first error.
                if (Directory.Exists(work))
                {
                    Directory.Delete(work, recursive: true);
                }
            }
        }

        return Draw(repoRoot, Path.Combine(repoRoot, "assets", "packs", packName), packName, output ?? Path.Combine(repoRoot, "artifacts", "sheets", packName + ".png"));
    }

    /// <summary>
    /// Needs a manifest with a "sprites" array whose entries hold "name" and "file"; a missing
    /// property throws. Setting pictures leaves the creatures out even when the pack has them.
    /// </summary>
    private static string Draw(string repoRoot, string folder, string packName, string path, bool pictures = false)
    {
        using JsonDocument manifest = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "manifest.json")));
        var items = new List<(string Name, string File)>();
        foreach (JsonElement sprite in manifest.RootElement.GetProperty("sprites").EnumerateArray())
        {
            items.Add((sprite.GetProperty("name").GetString()!, sprite.GetProperty("file").GetString()!));
        }

        List<(string Name, string File)> creatures = items.FindAll(i => i.Name.Contains("/creature_", StringComparison.Ordinal));
        // Creatures take over the sheet when there are any, unless the caller asked for the other
        // pictures.
        bool chain = creatures.Count > 0 && !pictures;
        List<(string Name, string File)> shown = chain ? creatures : items.FindAll(i => !i.Name.Contains("/region_", StringComparison.Ordinal) && !(pictures && i.Name.Contains("/creature_", StringComparison.Ordinal)));
        // Ordinal order compares character by character, so numbers sort by value only at equal
        // width: 02 comes before 10, but 10 comes before 2.
        shown.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));

        int columns = 6;
        int cell = 280;
        int label = 44;
        // Rounds up, so 13 pictures take 3 rows; none gives 0 rows and a sheet with only its
        // header.
        int rows = (shown.Count + columns - 1) / columns;
        int header = 70;
        using SKBitmap sheet = PackWriter.NewBitmap(columns * cell, header + (rows * (cell + label)));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(246, 240, 255));
        using SKTypeface face = SKTypeface.FromFile(Path.Combine(repoRoot, "assets", "fonts", "Comfortaa-Bold.ttf")) ?? SKTypeface.Default;
        using var titleFont = new SKFont(face, 34);
        using var font = new SKFont(face, 20);
        using SKPaint ink = Style.Fill(new SKColor(60, 40, 90));
        canvas.DrawText(packName + (chain ? " - creature chain" : " - pictures"), 20, 48, SKTextAlign.Left, titleFont, ink);
        using SKPaint tile = Style.Fill(new SKColor(255, 255, 255));
        for (int i = 0; i < shown.Count; i++)
        {
            int x = (i % columns) * cell;
            // A row is the cell plus its label, 324 pixels: picture 7 sits in column 1, row 1, at
            // x = 280 and y = 394.
            int y = header + ((i / columns) * (cell + label));
            canvas.DrawRoundRect(new SKRect(x + 6, y + 6, x + cell - 6, y + cell + label - 6), 22, 22, tile);
            using SKBitmap? picture = SKBitmap.Decode(Path.Combine(folder, shown[i].File));
            // A file that does not decode leaves its tile empty but captioned, so the gap shows on
            // the sheet.
            if (picture is not null)
            {
                // Shrinks the longer side to 256 and never enlarges: 512 x 300 becomes 256 x 150,
                // while a 48 pixel picture keeps its size.
                float scale = Math.Min(1f, (cell - 24f) / Math.Max(picture.Width, picture.Height));
                float w = picture.Width * scale;
                float h = picture.Height * scale;
                canvas.DrawBitmap(picture, new SKRect(x + ((cell - w) / 2f), y + ((cell - h) / 2f), x + ((cell + w) / 2f), y + ((cell + h) / 2f)), new SKPaint { IsAntialias = true });
            }

            // The number is the position in the sorted list, counted from 0, not the one in the
            // file name.
            string caption = chain ? $"#{i} {Path.GetFileName(shown[i].Name)}" : Path.GetFileName(shown[i].Name);
            canvas.DrawText(caption, x + (cell / 2f), y + cell + 16, SKTextAlign.Center, font, ink);
        }

        // Writing the file does not create folders, so this comes first; an existing sheet is
        // overwritten.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (SKData data = sheet.Encode(SKEncodedImageFormat.Png, 100))
        {
            File.WriteAllBytes(path, data.ToArray());
        }

        return path;
    }
}
