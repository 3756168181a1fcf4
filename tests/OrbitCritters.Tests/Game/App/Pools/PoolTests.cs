/*
 * Checks the two object pools with a small coin component. Pool keeps idle and active objects in
 * separate collections, and an object finds its own way back when its show ends; GOStack keeps one
 * list and goes by whether an object is active. Each test loads a scene with a parent object and
 * fills the pool from a template before taking anything out. The coin counts its Init calls and
 * carries a flag that its return must clear.
 */
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App.Pools;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Pools;

[Collection("Static state")]
public sealed class PoolTests
{
    [Fact]
    public void GetObject_OnADryPool_MakesOneMore_AndAllComeBackIdle()
    {
        using TestHost host = StartScene(out Transform parent);
        var pool = new Pool<Coin>();
        pool.Init(CoinTemplate(), parent);
        Assert.Equal(Pool<Coin>.InitialSize, pool.PoolObjects.Count);
        Assert.All(pool.PoolObjects, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.All(pool.PoolObjects, c => Assert.Same(parent, c.Transform.Parent));

        var taken = new List<Coin>();
        for (int i = 0; i < 11; i++)
        {
            taken.Add(pool.GetObject());
        }

        Assert.Equal(11, pool.ActiveObjects.Count);
        Assert.Empty(pool.PoolObjects);
        Assert.All(taken, c => Assert.True(c.GameObject.ActiveSelf));
        // A set drops duplicates, so a count of 11 proves that no coin was handed out twice.
        Assert.Equal(11, new HashSet<Coin>(taken).Count);

        taken.ForEach(c => c.FinishShow());
        Assert.Equal(11, pool.PoolObjects.Count);
        Assert.Empty(pool.ActiveObjects);
        // Init ran once for each coin, also for the one made when the pool was dry, and the return
        // did not run it again.
        Assert.All(taken, c => Assert.Equal(1, c.InitCalls));
    }

    [Fact]
    public void GetObject_HandsOutTheObjectReturnedLast()
    {
        using TestHost host = StartScene(out Transform parent);
        var pool = new Pool<Coin>();
        pool.Init(CoinTemplate(), parent);
        Coin a = pool.GetObject();
        Coin b = pool.GetObject();

        // The pool works as a stack: b goes back first and a last, so a comes out before b.
        b.FinishShow();
        a.FinishShow();

        Assert.Same(a, pool.GetObject());
        Assert.Same(b, pool.GetObject());
    }

    [Fact]
    public void Return_ResetsWhatTheShowChanged_AndASecondReturnIsRefused()
    {
        using TestHost host = StartScene(out Transform parent);
        var pool = new Pool<Coin>();
        pool.Init(CoinTemplate(), parent);
        var elsewhere = new GameObject("Canvas").Transform;
        Coin coin = pool.GetObject();
        coin.Transform.SetParent(elsewhere);
        coin.Transform.LocalPosition = new Vector3(3f, 4f, 0f);
        coin.Transform.LocalScale = new Vector2(2f, 2f);
        coin.Transform.LocalRotation = 90f;
        coin.Shown = true;
        // The tween is still running when the coin goes back; left alive, it would go on moving an
        // idle object.
        coin.Transform.TweenLocalPosition(new Vector3(9f, 9f, 0f), 5);

        coin.FinishShow();
        // The second call finds the coin no longer among the active ones. It must be logged and
        // ignored, or the coin would be in the pool twice and could be handed to two users.
        coin.FinishShow();

        Assert.Same(parent, coin.Transform.Parent);
        Assert.Equal((Vector3.Zero, Vector2.One, 0f), (coin.Transform.LocalPosition, coin.Transform.LocalScale, coin.Transform.LocalRotation));
        Assert.False(coin.Shown);
        Assert.False(Tween.IsTweening(coin.GameObject));
        Assert.False(coin.GameObject.ActiveSelf);
        Assert.Equal(Pool<Coin>.InitialSize, pool.PoolObjects.Count);
        Assert.True(host.Logged("Pool<Coin> refused 'Coin': it is not out of this pool"));
    }

    [Fact]
    public void Return_OfAnObjectFromAnotherPool_IsRefused()
    {
        using TestHost host = StartScene(out Transform parent);
        var pool = new Pool<Coin>();
        var other = new Pool<Coin>();
        pool.Init(CoinTemplate(), parent);
        other.Init(CoinTemplate(), parent);
        Coin stranger = other.GetObject();

        // The handler is called directly because the coin's own return would go to the pool it
        // came from. The refusal must leave the coin active and still listed there.
        pool.ShowedHandler(stranger);

        Assert.Equal(Pool<Coin>.InitialSize, pool.PoolObjects.Count);
        Assert.True(stranger.GameObject.ActiveSelf);
        Assert.Contains(stranger, other.ActiveObjects);
    }

    [Fact]
    public void GOStack_Get_HandsOutTheFirstInactiveObject_AndGrowsWhenAllAreInUse()
    {
        using TestHost host = StartScene(out Transform parent);
        var stack = new GOStack<Coin>();
        stack.Init(CoinTemplate(), parent, 2);

        Coin first = stack.Get();
        // Get does not activate or reserve what it returns, so until the caller activates the
        // object the next Get returns the same one.
        Assert.Same(first, stack.Get());
        Assert.False(first.GameObject.ActiveSelf);

        first.GameObject.SetActive(true);
        Coin second = stack.Get();
        second.GameObject.SetActive(true);
        Assert.Same(stack.Objects[1], second);

        // Both prepared objects are active by now, so the stack has to append a third, which is
        // handed out inactive like the others.
        Coin third = stack.Get();
        Assert.Equal(3, stack.Objects.Count);
        Assert.Same(stack.Objects[2], third);
        Assert.False(third.GameObject.ActiveSelf);

        stack.Reset();
        Assert.All(stack.Objects, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.Same(first, stack.Get());
    }

    private static TestHost StartScene(out Transform parent)
    {
        // Filled when the scene's build callback runs, which the load and the frame below bring
        // about; the parent can be read only after them.
        Transform? made = null;
        var host = new TestHost().WithScenes(SceneDefinition.Create("Pools", _ => made = new GameObject("Pool").Transform));
        host.Loop.Scenes.LoadScene(0);
        host.Frame();
        parent = made!;
        return host;
    }

    private static Template CoinTemplate() => new("Coin", () => new GameObject("Coin").AddComponent<Coin>().GameObject);

    /// <summary>
    /// ReturnToPool is wrapped in a public method so that a test can end the show, and the hook on
    /// return clears the flag a show would have set.
    /// </summary>
    private sealed class Coin : PoolableObject
    {
        public int InitCalls { get; private set; }

        public bool Shown { get; set; }

        public override void Init(bool isEvent) => InitCalls++;

        public void FinishShow() => ReturnToPool();

        protected override void OnReturnedToPool() => Shown = false;
    }
}
