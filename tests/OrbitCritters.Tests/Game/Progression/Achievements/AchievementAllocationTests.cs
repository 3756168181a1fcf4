using System;
using OrbitCritters.Game.Progression.Achievements;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Achievements;

/// <summary>The idle measure runs every frame beside every watcher; a settled main game allocates nothing for them.</summary>
[Collection("Static state")]
public sealed class AchievementAllocationTests
{
    [Fact]
    public void SettledFrames_WithTheIdleMeasureAndEveryWatcher_AllocateNothing()
    {
        using var services = new TempGameServices();
        using TestHost host = AchievementGame.Start(services);
        Assert.Equal(22, AchievementWatchersFactory.Watchers.Count);

        // The two idle unlocks are events, not settled frames; with the record full the measure still runs each frame.
        // Pools and the first seconds' one-off work settle within 25 s.
        PlayerData.DataAchievement!.SetIdleTime(25);

        // The autosave's JSON and the timed boxes landing are not settled frames; the main scene's own test measures between them.
        PlayerData.CanSaving = false;
        OrbitCritters.Game.App.GameController.Instance!.SetPauseGame(true);
        host.Advance(25);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frame(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"600 settled frames allocated {allocated} bytes.");
    }
}
