using System;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Services.Web;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Events.Door;

/// <summary>
/// A player with the map button whose asset server holds a schedule file for every event: one
/// event runs a season around the game's start, the others wait years ahead.
/// </summary>
internal sealed class EventDoorPlay : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "oc-door-" + Guid.NewGuid().ToString("N"));
    private readonly TaskCompletionSource schedulesAnswer = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <param name="running">The event whose season is served around the start.</param>
    /// <param name="startsIn">Seconds from the game's start to the season's start (negative: it has begun).</param>
    /// <param name="endsIn">Seconds from the game's start to the season's end.</param>
    /// <param name="holdSchedules">The server keeps every answer back until <see cref="AnswerSchedules"/>.</param>
    public EventDoorPlay(TypeGameEvent running, double startsIn = -3600, double endsIn = 86400, bool holdSchedules = false, int width = 540, int height = 960, MemoryPreferenceStorage? storage = null)
    {
        Running = running;
        double now = GameTestHost.ServerTime;
        if (!holdSchedules)
        {
            schedulesAnswer.SetResult();
        }

        SeasonEnd = now + endsIn;
        Host = GameTestHost.Start(storage, width: width, height: height);
        RemoteBundlesManager.Server = Serve(folder, running, now + startsIn, now + endsIn, schedulesAnswer.Task);
        Host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
        PlayerData.DataProgress!.SetSeenSpaceMapButton();
        PlayerData.DataStatistic!.PlayerStatisticData.SpaceMapOpenedTimes = 1;
        if (!holdSchedules)
        {
            WaitForEventSystem();
        }

        PopupParts.CloseEvery(Host);
        MissionGame.Menu.Refresh();
        Host.Frame(3);
    }

    public TestHost Host { get; }

    public TypeGameEvent Running { get; }

    /// <summary>When the running event's season ends, in server seconds.</summary>
    public double SeasonEnd { get; }

    public static double Now => TimeController.Instance.GetCurrentTime();

    /// <summary>Lets the held schedules through and waits for the event system's start-up.</summary>
    public void AnswerSchedules()
    {
        schedulesAnswer.TrySetResult();
        WaitForEventSystem();
    }

    /// <summary>Taps the map button, waits for the map's fade-in, and closes what greets the player there.</summary>
    public WorldMap OpenMap()
    {
        WorldMap map = MissionGame.OpenMap(Host);
        PopupParts.CloseEvery(Host);
        return map;
    }

    /// <summary>Waits for the question whether to start the event, shown, and answers no.</summary>
    public static void DeclineTheFirstOpen(TestHost host)
    {
        EventFirstOpenEventPlanetPopup? question = null;
        host.RunUntil(() => (question = PopupSystem.Instance!.GetActivePopup<EventFirstOpenEventPlanetPopup>()) is { GameObject.ActiveSelf: true }, "the question whether to start the event", 5);

        // The window grows in for a moment; a player taps its cross once it stands still.
        host.Advance(1);
        host.Tap(question!.CloseButton!);
        host.RunUntil(() => question.IsDestroyed, "the question to close", 5);
    }

    public void Dispose()
    {
        Host.Dispose();
        TestHost.ResetStatics();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// An asset server over <paramref name="folder"/> (made here) with the shipped event packs and a
    /// schedule file for every event: <paramref name="running"/>'s one season from
    /// <paramref name="start"/> to <paramref name="end"/>, the others' years after it. Its answers wait for <paramref name="gate"/>.
    /// </summary>
    public static RemotePackServer Serve(string folder, TypeGameEvent running, double start, double end, Task? gate = null)
    {
        Directory.CreateDirectory(Path.Combine(folder, SeasonScheduleServer.Folder));
        Directory.CreateSymbolicLink(Path.Combine(folder, "events"), Path.Combine(GameTestHost.ShippedAssets, "remote", "events"));
        foreach (TypeGameEvent type in Enum.GetValues<TypeGameEvent>())
        {
            (double from, double to) = type == running ? (start, end) : (end + (5 * 365 * 86400.0), end + (5 * 365 * 86400.0) + (7 * 86400.0));
            File.WriteAllText(
                Path.Combine(folder, SeasonScheduleServer.Folder, type + ".txt"),
                type + "_s0," + SeasonRotation.FormatDate(from) + "," + SeasonRotation.FormatDate(to) + "\n" + type + "_s1\n");
        }

        var web = new HeldWeb(new FolderWebGetService(), gate ?? Task.CompletedTask);
        return RemotePackServer.Http(new Uri(folder + Path.DirectorySeparatorChar).AbsoluteUri, new SeasonScheduleServer(web, writesRotation: false));
    }

    private void WaitForEventSystem() => Host.RunUntilReal(() => GameEventSystem.IsInitialized, "the event system's start-up");

    /// <summary>The folder server, with its answers held until a gate opens.</summary>
    private sealed class HeldWeb(IWebGetService inner, Task gate) : IWebGetService
    {
        public async Task<WebGetReply> GetAsync(string link, TimeSpan timeout, int maxBodyBytes, CancellationToken cancellationToken = default)
        {
            await gate.ConfigureAwait(false);
            return await inner.GetAsync(link, timeout, maxBodyBytes, cancellationToken).ConfigureAwait(false);
        }

        public async Task<WebGetReply> DownloadAsync(string link, string destination, TimeSpan timeout, long maxBodyBytes, WebDownloadProgress progress, CancellationToken cancellationToken = default)
        {
            await gate.ConfigureAwait(false);
            return await inner.DownloadAsync(link, destination, timeout, maxBodyBytes, progress, cancellationToken).ConfigureAwait(false);
        }
    }
}
