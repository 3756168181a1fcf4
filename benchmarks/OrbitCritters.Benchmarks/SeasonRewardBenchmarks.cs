using System;
using BenchmarkDotNet.Attributes;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Events.Saves;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// The season look-ups the map and the reward ask for, over every event of the catalogue with 500
/// settled seasons: the global score (every season of every event summed) and whether any season
/// reached the reward planet. No season reaches it, so each look-up reads every season.
/// </summary>
[MemoryDiagnoser]
public class SeasonRewardBenchmarks
{
    private const int Seasons = 500;

    private readonly TypeGameEvent[] events = Enum.GetValues<TypeGameEvent>();
    private GameHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchmarkGame.Configure(new MemoryPreferenceStorage());
        GameEventSystem.LoadSaves();
        EventSaveLinks.ActualSeason = static _ => (Seasons - 1, false);
        for (int e = 0; e < events.Length; e++)
        {
            EventDataWrapper wrapper = GameEventSystem.GetGameEventData(events[e])!;
            for (int i = 0; i < Seasons; i++)
            {
                wrapper.GetSeasonDatas.Add(new SeasonData(i) { Rank = i < Seasons - 1 ? i % 50 : SeasonData.Unrewarded, Score = 1000 + (i % 7000) });
            }

            wrapper.LoadUnrewardedScore();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        GameStatics.Reset();
        GameHost.ResetStatics();
    }

    [Benchmark]
    public double GlobalScore() => GameEventSystem.GetGlobalScore();

    [Benchmark]
    public int EnoughScoreForRewardPlanet()
    {
        int enough = 0;
        for (int e = 0; e < events.Length; e++)
        {
            if (GameEventSystem.GetGameEventData(events[e])!.IsEnoughScoreForRewardPlanet())
            {
                enough++;
            }
        }

        return enough;
    }
}
