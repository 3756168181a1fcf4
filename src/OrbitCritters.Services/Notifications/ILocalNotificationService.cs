namespace OrbitCritters.Services.Notifications;

/// <summary>
/// The maker's notification plug-in: reminders the system shows later, in 32 slots whose ids the game
/// chooses; sending an id again replaces the earlier one. The calls mirror the plug-in's static methods.
/// </summary>
public interface ILocalNotificationService
{
    /// <summary>
    /// The plug-in's "SendNotification", its 11 arguments in the plug-in's order. <paramref name="bigIcon"/>
    /// is a PNG in Base64 (empty for none); <paramref name="ticker"/> is the line a status bar scrolls;
    /// <paramref name="activityClassName"/> is what a tapped notification opens.
    /// </summary>
    void SendNotification(int id, long delayMs, string title, string message, int smallIcon, string bigIcon, string ticker, bool sound, bool vibrate, string key, string activityClassName);

    /// <summary>The plug-in's "CancelNotification": the slot of that id will not show; nothing when none waits.</summary>
    void CancelNotification(int id);

    /// <summary>The plug-in's "ClearAll": removes the notifications already shown.</summary>
    void ClearAll();

    /// <summary>The extras of the intent that launched the game; <see cref="LaunchExtras.None"/> when no notification did.</summary>
    LaunchExtras LaunchExtras { get; }

    /// <summary>
    /// Shows what has come due (the system's part, which a stand-in has to be given time for): called
    /// once a frame by the game. Shown notifications wait in <see cref="TryTakeShown"/> for the screen.
    /// </summary>
    void Update();

    /// <summary>Takes the oldest notification shown and not yet put on screen by the game.</summary>
    bool TryTakeShown(out ScheduledNotification shown);
}
