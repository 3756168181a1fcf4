using System;
using System.Collections.Generic;
using System.Globalization;

namespace OrbitCritters.Services.Notifications;

/// <summary>
/// Stands in for the maker's notification plug-in on the desktop: the slots are kept in the settings'
/// file (see <see cref="NotificationSettings"/>), each due at a time of the clock it is given; what comes
/// due is shown (it waits in <see cref="TryTakeShown"/> for the game to put it on screen) and stays shown
/// until cancelled or cleared. Slots of an earlier run that came due while the game was closed show when
/// the clock is first known, and the latest of them launched the game (<see cref="LaunchExtras"/>).
/// </summary>
/// <remarks>
/// The clock answers null until it knows the time (before the game's first synchronisation). Until then
/// nothing shows, and a cancel of a slot from an earlier run waits for the time: one due meanwhile had
/// shown already, whatever the game asks after its start. Every change is written at once, atomically.
/// </remarks>
public sealed partial class LocalNotificationService : ILocalNotificationService
{
    /// <summary>The plug-in's slots, ids 0 to 31.</summary>
    public const int SlotCount = 32;

    private readonly List<Slot> slots = new();
    private readonly List<ScheduledNotification> history = new();
    private readonly Queue<ScheduledNotification> toScreen = new();
    private readonly Func<double?> clock;
    private readonly Action<string>? warn;
    private LaunchExtras launch = LaunchExtras.None;
    private bool launchResolved;

