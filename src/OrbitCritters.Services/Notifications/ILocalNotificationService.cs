namespace OrbitCritters.Services.Notifications;

/// <summary>
/// The device's local notifications: reminders the system shows later, while the game is closed.
/// Ids are small integers chosen by the game; scheduling an id again replaces the earlier one.
/// </summary>
public interface ILocalNotificationService
{
    /// <summary>Schedules (or replaces) the notification of its id.</summary>
    void Schedule(ScheduledNotification notification);

    /// <summary>Cancels the notification of that id; nothing when none is scheduled.</summary>
    void Cancel(int id);
}
