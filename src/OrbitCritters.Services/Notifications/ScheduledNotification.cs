namespace OrbitCritters.Services.Notifications;

/// <summary>One slot of the notification plug-in as it was sent.</summary>
/// <param name="Id">The slot, 0 to 31; a later one of the same id replaces it.</param>
/// <param name="DelaySeconds">The delay asked for, in seconds.</param>
/// <param name="DueTime">When it shows, in seconds of the synchronised clock.</param>
/// <param name="SmallIcon">The number of the small status-bar icon.</param>
/// <param name="BigIcon">The large picture, a PNG in Base64; empty for none.</param>
/// <param name="Key">What the notification is about, handed back to the game when it launches it.</param>
public sealed record ScheduledNotification(
    int Id,
    double DelaySeconds,
    double DueTime,
    string Title,
    string Message,
    int SmallIcon,
    string BigIcon,
    string Key,
    bool Sound,
    bool Vibrate);
