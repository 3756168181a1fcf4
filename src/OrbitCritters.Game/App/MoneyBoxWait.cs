using System;
using OrbitCritters.Game.App.Clock;

namespace OrbitCritters.Game.App;

/// <summary>
/// The money box's wait for the time away, as one state and at most one pending payment.
/// </summary>
/// <remarks>
/// <para>None → TimeSync when an absence arrives before the server time is known (the payment
/// subscribes to the sync, and leaves it on any change of state); TimeSync → None when the sync
/// takes the payment back. Paying the filled boxes moves None → FreeScreen while a popup or a
/// video is on screen, and to CollectPopup when the box is worth the popup; the popup's close
/// moves back to None. Leaving the scene ends any state with <see cref="Reset"/>.</para>
/// <para>Only a TimeSync wait holds a payment in memory; in the other states the coins are
/// already in the boxes, which are saved, so quitting loses nothing.</para>
/// </remarks>
internal sealed class MoneyBoxWait
{
    private readonly Action onSynchronized;

    /// <param name="onSynchronized">Runs on the first sync while the wait is <see cref="MoneyBoxWaitState.TimeSync"/>.</param>
    public MoneyBoxWait(Action onSynchronized) => this.onSynchronized = onSynchronized;

    public MoneyBoxWaitState State { get; private set; }

    /// <summary>The payment that waits for the server time; none in any other state.</summary>
    public MoneyBoxPayment? Pending { get; private set; }

    public void WaitForTimeSync(MoneyBoxPayment payment)
    {
        ArgumentNullException.ThrowIfNull(payment);
        Enter(MoneyBoxWaitState.TimeSync);
        Pending = payment;
        SynchronizedTime.OnSynchronized += onSynchronized;
    }

    /// <summary>Ends a TimeSync wait and hands its payment over.</summary>
    public MoneyBoxPayment? TakePending()
    {
        MoneyBoxPayment? payment = Pending;
        Enter(MoneyBoxWaitState.None);
        return payment;
    }

    public void WaitForFreeScreen() => Enter(MoneyBoxWaitState.FreeScreen);

    public void WaitForCollectPopup() => Enter(MoneyBoxWaitState.CollectPopup);

    public void Done() => Enter(MoneyBoxWaitState.None);

    /// <summary>Forgets the wait; the scene is ending.</summary>
    public void Reset() => Enter(MoneyBoxWaitState.None);

    private void Enter(MoneyBoxWaitState next)
    {
        if (State == MoneyBoxWaitState.TimeSync)
        {
            SynchronizedTime.OnSynchronized -= onSynchronized;
            Pending = null;
        }

        State = next;
    }
}
