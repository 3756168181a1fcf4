using System;
using System.IO;
using System.Text.Json.Nodes;

namespace OrbitCritters.Tests.Support;

/// <summary>
/// Copies of the real packs' manifests whose every picture is the common pack's 4 x 4 clear
/// picture: game tests load packs through the real path without decoding 60 MB per start.
/// </summary>
public static class TinyPacks
{
    private static readonly Lazy<string> root = new(() => Make("orbitcritters-tinypacks-", keepCharacters: false));
    private static readonly Lazy<string> rootWithCharacters = new(() => Make("orbitcritters-tinypacks-characters-", keepCharacters: true));

    public static string Root => root.Value;

    /// <summary>The tiny packs with the main character's real pictures, for what depends on how big it is drawn.</summary>
    public static string RootWithRealCharacters => rootWithCharacters.Value;

    private static string Make(string prefix, bool keepCharacters)
    {
        string real = Path.Combine(AppContext.BaseDirectory, "assets", "packs");
        string tiny = Path.Combine(Path.GetTempPath(), prefix + Environment.ProcessId);
        byte[] picture = File.ReadAllBytes(Path.Combine(real, "common", "ui", "null.png"));
        foreach (string folder in Directory.GetDirectories(real))
        {
            string name = Path.GetFileName(folder);
            string target = Path.Combine(tiny, name);
            Directory.CreateDirectory(target);
            File.WriteAllBytes(Path.Combine(target, "tiny.png"), picture);
            JsonNode manifest = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "manifest.json")))!;
            foreach (JsonNode? sprite in manifest["sprites"]!.AsArray())
            {
                string file = sprite!["file"]!.GetValue<string>();
                sprite["file"] = keepCharacters && file.StartsWith("character_", StringComparison.Ordinal) ? Path.Combine(folder, file) : "tiny.png";
            }

            // Sounds keep their real files: they are read only when played.
            foreach (JsonNode? sound in manifest["sounds"]!.AsArray())
            {
                sound!["file"] = Path.Combine(folder, sound["file"]!.GetValue<string>());
            }

            File.WriteAllText(Path.Combine(target, "manifest.json"), manifest.ToJsonString());
        }

        return tiny;
    }
}
