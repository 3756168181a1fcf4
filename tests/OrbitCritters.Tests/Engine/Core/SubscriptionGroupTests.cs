/*
 * Checks that a SubscriptionGroup runs each subscribe action when it is added and the matching
 * removals, newest first, on Dispose. The tests use a private event because its delegate can be
 * read inside the class, where null means that no handler is left.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using Xunit;

namespace OrbitCritters.Tests.Engine.Core;

public sealed class SubscriptionGroupTests
{
    private event Action? Changed;

    [Fact]
    public void Dispose_RemovesEverySubscription_NewestFirst_AndCanBeReused()
    {
        var order = new List<string>();
        int calls = 0;
        Action handler = () => calls++;
        var group = new SubscriptionGroup();
        group.Add(() => Changed += handler, () => { Changed -= handler; order.Add("first"); });
        group.Add(() => Changed += handler, () => { Changed -= handler; order.Add("second"); });

        Changed?.Invoke();
        group.Dispose();
        Changed?.Invoke();
        group.Dispose();

        // One Invoke reaches the handler twice, as it was added twice; the Invoke after Dispose
        // adds nothing.
        Assert.Equal(2, calls);
        Assert.Equal(["second", "first"], order);
        Assert.Null(Changed);
        Assert.Equal(0, group.Count);

        group.Add(() => Changed += handler, () => Changed -= handler);
        Changed?.Invoke();
        Assert.Equal(3, calls);
        group.Dispose();
    }

    [Fact]
    public void Dispose_WhenARemovalThrows_StillRemovesTheOthers()
    {
        Action handler = () => { };
        var group = new SubscriptionGroup();
        group.Add(() => Changed += handler, () => Changed -= handler);
        // Added last, so it is removed first, and the removal of the real handler has to run after
        // the exception.
        group.Add(() => { }, () => throw new InvalidOperationException("boom"));

        Assert.Throws<InvalidOperationException>(group.Dispose);

        Assert.Null(Changed);
        Assert.Equal(0, group.Count);
    }
}
