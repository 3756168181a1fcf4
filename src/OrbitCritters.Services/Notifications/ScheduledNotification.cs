namespace OrbitCritters.Services.Notifications;

/// <summary>One local notification as the game asks for it.</summary>
/// <param name="Id">The notification's slot; a later one of the same id replaces it.</param>
/// <param name="DelaySeconds">Whole seconds from now until it shows.</param>
/// <param name="SmallIcon">The number of the small status-bar icon.</param>
/// <param name="LargeIcon">The name of the large picture, or null for none.</param>
/// <param name="Key">What the notification is about, handed back to the game when it is tapped.</param>
public sealed record ScheduledNotification(
    int Id,
    long DelaySeconds,
    string Title,
    string Message,
    int SmallIcon,
    string? LargeIcon,
    string Key,
    bool Sound,
    bool Vibrate);
