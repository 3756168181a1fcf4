using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Resources;

namespace OrbitCritters.Game.App.Tables;

/// <summary>Reads the tab-separated text "achiev": a key and two texts per line.</summary>
public static class AchievementsKeyLoader
{
    public const string ResourceName = "achiev";

    /// <summary>Key to its two texts; an absent resource gives an empty map, short lines are skipped.</summary>
    public static Dictionary<string, (string, string)> Load()
    {
        var keys = new Dictionary<string, (string, string)>(StringComparer.Ordinal);
        string? text = ResourceCatalog.LoadText(ResourceName);
        if (text is null)
        {
            return keys;
        }

        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string[] fields = lines[i].Trim().Split('\t');
            if (fields.Length < 3)
            {
                continue;
            }

            keys[fields[0]] = (fields[1], fields[2]);
        }

        return keys;
    }
}
