using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.State.Saving;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Game.Map;

/// <summary>The open star chart with its drifting boat, and a drag across it, add no allocation to a frame.</summary>
[Collection("Static state")]
public sealed class StarChartFrameTests
{
    private const int Frames = 600;
    private const int DragFrames = 120;

    private readonly ITestOutputHelper output;

    public StarChartFrameTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void SteadyFrames_OfTheChart_AndADragAcrossIt_AllocateNothing()
    {
        using TestHost host = MissionGame.Start();
        MainGame.Planets.CreatePlanet(1);

        // The autosave's JSON is the save's work, measured with the save; it is not a frame's.
        GameObject.Destroy(GameObject.FindFirstObjectByType<AutoSaver>()!);
        GameMap chart = StarChartPlay.Open(host);

        // Past the start's one-time work, which the main game does in its first seconds whatever screen is up.
        host.Advance(60);
        long steady = Measure(() => host.Frame(Frames));

        // The first drag takes the press's tween records from the pool; the second reuses them.
        Drag(host);
        long dragging = Measure(() => Drag(host));

        output.WriteLine($"Star chart: {steady} bytes over {Frames} steady frames, {dragging} over a drag of {DragFrames} frames");
        Assert.Same(chart, GameMap.Current);
        Assert.Equal(0, steady);
        Assert.Equal(0, dragging);
    }

    private static long Measure(Action frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        frames();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Drag(TestHost host)
    {
        Vector2 from = StarChartPlay.ScreenOf(2);
        host.Backend.PointerPosition = from;
        host.Backend.PointerHeld = true;
        host.Frame();
        for (int i = 1; i <= DragFrames; i++)
        {
            host.Backend.PointerPosition = from + new Vector2(i % 40, i % 30);
            host.Frame();
        }

        host.Backend.PointerHeld = false;
        host.Frame();
    }
}
