using System;
using System.Collections.Generic;

namespace OrbitCritters.Game.Services;

/// <summary>
/// Reads the translation table's text: line-feed separated lines, each trimmed and split at tabs.
/// The header names the languages of the value columns after the key column; every later line
/// with a non-empty key and at least one value is a row.
/// </summary>
internal static class TranslationTable
{
    /// <summary>Adds the rows to <paramref name="rows"/> in file order and returns the header's languages (empty for a header with no value column).</summary>
    public static SystemLanguage[] Parse(string text, List<Trans> rows)
    {
        string[] lines = text.Split('\n');
        string[] header = lines[0].Trim().Split('\t');
        if (header.Length < 2)
        {
            return Array.Empty<SystemLanguage>();
        }

        var languages = new SystemLanguage[header.Length - 1];
        for (int i = 1; i < header.Length; i++)
        {
            // A misspelt first column still reads as the base language, so the table keeps working.
            languages[i - 1] = TryParseName(header[i], out SystemLanguage language) ? language : i == 1 ? SystemLanguage.English : SystemLanguage.Unknown;
        }

        for (int l = 1; l < lines.Length; l++)
        {
            string[] cells = lines[l].Trim().Split('\t');
            if (cells.Length < 2)
            {
                continue;
            }

            string key = cells[0].Trim();
            if (key.Length == 0)
            {
                continue;
            }

            var values = new string[cells.Length - 1];
            for (int c = 1; c < cells.Length; c++)
            {
                values[c - 1] = cells[c].Trim().Replace("<br>", "\n", StringComparison.Ordinal);
            }

            rows.Add(new Trans(key, values));
        }

        return languages;
    }

    /// <summary>Exact, case-sensitive enumeration names only: numbers and other spellings fail.</summary>
    private static bool TryParseName(string name, out SystemLanguage language)
    {
        string[] names = Enum.GetNames<SystemLanguage>();
        SystemLanguage[] values = Enum.GetValues<SystemLanguage>();
        for (int i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                language = values[i];
                return true;
            }
        }

        language = SystemLanguage.Unknown;
        return false;
    }
}
