using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Tutorial;

/// <summary>The diamond box waiting on the field and the idle hint's tapping hand cost a steady frame nothing.</summary>
[Collection("Static state")]
public sealed class LaterLessonAllocationTests
{
    [Fact]
    public void DiamondBoxAndIdleHint_AddNothingToWhatASteadyFrameAllocates()
    {
        // The same player without them: the box paid earlier, no hint. What that scene allocates (a
        // countdown's text once a second) is its own business; the box and the hint must add nothing.
        long[] without = Measure(withBoxAndHint: false);
        long[] with = Measure(withBoxAndHint: true);
        Assert.True(without.AsSpan().SequenceEqual(with), $"Steady stretches allocated {string.Join(", ", with)} bytes with the box and the hint, {string.Join(", ", without)} without.");
    }

    private static long[] Measure(bool withBoxAndHint)
    {
        MemoryPreferenceStorage storage = LaterLessonSave.Seed(8, 4, LaterLessonSave.Through(TypeTutorialScenario.BuyImprovement));
        using LessonPlay play = LessonPlay.Start(storage);
        ContextTutorialController hints = ContextTutorialController.Instance!;
        BuyForDiamondsScenario lesson = LessonPlay.Scenario<BuyForDiamondsScenario>();
        if (!withBoxAndHint)
        {
            hints.Enabled = false;
            lesson.OnDiamondBoxOpen();
        }

        // The offers that greet the player come one after another; each is declined.
        for (int i = 0; i < 4; i++)
        {
            PopupParts.CloseEvery(play.Host);
            play.Host.Advance(3);
        }

        play.Host.Advance(10);
        Assert.Equal(withBoxAndHint, hints.IsActive);
        Assert.Equal(withBoxAndHint, lesson.IsBoxShown);
        Assert.Equal(withBoxAndHint, LessonPlay.Hand.clickingSequence.IsActive);

        // Ten seconds without a touch unlock the idling achievement once; that unlock is no steady frame.
        PlayerData.DataAchievement!.SetIdleTime(25);
        var stretches = new List<long>();
        for (int k = 0; k < 4; k++)
        {
            // The autosave writes every 3 s; each stretch runs between two saves.
            uint saves = PlayerData.GetCountSaves;
            play.Host.RunUntil(() => PlayerData.GetCountSaves != saves, "an autosave");
            play.Host.Frame(5);
            long before = GC.GetAllocatedBytesForCurrentThread();
            play.Host.Frame(150);
            stretches.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(withBoxAndHint, hints.IsActive);

        // The first stretch still fills the pools of what just started.
        return stretches.GetRange(1, 3).ToArray();
    }
}
