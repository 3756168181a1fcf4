/*
 * Checks that notification slots outlive the service object that took them. A test opens a service
 * over a file in its own temporary folder, sends or cancels slots, and moves the clock by
 * assigning a field. It then opens another service over the same file, which plays the next run of
 * the game and has nothing but that file to go by. Warnings from the services gather in one list,
 * so a test can also check that nothing was reported.
 */
using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Services.Notifications;
using Xunit;

namespace OrbitCritters.Tests.Services.Notifications;

/// <summary>The plug-in stand-in over its file and a clock the test sets, across runs of the game.</summary>
public sealed class LocalNotificationServiceTests : IDisposable
{
    /// <summary>
    /// In seconds, while a slot's delay is in milliseconds: a delay of 60 000 falls due at Start +
    /// 60, which the launch extras give in milliseconds as 1800000060000.
    /// </summary>
    private const double Start = 1_800_000_000;

    private readonly string folder = Directory.CreateTempSubdirectory("oc-notify-plugin-").FullName;
    private readonly List<string> warnings = new();
    /// <summary>
    /// Null means the time is not known yet. The services read this field through a lambda, so a
    /// new value reaches those already open.
    /// </summary>
    private double? now;

    private string FilePath => Path.Combine(folder, NotificationSettings.FileName);

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Slot 1 is due at Start + 60. When the time first becomes known at Start + 100, the slot had
    /// already come due, so it shows in spite of the cancel. At Start + 30 it had not, so the
    /// cancel drops it unseen.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(30, false)]
    public void ACancelBeforeTheTimeIsKnown_WaitsForIt_SoASlotDueMeanwhileStillShows(double knownAfter, bool shows)
    {
        now = Start;
        LocalNotificationService first = Open();
        first.SendNotification(1, 60_000, "Back", "The rocket is back", 2, string.Empty, "The rocket is back", true, false, "Missions", "Activity");

        // The next run: the game cancels everything on its first focus, before the server time has come.
        now = null;
        LocalNotificationService next = Open();
        for (int id = 0; id < LocalNotificationService.SlotCount; id++)
        {
            next.CancelNotification(id);
        }

        // With no time to judge by, Update may neither show the slot nor drop it for the cancel;
        // both wait for the next Update.
        next.Update();
        Assert.False(next.TryTakeShown(out _));
        now = Start + knownAfter;
        next.Update();

        Assert.Equal(shows, next.TryTakeShown(out ScheduledNotification? shown));
        Assert.Equal(shows ? "Back" : null, shown?.Title);
        Assert.Equal(shows ? "Missions" : null, next.LaunchExtras.Key);
        Assert.Equal(shows ? "1800000060000" : null, next.LaunchExtras.NotificationTime);
        Assert.Equal(0, next.PendingCount);
        // A newly opened service counts from the file, so this shows that the outcome was saved
        // and not just held in memory.
        Assert.Equal(shows ? 1 : 0, Open().ShownCount);
    }

    [Fact]
    public void ASlotShownInAnEarlierRun_IsNotShownOrLaunchedFromAgain()
    {
        now = Start;
        LocalNotificationService first = Open();
        first.SendNotification(0, 1_000, "Full", "The box is full", 3, string.Empty, "The box is full", true, false, "Moneybox", "Activity");
        // Four seconds past the slot's due time of Start + 1, so this run shows it and records
        // that in the file.
        now = Start + 5;
        first.Update();
        Assert.True(first.TryTakeShown(out _));

        now = Start + 100;
        LocalNotificationService next = Open();
        next.Update();
        Assert.False(next.TryTakeShown(out _));
        Assert.Same(LaunchExtras.None, next.LaunchExtras);
        Assert.Equal(1, next.ShownCount);
        // Clearing must reach the file too, or the service opened next would still count the shown
        // slot.
        next.ClearAll();
        Assert.Equal(0, Open().ShownCount);
    }

    /// <summary>
    /// The due times are Start + 300 for slot 1, Start + 7200 for slot 0 and Start + 9000 for slot
    /// 2. At Start + 8000 the first two are due, and they come out by due time, not by slot number.
    /// </summary>
    [Fact]
    public void SlotsComingDueTogether_ShowEarliestFirst_AndTheLatestLaunched()
    {
        now = Start;
        LocalNotificationService first = Open();
        first.SendNotification(0, 7_200_000, "Full", "m", 3, string.Empty, "m", true, false, "Moneybox", "Activity");
        first.SendNotification(1, 300_000, "Back", "m", 2, string.Empty, "m", true, false, "Missions", "Activity");
        first.SendNotification(2, 9_000_000, "Later", "m", 0, string.Empty, "m", true, false, "Later", "Activity");

        now = Start + 8000;
        LocalNotificationService next = Open();
        // Update is not called in this run: what came due while the game was closed is there as
        // soon as the service is opened and read.
        Assert.Equal("Moneybox", next.LaunchExtras.Key);
        Assert.True(next.TryTakeShown(out ScheduledNotification? a));
        Assert.True(next.TryTakeShown(out ScheduledNotification? b));
        Assert.False(next.TryTakeShown(out _));
        Assert.Equal(("Back", "Full"), (a.Title, b.Title));
        Assert.Equal(2, Assert.IsType<ScheduledNotification>(next.Find(2)).Id);
    }

