using System;
using OrbitCritters.Game.Minigames.SpaceMerge;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Shop.Ads;

/// <summary>The upgrade offer waiting for its video, its revealed creature in the turning glow, and the space-merge bench add no allocation to a steady frame.</summary>
[Collection("Static state")]
public sealed class UpgradeFrameTests
{
    private const int Frames = 150;

    [Fact]
    public void SteadyFrames_OfTheOffer_TheReveal_AndTheBench_AllocateNothing()
    {
        using UpgradePlay play = UpgradePlay.Start();
        Cat cat = play.OpenBox(2);

        // The field after the badge has gone, then a badge blinking (the next mark waits five minutes, so it is put on by hand).
        play.Host.Advance(25);
        Assert.False(cat.IsReadyForUpgrade);
        Assert.Equal(0, Measure(play.Host));
        cat.SetCanUpgradeCreature(true);
        play.Host.Advance(15.5);
        Assert.Equal(0, Measure(play.Host));
        cat.SetCanUpgradeCreature(true);
        UpgradeCreaturePopup popup = play.TapCreature(cat);
        play.Host.Advance(3);
        Assert.Equal(0, Measure(play.Host));

        play.WatchVideo(popup);
        play.Host.Advance(3);
        Assert.True(popup.finished);
        Assert.Equal(0, Measure(play.Host));
        popup.ClosePopup();
        play.Host.Advance(1);
        play.CloseWindows();

        SpaceMergeBench.Toggle();
        play.Host.Advance(3);
        Assert.Equal(0, Measure(play.Host));
        SpaceMergeBench.Toggle();
    }

    // Between two autosaves, which write every 3 s.
    private static long Measure(TestHost host)
    {
        uint saves = PlayerData.GetCountSaves;
        host.RunUntil(() => PlayerData.GetCountSaves != saves, "an autosave");
        host.Frame(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frame(Frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
