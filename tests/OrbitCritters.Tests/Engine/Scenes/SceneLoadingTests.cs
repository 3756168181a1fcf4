/*
 * Checks scene loading, unloading and kept objects, along with how transforms combine through a
 * parent. Start registers three scenes, each making one named object, and loads the first, so a
 * test can tell which scenes are present by looking those names up. Load requests are only queued
 * by the call, and frames have to run before their effect can be seen.
 */
using System.Collections;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Scenes;

[Collection("Static state")]
public sealed class SceneLoadingTests
{
    /// <summary>
    /// List position is the build index: First is 0, Second is 1 and Overlay is 2. The frame
    /// applies the load, so First is active on return.
    /// </summary>
    private static TestHost Start()
    {
        var host = new TestHost().WithScenes(
            SceneDefinition.Create("First", _ => new GameObject("first-object")),
            SceneDefinition.Create("Second", _ => new GameObject("second-object")),
            SceneDefinition.Create("Overlay", _ => new GameObject("overlay-object")));
        host.Loop.Scenes.LoadScene(0);
        host.Frame();
        return host;
    }

    [Fact]
    public void SynchronousLoad_AppliesAtTheEndOfTheFrame_ByIndexOrName()
    {
        using TestHost host = Start();
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        SceneManager.LoadScene("Second");
        // The old object is still there right after the call, because the swap waits for the frame
        // to run.
        Assert.NotNull(GameObject.Find("first-object"));
        host.Frame();
        Assert.Null(GameObject.Find("first-object"));
        Assert.NotNull(GameObject.Find("second-object"));
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void HeldActivation_StopsAtNinetyPercent_UntilAllowed()
    {
        using TestHost host = Start();
        AsyncOperation load = SceneManager.LoadSceneAsync(1);
        load.AllowSceneActivation = false;
        // Far more frames than the load needs, which shows that progress rests at 0.9 and does not
        // creep on while activation is held.
        host.Frame(30);
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.False(load.IsDone);
        Assert.Null(GameObject.Find("second-object"));

        load.AllowSceneActivation = true;
        host.Frame();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.NotNull(GameObject.Find("second-object"));
        Assert.Null(GameObject.Find("first-object"));
    }

    [Fact]
    public void AdditiveLoad_KeepsTheOldScene_AndUnloadRemovesOnlyTheAddedOne()
    {
        using TestHost host = Start();
        AsyncOperation load = SceneManager.LoadSceneAsync("Overlay", LoadSceneMode.Additive);
        host.RunUntil(() => load.IsDone, "the overlay to load");
        Assert.NotNull(GameObject.Find("first-object"));
        Assert.NotNull(GameObject.Find("overlay-object"));
        // An additive load leaves the active scene as it was.
        Assert.Equal("First", SceneManager.ActiveScene.Name);

        AsyncOperation? unload = SceneManager.UnloadSceneAsync("Overlay");
        Assert.NotNull(unload);
        host.Frame();
        Assert.True(unload!.IsDone);
        Assert.Null(GameObject.Find("overlay-object"));
        Assert.NotNull(GameObject.Find("first-object"));
    }

    [Fact]
    public void KeptObject_SurvivesSingleLoad_WithItsChildrenAndRoutines()
    {
        using TestHost host = Start();
        var kept = new GameObject("kept");
        var child = new GameObject("kept-child");
        child.Transform.SetParent(kept.Transform);
        var owner = kept.AddComponent<ActionComponent>();
        // Only the parent is marked; the child has to follow it into the kept scene, which is
        // checked below.
        GameObject.DontDestroyOnLoad(kept);
        host.Frame();
        int ticks = 0;
        owner.StartCoroutine(Tick());

        SceneManager.LoadScene(1);
        host.Frame(3);
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(GameObject.Find("kept-child"));
        Assert.Same(host.Loop.Scenes.KeptScene, child.Scene);
        // One tick per frame over the three frames, including the one in which the scenes are
        // swapped.
        Assert.True(ticks >= 3);

        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void UnknownScene_IsLoggedAndCompletesWithoutLoading()
    {
        using TestHost host = Start();
        // One failed call logs two errors: the unknown name first, then the index -1 it resolves
        // to. Both are announced before the call that logs them.
        host.ExpectError("Scene 'Nowhere' couldn't be loaded because it is not in the build list");
        host.ExpectError("Scene with build index -1 couldn't be loaded because it is not in the build list");
        AsyncOperation load = SceneManager.LoadSceneAsync("Nowhere");
        // Already done before any frame runs, so code waiting on a failed load does not hang.
        Assert.True(load.IsDone);
        host.Frame();
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        Assert.Contains(host.LogLines, l => l.Contains("Nowhere"));
    }

    [Fact]
    public void Transform_WorldValues_FollowParentScaleRotationAndReparenting()
    {
        using TestHost host = Start();
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 1);
        parent.Transform.LocalScale = new Vector2(2, 2);
        parent.Transform.LocalRotation = 90;
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 2);

        // The child's (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and moved by the
        // parent to (10, 2). Depth is only added, 1 + 2 = 3, without scale or rotation.
        AssertNear(new Vector3(10, 2, 3), child.Transform.Position);
        Assert.Equal(new Vector2(2, 2), child.Transform.LossyScale);
        Assert.Equal(90, child.Transform.Rotation);

        parent.Transform.LocalPosition = new Vector3(0, 0, 0);
        // Only the parent moved, so the child's world position must follow without the child being
        // touched.
        AssertNear(new Vector3(0, 2, 2), child.Transform.Position);

        child.Transform.SetParent(null, keepWorldPosition: true);
        AssertNear(new Vector3(0, 2, 2), child.Transform.Position);
        // The expression is 1 only when no children remain, so this checks that detaching also
        // took the child off the parent's list.
        Assert.Equal(1, parent.Transform.ChildCount == 0 ? 1 : 0);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // A distance tolerance is needed because a quarter turn in floats leaves tiny remainders
        // where the exact result is 0.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
