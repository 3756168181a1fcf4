/*
 * Runs the events listed in Events through an install into a throwaway cache and a walk of the
 * installed table, a lookup of their catalogue pictures in the common pack, and a byte comparison
 * with a fresh run of the art generator. The first two read the assets beside the test binaries,
 * while the last climbs to the repository and compares with the assets kept there. SpriteNames
 * turns a pack's manifest into the set that table values are looked up in. Work folders carry a
 * fresh GUID and are deleted in finally blocks, so parallel or failed runs do not meet each
 * other's files.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Text.Json;
using OrbitCritters.Game.Services.AssetPacks;
using Xunit;

namespace OrbitCritters.Tests.Game.Services.AssetPacks;

/// <summary>
/// The seasonal events' packs we ship for the stand-in asset server: each installs through the
/// checks a downloaded pack gets, its "EventAssets" table names only pictures the pack holds, and
/// the art generator writes the same bytes again.
/// </summary>
public sealed class EventPackTests
{
    /// <summary>
    /// Properties at the root of EventAssets.json that hold one picture name each; GetProperty
    /// throws on an absent one, so leaving a property out fails the test too.
    /// </summary>
    private static readonly string[] BoardPictures =
    {
        "Background", "Bubble", "Cup", "BubbleButton", "RestartImage", "CompletedImage", "Share", "PlanetsPreview1", "PlanetsPreview2",
    };

    /// <summary>
    /// The exact set of keys in a coin table. Tests compare the number of properties as well as
    /// looking up each name, so a key added to the JSON must be added here.
    /// </summary>
    private static readonly string[] CoinFields =
    {
        "Amber", "AmberIcon", "AmberX2", "AmberX2Icon", "AmberX4", "AmberX4Icon", "AmbersStack", "FirstOfferIcon",
        "SecondOfferIcon", "FirstOfferPopupImage", "SecondOfferPopupImage", "SmallStorePack", "MediumStorePack", "BigStorePack", "AmbersBug",
    };

    /// <summary>
    /// Pack name, number of creatures in the chain, and whether the event is long: a long one has
    /// three background steps, the others none.
    /// </summary>
    public static TheoryData<string, int, bool> Events => new()
    {
        { "WorldOfRaptors", 8, false },
        { "BugsWorld", 8, false },
        { "Ocean", 12, true },
        { "Avian", 8, false },
        { "Halloween", 12, true },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void EventPack_InstallsAndItsTableNamesOnlyItsOwnPictures(string name, int creatures, bool isLong)
    {
        string root = Path.Combine(Path.GetTempPath(), "orbitcritters-eventpack-" + Guid.NewGuid().ToString("N"));
        try
        {
            var cache = new RemotePackCache(root);
            string served = Path.Combine(AppContext.BaseDirectory, "assets", "remote", "events");
            // The cache name drops the leading folder, so "events/Ocean" is cached as "Ocean", the
            // same name Install is given below.
            Assert.Equal(name, RemotePackCache.CacheNameOf("events/" + name));
            // Null means the pack was accepted. The checks below read from the cache folder, so
            // they see the installed copy and not the served one.
            Assert.Null(RemotePackArchive.Install(Path.Combine(served, name), cache, name));
            // The served manifest is two lines, name and stamp, as in "Ocean\n1\n". Only line
            // feeds are trimmed and split on, so a carriage return would stay in the values and
            // fail the comparison.
            Assert.Equal(new[] { name, "1" }, File.ReadAllText(Path.Combine(served, name + ".manifest")).TrimEnd('\n').Split('\n'));

            string folder = cache.FolderOf(name);
            HashSet<string> sprites = SpriteNames(folder);
            using JsonDocument table = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "EventAssets.json")));
            JsonElement t = table.RootElement;

            JsonElement chain = t.GetProperty("Creatures");
            Assert.Equal(creatures, chain.GetArrayLength());
            // Each scale becomes the lower bound for the next, so sizes may repeat but not shrink
            // along the chain, and none exceeds 2: 0.5, 0.7, 0.7 passes and 0.7, 0.5 fails.
            float lastScale = 0f;
            foreach (JsonElement creature in chain.EnumerateArray())
            {
                Assert.Contains(creature.GetProperty("Skin").GetString()!, sprites);
                float scale = creature.GetProperty("Scale").GetSingle();
                Assert.InRange(scale, lastScale, 2f);
                lastScale = scale;
            }

            JsonElement coins = t.GetProperty("Coins");
            Assert.Equal(CoinFields.Length, CountProperties(coins));
            foreach (string field in CoinFields)
            {
                Assert.Contains(coins.GetProperty(field).GetString()!, sprites);
            }

            foreach (string picture in BoardPictures)
            {
                Assert.Contains(t.GetProperty(picture).GetString()!, sprites);
            }

            JsonElement steps = t.GetProperty("Backgrounds");
            // GetArrayLength throws on anything but an array, so a short event needs an empty
            // "Backgrounds" array, not a missing or null one.
            Assert.Equal(isLong ? 3 : 0, steps.GetArrayLength());
            foreach (JsonElement step in steps.EnumerateArray())
            {
                Assert.Contains(step.GetString()!, sprites);
            }

            // Every picture of the pack is reached from its table; a stray one is only download weight.
            Assert.Equal(sprites.Count, Reached(t).Count);
        }
        finally
        {
            // A failure before the install may leave no folder, and deleting a missing one would
            // throw and hide the first error.
            if (Directory.Exists(root))
            {
                Directory.Delete(root, recursive: true);
            }
        }
    }

    [Fact]
    public void CommonPack_HoldsEachEventsCataloguePicturesAndTheDefaultAmber()
    {
        HashSet<string> common = SpriteNames(Path.Combine(AppContext.BaseDirectory, "assets", "packs", "common"));
        foreach (object[] row in Events)
        {
            // These names carry the event's path inside the common pack, for example
            // "events/Ocean/planet".
            foreach (string picture in new[] { "planet", "start_preview", "reward_preview" })
            {
                Assert.Contains("events/" + (string)row[0] + "/" + picture, common);
            }
        }

        using JsonDocument coins = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Default Event Coins DB.json")));
        // The default coins use the same keys as an event's "Coins" object, but at the root of
        // their file and with pictures from the common pack.
        Assert.Equal(CoinFields.Length, CountProperties(coins.RootElement));
        foreach (string field in CoinFields)
        {
            Assert.Contains(coins.RootElement.GetProperty(field).GetString()!, common);
        }
    }

    [Fact]
    public async System.Threading.Tasks.Task ArtGenerator_WritesTheShippedEventPacksByteForByte()
    {
        string repo = RepositoryRoot();
        string output = Path.Combine(Path.GetTempPath(), "orbitcritters-eventart-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = repo };
            // Arguments after "--" go to the generator and not to dotnet. ArgumentList passes each
            // one whole, so paths with spaces need no quoting.
            foreach (string arg in new[] { "run", "--project", Path.Combine(repo, "tools", "ArtGen"), "--", "events", output })
            {
                start.ArgumentList.Add(arg);
            }

            using Process process = Process.Start(start)!;
            // Reading of the error stream starts before output is awaited; otherwise a full error
            // pipe would block the generator while the test waits for its output to end.
            System.Threading.Tasks.Task<string> errors = process.StandardError.ReadToEndAsync();
            string said = await process.StandardOutput.ReadToEndAsync();
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(4));
            Assert.True(process.ExitCode == 0, "the art generator failed: " + said + await errors);

            string shipped = Path.Combine(repo, "assets", "remote", "events");
            foreach (object[] row in Events)
            {
                string name = (string)row[0];
                // An event ships as two files, the pack without an extension and its manifest, and
                // both must match.
                foreach (string file in new[] { name, name + ".manifest" })
                {
                    byte[] written = await File.ReadAllBytesAsync(Path.Combine(output, file));
                    byte[] ours = await File.ReadAllBytesAsync(Path.Combine(shipped, file));
                    Assert.True(
                        written.AsSpan().SequenceEqual(ours),
                        "assets/remote/events/" + file + " is not what the art generator writes; run `dotnet run --project tools/ArtGen -- events` and commit it.");
                }
            }
        }
        finally
        {
            if (Directory.Exists(output))
            {
                Directory.Delete(output, recursive: true);
            }
        }
    }

    /// <summary>
    /// Names compare by ordinal, so a table that differs from the manifest only in case fails, and
    /// a name listed twice counts once.
    /// </summary>
    private static HashSet<string> SpriteNames(string folder)
    {
        AssetPackManifest manifest = AssetPackManifest.Parse(File.ReadAllText(Path.Combine(folder, AssetPackManifest.FileName)));
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < manifest.Sprites.Count; i++)
        {
            names.Add(manifest.Sprites[i].Name);
        }

        return names;
    }

    /// <summary>
    /// Enumeration also yields repeated keys, so a duplicated field raises the count and fails the
    /// comparison with CoinFields.
    /// </summary>
    private static int CountProperties(JsonElement element)
    {
        int count = 0;
        foreach (JsonProperty unused in element.EnumerateObject())
        {
            count++;
        }

        return count;
    }

    /// <summary>
    /// Collects every string value at any depth into one set, created by the outermost call and
    /// handed down the recursion. Property names, numbers, booleans and nulls are left out:
    /// {"Skin":"a","Scale":0.5} adds only "a".
    /// </summary>
    private static HashSet<string> Reached(JsonElement element, HashSet<string>? into = null)
    {
        into ??= new HashSet<string>(StringComparer.Ordinal);
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                into.Add(element.GetString()!);
                break;
            case JsonValueKind.Array:
                foreach (JsonElement item in element.EnumerateArray())
                {
                    Reached(item, into);
                }

                break;
            case JsonValueKind.Object:
                foreach (JsonProperty property in element.EnumerateObject())
                {
                    Reached(property.Value, into);
                }

                break;
        }

        return into;
    }

    /// <summary>
    /// Climbs from the test binaries to the first folder holding the solution file, and throws once
    /// the drive's root has been passed without finding it.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (DirectoryInfo? directory = new(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, "OrbitCritters.slnx")))
            {
                return directory.FullName;
            }
        }

        throw new DirectoryNotFoundException("No OrbitCritters.slnx above " + AppContext.BaseDirectory + ".");
    }
}
