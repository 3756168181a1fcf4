/*
 * Finds out which taps in a quick series pay double by comparing the board's amber around each tap
 * with the price of a single coin. DoubledTaps does the tapping for both tests, and the second
 * test also reads the creature's own counters across a pause.
 */
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Game.Events.Field;
using Xunit;
using Bal = OrbitCritters.Game.Events.Balancing.Balance;

namespace OrbitCritters.Tests.Game.Events.Field;

/// <summary>Quick taps on one creature: the coins of taps 16 to 20 of a count are doubled; a 2 s pause ends the count.</summary>
[Collection("Static state")]
public sealed class TapStreakTests
{
    private const int Id = 3;

    /// <summary>
    /// Tap counts with the taps expected to pay double. The count starts again after 20, so tap 36
    /// is the 16th of the second round.
    /// </summary>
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

        // Just over the two seconds that end a count.
        board.Host.Advance(2.05);

        Assert.False(creature.AmberGenerator.X2ClickEffect);
        Assert.Equal((0, 1000), creature.ClickCounters);
        // Had the count survived, this would be tap 18 and pay double.
        Assert.Empty(DoubledTaps(board, creature, 1));
        Assert.Equal((1, 1000), creature.ClickCounters);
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
            // Rejects other sums, such as an extra coin falling within the tap.
            Assert.True(paid == single || paid == 2 * single, $"Tap {tap} paid {paid}.");
            if (paid == 2 * single)
            {
                doubled.Add(tap);
            }

            // Keeps the gap between taps short of the pause that ends the count.
            board.Host.Frame(3);
        }

        return doubled;
    }
}
