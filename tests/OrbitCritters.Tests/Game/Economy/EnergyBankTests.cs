using System;
using System.IO;
using System.Text.Json.Nodes;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield.Money;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>
/// The energy banks over the shipped tables with creature 12 earning 50 a second on planet 0 and
/// 7 on planet 1: ten seconds of play, an hour away, and a tap on the energy creature.
/// </summary>
[Collection("Static state")]
public sealed class EnergyBankTests : IDisposable
{
    // The generator's creature only sizes coins it never makes: any row of the table will do.
    private const int LastCreature = 18;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "oc-banks-" + Guid.NewGuid().ToString("N"));
    private readonly string previousRoot = ResourceCatalog.AssetsRoot;

    public EnergyBankTests()
    {
        Directory.CreateDirectory(folder);
        foreach (string file in Directory.GetFiles(GameTestHost.ShippedAssets))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        foreach (string directory in Directory.GetDirectories(GameTestHost.ShippedAssets))
        {
            Directory.CreateSymbolicLink(Path.Combine(folder, Path.GetFileName(directory)), directory);
        }

        string path = Path.Combine(folder, "CreaturesDB.json");
        JsonNode table = JsonNode.Parse(File.ReadAllText(path))!;
        JsonArray incomes = table["Creatures"]![MVPHelper.BankCreature]!["CoinPerSecondByPlanet"]!.AsArray();
        incomes[0] = 50;
        incomes[1] = 7;
        File.WriteAllText(path, table.ToJsonString());
    }

    private static double[] Banks => ExperimentsSystem.GetExperimentData<MVPModel>(Experiment.MVP)!.EnergyBanks;

    [Fact]
    public void Banks_FillWithPlayAndAbsence_AndATapPaysTheCapAndEmptiesTheBank()
    {
        var storage = new MemoryPreferenceStorage();
        double afterPlay;
        using (TestHost host = Start(storage))
        {
            double before = Banks[0];
            double beforeSecond = Banks[1];
            host.RunUntil(() => Banks[0] != before, "the first credit of the bank");
            before = Banks[0];
            beforeSecond = Banks[1];
            host.Advance(10);

            Assert.Equal(before + 500, Banks[0], 6);
            Assert.Equal(beforeSecond + 70, Banks[1], 6);
            Assert.Equal(0, Banks[2]);
            afterPlay = Banks[0];

            // Saved as if the last synchronisation was an hour ago: the next start pays the absence.
            PlayerData.GetSaveManager!.SaveData!.LastSaveSynchronized = GameTestHost.ServerTime - 3600;
            ExperimentsSystem.Save();
            PlayerData.GetSaveManager.SafeSave();
        }

        using (TestHost host = Start(new MemoryPreferenceStorage(storage.Persisted)))
        {
            // An hour away, and the few seconds of this start's own play.
            Assert.InRange(Banks[0] - afterPlay, 180000, 180000 + (5 * 50));
            Assert.Equal(72000, MVPHelper.GetBankValue());
            double energy = PlayerData.DataResources!.Energy;

            // The shipped table ends before the energy creature, so its yield is driven as its tap drives it.
            double bank = MVPHelper.GetBankValue();
            new CatEnergyGenerator(LastCreature - 1).GenerateCoin(System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, true);
            host.Frame(3);

            Assert.Equal(72000, bank);
            Assert.Equal(energy + bank, PlayerData.DataResources.Energy, 6);
            Assert.InRange(Banks[0], 0, 3 * 50);

            // Planet 2 has no filled bank, whatever planets 0 and 1 hold.
            PlayerData.DataPlanets!.CreatePlanet(2);
            PlayerData.DataPlanets.SetCurrentPlanet(2);
            Assert.Equal(0, MVPHelper.GetBankValue());
            Assert.Empty(host.ErrorLines);
        }
    }

    public void Dispose()
    {
        ResourceCatalog.AssetsRoot = previousRoot;
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    private TestHost Start(MemoryPreferenceStorage storage)
    {
        TestHost host = GameTestHost.Start(storage, assetsRoot: folder);
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
        return host;
    }
}
