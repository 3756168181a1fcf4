using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Services.Store;
using OrbitCritters.Services.Web;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Events.Calendar;

/// <summary>
/// A player with the map button whose asset server holds a schedule for every event, each written
/// as seasons relative to the server's time: days from now to the start and the end, or no dates.
/// Events left out wait five years ahead.
/// </summary>
internal sealed class EventMapPlay : IDisposable
{
    public const double Day = 86400;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "oc-evmap-" + Guid.NewGuid().ToString("N"));

    /// <param name="seasons">Per event, its seasons as (start, end) in days from the server's time; null dates for a line without dates.</param>
    /// <param name="serverTime">The server's answer; null: no server time.</param>
    /// <param name="store">The local store's answer, with its ledger in a folder of the play's.</param>
    public EventMapPlay(Dictionary<TypeGameEvent, (double? Start, double? End)[]> seasons, long? serverTime = GameTestHost.ServerTime, StoreMode? store = null, MemoryPreferenceStorage? storage = null)
    {
        Directory.CreateDirectory(folder);
        double now = serverTime ?? GameTestHost.ServerTime;
        Host = GameTestHost.Start(storage, FakeServerTimeService.Answering(serverTime));
        if (store is { } mode)
        {
            Store.LedgerFolder = folder;
            Store.Service = Store.CreateLocalService(mode);
        }

        RemoteBundlesManager.Server = Serve(folder, now, seasons);
        Host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
        PlayerData.DataProgress!.SetSeenSpaceMapButton();
        PlayerData.DataStatistic!.PlayerStatisticData.SpaceMapOpenedTimes = 1;
        Host.RunUntilReal(() => GameEventSystem.IsInitialized, "the event system's start-up");
        PopupParts.CloseEvery(Host);
        MissionGame.Menu.Refresh();
        Host.Frame(3);
    }

    public TestHost Host { get; }

    public static double Now => TimeController.Instance.GetCurrentTime();

    public static IPopupController Popups => PopupSystem.Instance!;

    /// <summary>One season from <paramref name="start"/> to <paramref name="end"/> days from now.</summary>
    public static (double? Start, double? End)[] Season(double start, double end) => [(start, end)];

    /// <summary>Taps the map button and waits for the map's fade-in; what greets the player there stays open.</summary>
    public WorldMap OpenMap() => MissionGame.OpenMap(Host);

    /// <summary>Taps the map button, waits for the map and closes what greets the player there.</summary>
    public WorldMap OpenMapQuietly()
    {
        WorldMap map = MissionGame.OpenMap(Host);
        PopupParts.CloseEvery(Host);
        return map;
    }

    /// <summary>Waits until a popup of <typeparamref name="T"/> has finished opening.</summary>
    public T WaitFor<T>(double seconds = 5)
        where T : BasePopup
    {
        T? popup = null;
        Host.RunUntil(() => (popup = Popups.GetActivePopup<T>()) is { IsAvailableForBackPressing: true, GameObject.ActiveSelf: true }, typeof(T).Name + " to open", seconds);
        return popup!;
    }

    /// <summary>Presses the popup's no and waits for it to go.</summary>
    public void Dismiss(BasePopup popup)
    {
        popup.PressNo();
        Host.RunUntil(() => popup.IsDestroyed, popup.GetType().Name + " to close", 5);
    }

    public void Dispose()
    {
        Host.Dispose();
        TestHost.ResetStatics();
        Directory.Delete(folder, recursive: true);
    }

    internal static RemotePackServer Serve(string folder, double now, Dictionary<TypeGameEvent, (double? Start, double? End)[]> seasons)
    {
        Directory.CreateDirectory(Path.Combine(folder, SeasonScheduleServer.Folder));
        Directory.CreateSymbolicLink(Path.Combine(folder, "events"), Path.Combine(GameTestHost.ShippedAssets, "remote", "events"));
        foreach (TypeGameEvent type in Enum.GetValues<TypeGameEvent>())
        {
            (double? Start, double? End)[] lines = seasons.TryGetValue(type, out (double? Start, double? End)[]? given) ? given : Season(5 * 365, (5 * 365) + 7);
            var text = new System.Text.StringBuilder();
            for (int i = 0; i < lines.Length; i++)
            {
                text.Append(type).Append("_s").Append(i);
                if (lines[i] is { Start: { } start, End: { } end })
                {
                    text.Append(',').Append(SeasonRotation.FormatDate(now + (start * Day))).Append(',').Append(SeasonRotation.FormatDate(now + (end * Day)));
                }

                text.Append('\n');
            }

            text.Append(type).Append("_s").Append(lines.Length).Append('\n');
            File.WriteAllText(Path.Combine(folder, SeasonScheduleServer.Folder, type + ".txt"), text.ToString());
        }

        return RemotePackServer.Http(new Uri(folder + Path.DirectorySeparatorChar).AbsoluteUri, new SeasonScheduleServer(new FolderWebGetService(), writesRotation: false));
    }
}
