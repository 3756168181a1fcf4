using System;
using System.IO;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Services.Notifications;
using OrbitCritters.Services.ServiceEvents;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Services;

/// <summary>
/// A player's runs of the game on one data folder: the notification plug-in keeps its file there, so a
/// restart (a new host on the same folder and store) finds what the last run left.
/// </summary>
internal sealed class NotificationGame : IDisposable
{
    public const long Now = GameTestHost.ServerTime;

    public NotificationGame()
    {
        Folder = Directory.CreateTempSubdirectory("oc-notify-").FullName;
    }

    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, NotificationSettings.FileName);

    public MemoryPreferenceStorage Storage { get; private set; } = new();

    public static LocalNotificationService Plugin => (LocalNotificationService)LocalNotification.Service;

    public static NotificationToast Toast => NotificationToast.Current!;

    /// <summary>
    /// Starts the game at <paramref name="serverTime"/> over the folder's plug-in and runs until it plays on
    /// that time; with <paramref name="failing"/> the plug-in is set to fail as ORBITCRITTERS_NOTIFY=fail does.
    /// </summary>
    public TestHost Start(long serverTime = Now, bool failing = false)
    {
        TestHost host = GameTestHost.Start(Storage, FakeServerTimeService.Answering(serverTime));
        string folder = Folder;
        LocalNotification.Service = new LocalNotificationService(
            NotificationSettings.FromEnvironment(name => failing && name == NotificationSettings.FailVariable ? "fail" : null, folder),
            NotificationClock.Now,
            Log.Warning);
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true } && SynchronizedTime.IsTimeSynced, "the game to start on the server time");
        return host;
    }

    /// <summary>Starts a first rocket mission the player's way: the map, the station, the first row's start.</summary>
    public static TimerObject LaunchMission(TestHost host)
    {
        PlayerData.DataProgress!.SetSeenSpaceMapButton();
        PlayerData.DataStatistic!.PlayerStatisticData.SpaceMapOpenedTimes = 1;
        MainGame.Feed(0, 0, 10);
        MainGame.RecalculateIncome();
        PopupParts.CloseEvery(host);
        MissionGame.Menu.Refresh();
        host.Frame(3);
        MissionPopup popup = MissionGame.OpenStation(host);
        host.Tap(popup.OfferedRows[0].StartControl!);
        return TimeController.Instance.GetTimer(TypeTimer.MissionTimer)!;
    }

    /// <summary>Closes the game as the program does (the loop ends, the host shuts down); the store is kept for the restart.</summary>
    public void Quit(TestHost host) => Storage = MissionGame.Quit(host, Storage);

    /// <summary>The last "push_notification_source" the analytics were given, or null.</summary>
    public static object? LastNotificationSource()
    {
        object? last = null;
        var events = (MemoryServiceEventLog)LocalServices.EventLog;
        for (int i = 0; i < events.Events.Count; i++)
        {
            ServiceEvent call = events.Events[i];
            if (call.Kind != "user_properties")
            {
                continue;
            }

            foreach (var pair in call.Values)
            {
                if (pair.Key == "push_notification_source")
                {
                    last = pair.Value;
                }
            }
        }

        return last;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
            // A temporary folder left behind harms no later test.
        }
    }
}
