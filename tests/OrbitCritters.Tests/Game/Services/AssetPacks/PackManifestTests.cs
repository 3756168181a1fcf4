/*
 * Compares the packs under assets/packs with the JSON tables and planet art data that name their
 * pictures. One test pools the names of all manifests and searches the tables' text for others,
 * one checks each planet's art lists against its own manifest and a memory budget, and one decodes
 * pictures of planet_0. Read supplies the manifests by pack folder name. Planet data comes through
 * the static PlanetsDB.Current, and the class shares a collection whose tests xUnit does not run
 * in parallel with each other.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.RegularExpressions;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services.AssetPacks;
using Xunit;

namespace OrbitCritters.Tests.Game.Services.AssetPacks;

/// <summary>The committed packs against the tables: every picture a table names is in a pack, and each planet's own art in its own pack.</summary>
[Collection("Static state")]
public sealed class PackManifestTests
{
    /// <summary>
    /// Limits the decoded size at four bytes a pixel, not the size of the files. 48 MiB is
    /// 50,331,648 bytes, and a 1080 by 1920 picture takes 8,294,400, so six of them fit and a
    /// seventh does not.
    /// </summary>
    private const long PlanetPackBudgetBytes = 48L * 1024 * 1024;

    private static readonly string Packs = Path.Combine(AppContext.BaseDirectory, "assets", "packs");

    [Fact]
    public void EverySpriteTheTablesName_IsInAPackManifest()
    {
        var all = new HashSet<string>(StringComparer.Ordinal);
        foreach (string folder in Directory.GetDirectories(Packs))
        {
            foreach (AssetPackManifest.Entry entry in Read(Path.GetFileName(folder)).Sprites)
            {
                all.Add(entry.Name);
            }
        }

        var missing = new List<string>();
        foreach (string table in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets"), "*.json", SearchOption.AllDirectories))
        {
            // The packs lie under the same assets folder, and their manifests are the reference
            // here, not tables to check.
            if (table.StartsWith(Packs, StringComparison.Ordinal))
            {
                continue;
            }

            // Works on raw text, so any quoted string with one of these four prefixes is checked,
            // whatever property holds it.
            foreach (Match m in Regex.Matches(File.ReadAllText(table), "\"((?:planets|ui|shop|achievements)/[^\"]+)\""))
            {
                string name = m.Groups[1].Value;
                // Names ending in "/particles" are let through without a manifest entry.
                if (!name.EndsWith("/particles", StringComparison.Ordinal) && !all.Contains(name))
                {
                    missing.Add(Path.GetFileName(table) + ": " + name);
                }
            }
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void EveryPlanetPack_HoldsItsRegionAssets_WithinTheBudget()
    {
        PlanetsDB planets = PlanetsDB.Current;
        for (int id = 0; id < planets.GetNumberOfPlanets(); id++)
        {
            string link = planets.GetPlanetByID(id).PlanetAssetsLink;
            AssetPackManifest manifest = Read(link);
            // The manifest states its planet's id, so a link that leads to another planet's pack
            // fails here.
            Assert.Equal(id, manifest.Planet);
            var names = new Dictionary<string, AssetPackManifest.Entry>(StringComparer.Ordinal);
            long decoded = 0;
            foreach (AssetPackManifest.Entry entry in manifest.Sprites)
            {
                names[entry.Name] = entry;
                // The cast comes first so that the whole product is computed in 64 bits. An entry
                // with a repeated name replaces the earlier one in the dictionary but still adds
                // to this sum.
                decoded += (long)entry.Width * entry.Height * 4;
            }

            PlanetAssetsData art = PlanetAssetsData.ForPlanet(id);
            var wanted = new List<string>(art.Cgaracters);
            wanted.AddRange(art.Regions);
            wanted.AddRange(art.Creatures);
            wanted.AddRange(art.RegionBadgesEnabled);
            wanted.AddRange(art.RegionBadgesDisabled);
            wanted.AddRange(art.BubbleSprites);
            wanted.Add(art.BubbleRechargeSprite!);
            wanted.Add(art.CellSprite!);
            wanted.Add(art.CreatingCapsuleUpgradeSprite!);
            foreach (string coin in new[] { "coin", "coinx2", "coinx2high", "coinsbank", "coinsbankupgrade", "coinspacksmall", "coinspackmedium", "coinspackbig", "coinstack", "coinx2upgrade" })
            {
                // The "!" only quiets the compiler; a coin without a sprite would put null in the
                // list, and ContainsKey throws on null.
                wanted.Add(art.CoinSprites!.GetAssetByName(coin)!);
            }

            foreach (string name in wanted)
            {
                Assert.True(names.ContainsKey(name), $"{link} lacks {name}");
            }

            foreach (string region in art.Regions)
            {
                // The indexer relies on the loop above having shown that each region is in the
                // manifest.
                Assert.True(names[region].Width <= 1080 && names[region].Height <= 1920, region);
            }

            Assert.True(decoded <= PlanetPackBudgetBytes, $"{link} decodes to {decoded / 1048576.0:0.0} MB");
        }
    }

    [Fact]
    public void PackPictures_DecodeToTheSizeTheirManifestStates()
    {
        AssetPackManifest manifest = Read("planet_0");
        foreach (AssetPackManifest.Entry entry in manifest.Sprites)
        {
            if (!entry.Name.Contains("creature_", StringComparison.Ordinal) && !entry.Name.Contains("region_", StringComparison.Ordinal))
            {
                continue;
            }

            byte[] rgba = PngDecoder.Decode(File.ReadAllBytes(Path.Combine(Packs, "planet_0", entry.File)), out int width, out int height);
            Assert.Equal((entry.Width, entry.Height), (width, height));
            Assert.Equal(width * height * 4, rgba.Length);
            // Bytes 0 to 3 belong to the first pixel, alpha last; a picture whose first pixel is
            // not fully clear skips the colour check.
            if (rgba[3] == 0)
            {
                // Clear corners carry the colour of the picture's edge, so filtering never pulls in black.
                Assert.True(rgba[0] + rgba[1] + rgba[2] > 0, entry.Name + " has a black clear border");
            }
        }
    }

    private static AssetPackManifest Read(string pack) => AssetPackManifest.Parse(File.ReadAllText(Path.Combine(Packs, pack, AssetPackManifest.FileName)));
}
