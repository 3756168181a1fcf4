using System;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json.Nodes;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Tests.Game.Playfield;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>
/// The whole game, headless, over the shipped assets with two tables replaced by numbers that are
/// easy to check by hand: every planet's regions end at weights 100, 300 and 600; creature c
/// weighs 10 (c + 1) and costs 10 (c + 1) coins; it earns c + 1 per second, except creature 0
/// (1.5) and creature 9 (10).
/// </summary>
internal sealed class EconomyGame : IDisposable
{
    public static readonly float[] Thresholds = { 100, 300, 600 };

    /// <summary>An event-reward planet of the shipped table.</summary>
    public const int EventPlanet = 5;

    private readonly string folder;
    private readonly string previousRoot;

    private EconomyGame(string folder, string previousRoot, TestHost host)
    {
        this.folder = folder;
        this.previousRoot = previousRoot;
        Host = host;
    }

    public TestHost Host { get; }

    public static PlayerResourcesDataWrapper Wallet => PlayerData.DataResources!;

    public static PlayerPlanetsDataWrapper Planets => PlayerData.DataPlanets!;

    public static PlanetItemWrapper Current => Planets.GetCurrentPlanet!;

    public static SaveData Save => PlayerData.GetSaveManager!.SaveData!;

    public static EconomyGame Start(MemoryPreferenceStorage? storage = null)
    {
        string previousRoot = ResourceCatalog.AssetsRoot;
        string folder = Path.Combine(Path.GetTempPath(), "oc-economy-" + Guid.NewGuid().ToString("N"));
        Copy(GameTestHost.ShippedAssets, folder);
        File.WriteAllText(Path.Combine(folder, "CreaturesDB.json"), Creatures());
        File.WriteAllText(Path.Combine(folder, "PlanetsDB.json"), Planets100300600(File.ReadAllText(Path.Combine(folder, "PlanetsDB.json"))));
        TestHost host = GameTestHost.Start(storage, assetsRoot: folder);
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
        return new EconomyGame(folder, previousRoot, host);
    }

    public static double IncomeOf(int creature) => creature switch
    {
        0 => 1.5,
        9 => 10,
        _ => creature + 1,
    };

    /// <summary>The planet's eaten creatures of one id, written straight into its record.</summary>
    public static void SetEaten(PlanetItemWrapper planet, int creature, int count)
    {
        PlanetResourceDataWrapper resources = planet.PlanetResourceData;
        while (resources.GetEatenCreatureCount(creature) < count)
        {
            resources.IncreaseEatenCretureCount(creature);
        }

        Save.PlanetsData.GetPlanet(planet.GetIdPlanet)!.PlanetResourceData!.EatenCreatures![creature] = count;
    }

    /// <summary>The planet's income from scratch, each id's series written out term by term and the series added in id order.</summary>
    public static double TermByTerm(PlanetItemWrapper planet)
    {
        double total = 0;
        for (int id = 0; id < 18; id++)
        {
            int eaten = planet.PlanetResourceData.GetEatenCreatureCount(id);
            if (eaten == 0)
            {
                continue;
            }

            double income = IncomeOf(id);
            double series = income;
            for (int k = 1; k < eaten; k++)
            {
                income *= 0.9;
                series += income;
            }

            total += series;
        }

        return total;
    }

    /// <summary>Shows creature <paramref name="creature"/> in a cell of the field and lets a frame pass.</summary>
    public Cat Show(int creature, int cell)
    {
        Cat cat = FieldPlay.Show(creature, FieldSetup.CellPoint(cell));
        Host.Frame();
        return cat;
    }

    /// <summary>Takes every creature (and, <paramref name="boxesToo"/>, every creature box) off the planet and the field.</summary>
    public void ClearField(bool boxesToo = false)
    {
        PlanetResourceDataWrapper resources = Current.PlanetResourceData;
        for (int region = 0; region < 3; region++)
        {
            resources.RemoveAllCreaturesInRegion(region);
        }

        if (boxesToo)
        {
            foreach (StoreBoxItem box in resources.GetStoreBoxArray())
            {
                resources.GetStoreBox(box.Index, true);
            }
        }

        GameController.Instance!.RefreshCats();
        Host.Advance(0.3);
    }

    public void Dispose()
    {
        Host.Dispose();

        // Setting the root also drops the tables read from the replaced ones.
        ResourceCatalog.AssetsRoot = previousRoot;
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    private static string Creatures()
    {
        var rows = new StringBuilder();
        for (int c = 0; c < 18; c++)
        {
            string income = IncomeOf(c).ToString(CultureInfo.InvariantCulture);
            string price = (10 * (c + 1)).ToString(CultureInfo.InvariantCulture);
            rows.Append(c == 0 ? string.Empty : ",")
                .Append(CultureInfo.InvariantCulture, $"{{ \"IdRegion\": {c / 6}, \"ScaleFactor\": 1, \"Weight\": {10 * (c + 1)}, ")
                .Append("\"CoinPerSecondByPlanet\": [").Append(string.Join(", ", Repeat(income, 10))).Append("], ")
                .Append("\"BaseCoinPriceByPlanet\": [").Append(string.Join(", ", Repeat(price, 10))).Append("] }");
        }

        return "{ \"Creatures\": [" + rows + "] }";
    }

    private static string[] Repeat(string value, int count)
    {
        var values = new string[count];
        Array.Fill(values, value);
        return values;
    }

    private static string Planets100300600(string shipped)
    {
        JsonNode table = JsonNode.Parse(shipped)!;
        foreach (JsonNode? planet in table["all"]!.AsArray())
        {
            JsonArray regions = planet!["Regions"]!.AsArray();
            for (int i = 0; i < regions.Count; i++)
            {
                regions[i]!["WeightThreshold"] = Thresholds[i];
            }
        }

        return table.ToJsonString();
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        // Packs of pictures can be large: they are linked, only the tables are copied.
        foreach (string directory in Directory.GetDirectories(from))
        {
            Directory.CreateSymbolicLink(Path.Combine(to, Path.GetFileName(directory)), directory);
        }
    }
}
