/*
 * Checks the static LocalNotification bridge, mostly against a RecordingPlugin that keeps the
 * arguments of the calls it receives. A test creates its TestHost first, because a starting host
 * clears static state, then assigns LocalNotification.Service, calls the bridge and compares what
 * was recorded or returned. Two tests use a LocalNotificationService instead: one counts what is
 * still pending after everything is cancelled, the other follows a data folder through to the file
 * on disk.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.Services;
using OrbitCritters.Services.Notifications;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Services;

/// <summary>The bridge's calls as the plug-in receives them, and what it reads from the launch.</summary>
[Collection("Static state")]
public sealed class LocalNotificationTests
{
    /// <summary>
    /// The slot is the remainder by 32, moved into 0 to 31 when negative: -33 leaves -1, and adding
    /// 32 gives 31. int.MinValue is a multiple of 32 and gives 0; it has no positive counterpart in
    /// an int, so a reduction that took the absolute value first would break on it.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(31, 31)]
    [InlineData(32, 0)]
    [InlineData(33, 1)]
    [InlineData(-1, 31)]
    [InlineData(-32, 0)]
    [InlineData(-33, 31)]
    [InlineData(int.MinValue, 0)]
    public void SendNotification_ReducesTheIdIntoTheSlots_AndPassesTheElevenArgumentsInTheirOrder(int id, int slot)
    {
        using var host = new TestHost();
        var plugin = new RecordingPlugin();
        LocalNotification.Service = plugin;
        // One opaque red pixel and one half-transparent blue one, so swapped channels or a lost
        // alpha would show up in the comparison.
        var icon = new Texture2D(2, 1, [255, 0, 0, 255, 0, 0, 255, 128], "icon");

        int used = LocalNotification.SendNotification(id, 90, "Title", "Text", LocalNotification.AndroidSmallIcon.Crystal, icon, "Moneybox", true, false);

        Assert.Equal(slot, used);
        object[] call = Assert.Single(plugin.Sent);
        Assert.Equal(11, call.Length);
        // The delay is given in seconds and arrives in milliseconds, 90 becoming 90,000 as a long.
        // The icon enumeration arrives as its number.
        Assert.Equal(new object[] { slot, 90_000L, "Title", "Text", 3 }, call[..5]);
        // The big icon travels as a PNG in Base64 text. Decoding it and comparing pixels keeps the
        // test independent of how the PNG was compressed.
        byte[] rgba = PngDecoder.Decode(Convert.FromBase64String((string)call[5]), out int width, out int height);
        Assert.Equal((2, 1), (width, height));
        Assert.Equal(icon.Pixels.ToArray(), rgba);
        // The ticker repeats the message text, and the key comes after the two flags although the
        // bridge takes it before them.
        Assert.Equal(new object[] { "Text", true, false, "Moneybox", LocalNotification.mainActivityClassName }, call[6..]);
        Assert.True(host.Logged("Send android notification " + slot));
    }

    [Fact]
    public void CancellingAll_CancelsEachSlotOnce_ReachingEveryIdASendCanUse()
    {
        using var host = new TestHost();
        var recording = new RecordingPlugin();
        LocalNotification.Service = recording;
        LocalNotification.CancelAllNotifications();
        Assert.Equal(Enumerable.Range(0, LocalNotification.SlotCount), recording.Cancelled);

        // One id passes through unchanged: the plug-in is asked for exactly that slot.
        LocalNotification.CancelNotification(33);
        // SendNotification puts id 33 in slot 1, so to cancel such a reminder a caller needs the
        // slot that the send returned, not the id it passed in.
        Assert.Equal(33, recording.Cancelled[^1]);

        var plugin = new LocalNotificationService();
        LocalNotification.Service = plugin;
        // These nine ids fall into six slots: -33, -1 and 31 share slot 31, 0 and 32 share slot 0,
        // -100 goes to 28 and 1000 to 8.
        int[] ids = [-100, -33, -1, 0, 7, 31, 32, 33, 1000];
        foreach (int id in ids)
        {
            LocalNotification.SendNotification(id, 600, "t", "m", LocalNotification.AndroidSmallIcon.Chest, null, "k", false, false);
        }

        // Without this check the test would also pass if the sends had scheduled nothing.
        Assert.True(plugin.PendingCount > 0);
        LocalNotification.CancelAllNotifications();
        Assert.Equal(0, plugin.PendingCount);
    }

    /// <summary>
    /// A null stands for a missing extra and reads as false, an empty key or 0. The time arrives as
    /// text: "soon" is no number and the twenty nines exceed a long, so both give 0, while -5 is
    /// returned as it is.
    /// </summary>
    public static TheoryData<bool?, string?, string?, bool, string, long> Launches => new()
    {
        { null, null, null, false, string.Empty, 0 },
        { true, "Moneybox", "1800007200000", true, "Moneybox", 1_800_007_200_000 },
        { true, "Missions", "soon", true, "Missions", 0 },
        { false, null, "-5", false, string.Empty, -5 },
        { true, null, "99999999999999999999", true, string.Empty, 0 },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void TheLaunchQueries_ReadTheExtras_WithTheirDefaultsWhereTheyAreMissing(bool? fromNotification, string? key, string? time, bool launched, string expectedKey, long expectedTime)
    {
        using var host = new TestHost();
        LocalNotification.Service = new RecordingPlugin { LaunchExtras = new LaunchExtras(fromNotification, key, time) };

        Assert.Equal(launched, LocalNotification.IsLaunchedFromNotification());
        Assert.Equal(expectedKey, LocalNotification.GetNotificationKey());
        Assert.Equal(expectedTime, LocalNotification.GetLaunchNotificationTime());
    }

    [Fact]
    public void ClearingAll_GoesToThePlugin_AndIosRegistrationDoesNothing()
    {
        using var host = new TestHost();
        var plugin = new RecordingPlugin();
        LocalNotification.Service = plugin;
        LocalNotification.RegisterIOSNotifications();
        // Calls adds up sends, cancels and clears, so 0 rules out each of them.
        Assert.Equal(0, plugin.Calls);
        LocalNotification.ClearAllNotifications();
        Assert.Equal(1, plugin.Cleared);
        Assert.Equal(1, plugin.Calls);
    }

    [Fact]
    public void TheProgramsDataFolder_HoldsTheSlotsFile()
    {
        using var host = new TestHost();
        string folder = System.IO.Directory.CreateTempSubdirectory("oc-notify-wiring-").FullName;
        try
        {
            LocalServices.UseDataFolder(folder);
            var plugin = Assert.IsType<LocalNotificationService>(LocalNotification.Service);
            Assert.Equal(System.IO.Path.Combine(folder, NotificationSettings.FileName), plugin.Settings.FilePath);
            LocalNotification.SendNotification(1, 60, "t", "m", LocalNotification.AndroidSmallIcon.Chest, null, "Missions", true, false);
            // The file must exist straight after the send, with no frame, minimise or flush in
            // between.
            Assert.True(System.IO.File.Exists(plugin.Settings.FilePath));
        }
        finally
        {
            // Flushing before the delete means that whatever is still to be written finds the
            // folder in place.
            LocalServices.Flush();
            System.IO.Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Stands in for the plug-in and records arguments in the order of the interface's parameters,
    /// so tests can address them by position. It schedules nothing.
    /// </summary>
    private sealed class RecordingPlugin : ILocalNotificationService
    {
        public List<object[]> Sent { get; } = new();

        public List<int> Cancelled { get; } = new();

        public int Cleared { get; private set; }

        /// <summary>
        /// Update and TryTakeShown are not counted.
        /// </summary>
        public int Calls => Sent.Count + Cancelled.Count + Cleared;

        public LaunchExtras LaunchExtras { get; init; } = LaunchExtras.None;

        public void SendNotification(int id, long delayMs, string title, string message, int smallIcon, string bigIcon, string ticker, bool sound, bool vibrate, string key, string activityClassName) =>
            Sent.Add([id, delayMs, title, message, smallIcon, bigIcon, ticker, sound, vibrate, key, activityClassName]);

        public void CancelNotification(int id) => Cancelled.Add(id);

        public void ClearAll() => Cleared++;

        public void Update()
        {
        }

        /// <summary>
        /// The false result tells the caller that there is nothing to take; shown is null then and
        /// must not be read.
        /// </summary>
        public bool TryTakeShown(out ScheduledNotification shown)
        {
            shown = null!;
            return false;
        }
    }
}
