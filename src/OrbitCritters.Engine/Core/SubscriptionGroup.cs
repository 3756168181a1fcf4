using System;
using System.Collections.Generic;

namespace OrbitCritters.Engine.Core;

/// <summary>
/// The event subscriptions of one owner, each added together with its removal and all taken
/// off by one <see cref="Dispose"/>.
/// </summary>
/// <remarks>
/// A component creates one group, adds to it where it subscribes (<c>Awake</c>, <c>Start</c>,
/// an <c>Init</c>) and disposes it in the matching teardown (<c>OnDestroy</c>, <c>Dispose</c>).
/// <see cref="Add(Action, Action)"/> runs the subscription at once and keeps the removal;
/// <see cref="Dispose"/> runs the removals newest first, so a later subscription that relies on
/// an earlier one goes first. The group can be filled again after it was disposed.
/// Handlers must be cached delegates (a field or a local captured by both lambdas) so that the
/// removal takes off the same delegate that the subscription added.
/// Adding allocates; do it at set-up time, never per frame.
/// </remarks>
public sealed class SubscriptionGroup : IDisposable
{
    private readonly List<Action> removals = [];

    /// <summary>How many subscriptions are held.</summary>
    public int Count => removals.Count;

    /// <summary>Runs <paramref name="subscribe"/> now and keeps <paramref name="unsubscribe"/> for <see cref="Dispose"/>.</summary>
    public void Add(Action subscribe, Action unsubscribe)
    {
        ArgumentNullException.ThrowIfNull(subscribe);
        ArgumentNullException.ThrowIfNull(unsubscribe);
        subscribe();
        removals.Add(unsubscribe);
    }

    /// <summary>Keeps a subscription that is already made, as its disposable handle.</summary>
    public void Add(IDisposable subscription)
    {
        ArgumentNullException.ThrowIfNull(subscription);
        removals.Add(subscription.Dispose);
    }

    /// <summary>Takes every subscription off, newest first; safe to call more than once.</summary>
    /// <remarks>A removal that throws does not stop the others; the first failure is rethrown at the end.</remarks>
    public void Dispose()
    {
        Exception? first = null;
        for (int i = removals.Count - 1; i >= 0; i--)
        {
            Action removal = removals[i];
            removals.RemoveAt(i);
            try
            {
                removal();
            }
            catch (Exception exception)
            {
                first ??= exception;
            }
        }

        if (first is not null)
        {
            throw new InvalidOperationException("A subscription could not be removed.", first);
        }
    }
}
