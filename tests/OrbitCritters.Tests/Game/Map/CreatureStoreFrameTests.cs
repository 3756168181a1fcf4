using System;
using System.Diagnostics;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Game.Map;

/// <summary>The open store of a planet with every creature: its rows, their physics-step access refresh and the video check add no allocation to a steady frame.</summary>
[Collection("Static state")]
public sealed class CreatureStoreFrameTests
{
    private const int Frames = 150;


    private readonly ITestOutputHelper output;

    public CreatureStoreFrameTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void SteadyFrames_OfTheOpenStore_AllocateNothing()
    {
        using TestHost host = MainGame.Start();
        StoreVisit.SetUp(host, 18);

        // The field's countdowns write their new text once a second, store or not; a window between
        // two autosaves of the manual clock falls where it falls each run.
        host.Advance(15);
        long closed = Measure(host);
        CreatureStorePopup store = StoreVisit.Open(host);
        Assert.Equal(17, store.Rows.Count);

        // The badges shrink and the pools fill first.
        host.Advance(15);
        var clock = Stopwatch.StartNew();
        long open = Measure(host);
        clock.Stop();

        output.WriteLine($"Open store, 17 rows: {clock.Elapsed.TotalMilliseconds / Frames:0.000} ms per headless frame; {open} bytes over {Frames} frames, {closed} with the store closed");
        Assert.Same(store, StoreVisit.Store);
        Assert.InRange(open, 0, closed);
        Assert.Equal(0, open);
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
