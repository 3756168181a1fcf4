using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Services.Time;

namespace OrbitCritters.Benchmarks;

/// <summary>The running main scene with many planets whose magnets are bought, and their region-0 records.</summary>
internal static class MagnetBenchmarkGame
{
    /// <summary>Starts the main scene and gives the player <paramref name="planets"/> planets with a bought magnet each.</summary>
    public static GameHost Start(int planets)
    {
        GameHost host = BenchmarkGame.Configure(new MemoryPreferenceStorage());
        SynchronizedTime.TimeService = new AnsweringTimeService();
        for (int i = 0; i < 3000 && GameController.Instance is not { IsGameStarted: true }; i++)
        {
            host.RunFrame();
        }

        if (GameController.Instance is not { IsGameStarted: true } || MagnetController.instance is null)
        {
            throw new InvalidOperationException("The main scene did not start.");
        }

        PlayerPlanetsDataWrapper all = PlayerData.DataPlanets!;
        // The table's planets in turn: a position in the list, not the id, names a planet's magnet.
        int tablePlanets = PlanetsDB.Current.GetNumberOfPlanets();
        for (int i = all.GetNumberOfPlanets(); i < planets; i++)
        {
            all.CreatePlanet(1 + ((i - 1) % (tablePlanets - 1)));
        }

        for (int i = 0; i < planets; i++)
        {
            all.GetPlanetByIndex(i).PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.Magnet).SetAsBought();
        }

        // The autosave (every 3 s) has a benchmark of its own; here it would only blur the frame.
        PlayerData.CanSaving = false;
        return host;
    }

    /// <summary>Region-0 records of a planet that are off the field: <paramref name="ids"/> in order.</summary>
    public static List<CreatureItem> Records(params int[] ids)
    {
        var records = new List<CreatureItem>(ids.Length);
        for (int i = 0; i < ids.Length; i++)
        {
            records.Add(new CreatureItem(ids[i], 0, System.Numerics.Vector3.Zero, false));
        }

        return records;
    }

    /// <summary>Puts the planet's records back to exactly <paramref name="records"/> (what merges made is taken away).</summary>
    public static void Restore(PlanetItemWrapper planet, List<CreatureItem> records)
    {
        PlanetResourceDataWrapper resources = planet.PlanetResourceData;
        for (int i = resources.GetCountCreatures - 1; i >= 0; i--)
        {
            CreatureItem record = resources.GetCreatureAt(i);
            if (!records.Contains(record))
            {
                resources.RemoveCreature(record);
            }
        }

        for (int i = 0; i < records.Count; i++)
        {
            if (!Holds(resources, records[i]))
            {
                resources.AddNewCreature(records[i]);
            }
        }
    }

    private static bool Holds(PlanetResourceDataWrapper resources, CreatureItem record)
    {
        for (int i = 0; i < resources.GetCountCreatures; i++)
        {
            if (ReferenceEquals(resources.GetCreatureAt(i), record))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The server time of a fixed moment, answered at once.</summary>
    private sealed class AnsweringTimeService : IServerTimeService
    {
        public Task<long?> RequestServerTimeAsync(CancellationToken cancellationToken = default) => Task.FromResult<long?>(1_800_000_000);
    }
}