    /// <summary>
    /// Without a clock the due time is NaN and the delay is kept. The first Update that knows the
    /// time sets it to that time plus the delay, here Start + 10.
    /// </summary>
    [Fact]
    public void ASlotSentBeforeTheTimeIsKnown_CountsFromTheFirstKnownTime_AndSurvivesARestart()
    {
        now = null;
        LocalNotificationService first = Open();
        first.SendNotification(5, 10_000, "t", "m", 0, string.Empty, "m", false, false, "k", "Activity");
        Assert.True(double.IsNaN(first.Find(5)!.DueTime));
        Assert.True(double.IsNaN(Open().Find(5)!.DueTime));

        now = Start;
        first.Update();
        Assert.Equal(Start + 10, first.Find(5)!.DueTime);
        Assert.Equal(Start + 10, Open().Find(5)!.DueTime);
    }

    [Fact]
    public void EveryChange_ReplacesTheFileWhole_LeavingNoTemporaryFile()
    {
        now = Start;
        LocalNotificationService plugin = Open();
        for (int id = 0; id < LocalNotificationService.SlotCount; id++)
        {
            // Delays grow with the slot number and the clock stands still, so the slots stay
            // pending. Cyrillic letters and quotes check that the text survives saving.
            plugin.SendNotification(id, 1000 * (id + 1), "Title " + id, "Текст & \"quotes\"", id % 11, "aWNvbg==", "m", true, true, "key" + id, "Activity");
        }

        LocalNotificationService again = Open();
        Assert.Equal(LocalNotificationService.SlotCount, again.PendingCount);
        // The two slots are different objects, so this compares their values, field by field as
        // read back from the file.
        Assert.Equal(plugin.Find(17), again.Find(17));
        Assert.Single(Directory.GetFiles(folder));
        Assert.Empty(warnings);
    }

    [Fact]
    public void AFileThatCannotBeWritten_IsWarnedOf_AndTheSlotsLiveOnInMemory()
    {
        now = Start;
        // A folder at the file's own path makes file access fail there without touching
        // permissions.
        Directory.CreateDirectory(FilePath);
        LocalNotificationService plugin = Open();
        plugin.SendNotification(0, 1000, "t", "m", 0, string.Empty, "m", true, false, "k", "Activity");

        Assert.NotNull(plugin.Find(0));
        Assert.Contains(warnings, line => line.StartsWith("The notifications file " + FilePath + " could not be", StringComparison.Ordinal));
    }

    [Fact]
    public void APluginSetToFail_ThrowsOnEveryCall_ButTheLaunchReadsAsNone()
    {
        now = Start;
        var plugin = new LocalNotificationService(new NotificationSettings(FilePath, Fails: true), () => now, warnings.Add);

        Assert.Throws<InvalidOperationException>(() => plugin.SendNotification(0, 1000, "t", "m", 0, string.Empty, "m", true, false, "k", "Activity"));
        Assert.Throws<InvalidOperationException>(() => plugin.CancelNotification(0));
        Assert.Throws<InvalidOperationException>(plugin.ClearAll);
        Assert.Same(LaunchExtras.None, plugin.LaunchExtras);
        Assert.False(File.Exists(FilePath));
    }

    /// <summary>
    /// The switch is matched after trimming and without regard to case; other words and a missing
    /// variable leave it off.
    /// </summary>
    [Theory]
    [InlineData("fail", true)]
    [InlineData(" FAIL ", true)]
    [InlineData("", false)]
    [InlineData("cancel", false)]
    [InlineData(null, false)]
    public void TheSettings_ReadTheFailSwitch_AndPutTheFileInTheDataFolder(string? value, bool fails)
    {
        NotificationSettings settings = NotificationSettings.FromEnvironment(name => name == NotificationSettings.FailVariable ? value : null, folder);
        Assert.Equal(fails, settings.Fails);
        Assert.Equal(FilePath, settings.FilePath);
        // Without a data folder there is no path at all, not a relative one.
        Assert.Null(NotificationSettings.FromEnvironment(_ => value, null).FilePath);
    }

    /// <summary>
    /// Opens a service over the same file each time, so a second call within a test acts as a
    /// restart.
    /// </summary>
    private LocalNotificationService Open() => new(new NotificationSettings(FilePath), () => now, warnings.Add);
}
