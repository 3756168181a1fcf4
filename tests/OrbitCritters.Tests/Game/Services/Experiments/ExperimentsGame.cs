using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json.Nodes;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Tests.Support;
using ExperimentData = OrbitCritters.Game.Services.Experiments.ExperimentData;

namespace OrbitCritters.Tests.Game.Services.Experiments;

/// <summary>
/// The game over the shipped assets with some tables of our own (an experiments table written as
/// "Name=State ..." pairs, an improvements table), and stores seeded with the three records the
/// experiments read at start.
/// </summary>
internal sealed class ExperimentsGame : IDisposable
{
    private readonly string previousRoot;

    public ExperimentsGame(string? experiments, string? improvements = null)
    {
        previousRoot = ResourceCatalog.AssetsRoot;
        Root = Path.Combine(Path.GetTempPath(), "oc-experiments-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);

        // Links, not copies: the shipped folder holds the packs, and only the tables change here.
        foreach (string entry in Directory.EnumerateFileSystemEntries(GameTestHost.ShippedAssets))
        {
            string name = Path.GetFileName(entry);
            if ((experiments is not null && name == "ExperimentsDB.json") || (improvements is not null && name == "ImprovementsDB.json"))
            {
                continue;
            }

            string link = Path.Combine(Root, name);
            if (Directory.Exists(entry))
            {
                Directory.CreateSymbolicLink(link, entry);
            }
            else
            {
                File.CreateSymbolicLink(link, entry);
            }
        }

        if (experiments is not null)
        {
            File.WriteAllText(Path.Combine(Root, "ExperimentsDB.json"), Table(experiments));
        }

        if (improvements is not null)
        {
            File.WriteAllText(Path.Combine(Root, "ImprovementsDB.json"), improvements);
        }
    }

    public string Root { get; }

    /// <summary>The experiments table of "Name=State" pairs; a state is a name or a bare number.</summary>
    public static string Table(string pairs)
    {
        var rows = new JsonArray();
        foreach (string pair in pairs.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = pair.Split('=');
            JsonNode state = int.TryParse(parts[1], out int number) ? JsonValue.Create(number) : JsonValue.Create(parts[1]);
            rows.Add(new JsonObject { ["Name"] = parts[0], ["Version"] = "1.0.0", ["State"] = state });
        }

        return new JsonObject { ["AllExperiments"] = rows }.ToJsonString();
    }

    /// <summary>A history of "Version:Name,Name|Version:..." records; the last one is the actual version.</summary>
    public static HistorySaveData History(string records)
    {
        var history = new HistorySaveData();
        foreach (string record in records.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = record.Split(':');
            var info = new VersionInfo(parts[0]);
            info.ActiveExperiments.AddRange(parts[1].Split(',', StringSplitOptions.RemoveEmptyEntries));
            history.VersionsHistory.Add(info);
            history.ActualVersion = parts[0];
        }

        return history;
    }

    /// <summary>A store holding these three records, as a next start finds it.</summary>
    public static MemoryPreferenceStorage Seed(SaveData save, HistorySaveData history, ExperimentData experiments)
    {
        var storage = new MemoryPreferenceStorage();
        using (GameTestHost.Start(storage))
        {
            SaveController.SavePrefData(Constants.PrefsSaveKey, save);
            SaveController.SavePrefData(Constants.PrefsPlayersHistorySaveKey, history);
            SaveController.SavePrefData(Constants.PrefsExperimentDataSaveKey, experiments);
            PlayerPrefs.Save();
        }

        return new MemoryPreferenceStorage(storage.Persisted);
    }

    /// <summary>
    /// Starts the game on these tables as version <paramref name="version"/>, with the remote values
    /// given as "key=value" pairs, and runs until the loading scene has initialised the player data.
    /// </summary>
    public TestHost Start(MemoryPreferenceStorage? storage, string version, string remote = "")
    {
        TestHost host = GameTestHost.Start(storage, assetsRoot: Root);
        ExperimentsSystem.ApplicationVersion = version;
        SetRemote(remote);
        return host;
    }

    /// <summary>Starts as <see cref="Start"/> and runs until the main game plays.</summary>
    public TestHost StartToMain(MemoryPreferenceStorage? storage, string version, string remote = "")
    {
        TestHost host = Start(storage, version, remote);
        try
        {
            host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>Saves everything as the game does and stops; the store a next start finds.</summary>
    public static MemoryPreferenceStorage SaveAndStop(TestHost host, MemoryPreferenceStorage storage)
    {
        PlayerData.GetSaveManager!.SafeSave();
        PlayerPrefs.Save();
        host.Dispose();
        return new MemoryPreferenceStorage(storage.Persisted);
    }

    /// <summary>Remote values as "key=value" pairs separated by blanks.</summary>
    public static void SetRemote(string pairs)
    {
        foreach (string pair in pairs.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = pair.Split('=');
            RemoteSettings.SetValue(parts[0], parts[1]);
        }
    }

    /// <summary>Lines the game logged that start with <paramref name="prefix"/>.</summary>
    public static List<string> LinesStartingWith(TestHost host, string prefix)
    {
        var found = new List<string>();
        foreach (string line in host.LogLines)
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                found.Add(line);
            }
        }

        return found;
    }

    public void Dispose()
    {
        ResourceCatalog.AssetsRoot = previousRoot;
        foreach (string entry in Directory.EnumerateFileSystemEntries(Root))
        {
            // Only the links go: Directory.Delete on a link to a folder removes the link itself.
            if (Directory.Exists(entry))
            {
                Directory.Delete(entry);
            }
            else
            {
                File.Delete(entry);
            }
        }

        Directory.Delete(Root);
    }
}
