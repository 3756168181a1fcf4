/*
 * Drives the flying chest through simulated time and checks when it becomes ready, when it takes
 * off and what holds the next flight back. A test opens a ChestPlay, either as a new player or
 * from the storage that a first session left, advances its host, and reads the chest and its delay
 * timer through ChestPlay's static members. Since those members and PlayerData are static, the
 * class runs in the "Static state" collection, and the restart test closes its first play before
 * opening the second. Quit hands over the storage that carries the timer across that restart.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Chests;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Game.Playfield;
using Xunit;

namespace OrbitCritters.Tests.Game.Shop.Chests;

/// <summary>When the flying chest comes: the first session's merge rule, a returning player's wait and the saved delay.</summary>
[Collection("Static state")]
public sealed class VAChestTests
{
    /// <summary>The pair merged by hand, the other creatures on the field, and whether the chest is ready after the merge.</summary>
    public static TheoryData<int, int[], bool> Merges => new()
    {
        { 3, new[] { 3 }, true },
        { 3, new[] { 4 }, true },
        { 2, new[] { 4 }, true },
        { 1, new[] { 4, 4 }, true },
        { 3, Array.Empty<int>(), false },
        { 2, new[] { 3 }, false },
        { 1, new[] { 4 }, false },
        { 2, new[] { 2 }, false },
    };

    /// <summary>
    /// A merge of two creatures gives one of the next level, and the rule looks at the field after
    /// it. Pair 2 beside a 4 leaves 3 and 4, which is ready; pair 3 beside a 4 leaves two fours,
    /// also ready. Pair 2 beside a 3 leaves two threes and no four, so the chest stays back.
    /// </summary>
    [Theory]
    [MemberData(nameof(Merges))]
    public void FirstSession_TheChestWaitsForAHandMergeThatLeavesAFourBesideAThreeOrTwoFours(int pair, int[] others, bool ready)
    {
        using ChestPlay play = ChestPlay.NewPlayer();
        // The merge rule belongs to session 1; a returning player, who reads 2 here, can get the
        // chest by waiting.
        Assert.Equal(1, PlayerData.DataStatistic!.GetNowSession);
        play.Field.ClearField();
        // Cells from 4 upwards keep the others away from cells 0 and 1, which the pair needs.
        for (int i = 0; i < others.Length; i++)
        {
            FieldPlay.Show(others[i], FieldSetup.CellPoint(4 + i));
        }

        // Forty seconds is more than a returning player's wait, so time alone does not ready the
        // chest here. The row with two fours also shows that a fitting field is not enough before
        // a merge.
        play.Host.Advance(40);
        Assert.False(ChestPlay.Chest.readyToUse);
        Assert.False(ChestPlay.Chest.IsShown);

        // Creatures walk on their own: the pair is put down just before the drag.
        Vector3 a = FieldSetup.CellPoint(0);
        Vector3 b = FieldSetup.CellPoint(1);
        FieldPlay.Show(pair, a);
        FieldPlay.Show(pair, b);
        play.Host.Frame();
        play.Field.Drag(a, b);
        play.Host.Advance(0.6);
        // One creature fewer than was put down proves that the drag merged the pair, so an unready
        // chest is not just a missed drag.
        Assert.Equal(others.Length + 1, FieldPlay.Cats.ActiveCount);
        Assert.Equal(ready, ChestPlay.Chest.readyToUse);

        // Ready, the first flight starts within the second: no delay and no timer yet.
        play.Host.Advance(1.5);
        Assert.Equal(ready, ChestPlay.Chest.IsActiveChest);
        Assert.Equal(ready, ChestPlay.Chest.IsShown);
        // The pattern is false for a missing timer as well as a finished one, which covers the
        // rows where no flight starts.
        Assert.Equal(ready, ChestPlay.DelayTimer is { IsDone: false });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReturningPlayer_PastTheTapLesson_SeesTheFirstChest25SecondsAfterTheStart_OtherwiseWaitsForTheMerge(bool tapTeachingPassed)
    {
        MemoryPreferenceStorage storage = ChestPlay.FirstSession(tapTeachingPassed);
        using ChestPlay play = ChestPlay.Returning(storage);
        Assert.Equal(2, PlayerData.DataStatistic!.GetNowSession);
        // The take-off moves lastTime forward, so the difference from this first reading measures
        // the wait.
        double start = ChestPlay.Chest.lastTime;

        // Stops just short of 25 s; the 3 s that follow bring the total to 26.5 s, so the take-off
        // must fall between the two checks.
        play.Host.Advance(23.5);
        Assert.False(ChestPlay.Chest.IsShown);
        play.Host.Advance(3);

        Assert.Equal(tapTeachingPassed, ChestPlay.Chest.IsActiveChest);
        if (tapTeachingPassed)
        {
            Assert.InRange(ChestPlay.Chest.lastTime - start, 25.5, 26.5);
            // In seconds, so the wait after this flight is three to five minutes.
            Assert.InRange(ChestPlay.Chest.delayTime, 180, 300);
        }
        else
        {
            // Brings the total to 86.5 s without a flight, so the chest is held back rather than
            // merely late.
            play.Host.Advance(60);
            Assert.False(ChestPlay.Chest.IsShown);
        }
    }

    [Fact]
    public void AFlight_StartsA60SecondTimer_ThatHoldsTheNextFlightBackAcrossARestart()
    {
        MemoryPreferenceStorage storage = ChestPlay.FirstSession(true);
        double flight;
        // The block ends the first play before the second one starts on the same static state.
        using (ChestPlay first = ChestPlay.Returning(storage))
        {
            first.WaitForFlight();
            flight = ChestPlay.Now;
            Assert.Equal(flight + VAChestGameObject.TimerSeconds, ChestPlay.DelayTimer!.TimeEnd, 3);
            first.Host.Advance(5);
            // The second play must start from what Quit returns, as that holds the timer saved
            // during the flight.
            storage = first.Quit(storage);
        }

        using ChestPlay second = ChestPlay.Returning(storage);
        // The end is an absolute time, so the restart neither renews nor shortens the delay.
        Assert.Equal(flight + VAChestGameObject.TimerSeconds, ChestPlay.DelayTimer!.TimeEnd, 3);

        // Past the returning player's 25 s, the saved timer still holds the chest back.
        second.Host.Advance(40);
        // About 45 s have run since the flight, 5 before the quit and 40 after it, which is still
        // inside the 60 s.
        Assert.False(ChestPlay.Chest.IsShown);
        second.WaitForFlight(20);
        Assert.InRange(ChestPlay.Now - flight, VAChestGameObject.TimerSeconds, VAChestGameObject.TimerSeconds + 2);
        // The second flight must leave one timer of this type, not add its own beside the expired
        // one.
        Assert.Single(TimersOfTheChest());
    }

    [Fact]
    public void WithoutAVideo_TheChestNeverFlies()
    {
        MemoryPreferenceStorage storage = ChestPlay.FirstSession(true);
        using ChestPlay play = ChestPlay.Returning(storage, fill: false);

        // Well past the 25 s wait, so the missing video is what keeps a ready chest from flying;
        // with no flight, no delay timer is made either.
        play.Host.Advance(90);

        Assert.True(ChestPlay.Chest.readyToUse);
        Assert.False(ChestPlay.Chest.IsShown);
        Assert.Null(ChestPlay.DelayTimer);
    }

    [Fact]
    public void AFlight_CrossesTheField_AndHidesAtItsEnd_OrWhenARegionChangeEnds()
    {
        MemoryPreferenceStorage storage = ChestPlay.FirstSession(true);
        using ChestPlay play = ChestPlay.Returning(storage);
        play.WaitForFlight();
        VAChestGameObject chest = ChestPlay.Chest;
        float startX = chest.Transform.LocalPosition.X;
        play.Host.Advance(10);
        // Six to eight units in 10 s, so the chest drifts right at 0.6 to 0.8 units a second.
        Assert.InRange(chest.Transform.LocalPosition.X, startX + 6f, startX + 8f);
        Assert.True(chest.IsGlaring);

        // Ten seconds of the flight are already used, so this ends 0.2 s after its finish.
        play.Host.Advance(VAChestGameObject.FlightSeconds - 10 + 0.2);
        Assert.False(chest.IsShown);
        Assert.False(chest.IsActiveChest);
        // The chest must be back at its left starting point, or the next flight would begin where
        // this one ended.
        Assert.Equal(new Vector2(chest.positionLeftX, chest.positionLeftY), new Vector2(chest.Transform.LocalPosition.X, chest.Transform.LocalPosition.Y));

        // Starts a second flight directly, without waiting out the delay, so that the region
        // change catches the chest in the air.
        chest.RunAnimation();
        play.Host.Advance(2);
        FieldPlay.Planet.SetIdCurrentRegion(2);
        GuiController.Instance!.StartChangeRegion(2);
        play.Host.RunUntil(() => !GameController.Instance!.IsChangingRegion, "the region change to end", 5);
        play.Host.Frame();
        Assert.False(chest.IsShown);
        Assert.False(chest.IsActiveChest);
        Assert.False(chest.IsGlaring);
    }

    [Fact]
    public void AFlyingChest_AllocatesNothingFrameByFrame_AndALaterTakeOffOnlyItsSavedTimer()
    {
        MemoryPreferenceStorage storage = ChestPlay.FirstSession(true);
        using ChestPlay play = ChestPlay.Returning(storage);
        play.WaitForFlight();

        // Past the half minute, where the field's own first timed work allocates once.
        play.Host.Advance(5);
        for (int frame = 0; frame < 600; frame++)
        {
            // A frame in which this count changes ran a save and is exempt from the
            // zero-allocation check.
            uint saves = PlayerData.GetCountSaves;
            long before = GC.GetAllocatedBytesForCurrentThread();
            play.Host.Frame();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;

            // The autosave's records are measured by the save benchmarks.
            Assert.True(spent == 0 || PlayerData.GetCountSaves != saves, $"Frame {frame} of the flight allocated {spent} bytes.");
        }

        // The next take-off, once the delay is over: a new saved timer, nothing else.
        play.Host.RunUntil(() => !ChestPlay.Chest.IsShown, "the flight to end");
        // Stays -1 if no take-off is seen, which the final range check then rejects.
        long allocated = -1;
        // The limit is the longest delay plus 5 s, turned into frames at 60 a second.
        for (int frame = 0; frame < (VAChestGameObject.MaxDelayMinutes * 60 + 5) * 60 && allocated < 0; frame++)
        {
            long at = GC.GetAllocatedBytesForCurrentThread();
            play.Host.Frame();
            // The chest was hidden when the loop began, so the first active frame is the take-off
            // itself and only its bytes are kept.
            if (ChestPlay.Chest.IsActiveChest)
            {
                allocated = GC.GetAllocatedBytesForCurrentThread() - at;
            }
        }

        // The lower bound also requires the take-off to allocate something, namely its timer.
        Assert.InRange(allocated, 1, 512);
    }

    /// <summary>
    /// Filters the saved timers by the chest's type, so a duplicate shows up as a count above one.
    /// </summary>
    private static List<TimerObject> TimersOfTheChest()
    {
        var found = new List<TimerObject>();
        TimerObject[] all = TimeController.Instance.GetAllTimers();
        for (int i = 0; i < all.Length; i++)
        {
            if (all[i].TypeTimer == TypeTimer.UpgradeCreatureAndChestDelay)
            {
                found.Add(all[i]);
            }
        }

        return found;
    }
}
