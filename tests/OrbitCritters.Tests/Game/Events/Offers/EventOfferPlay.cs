using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Field;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Offers;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Services.Store;
using OrbitCritters.Services.Web;
using OrbitCritters.Tests.Game.Events.Board;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Events.Offers;

/// <summary>
/// A player past planet 0 in a ten-day season of one event, placed at a chosen day of it, with the
/// local store answering as the test says; the other events have no season.
/// </summary>
internal static class EventOfferPlay
{
    public const double Day = 86400;
    public const double SeasonDays = 10;

    /// <summary>Starts the game <paramref name="day"/> days into the season of <paramref name="running"/> and waits for its board to be wired.</summary>
    public static TestHost Start(string ledgerFolder, double day, TypeGameEvent running = TypeGameEvent.WorldOfRaptors, StoreMode mode = StoreMode.Pay, MemoryPreferenceStorage? storage = null)
    {
        TestHost host = GameTestHost.Start(storage);
        try
        {
            Store.LedgerFolder = ledgerFolder;
            Store.Service = Store.CreateLocalService(mode);
            RemoteBundlesManager.Server = RemotePackServer.Http(
                new Uri(Path.Combine(GameTestHost.ShippedAssets, "remote") + Path.DirectorySeparatorChar).AbsoluteUri,
                new SeasonScheduleServer(new FolderWebGetService(), writesRotation: true, now: () => GameTestHost.ServerTime));
            var managers = new Dictionary<TypeGameEvent, HeldSeasonManager>();
            GameEventSystem.UseSeasonManagers(type => managers[type] = new HeldSeasonManager(type));
            host.RunUntil(() => managers.Count == 5, "the schedules to be asked for");
            double start = GameTestHost.ServerTime - (day * Day);
            foreach (KeyValuePair<TypeGameEvent, HeldSeasonManager> manager in managers)
            {
                manager.Value.Answer(manager.Key == running
                    ? "season0," + SeasonRotation.FormatDate(start) + "," + SeasonRotation.FormatDate(start + (SeasonDays * Day)) + "\n"
                    : "next\n");
            }

            host.RunUntil(() => GameController.Instance is { IsGameStarted: true } && OrbitCritters.Game.App.Clock.SynchronizedTime.IsTimeSynced, "the game to start");
            PlayerData.DataProgress!.SetSeenSpaceMapButton();
            PlayerData.DataStatistic!.PlayerStatisticData.SpaceMapOpenedTimes = 1;
            host.RunUntilReal(() => GameEventSystem.IsInitialized && BoardPlay.Controller is { HasBoard: true }, "the event system to make the boards");
            host.Frame(5);
            PopupParts.CloseEvery(host);
            MissionGame.Menu.Refresh();
            host.Frame(3);
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    public static double Now => TimeController.Instance.GetCurrentTime();

    public static SeasonInfo Season => GameEventSystem.GetSeasonManager(GameEventSystem.GetCurrentEvent())!.GetActualSeason()!;

    public static EventOfferPurchasesController Offers => BoardPlay.Controller!.OfferPurchases!;

    public static TimerObject? FirstTimer => EventOfferPurchasesController.GetFirstOfferTimer();

    public static TimerObject? SecondTimer => EventOfferPurchasesController.GetSecondOfferTimer();

    public static bool FirstTabShown => Offers.offerFirstPurchaseTab!.IsShown;

    public static bool SecondTabShown => Offers.offerSecondPurchaseTab!.IsShown;

    public static EventDataWrapper Data => BoardPlay.Data;

    /// <summary>
    /// Drops two creatures of <paramref name="id"/> − 1 onto each other, as the player merges them, and
    /// closes the announcement of the new creature; the offer popup, if any, is then next in the queue.
    /// </summary>
    public static void MergeInto(TestHost host, CommonEventController board, int id)
    {
        // The board greets the player with the season's notice first; the field takes no drags under it.
        CloseNotices(host);
        Creature a = board.CreateCreature(id - 1)!;
        Creature b = board.CreateCreature(id - 1)!;

        // A creature new to the collection is announced; the drag waits until that is answered.
        CloseNotices(host);
        host.Drag(a, b);
        host.RunUntil(() => Data.GetCreatureFromCollection(id) is { IsOpened: true }, "the merge to open creature " + id);
        if (BoardPlay.WaitForPopup<OrbitCritters.Game.Events.Notices.EventNewCreaturePopup>(host) is { } announced)
        {
            host.Tap(announced.CloseButton!);
        }

        host.RunUntil(() => PopupSystem.Instance!.GetActivePopup<OrbitCritters.Game.Events.Notices.EventNewCreaturePopup>() is null, "the announcement to close");
    }

    /// <summary>
    /// Closes the board by its button and comes back by the map's event planet, once the notices the
    /// map greets the player with (the last days of the season) are answered.
    /// </summary>
    public static CommonEventController CloseAndReenter(TestHost host, CommonEventController board, Action? onTheMap = null)
    {
        CloseNotices(host);
        host.Tap(board.CloseButton!);
        WorldMap map = MissionGame.OpenMap(host);
        host.RunUntil(() => map.IsEventDoorShown, "the event's planet on the map");
        onTheMap?.Invoke();
        host.Advance(2);
        PopupParts.CloseEvery(host);
        host.Advance(1);
        host.Tap(map.EventPlanet!);
        host.RunUntilReal(() => board.IsBoardOpen && WorldMap.Current is null, "the board to open and the map to go");
        host.Frame(5);
        return board;
    }

    /// <summary>Answers every popup on screen, the late ones too.</summary>
    public static void CloseNotices(TestHost host)
    {
        host.Advance(1);
        PopupParts.CloseEvery(host);
        host.RunUntil(() => PopupSystem.Instance!.GetAmountActivePopups() == 0, "the notices to close");
    }

    /// <summary>Taps the egg button with its price in hand, as the player spends amber.</summary>
    public static void BuyEgg(TestHost host, CommonEventController board)
    {
        CloseNotices(host);
        Data.AddAmber(board.EggButton!.NextPrice, false);
        host.Frame();
        host.Tap(board.EggButton.Button!);
        host.Frame(2);
    }

    /// <summary>The event offer popup of <typeparamref name="T"/> once it has opened; null when none opens within <paramref name="seconds"/>.</summary>
    public static T? WaitForOffer<T>(TestHost host, double seconds = 4)
        where T : AbstractOfferPurchasePopup => BoardPlay.WaitForPopup<T>(host, seconds);
}
