using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Services;

/// <summary>
/// A developer's check of the notification plug-in: its methods are for buttons of a test screen, and
/// nothing in the game calls them.
/// </summary>
public sealed class NotificatorExample : Component
{
    // Named for a minute; half a minute is what a tester waits for.
    private const long NotifyDelaySeconds = 30;

    private int notificationId;

    /// <summary>The large picture of the test notification.</summary>
    public Texture2D? BigIcon { get; set; }

    /// <summary>The slot of the last test notification sent.</summary>
    public int NotificationId => notificationId;

    public void NotifyIn1Minute() =>
        notificationId = LocalNotification.SendNotification(0, NotifyDelaySeconds, "NotificatorExample title", "NotificatorExample description", LocalNotification.AndroidSmallIcon.Cat, BigIcon, string.Empty, true, false);

    public void CancelNotification() => LocalNotification.CancelNotification(notificationId);

    public void CancelAllNotification() => LocalNotification.CancelAllNotifications();

    public void ClearNotifications() => LocalNotification.ClearAllNotifications();
}
