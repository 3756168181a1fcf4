/*
 * Runs the game in a test host to follow a reminder from its scheduling to the toast that shows
 * it. A test builds a NotificationGame, starts a host from it, then quits, minimises or moves the
 * clock on before it reads the toast, the plug-in's counts or the slots file. That file carries
 * reminders from one run to the next, so the first host has to quit before the second one starts.
 * The toast and the plug-in are reached through static members, hence the shared collection, whose
 * tests do not run in parallel.
 */
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Services;

/// <summary>The reminders a player meets: scheduled when the game is left, shown as a toast on return.</summary>
[Collection("Static state")]
public sealed class LocalNotificationFlowTests
{
    private const string BoxTitle = "notification_title";
    private const string MissionTitle = "notification_mission_end_title";

    /// <summary>
    /// The first column is the time from NotificationGame.Now to the restart. At 400 s the trip
    /// (300 s) is due but the box (7200 s) is not, so one toast comes; at 7300 s both are due, the
    /// trip first, and the later one names the launch source.
    /// </summary>
    public static TheoryData<double, string[], string> RestartsAfterAQuitInFlight => new()
    {
        // The first trip is 300 s, the box full after its 7200 s.
        { 200, [], string.Empty },
        { 400, [MissionTitle], "Missions" },
        { 7300, [MissionTitle, BoxTitle], "Moneybox" },
    };

    [Theory]
    [MemberData(nameof(RestartsAfterAQuitInFlight))]
    public void Quit_WhileARocketFlies_TheRestartToastsWhatCameDue_AndTheLatestIsTheLaunchSource(double restartAfter, string[] toastTitleKeys, string source)
    {
        using var game = new NotificationGame();
        // This host has no using because it is handed to Quit. The failing plug-in test does the
        // same and disposes of its host only where Quit is not called.
        TestHost first = game.Start();
        NotificationGame.LaunchMission(first);
        game.Quit(first);
        Assert.True(File.Exists(game.FilePath));

        using TestHost again = game.Start(NotificationGame.Now + (long)restartAfter);
        var titles = new List<string>();
        for (int i = 0; i < toastTitleKeys.Length; i++)
        {
            // Toasts come one after another, so each must be closed before the next can be
            // awaited.
            again.RunUntil(() => NotificationGame.Toast.IsShown, "the toast of reminder " + (i + 1), 5);
            titles.Add(NotificationGame.Toast.ShownTitle);
            again.Tap(NotificationGame.Toast.CloseButton!);
            Assert.False(NotificationGame.Toast.IsShown);
        }

        // Three more seconds give a surplus toast time to appear. For the 200 s row the loop above
        // never runs, so this is its whole wait.
        again.Advance(3);
        // The comparison includes the order, so the reminder that came due first must also be
        // shown first.
        Assert.Equal(Translated(toastTitleKeys), titles);
        Assert.False(NotificationGame.Toast.IsShown);
        Assert.Equal(toastTitleKeys.Length, NotificationGame.Toast.ShownCount);
        Assert.Equal(source, LocalNotification.GetNotificationKey());
        Assert.Equal(source.Length > 0, LocalNotification.IsLaunchedFromNotification());
        Assert.Equal(source, NotificationGame.LastNotificationSource());
    }

    /// <summary>
    /// The trip lasts 300 s, so 100 s away ends before the rocket is back and 310 s ends after it.
    /// </summary>
    [Theory]
    [InlineData(100, false)]
    [InlineData(310, true)]
    public void Minimise_WhileARocketFlies_ToastsItsReturnOnceOnlyWhenItCameBackMeanwhile(double minimisedSeconds, bool toast)
    {
        using var game = new NotificationGame();
        using TestHost host = game.Start();
        NotificationGame.LaunchMission(host);

        host.Minimise(minimisedSeconds);
        host.Frame();

        // Back in the game: what had not come due is cancelled, and the box's reminder with it.
        Assert.Equal(0, NotificationGame.Plugin.PendingCount);
        Assert.Equal(toast, NotificationGame.Toast.IsShown);
        if (toast)
        {
            Assert.Equal(Localizator.Translate(MissionTitle), NotificationGame.Toast.ShownTitle);
            Assert.Equal(Localizator.Translate("notification_mission_end_message"), NotificationGame.Toast.ShownMessage);
        }

        // Waiting 20 s beyond the toast's own duration shows that it closes without a tap and is
        // not raised a second time.
        host.Advance(NotificationToast.ShowSeconds + 20);
        Assert.Equal(toast ? 1 : 0, NotificationGame.Toast.ShownCount);
        Assert.False(NotificationGame.Toast.IsShown);
    }

