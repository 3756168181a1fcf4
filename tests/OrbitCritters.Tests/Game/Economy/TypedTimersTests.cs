/*
 * Builds plain timers and copies them through the constructors of BoosterTimer and
 * BlockSessionTimer. A copy needs both the matching kind and at least one property; otherwise the
 * constructor throws. The tests then read kind, span and properties back from the copy.
 */
using System;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>The typed copies of saved plain timers: what they take over and what they refuse.</summary>
public sealed class TypedTimersTests
{
    /// <summary>
    /// Each source timer runs from 100 to 400, the numbers the checks below expect to find in the
    /// copies.
    /// </summary>
    private static TimerObject Saved(TypeTimer kind, int[]? properties)
    {
        var timer = new TimerObject();
        timer.Initialize(kind, 100, 400, properties);
        return timer;
    }

    // class, kind of the saved timer, its properties -> the message of the refusal, or null when it copies
    [Theory]
    [InlineData("booster", TypeTimer.BoosterTimer, new[] { 0 }, null)]
    [InlineData("booster", TypeTimer.BoosterTimer, new[] { 0, 7 }, null)]
    [InlineData("booster", TypeTimer.BoosterTimer, new int[0], "Source timer is not a booster timer: BoosterTimer 0")]
    [InlineData("booster", TypeTimer.DoubleCoinsTimer, new[] { 0 }, "Source timer is not a booster timer: DoubleCoinsTimer 1")]
    [InlineData("block", TypeTimer.BlockSessionTimer, new[] { 3 }, null)]
    [InlineData("block", TypeTimer.BlockSessionTimer, new int[0], "Source timer is not a BlockSession timer: BlockSessionTimer 0")]
    [InlineData("block", TypeTimer.BoosterTimer, new[] { 3, 4 }, "Source timer is not a BlockSession timer: BoosterTimer 2")]
    public void Copy_TakesKindSpanAndFirstProperty_OrRefusesWithItsMessage(string type, TypeTimer kind, int[] properties, string? refusal)
    {
        TimerObject source = Saved(kind, properties);

        // The construction is wrapped in a delegate so that a refusal is thrown inside
        // Assert.Throws and not while the test is still setting up.
        Func<TimerObject> copy = type == "booster" ? () => new BoosterTimer(source) : () => new BlockSessionTimer(source);
        if (refusal is not null)
        {
            // The message ends with the source's kind and its number of properties, so a booster
            // timer with { 3, 4 } given to the block class reads "BoosterTimer 2".
            Assert.Equal(refusal, Assert.Throws<ArgumentException>(copy).Message);
            return;
        }

        TimerObject typed = copy();
        Assert.Equal(kind, typed.TypeTimer);
        Assert.Equal(100, typed.TimeStart);
        Assert.Equal(400, typed.TimeEnd);
        Assert.Equal(properties, typed.TimerProperties);
        if (typed is BlockSessionTimer block)
        {
            // The block timer reads its planet from the first property.
            Assert.Equal(properties[0], block.IndexPlanet);
        }
    }

    [Fact]
    public void AddTime_MovesOnlyTheEnd()
    {
        var timer = new BoosterTimer(Saved(TypeTimer.BoosterTimer, new[] { (int)TypeBooster.Money2xTimer }));
        // 400 + 900 = 1300, while the start stays at 100, so the span itself grows.
        timer.AddTime(900);

        Assert.Equal(TypeBooster.Money2xTimer, timer.BoosterType);
        Assert.Equal(100, timer.TimeStart);
        Assert.Equal(1300, timer.TimeEnd);
    }
}
