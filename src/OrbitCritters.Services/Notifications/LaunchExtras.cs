namespace OrbitCritters.Services.Notifications;

/// <summary>
/// The extras of the intent that launched the game, as the plug-in puts them: "fromNotification",
/// "key" and "notificationTime" (a 64-bit integer written as text). Null where the intent has none.
/// </summary>
public sealed record LaunchExtras(bool? FromNotification, string? Key, string? NotificationTime)
{
    public const string FromNotificationExtra = "fromNotification";
    public const string KeyExtra = "key";
    public const string NotificationTimeExtra = "notificationTime";

    /// <summary>A launch by the player, not by a notification: no extras at all.</summary>
    public static LaunchExtras None { get; } = new(null, null, null);
}
