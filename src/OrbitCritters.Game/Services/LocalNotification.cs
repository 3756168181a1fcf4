using System;
using System.Globalization;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Services.Notifications;

namespace OrbitCritters.Game.Services;

/// <summary>
/// The static bridge from the game to the maker's notification plug-in: schedules a reminder after a
/// delay, cancels waiting ones, clears shown ones and reads what the launch says about a notification
/// that started the game.
/// </summary>
/// <remarks>
/// The plug-in keeps 32 slots. Every id given is reduced into 0 to 31 (a negative one counts from the
/// top, -1 is 31), so <see cref="CancelAllNotifications"/> reaches every slot a reminder can be in.
/// Failures of the plug-in are not caught here: the main scene wraps its calls.
/// </remarks>
public static class LocalNotification
{
    public const int SlotCount = LocalNotificationService.SlotCount;

    /// <summary>The plug-in's class, which the plug-in's static calls go to.</summary>
    public static readonly string fullClassName = "com.orbitcritters.notifications.LocalNotificationPlugin";

    /// <summary>The activity a tapped notification opens.</summary>
    public static readonly string mainActivityClassName = "com.orbitcritters.game.GameActivity";

    private static ILocalNotificationService? service;

    /// <summary>The small status-bar icons the plug-in knows, passed as their numbers.</summary>
    public enum AndroidSmallIcon
    {
        Cat = 0,
        Done = 1,
        Chest = 2,
        Crystal = 3,
        Flash = 4,
        Info = 5,
        Lamp = 6,
        Plane = 7,
        Tank = 8,
        Target = 9,
        Train = 10,
    }

    /// <summary>
    /// The plug-in: the local stand-in over the synchronised clock, in memory, unless the composition root
    /// (the data folder's file) or a test set another.
    /// </summary>
    public static ILocalNotificationService Service
    {
        get => service ??= new LocalNotificationService(NotificationSettings.InMemory, NotificationClock.Now, Log.Warning);
        set => service = value;
    }

    /// <summary>
    /// Schedules a notification <paramref name="delayInSec"/> seconds from now in the slot of
    /// <paramref name="id"/> (reduced into 0 to 31) and returns that slot.
    /// </summary>
    public static int SendNotification(int id, long delayInSec, string title, string message, AndroidSmallIcon smallIcon, Texture2D? bigIcon, string key, bool sound, bool vibrate)
    {
        int slot = Slot(id);
        Service.SendNotification(slot, delayInSec * 1000, title, message, (int)smallIcon, EncodeIcon(bigIcon), message, sound, vibrate, key, mainActivityClassName);
        Log.Info("Send android notification " + slot.ToString(CultureInfo.InvariantCulture));
        return slot;
    }

    /// <summary>Cancels the slot of <paramref name="id"/>, passed to the plug-in unchanged.</summary>
    public static void CancelNotification(int id) => Service.CancelNotification(id);

    /// <summary>Cancels every slot, 0 to 31, one by one.</summary>
    public static void CancelAllNotifications()
    {
        ILocalNotificationService target = Service;
        for (int id = 0; id < SlotCount; id++)
        {
            target.CancelNotification(id);
        }
    }

    /// <summary>Removes the notifications already shown.</summary>
    public static void ClearAllNotifications() => Service.ClearAll();

    /// <summary>Whether a notification launched the game; false when the launch says nothing.</summary>
    public static bool IsLaunchedFromNotification() => Service.LaunchExtras.FromNotification ?? false;

    /// <summary>The "key" of the notification that launched the game; empty when none did.</summary>
    public static string GetNotificationKey() => Service.LaunchExtras.Key ?? string.Empty;

    /// <summary>When the notification that launched the game was due, in milliseconds; 0 when absent or not a number.</summary>
    public static long GetLaunchNotificationTime() =>
        long.TryParse(Service.LaunchExtras.NotificationTime, NumberStyles.Integer, CultureInfo.InvariantCulture, out long time) ? time : 0;

    /// <summary>Nothing to register on this platform.</summary>
    public static void RegisterIOSNotifications()
    {
    }

    internal static void Reset() => service = null;

    private static int Slot(int id)
    {
        int slot = id % SlotCount;
        return slot < 0 ? slot + SlotCount : slot;
    }

    // The plug-in takes the large icon as a PNG in Base64; a picture not read into memory has none to give.
    private static string EncodeIcon(Texture2D? icon)
    {
        if (icon is null || icon.Pixels.Length != icon.Width * icon.Height * 4 || icon.Pixels.Length == 0)
        {
            return string.Empty;
        }

        return Convert.ToBase64String(PngEncoder.Encode(icon.Width, icon.Height, icon.Pixels));
    }
}
