/*
 * Keeps achievement progress in a list in memory that mirrors one JSON file. Report and List both
 * call Load first, which reads the file on the first call only, so changes made to the file
 * afterwards are not seen. Report raises or adds an entry and then has Write store the whole list
 * again. Failures to read or write the file go to the warn callback, and the caller carries on
 * with what is in memory.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using System.Text.Json.Nodes;
using OrbitCritters.Services.GameServices.SavedGames;

namespace OrbitCritters.Services.GameServices;

/// <summary>The player's achievements of the local stand-in, in "achievements.json": id and progress in percent; 100 is completed.</summary>
public sealed class LocalAchievements
{
    public const string FileName = "achievements.json";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly string folder;
    private readonly Action<string> warn;
    private readonly List<(string Id, double Progress)> items = new();
    private bool loaded;

    public LocalAchievements(string folder, Action<string> warn)
    {
        this.folder = folder;
        this.warn = warn;
    }

    public string FilePath => Path.Combine(folder, FileName);

    /// <summary>Progress never goes back; a higher one is written at once.</summary>
    public void Report(string id, double percent)
    {
        Load();
        // Clamped before the comparison, so a report of 120 is stored as 100 and a repeat of it
        // changes nothing.
        double progress = Math.Clamp(percent, 0d, 100d);
        int index = items.FindIndex(item => item.Id == id);
        if (index >= 0)
        {
            // With 60 on record, a report of 40 or 60 ends here without touching the file, while
            // 75 replaces the entry and is written.
            if (items[index].Progress >= progress)
            {
                return;
            }

            items[index] = (id, progress);
        }
        else
        {
            items.Add((id, progress));
        }

        Write();
    }

    public List<ServicesAchievement> List()
    {
        Load();
        var list = new List<ServicesAchievement>(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            list.Add(new ServicesAchievement(items[i].Id, items[i].Progress >= 100d));
        }

        return list;
    }

    private void Load()
    {
        if (loaded)
        {
            return;
        }

        // Set before the file is read, so a missing or damaged file is tried, and warned about,
        // just once.
        loaded = true;
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            JsonNode? root = JsonNode.Parse(RegularFile.ReadAllBytes(FilePath, LocalBoards.MaxFileBytes));
            foreach (JsonNode? row in root?["achievements"]?.AsArray() ?? new JsonArray())
            {
                // Throwing on a null row or a missing id is what makes the row!["progress"] below
                // valid.
                string id = (string?)row?["id"] ?? throw new InvalidDataException("an achievement without an id");
                items.Add((id, (double?)row!["progress"] ?? 0d));
            }
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or JsonException or InvalidOperationException or FormatException or UnauthorizedAccessException)
        {
            // Rows ahead of the damaged one are already in the list; clearing it means a file
            // counts as a whole or not at all.
            items.Clear();
            warn("Game services: ignoring the file " + FilePath + " (" + exception.Message + ")");
        }
    }

    private void Write()
    {
        var rows = new JsonArray();
        for (int i = 0; i < items.Count; i++)
        {
            rows.Add(new JsonObject { ["id"] = items[i].Id, ["progress"] = items[i].Progress });
        }

        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(FilePath, System.Text.Encoding.UTF8.GetBytes(new JsonObject { ["achievements"] = rows }.ToJsonString(Indented)));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The new progress stays in memory, and the next report that changes something writes
            // the full list again.
            warn("Game services: could not write " + FilePath + " (" + exception.Message + ")");
        }
    }
}
