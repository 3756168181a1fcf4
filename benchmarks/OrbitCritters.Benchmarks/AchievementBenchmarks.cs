using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Progression.Leaderboards;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// The achievements with all 22 watchers subscribed: a counter event that unlocks nothing, one that
/// cascades through a whole group (four levels, the watcher removed at the end), and the leaderboards
/// popup's preparation of 10 rows and the player's.
/// </summary>
[MemoryDiagnoser]
public class AchievementBenchmarks
{
    private GameHost? host;
    private PlayerAchievementDataWrapper data = null!;
    private PlayerAchievementData record = null!;
    private LeaderboardsPopup popup = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchmarkGame.Configure(new MemoryPreferenceStorage());
        BenchmarkGame.LoadWithPlanets(1);
        AchievementController.Init(false);
        data = PlayerData.DataAchievement!;
        record = PlayerData.GetSaveManager!.SaveData!.AchievementData;

        var board = new LeaderboardData(0) { PlayerId = "me" };
        var rows = new List<LeaderboardItem>();
        for (int i = 0; i < 10; i++)
        {
            rows.Add(new LeaderboardItem("p" + i, i + 1, null, "Player " + i, 1000 - (i * 37), true, false));
        }

        board.SetPlayers(rows);
        board.SetPlayer(new LeaderboardItem("me", 57, null, "Me", 445, true, true));
        popup = new GameObject("Leaderboards").AddComponent<LeaderboardsPopup>();
        var widgets = new LeaderboardItemUI[10];
        for (int i = 0; i < widgets.Length; i++)
        {
            widgets[i] = new GameObject("Row" + i).AddComponent<LeaderboardItemUI>();
        }

        popup.leaderboardItems = widgets;
        popup.SetLeaderboardData(true, () => new LeaderboardData(0), () => board);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        GameStatics.Reset();
        GameHost.ResetStatics();
    }

    /// <summary>A tap counted far from the next target: the event reaches its watcher, which unlocks nothing.</summary>
    [Benchmark]
    public int CounterEvent_NoUnlock()
    {
        record.AchievementClick = 0;
        data.AddToValueOfClicks();
        return record.AchievementClick;
    }

    /// <summary>The merge counter jumps past all four targets: four unlocks in one event, the watcher destroyed by the last (the group's reset included).</summary>
    [Benchmark]
    public int CounterEvent_CascadeThroughTheGroup()
    {
        data.DeleteAchievements(TypeAchievement.Merge);
        record.AchievementMerge = 9999;
        AchievementController.Instance!.RefreshActualAchievements(TypeAchievement.Merge);
        data.AddToValueOfMerges();
        return data.GetLevelOfAchievement(TypeAchievement.Merge);
    }

    [Benchmark]
    public int PrepareData_TenRowsAndThePlayer()
    {
        popup.PrepareData();
        return popup.Players.Count;
    }
}
