using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.State.Saving;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Missions;

/// <summary>A flight watched in the open mission popup: the countdown, the progress bar, the run and the scene behind allocate nothing.</summary>
[Collection("Static state")]
public sealed class MissionAllocationTests
{
    [Fact]
    public void OpenPopup_DuringAFlight_SettledFramesAllocateNothing()
    {
        using TestHost host = MissionGame.Start();
        MissionPopup popup = MissionGame.OpenStation(host);
        host.Tap(popup.OfferedRows[0].StartControl!);
        for (int i = 0; i < 5; i++)
        {
            host.Tap(popup.SkyButton!);
        }

        // The autosave's JSON is the save's work, measured with the save; it is not a frame's.
        GameObject.Destroy(GameObject.FindFirstObjectByType<AutoSaver>()!);

        // Long enough for the taps' cut to land and the tween pool to hold what the popup needs.
        host.Advance(5);

        // The canvas's lists grow once as the sky first holds five asteroids; that is no steady frame either.
        host.RunUntil(() => ShownAsteroids(popup) >= 7, "the sky to fill with asteroids", 30);

        // Ten and twenty-five seconds without a touch unlock the idling achievements once; those unlocks are no steady frames.
        OrbitCritters.Game.State.PlayerData.DataAchievement!.SetIdleTime(25);
        string before = popup.activeMission!.TimeText;
        long start = GC.GetAllocatedBytesForCurrentThread();
        // Forty seconds outlast the longest drift of the clouds behind the popup, so each starts over at least once.
        host.Frame(2400);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.True(popup.asteroidMinigame!.IsRunning);
        Assert.False(popup.activeMission.IsMissionComplited());
        Assert.NotEqual(before, popup.activeMission.TimeText);
        Assert.True(allocated == 0, $"Forty seconds of a flight in the open popup allocated {allocated} bytes.");
        Assert.True(ShownAsteroids(popup) > 0);
    }

    private static int ShownAsteroids(MissionPopup popup)
    {
        int shown = 0;
        foreach (OrbitCritters.Game.Minigames.AsteroidMinigame.Asteroid asteroid in popup.asteroidMinigame!.Asteroids)
        {
            shown += asteroid.IsHidden ? 0 : 1;
        }

        return shown;
    }
}
