using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Events.Field;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using Xunit;
using Bal = OrbitCritters.Game.Events.Balancing.Balance;

namespace OrbitCritters.Tests.Game.Events.Field;

/// <summary>Quick taps on one creature: the coins of taps 16 to 20 of a count are doubled; a 2 s pause ends the count.</summary>
[Collection("Static state")]
public sealed class TapStreakTests
{
    private const int Id = 3;

    public static TheoryData<int, int[]> Streaks => new()
    {
        { 14, [] },
        { 16, [16] },
        { 20, [16, 17, 18, 19, 20] },
        { 21, [16, 17, 18, 19, 20] },
        { 36, [16, 17, 18, 19, 20, 36] },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void QuickTaps_OnOneCreature_DoubleTheCoinsOfTheStreak(int taps, int[] doubled)
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        board.ClearBoard();
        Creature creature = board.Show(Id, Vector2.Zero);
        board.Host.Advance(0.5);

        List<int> seen = DoubledTaps(board, creature, taps);

        Assert.Equal(doubled, seen);
        Assert.Empty(board.Host.ErrorLines);
    }

    [Fact]
    public void APause_OfTwoSecondsAfterTap17_EndsTheStreakAndTheCount()
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        board.ClearBoard();
        Creature creature = board.Show(Id, Vector2.Zero);
        board.Host.Advance(0.5);
        Assert.Equal([16, 17], DoubledTaps(board, creature, 17));
        Assert.True(creature.AmberGenerator!.X2ClickEffect);

        board.Host.Advance(2.05);

        Assert.False(creature.AmberGenerator.X2ClickEffect);
        Assert.Equal((0, 1000), creature.ClickCounters);
        Assert.Empty(DoubledTaps(board, creature, 1));
        Assert.Equal((1, 1000), creature.ClickCounters);
    }

    /// <summary>The tap-bonus video quadruples tapped coins only, and does not combine with the streak.</summary>
    [Fact]
    public void WithTheTapBonusRunning_ATappedCoinOfCreature3Pays8_ItsOwnCoins2_AndTheStreakAddsNothing()
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        board.ClearBoard();
        Creature creature = board.Show(Id, Vector2.Zero);
        TimeController.Instance.CreateTimer<TimerObject>(TypeTimer.EventX2Click, 600, null);
        var credits = new List<double>();
        board.Data.OnAddAmbersEvent += credits.Add;

        for (int tap = 1; tap <= 20; tap++)
        {
            board.Tap(creature);
            board.Host.Frame(3);
        }

        Assert.Equal(20, credits.Count);
        Assert.All(credits, paid => Assert.Equal(8, paid));
        credits.Clear();
        board.Host.Advance(12);
        Assert.NotEmpty(credits);
        Assert.All(credits, paid => Assert.Equal(2, paid));
    }

    /// <summary>Taps a creature so many times, a few frames apart, and answers which taps paid a doubled coin.</summary>
    private static List<int> DoubledTaps(EventBoardFixture board, Creature creature, int taps)
    {
        double single = Bal.GetAmbersForClick(Id);
        var doubled = new List<int>();
        for (int tap = 1; tap <= taps; tap++)
        {
            double before = board.Data.Amber;
            board.Tap(creature);
            double paid = board.Data.Amber - before;
            Assert.True(paid == single || paid == 2 * single, $"Tap {tap} paid {paid}.");
            if (paid == 2 * single)
            {
                doubled.Add(tap);
            }

            board.Host.Frame(3);
        }

        return doubled;
    }
}
