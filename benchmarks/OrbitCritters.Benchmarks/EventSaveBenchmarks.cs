/*
 * Times saving and reading back the event records that Setup fills in. Setup also saves them once
 * itself, because Load needs a stored record to read. Saves pass through SaveWriter, so each one
 * is followed by a flush, which keeps its pending work inside the measurement instead of leaving
 * it to a later run.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.State.Storage;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// The event record's save (pre-save step, JSON, encryption, the in-memory store) and its load
/// (read, decrypt, parse, wrappers made again), with every event of the catalogue holding a full
/// board of 16 items and 200 seasons.
/// </summary>
[MemoryDiagnoser]
public class EventSaveBenchmarks
{
    private const int Seasons = 200;

    private GameHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchmarkGame.Configure(new MemoryPreferenceStorage());
        GameEventSystem.LoadSaves();
        foreach (GameEventSystemDataItem item in GameEventSystem.Data!.eventDatas)
        {
            EventDataWrapper wrapper = GameEventSystem.GetGameEventData(item.TypeGameEvent)!;
            for (int i = 0; i < Seasons; i++)
            {
                // Only season 199 is left unrewarded, the others get rank i % 50: season 2 has
                // rank 2 and score 2469. LoadUnrewardedScore is called after the loop, when that
                // last season is already in the list.
                wrapper.GetSeasonDatas.Add(new SeasonData(i) { Rank = i < Seasons - 1 ? i % 50 : SeasonData.Unrewarded, Score = 1234.5 * i });
            }

            wrapper.LoadUnrewardedScore();
            // Eight eggs and eight creatures make up the 16 items; the modulo keeps creature ids
            // below MaxCreature.
            for (int i = 0; i < 8; i++)
            {
                wrapper.AddNewEgg(new EggItem(new Vector3(i * 0.37f, i * -0.21f, 0f)));
                wrapper.AddNewCreature(new CreatureItem(i % wrapper.MaxCreature, new Vector3(i * -0.4f, i * 0.3f, 0f)));
            }
        }

        GameEventSystem.Save();
        SaveWriter.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SaveWriter.Flush();
        host?.Dispose();
        GameStatics.Reset();
        GameHost.ResetStatics();
    }

    [Benchmark]
    public void Save()
    {
        GameEventSystem.Save();
        SaveWriter.Flush();
    }

    [Benchmark]
    public int Load()
    {
        GameEventSystem.LoadSaves();
        return GameEventSystem.GetGameEventData(Game.Shared.TypeGameEvent.Halloween)!.GetAmountGameItems;
    }
}
