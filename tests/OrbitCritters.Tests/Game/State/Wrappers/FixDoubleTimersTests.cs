/*
 * Checks that FixDoubleTimers thins out repeated booster timers to a single one while timers of
 * other kinds stay, in their original order.
 */
using System.Collections.Generic;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Tests.Game.App.Clock;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Wrappers;

[Collection("Static state")]
public sealed class FixDoubleTimersTests
{
    [Fact]
    public void FixDoubleTimers_KeepsFirstWithinTenthOfLongest_OtherKindsStay()
    {
        using ClockHost clock = ClockHost.Start();
        clock.Clock.HardSetSyncTime(1000);
        var kept = new List<TimerObject>();
        // The clock stands at 1000, so an end of 1000 + left leaves exactly that much time.
        TimerObject Add(TypeTimer type, double left) => clock.AddTimer(type, 900, 1000 + left);

        Add(TypeTimer.BoosterTimer, 30);
        kept.Add(Add(TypeTimer.MissionTimer, 10));
        kept.Add(Add(TypeTimer.BoosterTimer, 100));
        // Within a tenth of the longest, but added after it, so the earlier 100 wins; the 30 is
        // too far off to be kept.
        Add(TypeTimer.BoosterTimer, 99.95);
        kept.Add(Add(TypeTimer.NewMissionTimer, 5));

        PlayerTimersDataWrapper timers = PlayerData.DataTimers!;
        timers.FixDoubleTimers();

        Assert.Equal(kept, timers.GetAllTimer());
        Assert.Equal(100, TimeController.Instance.GetTimeLeft(timers.GetTimer(TypeTimer.BoosterTimer)!));
    }
}
