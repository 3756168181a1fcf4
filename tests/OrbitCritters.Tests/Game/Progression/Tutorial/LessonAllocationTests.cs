using System;
using OrbitCritters.Game.Progression.Tutorial;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Tutorial;

/// <summary>A lesson's hand runs through the steady frames of a lesson without allocating.</summary>
[Collection("Static state")]
public sealed class LessonAllocationTests
{
    [Fact]
    public void MergeSlide_SteadyFrames_AllocateNothing()
    {
        using LessonPlay play = LessonPlay.Start();
        MergeScenario merge = LessonPlay.Scenario<MergeScenario>();
        play.Open(play.BuyBox());
        Assert.True(LessonPlay.Hand.IsSliding);

        // Long enough for the tween pool to hold what a slide cycle needs; no autosave runs during a lesson.
        play.Host.Advance(6);

        // Ten seconds without a touch unlock the idling achievement once; that unlock is no steady frame.
        OrbitCritters.Game.State.PlayerData.DataAchievement!.SetIdleTime(25);
        long before = GC.GetAllocatedBytesForCurrentThread();
        play.Host.Frame(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(LessonPlay.Hand.IsSliding);
        Assert.False(merge.IsDone);
        Assert.True(allocated == 0, $"Four seconds of the merge slide allocated {allocated} bytes.");
    }
}
