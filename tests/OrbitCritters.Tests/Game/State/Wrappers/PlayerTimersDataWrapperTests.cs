/*
 * Checks PlayerTimersDataWrapper as a list of timers kept in a PlayerTimersData section, in the
 * order they were added. Timers can be looked up by position or by kind, and a failed lookup gives
 * null instead of an exception. The constructor also repairs a missing list and carries an older
 * save time over, so those tests seed the section before wrapping it.
 */
using System;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Wrappers;

public sealed class PlayerTimersDataWrapperTests
{
    private static TimerObject Timer(TypeTimer type, double end = 100)
    {
        var timer = new TimerObject();
        timer.Initialize(type, 0, end, null);
        return timer;
    }

    [Fact]
    public void NewSave_HasNoTimers()
    {
        // A save may lack the list altogether, so the constructor has to create one before any
        // lookup.
        var section = new PlayerTimersData { Timers = null! };
        var timers = new PlayerTimersDataWrapper(section);

        Assert.NotNull(section.Timers);
        Assert.Equal(0, timers.GetCountOfTimers());
        Assert.Null(timers.GetTimer(0));
        Assert.Null(timers.GetTimer(TypeTimer.MissionTimer));
        Assert.Empty(timers.GetAllTimer());
    }

    [Fact]
    public void TwoOfOneKind_FindGivesFirstAdded_ThenTheOtherAfterRemoval()
    {
        var timers = new PlayerTimersDataWrapper(new PlayerTimersData());
        TimerObject first = Timer(TypeTimer.BoosterTimer);
        TimerObject second = Timer(TypeTimer.BoosterTimer);
        TimerObject other = Timer(TypeTimer.MissionTimer);
        // The Mission timer goes in first, so the booster timers sit at positions 1 and 2. This
        // keeps lookup by kind apart from lookup by position; position 3 equals the count and
        // gives null.
        timers.AddTimer(other);
        timers.AddTimer(first);
        timers.AddTimer(second);

        Assert.Same(first, timers.GetTimer(TypeTimer.BoosterTimer));
        Assert.Same(first, timers.GetTimer(1));
        Assert.Null(timers.GetTimer(3));

        timers.RemoveTimer(first);
        // This is a new object of the same kind as the stored Mission timer. Removing it changes
        // nothing, because removal looks for the given object and not for its kind.
        timers.RemoveTimer(Timer(TypeTimer.MissionTimer));

        Assert.Same(second, timers.GetTimer(TypeTimer.BoosterTimer));
        Assert.Equal(new[] { other, second }, timers.GetAllTimer());
    }

    [Fact]
    public void GetAllTimer_IsACopy()
    {
        var section = new PlayerTimersData();
        var timers = new PlayerTimersDataWrapper(section);
        timers.AddTimer(Timer(TypeTimer.MissionTimer));

        TimerObject[] copy = timers.GetAllTimer();
        // Replacing an array slot must not reach the stored list, so callers may change the array
        // freely. The timers in it are still the stored objects.
        copy[0] = Timer(TypeTimer.BoosterTimer);

        Assert.Equal(TypeTimer.MissionTimer, section.Timers[0].TypeTimer);
    }

    /// <summary>
    /// A legacy time above zero is copied into NewSaveTime; 0 and -1 count as absent and leave the
    /// stored 1234 in place.
    /// </summary>
    [Theory]
    [InlineData(5000.0, 0.0, 5000.0)]
    [InlineData(0.0, 1234.0, 1234.0)]
    [InlineData(-1.0, 1234.0, 1234.0)]
    public void Constructor_CopiesLegacySaveTime(double legacy, double stored, double expected)
    {
        var section = new PlayerTimersData { SaveTime = legacy, NewSaveTime = stored };

        var timers = new PlayerTimersDataWrapper(section);

        Assert.Equal(expected, timers.SaveTime);
        // After construction the property writes to NewSaveTime.
        timers.SaveTime = 99;
        Assert.Equal(99, section.NewSaveTime);
    }

    [Fact]
    public void Dispose_ForgetsSection()
    {
        var timers = new PlayerTimersDataWrapper(new PlayerTimersData());

        timers.Dispose();

        // A disposed wrapper fails loudly instead of reporting an empty list.
        Assert.Throws<ObjectDisposedException>(() => timers.GetCountOfTimers());
    }
}