    /// <param name="clock">The synchronised time in seconds, or null while it is not known.</param>
    /// <param name="warn">Takes a line when the file cannot be read or written.</param>
    public LocalNotificationService(NotificationSettings settings, Func<double?> clock, Action<string>? warn = null)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        this.warn = warn;
        Load();
    }

    /// <summary>Slots in memory over a clock that is never known: nothing ever shows.</summary>
    public LocalNotificationService()
        : this(NotificationSettings.InMemory, static () => null)
    {
    }

    public NotificationSettings Settings { get; }

    /// <summary>Every notification sent, replaced and cancelled ones included, oldest first.</summary>
    public IReadOnlyList<ScheduledNotification> History => history;

    /// <summary>How many cancel requests came in, for ids waiting or not.</summary>
    public int CancelCount { get; private set; }

    /// <summary>How many slots wait to show.</summary>
    public int PendingCount => Count(shown: false);

    /// <summary>How many slots have shown and not been cancelled or cleared.</summary>
    public int ShownCount => Count(shown: true);

    public LaunchExtras LaunchExtras
    {
        get
        {
            ResolveLaunch();
            return launch;
        }
    }

    /// <summary>The waiting slot of that id, or null.</summary>
    public ScheduledNotification? Find(int id)
    {
        int index = IndexOf(id, shown: false);
        return index < 0 ? null : slots[index].Notification;
    }

    public void SendNotification(int id, long delayMs, string title, string message, int smallIcon, string bigIcon, string ticker, bool sound, bool vibrate, string key, string activityClassName)
    {
        ThrowWhenFailing();
        if (id < 0 || id >= SlotCount)
        {
            throw new ArgumentOutOfRangeException(nameof(id), id, "The plug-in has slots 0 to 31.");
        }

        ShowDue();
        double delay = delayMs / 1000d;
        double? now = clock();
        var notification = new ScheduledNotification(id, delay, now is { } known ? known + delay : double.NaN, title ?? string.Empty, message ?? string.Empty, smallIcon, bigIcon ?? string.Empty, key ?? string.Empty, sound, vibrate);
        RemoveAll(id);
        slots.Add(new Slot(notification, false, false, false));
        history.Add(notification);
        Write();
    }

    public void CancelNotification(int id)
    {
        ThrowWhenFailing();
        CancelCount++;
        bool changed = ShowDue();
        for (int i = slots.Count - 1; i >= 0; i--)
        {
            Slot slot = slots[i];
            if (slot.Notification.Id != id)
            {
                continue;
            }

            if (slot.FromEarlierRun && !launchResolved && !slot.Shown)
            {
                slots[i] = slot with { CancelWhenKnown = true };
                continue;
            }

            slots.RemoveAt(i);
            changed = true;
        }

        if (changed)
        {
            Write();
        }
    }

    public void ClearAll()
    {
        ThrowWhenFailing();
        bool changed = ShowDue();
        for (int i = slots.Count - 1; i >= 0; i--)
        {
            if (slots[i].Shown)
            {
                slots.RemoveAt(i);
                changed = true;
            }
        }

        if (changed)
        {
            Write();
        }
    }

    public void Update()
    {
        if (ShowDue())
        {
            Write();
        }
    }

    public bool TryTakeShown(out ScheduledNotification shown) => toScreen.TryDequeue(out shown!);

    /// <summary>Shows every waiting slot that is due, earliest first; true when anything changed (the caller writes).</summary>
    private bool ShowDue()
    {
        if (clock() is not { } now)
        {
            return false;
        }

        bool changed = ResolveLaunch(now);
        for (int i = 0; i < slots.Count; i++)
        {
            Slot slot = slots[i];
            if (!slot.Shown && double.IsNaN(slot.Notification.DueTime))
            {
                // Sent before the time was known: it counts from the first moment the time is.
                slots[i] = slot with { Notification = slot.Notification with { DueTime = now + slot.Notification.DelaySeconds } };
                changed = true;
            }
        }

        while (ShowEarliestDue(now, fromEarlierRunOnly: false) is not null)
        {
            changed = true;
        }

        return changed;
    }

    /// <summary>Shows the earliest waiting slot due by <paramref name="now"/>; null when none is.</summary>
    private ScheduledNotification? ShowEarliestDue(double now, bool fromEarlierRunOnly)
    {
        int earliest = -1;
        for (int i = 0; i < slots.Count; i++)
        {
            Slot slot = slots[i];
            if (!slot.Shown && (slot.FromEarlierRun || !fromEarlierRunOnly) && slot.Notification.DueTime <= now
                && (earliest < 0 || slot.Notification.DueTime < slots[earliest].Notification.DueTime))
            {
                earliest = i;
            }
        }

        if (earliest < 0)
        {
            return null;
        }

        Slot shown = slots[earliest];
        slots[earliest] = shown with { Shown = true, CancelWhenKnown = false };
        toScreen.Enqueue(shown.Notification);
        return shown.Notification;
    }

    private void ResolveLaunch()
    {
        if (!launchResolved && clock() is { } now && ResolveLaunch(now))
        {
            Write();
        }
    }

    /// <summary>
    /// The first moment the time is known: slots of the earlier run due by now had shown while the game
    /// was closed, and the latest of them is the one the player came back through.
    /// </summary>
    private bool ResolveLaunch(double now)
    {
        if (launchResolved)
        {
            return false;
        }

        launchResolved = true;
        bool changed = false;
        ScheduledNotification? latest = null;
        while (ShowEarliestDue(now, fromEarlierRunOnly: true) is { } shown)
        {
            latest = shown;
            changed = true;
        }

        // The rest were asked to go before the time was known, and had not shown by then.
        for (int i = slots.Count - 1; i >= 0; i--)
        {
            if (slots[i].CancelWhenKnown)
            {
                slots.RemoveAt(i);
                changed = true;
            }
        }

        if (latest is not null)
        {
            launch = new LaunchExtras(true, latest.Key, ((long)Math.Floor(latest.DueTime * 1000d)).ToString(CultureInfo.InvariantCulture));
        }

        return changed;
    }

    private void ThrowWhenFailing()
    {
        if (Settings.Fails)
        {
            throw new InvalidOperationException("The notification plug-in is not available (" + NotificationSettings.FailVariable + "=fail).");
        }
    }

    private int Count(bool shown)
    {
        int count = 0;
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].Shown == shown)
            {
                count++;
            }
        }

        return count;
    }

    private int IndexOf(int id, bool shown)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].Notification.Id == id && slots[i].Shown == shown)
            {
                return i;
            }
        }

        return -1;
    }

    // The plug-in replaces a notification of the same id, shown or waiting.
    private void RemoveAll(int id)
    {
        for (int i = slots.Count - 1; i >= 0; i--)
        {
            if (slots[i].Notification.Id == id)
            {
                slots.RemoveAt(i);
            }
        }
    }

    /// <summary>A slot as the plug-in keeps it.</summary>
    private readonly record struct Slot(ScheduledNotification Notification, bool Shown, bool FromEarlierRun, bool CancelWhenKnown);
}