    [Fact]
    public void AReminderDueWhileThePlayerPlays_ShowsOnce_AndIsKeptAsShown()
    {
        using var game = new NotificationGame();
        using TestHost host = game.Start();
        var example = new OrbitCritters.Engine.Core.GameObject("NotificatorExample").AddComponent<NotificatorExample>();
        // The reminder is expected between 29 and 31 seconds after this call, whatever the
        // method's name suggests.
        example.NotifyIn1Minute();
        host.Advance(29);
        Assert.False(NotificationGame.Toast.IsShown);

        host.Advance(2);
        Assert.True(NotificationGame.Toast.IsShown);
        Assert.Equal("NotificatorExample title", NotificationGame.Toast.ShownTitle);
        Assert.Equal(1, NotificationGame.Plugin.ShownCount);
        // The shown mark must already be on disk while the toast is still up. Index 0 is the first
        // entry in the array, not slot number 0.
        using (JsonDocument file = JsonDocument.Parse(File.ReadAllBytes(game.FilePath)))
        {
            Assert.True(file.RootElement.GetProperty("slots")[0].GetProperty("shown").GetBoolean());
        }

        host.Advance(NotificationToast.ShowSeconds + 30);
        Assert.Equal(1, NotificationGame.Toast.ShownCount);
        // Clearing removes the shown reminder from the plug-in's count, which stood at 1 until
        // here.
        example.ClearNotifications();
        Assert.Equal(0, NotificationGame.Plugin.ShownCount);
    }

    /// <summary>
    /// In order: broken JSON, an empty file, an array where an object belongs, an entry whose id 40
    /// lies outside the slots 0 to 31, and an entry that lacks its other fields.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"slots\":[{\"id\":40,\"delay\":1,\"due\":1,\"title\":\"\",\"message\":\"\",\"smallIcon\":0,\"bigIcon\":\"\",\"key\":\"\",\"sound\":true,\"vibrate\":false,\"shown\":false}]}")]
    [InlineData("{\"slots\":[{\"id\":1}]}")]
    public void ADamagedFile_IsIgnoredWithAWarning_AndTheNextReminderWritesItAnew(string content)
    {
        using var game = new NotificationGame();
        // The content has to be in place before Start, since the warning is expected as soon as
        // the host is running.
        File.WriteAllText(game.FilePath, content);
        using TestHost host = game.Start();

        Assert.Contains(host.LogLines, line => line.StartsWith("The notifications file " + game.FilePath + " could not be read", System.StringComparison.Ordinal));
        host.Advance(2);
        Assert.False(NotificationGame.Toast.IsShown);
        host.Minimise(1);

        using JsonDocument file = JsonDocument.Parse(File.ReadAllBytes(game.FilePath));
        // Returning from the minimise cancels what was scheduled, so the rewritten file is valid
        // but holds no slots. The save must not leave a temporary file beside it either.
        Assert.Equal(0, file.RootElement.GetProperty("slots").GetArrayLength());
        Assert.Empty(Directory.GetFiles(game.Folder, "*.tmp-*"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APluginThatFails_IsLoggedAsTheMainSceneSays_AndTheGameGoesOn(bool quit)
    {
        using var game = new NotificationGame();
        TestHost host = game.Start(failing: true);
        // Announced before the game is left, because that is when the error is logged. The text
        // has to match the logged message, spelling included.
        host.ExpectError("Error while sendign notification: The notification plug-in is not available (ORBITCRITTERS_NOTIFY=fail).");
        if (quit)
        {
            game.Quit(host);
            Assert.False(File.Exists(game.FilePath));
            return;
        }

        using (host)
        {
            host.Minimise(5);
            host.Advance(1);
            Assert.True(MainGameController.IsGameActive);
            // The failing plug-in stored nothing, so no slots file may appear even though the game
            // carried on.
            Assert.False(File.Exists(game.FilePath));
        }
    }

    private static List<string> Translated(string[] keys)
    {
        var texts = new List<string>();
        foreach (string key in keys)
        {
            texts.Add(Localizator.Translate(key));
        }

        return texts;
    }
}
