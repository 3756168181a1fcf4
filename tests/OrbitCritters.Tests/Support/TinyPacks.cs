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
    private static readonly Lazy<string> root = new(Make);

    public static string Root => root.Value;

    private static string Make()
    {
        string real = Path.Combine(AppContext.BaseDirectory, "assets", "packs");
        string tiny = Path.Combine(Path.GetTempPath(), "orbitcritters-tinypacks-" + Environment.ProcessId);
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
                sprite!["file"] = "tiny.png";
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
