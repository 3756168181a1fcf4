using System.Collections.Generic;

namespace OrbitCritters.Services.Notifications;

/// <summary>
/// Stands in for the maker's notification plug-in on machines that have none: it keeps what is
/// scheduled and forgets what is cancelled, and nothing leaves the process.
/// </summary>
public sealed class LocalNotificationService : ILocalNotificationService
{
    private readonly List<ScheduledNotification> scheduled = new();
    private readonly List<ScheduledNotification> history = new();

    /// <summary>The notifications waiting to show, oldest request first.</summary>
    public IReadOnlyList<ScheduledNotification> Scheduled => scheduled;

    /// <summary>Every notification ever scheduled, cancelled ones included.</summary>
    public IReadOnlyList<ScheduledNotification> History => history;

    /// <summary>How many cancel requests came in, for ids scheduled or not.</summary>
    public int CancelCount { get; private set; }

    public void Schedule(ScheduledNotification notification)
    {
        RemoveId(notification.Id);
        scheduled.Add(notification);
        history.Add(notification);
    }

    public void Cancel(int id)
    {
        CancelCount++;
        RemoveId(id);
    }

    /// <summary>The waiting notification of that id, or null.</summary>
    public ScheduledNotification? Find(int id)
    {
        for (int i = 0; i < scheduled.Count; i++)
        {
            if (scheduled[i].Id == id)
            {
                return scheduled[i];
            }
        }

        return null;
    }

    private void RemoveId(int id)
    {
        for (int i = scheduled.Count - 1; i >= 0; i--)
        {
            if (scheduled[i].Id == id)
            {
                scheduled.RemoveAt(i);
            }
        }
    }
}
