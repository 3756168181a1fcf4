using System;
using System.Collections.Generic;
using System.Text.Json;

namespace OrbitCritters.Game.Services.AssetPacks;

/// <summary>
/// A pack's "manifest.json": its name, the planet whose art it is (if any), and its pictures and
/// sounds with their files, sizes, pivots and nine-slice borders. The art generator writes it.
/// </summary>
public sealed class AssetPackManifest
{
    public const string FileName = "manifest.json";

    public string Name { get; private init; } = string.Empty;

    /// <summary>The planet whose "Region Assets" this pack holds, or null for a pack of shared art.</summary>
    public int? Planet { get; private init; }

    public IReadOnlyList<Entry> Sprites { get; private init; } = Array.Empty<Entry>();

    public IReadOnlyList<SoundEntry> Sounds { get; private init; } = Array.Empty<SoundEntry>();

    /// <summary>Reads a manifest; throws <see cref="JsonException"/> or <see cref="KeyNotFoundException"/> on a damaged one.</summary>
    public static AssetPackManifest Parse(string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        JsonElement root = doc.RootElement;
        var sprites = new List<Entry>();
        foreach (JsonElement s in root.GetProperty("sprites").EnumerateArray())
        {
            JsonElement pivot = s.GetProperty("pivot");
            int[] border = new int[4];
            if (s.TryGetProperty("border", out JsonElement b))
            {
                for (int i = 0; i < 4; i++)
                {
                    border[i] = b[i].GetInt32();
                }
            }

            sprites.Add(new Entry(s.GetProperty("name").GetString()!, s.GetProperty("file").GetString()!, s.GetProperty("width").GetInt32(), s.GetProperty("height").GetInt32(), pivot[0].GetSingle(), pivot[1].GetSingle(), border));
        }

        var sounds = new List<SoundEntry>();
        if (root.TryGetProperty("sounds", out JsonElement list))
        {
            foreach (JsonElement s in list.EnumerateArray())
            {
                sounds.Add(new SoundEntry(s.GetProperty("name").GetString()!, s.GetProperty("file").GetString()!, s.GetProperty("music").GetBoolean()));
            }
        }

        return new AssetPackManifest
        {
            Name = root.GetProperty("name").GetString()!,
            Planet = root.TryGetProperty("planet", out JsonElement planet) ? planet.GetInt32() : null,
            Sprites = sprites,
            Sounds = sounds,
        };
    }

    /// <summary>One picture: its sprite name, file (relative to the pack folder), size, pivot (0..1, from the bottom left) and borders (left, top, right, bottom).</summary>
    public sealed record Entry(string Name, string File, int Width, int Height, float PivotX, float PivotY, int[] Border);

    public sealed record SoundEntry(string Name, string File, bool Music);
}
