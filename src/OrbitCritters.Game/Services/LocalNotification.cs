using OrbitCritters.Engine.Rendering;
using OrbitCritters.Services.Notifications;

namespace OrbitCritters.Game.Services;

/// <summary>The game's local notifications, scheduled when it goes to the background.</summary>
/// <remarks>The plug-in keeps 32 slots: ids are taken modulo 32.</remarks>
public static class LocalNotification
{
    public const int SlotCount = 32;

    private static ILocalNotificationService? service;

    /// <summary>The small status-bar icons the plug-in knows.</summary>
    public enum AndroidSmallIcon
    {
        Logo = 0,
        Coin = 1,
        Chest = 2,
        Crystal = 3,
    }

    /// <summary>Where notifications go; the local stand-in unless the composition root or a test sets another.</summary>
    public static ILocalNotificationService Service
    {
        get => service ??= new LocalNotificationService();
        set => service = value;
    }

    /// <summary>Schedules a notification <paramref name="delayInSec"/> whole seconds from now; returns the slot used.</summary>
    public static int SendNotification(int id, long delayInSec, string title, string message, AndroidSmallIcon smallIcon, Texture2D? bigIcon, string key, bool sound, bool vibrate)
    {
        int slot = Slot(id);
        Service.Schedule(new ScheduledNotification(slot, delayInSec, title, message, (int)smallIcon, bigIcon?.Name, key, sound, vibrate));
        return slot;
    }

    /// <summary>Cancels every slot, one by one.</summary>
    public static void CancelAllNotifications()
    {
        ILocalNotificationService target = Service;
        for (int id = 0; id < SlotCount; id++)
        {
            target.Cancel(id);
        }
    }

    /// <summary>The "key" extra of the notification that launched the game; the desktop is never launched by one.</summary>
    public static string GetNotificationKey() => string.Empty;

    internal static void Reset() => service = null;

    private static int Slot(int id)
    {
        int slot = id % SlotCount;
        return slot < 0 ? slot + SlotCount : slot;
    }
}
