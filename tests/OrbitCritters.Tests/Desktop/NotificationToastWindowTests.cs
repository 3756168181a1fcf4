/*
 * Runs the game twice over one saved state to see what greets a player who quit during a trip. The
 * first session starts a mission timer and quits; the second starts from what the first persisted,
 * with the clock 7300 seconds later. Both sessions use a notification service on the same
 * temporary folder. The rocket's toast is expected first, and the money box's after it is hidden.
 */
using System;
using System.IO;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Services.Notifications;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The toasts of a return after a quit with a rocket in flight, in the real window: the rocket's, then the money box's.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class NotificationToastWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;
    /// <summary>
    /// Each case gets a folder of its own, shared by its two sessions and removed in Dispose.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("oc-notify-window-").FullName;

    public NotificationToastWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
        Directory.Delete(folder, true);
    }

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_ReturnAfterAQuit_ToastsTheRocketAndTheFullMoneyBox(int width, int height, SystemLanguage language)
    {
        var storage = new MemoryPreferenceStorage();
        using (GameHost first = WindowShots.OpenFixedWindow(width, height))
        {
            UsePlugin();
            WindowShots.StartGame(first, language, storage, GameTestHost.ServerTime);
            // The trip lasts 300 seconds, so on the return at 7300 it has been over for 7000.
            TimeController.Instance.CreateTimer<TimerObject>(TypeTimer.MissionTimer, 300, null);
            WindowShots.Run(first, 10);
            // The quit is only a request: a frame runs for the game to act on it, then the host
            // shuts down, and only after that is the storage read.
            first.RequestQuit();
            first.RunFrame();
            first.Shutdown();
        }

        // Clears what the first session left in statics, so the second knows only the persisted
        // preferences and the notification folder.
        TestHost.ResetStatics();
        using GameHost again = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)again.Backend;
        UsePlugin();
        WindowShots.StartGame(again, language, new MemoryPreferenceStorage(storage.Persisted), GameTestHost.ServerTime + 7300);
        string tag = $"{width}x{height}-{language}";

        WindowShots.RunUntil(again, () => NotificationToast.Current is { IsShown: true }, "the rocket's toast");
        WindowShots.Run(again, 20);
        Assert.Equal(Localizator.Translate("notification_mission_end_title"), NotificationToast.Current!.ShownTitle);
        WindowShots.Take(again, backend, $"notify-rocket-back-{tag}.png", output);

        // Hiding the first toast makes room for the second. IsShown does not tell which toast is
        // up, so the title check below is what proves the change.
        NotificationToast.Current.Hide();
        WindowShots.RunUntil(again, () => NotificationToast.Current is { IsShown: true }, "the money box's toast");
        WindowShots.Run(again, 20);
        Assert.Equal(Localizator.Translate("notification_title"), NotificationToast.Current!.ShownTitle);
        WindowShots.Take(again, backend, $"notify-moneybox-full-{tag}.png", output);
    }

    /// <summary>
    /// The lookup answers null for every environment variable, so the settings do not vary with the
    /// machine, and the folder is the test's own. Called before each StartGame.
    /// </summary>
    private void UsePlugin() =>
        LocalNotification.Service = new LocalNotificationService(NotificationSettings.FromEnvironment(_ => null, folder), NotificationClock.Now, Log.Warning);
}
