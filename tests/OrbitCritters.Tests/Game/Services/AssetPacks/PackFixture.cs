using System;
using System.IO;
using System.Text.Json.Nodes;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Services.AssetPacks;

/// <summary>A packs folder of its own for one test: copies of the tiny packs, with planets left out or pictures spoiled on demand.</summary>
internal sealed class PackFixture : IDisposable
{
    public PackFixture(params string[] packs)
    {
        Root = Path.Combine(Path.GetTempPath(), "orbitcritters-packs-" + Guid.NewGuid().ToString("N"));
        foreach (string pack in packs)
        {
            string from = Path.Combine(TinyPacks.Root, pack);
            string to = Path.Combine(Root, pack);
            Directory.CreateDirectory(to);
            foreach (string file in Directory.GetFiles(from))
            {
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
            }
        }
    }

    public string Root { get; }

    /// <summary>Points one picture of a pack at a file that is missing, or at one holding <paramref name="content"/>.</summary>
    public void Spoil(string pack, string sprite, byte[]? content)
    {
        string manifestPath = Path.Combine(Root, pack, "manifest.json");
        JsonNode manifest = JsonNode.Parse(File.ReadAllText(manifestPath))!;
        foreach (JsonNode? entry in manifest["sprites"]!.AsArray())
        {
            if (entry!["name"]!.GetValue<string>() == sprite)
            {
                entry["file"] = "spoiled.png";
            }
        }

        File.WriteAllText(manifestPath, manifest.ToJsonString());
        if (content is not null)
        {
            File.WriteAllBytes(Path.Combine(Root, pack, "spoiled.png"), content);
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A worker may still hold a file for a moment; the temp folder is cleaned later anyway.
        }
    }
}
