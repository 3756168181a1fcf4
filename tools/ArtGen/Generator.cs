/*
 * Runs the art build from a root folder: it reads the planet table, loads one typeface and hands
 * both to the pack writers. All writes the planet packs in parallel and the remaining art one step
 * after another, while Common repeats only the common-pack step with the same inputs. The Hybrids
 * pack shows the order a pack needs: Add each bitmap, then Report, which finishes the pack before
 * reading its size.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using SkiaSharp;

namespace ArtGen;

/// <summary>Writes every pack: one per planet of the planet table, the Hybrids creatures and the common pack.</summary>
internal static partial class Generator
{
    public static void All(string root)
    {
        string packs = Path.Combine(root, "assets", "packs");
        Directory.CreateDirectory(packs);
        List<PlanetRow> planets = ReadPlanets(root);
        using SKTypeface face = Font(root);
        // ForEach returns only when the last planet is done, so the shared typeface outlives the
        // workers. WritePlanet runs on several threads at once and must not change state that they
        // share.
        System.Threading.Tasks.Parallel.ForEach(planets, planet => WritePlanet(packs, planet, face));
        WriteHybrids(packs);
        WriteCommon(root, packs, planets, face);
        ComicsArt.Write(packs);
        FishingArt.Write(packs);
        RemoteArt.Write(root);
        EventArt.WritePacks(root, Path.Combine(root, "assets", "remote", "events"), face);
    }

    /// <summary>Only the common pack, for art that lives there without touching the planets.</summary>
    public static void Common(string root)
    {
        string packs = Path.Combine(root, "assets", "packs");
        using SKTypeface face = Font(root);
        WriteCommon(root, packs, ReadPlanets(root), face);
    }

    public static List<PlanetRow> ReadPlanets(string root)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "assets", "PlanetsDB.json")));
        var rows = new List<PlanetRow>();
        foreach (JsonElement p in doc.RootElement.GetProperty("all").EnumerateArray())
        {
            // A missing property throws and ends the build, but a JSON null in a text field gets
            // through as null, because the ! operator checks nothing at run time.
            rows.Add(new PlanetRow(p.GetProperty("Id").GetInt32(), p.GetProperty("Race").GetString()!, p.GetProperty("PlanetCurrency").GetString()!, p.GetProperty("PlanetAssetsLink").GetString()!));
        }

        return rows;
    }

    public static SKTypeface Font(string root) =>
        SKTypeface.FromFile(Path.Combine(root, "assets", "fonts", "Comfortaa-Bold.ttf")) ?? SKTypeface.Default;

    private static void WriteHybrids(string packs)
    {
        var pack = new PackWriter(packs, "creatures-hybrids", "creatures/hybrids/");
        RaceTheme race = Races.ByName["Hybrids"];
        // Ids 0 to 17 become creature_00 to creature_17; the two-digit padding keeps the names in
        // numeric order when sorted as text.
        for (int id = 0; id < 18; id++)
        {
            pack.Add("creatures/hybrids/creature_" + id.ToString("00"), CreatureArt.Draw(race, id));
        }

        Report(pack);
    }

    private static void Report(PackWriter pack)
    {
        pack.Finish();
        Console.WriteLine($"{pack.Name}: {pack.DecodedBytes / (1024.0 * 1024.0):0.0} MB decoded");
    }
}

internal sealed record PlanetRow(int Id, string Race, string Currency, string Link);
