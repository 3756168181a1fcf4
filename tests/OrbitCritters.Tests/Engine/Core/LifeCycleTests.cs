/*
 * Checks when component callbacks run, by comparing the lines that Recorder components write to
 * the static Recorder.Journal. Start gives a host with an empty scene already loaded and a cleared
 * journal, and Spawn adds a labelled Recorder to a new object. Tests then step frames and clear
 * the journal again to cut out the part they care about. ActionComponent runs a test's own code
 * inside Update, for changes made in the middle of a frame.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Core;

[Collection("Static state")]
public sealed class LifeCycleTests
{
    /// <summary>
    /// The order matters: AddComponent can run Awake and OnEnable at once, so the parent, the
    /// active state and the label have to be set before it.
    /// </summary>
    private static GameObject Spawn(string label, GameObject? parent = null, bool active = true)
    {
        var go = new GameObject(label);
        if (parent is not null)
        {
            go.Transform.SetParent(parent.Transform);
        }

        go.SetActive(active);
        Recorder.NextLabel = label;
        go.AddComponent<Recorder>();
        return go;
    }

    /// <summary>
    /// The frame after LoadScene lets the load finish before the journal is cleared, so tests start
    /// from an empty record.
    /// </summary>
    private static TestHost Start()
    {
        var host = new TestHost().WithScenes(SceneDefinition.Create("Empty", _ => { }));
        host.Loop.Scenes.LoadScene(0);
        host.Frame();
        Recorder.Journal.Clear();
        return host;
    }

    [Fact]
    public void Component_FullLife_CallsInDocumentedOrder()
    {
        using TestHost host = Start();
        GameObject go = Spawn("a");
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, Recorder.Journal);

        Recorder.Journal.Clear();
        // At fifty steps a second a fixed step is 0.02 s. A frame of that length gives exactly one
        // FixedUpdate, whatever part of a step was left over.
        host.Backend.FrameSeconds = 0.02;
        host.Frame();
        Assert.Equal(new[] { "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate" }, Recorder.Journal);

        Recorder.Journal.Clear();
        GameObject.Destroy(go);
        // OnDisable comes inside the Destroy call, while OnDestroy waits for the next frame.
        Assert.Equal(new[] { "a:OnDisable" }, Recorder.Journal);
        host.Frame();
        Assert.Equal(new[] { "a:OnDisable", "a:OnDestroy" }, Recorder.Journal);
    }

    [Fact]
    public void AddComponent_DuringUpdate_JoinsAtNextFrameBoundary()
    {
        using TestHost host = Start();
        var spawner = new GameObject("spawner").AddComponent<ActionComponent>();
        spawner.OnUpdate = () =>
        {
            // Cleared first, so that later frames do not spawn another object.
            spawner.OnUpdate = null;
            Spawn("late");
        };
        host.Frame();
        // Awake and OnEnable run within AddComponent, but Start and Update wait for the following
        // frame.
        Assert.Equal(new[] { "late:Awake", "late:OnEnable" }, Recorder.Journal);
        host.Frame();
        Assert.Contains("late:Start", Recorder.Journal);
        Assert.Contains("late:Update", Recorder.Journal);
    }

    [Fact]
    public void Destroy_DuringUpdate_LaterComponentGetsNoMoreCallbacks()
    {
        using TestHost host = Start();
        // Made before the victim, so its Update runs first and the victim still has its own Update
        // ahead of it in that frame.
        var killer = new GameObject("killer").AddComponent<ActionComponent>();
        GameObject victim = Spawn("victim");
        host.Frame();
        Recorder.Journal.Clear();
        killer.OnUpdate = () => GameObject.Destroy(victim);
        host.Frame();
        Assert.DoesNotContain("victim:Update", Recorder.Journal);
        Assert.DoesNotContain("victim:LateUpdate", Recorder.Journal);
        Assert.Equal("victim:OnDestroy", Recorder.Journal[^1]);
        Assert.True(victim.IsDestroyed);
    }

    [Fact]
    public void InactiveParent_DefersAwakeUntilActivated_AndDisablesChildren()
    {
        using TestHost host = Start();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        // The child itself is set active; the parent alone keeps it inactive in the hierarchy and
        // holds back Awake.
        GameObject child = Spawn("child", parent);
        Assert.Empty(Recorder.Journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "child:Awake", "child:OnEnable" }, Recorder.Journal);

        Recorder.Journal.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "child:OnDisable" }, Recorder.Journal);
        host.Frame();
        // The child was switched off again before a frame ran, so its Start never came due.
        Assert.DoesNotContain("child:Start", Recorder.Journal);
    }

    /// <summary>
    /// Each row adds up to one second. A 0.1 s frame has to run five steps, while 0.005 s frames
    /// run one step in every four.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0, 60, 50)]
    [InlineData(0.1, 10, 50)]
    [InlineData(0.005, 200, 50)]
    public void FixedUpdate_RunsFiftyStepsPerGameSecond(double frameSeconds, int frames, int expectedSteps)
    {
        using TestHost host = Start();
        Spawn("f");
        host.Frame();
        Recorder.Journal.Clear();
        host.Backend.FrameSeconds = frameSeconds;
        host.Frame(frames);
        Assert.Equal(expectedSteps, Recorder.Journal.FindAll(s => s == "f:FixedUpdate").Count);
    }

    [Fact]
    public void FocusAndPause_ReachEveryLiveComponent()
    {
        using TestHost host = Start();
        Spawn("a");
        Spawn("b");
        host.Frame();
        Recorder.Journal.Clear();
        host.Backend.HasFocus = false;
        host.Backend.Minimized = true;
        host.Frame();
        host.Backend.HasFocus = true;
        host.Backend.Minimized = false;
        host.Frame();
        List<string> calls = Recorder.Journal.FindAll(s => s.Contains("Focus") || s.Contains("Pause"));
        // Each message reaches both components before the next is sent, and focus goes ahead of
        // pause both when leaving and when returning.
        Assert.Equal(
            new[] { "a:Focus False", "b:Focus False", "a:Pause True", "b:Pause True", "a:Focus True", "b:Focus True", "a:Pause False", "b:Pause False" },
            calls);
    }

    [Fact]
    public void ThrowingUpdate_IsLogged_AndOthersStillRun()
    {
        using TestHost host = Start();
        host.ExpectError("boom");
        // Added before the recorder, so the exception is thrown while the recorder's Update is
        // still to come.
        var faulty = new GameObject("faulty").AddComponent<ActionComponent>();
        faulty.OnUpdate = () => throw new System.InvalidOperationException("boom");
        Spawn("after");
        host.Frame();
        Assert.Contains("after:Update", Recorder.Journal);
        Assert.Contains(host.LogLines, l => l.StartsWith("boom", System.StringComparison.Ordinal));
    }
}
