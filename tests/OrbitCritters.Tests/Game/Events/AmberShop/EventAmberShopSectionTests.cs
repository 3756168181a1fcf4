/*
 * Checks when the store popup carries the amber section, EventStore, and when that section fills
 * its tiles. The section depends on the player's progress on the event board, while filling
 * depends on EventAssetsDB.Current, which is null after a restart until the event's pack has been
 * loaded. The restart tests play a first session on the board, quit it through MissionGame.Quit
 * and start a second one from the storage it returns. One lets the shipped pack arrive; the other
 * serves a pack without the art table.
 */
using System;
using System.IO;
using System.IO.Compression;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.AmberShop;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Services.Web;
using OrbitCritters.Tests.Game.Events.Board;
using OrbitCritters.Tests.Game.Events.Door;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Game.Shop;
using OrbitCritters.Tests.Support;
using Xunit;
using Object = OrbitCritters.Engine.Core.GameObject;

namespace OrbitCritters.Tests.Game.Events.AmberShop;

/// <summary>When the store carries the event's amber section, and how it fills when the event's art is not there yet.</summary>
[Collection("Static state")]
public sealed class EventAmberShopSectionTests
{
    /// <summary>
    /// The last two cases differ only in the creature, so entering the board is not enough by
    /// itself.
    /// </summary>
    [Theory]
    // board entered, creatures put on it, the store from the diamond pill sells amber
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void TheDiamondPillsStore_SellsAmberOnlyOnceTheBoardWasOpened_AndItsCreaturesMakeAmber(bool entered, bool creatures, bool sells)
    {
        using var play = new EventDoorPlay(TypeGameEvent.WorldOfRaptors);
        TestHost host = play.Host;
        // Without entering, the store is opened straight from the main screen. Otherwise the
        // player walks back there from the board by way of the map, and popups are closed at each
        // stop because they would take the next tap.
        if (entered)
        {
            CommonEventController board = BoardPlay.Enter(host);
            if (creatures)
            {
                board.CreateCreature(0);
            }

            host.Frame(3);
            PopupParts.CloseEvery(host);
            board.ClosePlanet();
            // Matches only a map that exists and has stopped moving, so the back button is not
            // tapped while it slides.
            host.RunUntil(() => WorldMap.Current is { IsMoved: false }, "the map");
            PopupParts.CloseEvery(host);
            host.Tap(WorldMap.Current!.BackButton!);
            host.RunUntil(() => WorldMap.Current is null, "the map to close");
            PopupParts.CloseEvery(host);
        }

        StoreDiamondPopup store = ShopGame.OpenStore(host);
        Assert.Equal(sells, store.EventStore is not null);
        if (sells)
        {
            // Opened for the diamonds, the amber section comes after the store's own.
            Assert.Equal(store.contentTransform!.Transform.ChildCount - 1, store.EventStore!.Transform.GetSiblingIndex());
            Assert.True(store.EventStore.IsFilled);
        }

        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void AfterARestart_TheSectionDownloadsTheEventArt_AndFillsItsTilesOnceItArrives()
    {
        var storage = new MemoryPreferenceStorage();
        MemoryPreferenceStorage restarted;
        using (EventDoorPlay first = AmberShopPlay.OnTheBoard(TypeGameEvent.WorldOfRaptors, storage))
        {
            restarted = MissionGame.Quit(first.Host, storage);
        }

        using var play = new EventDoorPlay(TypeGameEvent.WorldOfRaptors, storage: restarted);
        TestHost host = play.Host;
        // The new session starts without the event's art, which is what makes the section download
        // it.
        Assert.Null(EventAssetsDB.Current);

        // The pack comes from a local folder: the download may end within a few frames, so each frame is looked at.
        bool downloadShown = false;
        // Starts true and is combined with &=, so one bad frame turns it false for good. It would
        // also stay true if no download was ever seen, which is why downloadShown is checked
        // beside it.
        bool emptyWhileDownloading = true;
        host.Frame();
        host.Tap(Object.FindFirstObjectByType<MoneyInformationPanel>()!.DiamondsButton!);
        host.RunUntil(
            () =>
            {
                if (ShopGame.Popups.GetActivePopup<DownloadingAssetsPopup>() is { done: false })
                {
                    downloadShown = true;
                    StoreDiamondPopup? open = ShopGame.Popups.GetActivePopup<StoreDiamondPopup>();
                    // False as well when the store or its section is not there yet: the section
                    // must already stand in the store, unfilled and with its first tile hidden,
                    // while the download runs.
                    emptyWhileDownloading &= open?.EventStore is { IsFilled: false } waiting && !waiting.shopElements[0].GameObject.ActiveSelf;
                }

                return ShopGame.Popups.GetActivePopup<StoreDiamondPopup>()?.EventStore is { IsFilled: true };
            },
            "the event art to arrive",
            30);
        Assert.True(downloadShown);
        Assert.True(emptyWhileDownloading);
        EventStoreContainer section = ShopGame.Popups.GetActivePopup<StoreDiamondPopup>()!.EventStore!;
        Assert.NotNull(EventAssetsDB.Current);
        // The index is cast to EventStoreItemType, so the tiles must stand in the order of that
        // enum.
        for (int i = 0; i < section.shopElements.Length; i++)
        {
            EventStoreElement tile = section.shopElements[i];
            Assert.True(tile.GameObject.ActiveInHierarchy);
            Image icon = tile.iconImage!;
            Assert.Same(EventAssetsDB.Current!.Coins!.GetAssetByName(EventStoreElement.SpriteNameOf((EventStoreItemType)i)), icon.Sprite);
            // Assert.Same also passes when both sides are null, so the sprite is checked on its
            // own.
            Assert.NotNull(icon.Sprite);
        }

        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// A download that succeeds but brings no table must end quietly: no art, no visible tiles and
    /// no error lines.
    /// </summary>
    [Fact]
    public void APackWithoutTheArtTable_LeavesTheTilesEmpty()
    {
        var storage = new MemoryPreferenceStorage();
        MemoryPreferenceStorage restarted;
        using (EventDoorPlay first = AmberShopPlay.OnTheBoard(TypeGameEvent.WorldOfRaptors, storage))
        {
            restarted = MissionGame.Quit(first.Host, storage);
        }

        using var play = new EventDoorPlay(TypeGameEvent.WorldOfRaptors, storage: restarted);
        TestHost host = play.Host;
        // A fresh name for each run, so nothing left by another run is found in the server or
        // cache folder.
        string folder = Path.Combine(Path.GetTempPath(), "oc-evshop-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A pack of the same name whose table is missing, in a cache of its own so the shipped pack is not found there.
            string events = Path.Combine(folder, "server", "events");
            Directory.CreateDirectory(events);
            using (ZipArchive shipped = ZipFile.OpenRead(Path.Combine(GameTestHost.ShippedAssets, "remote", "events", "WorldOfRaptors")))
            using (ZipArchive stripped = ZipFile.Open(Path.Combine(events, "WorldOfRaptors"), ZipArchiveMode.Create))
            {
                foreach (ZipArchiveEntry entry in shipped.Entries)
                {
                    // Only the table's entry is left out; every other entry is copied under its
                    // own name, so the pack is still a readable archive.
                    if (entry.FullName.EndsWith(EventAssetsDB.AssetName + ".json", StringComparison.Ordinal))
                    {
                        continue;
                    }

                    using Stream from = entry.Open();
                    using Stream to = stripped.CreateEntry(entry.FullName).Open();
                    from.CopyTo(to);
                }
            }

            File.Copy(Path.Combine(GameTestHost.ShippedAssets, "remote", "events", "WorldOfRaptors.manifest"), Path.Combine(events, "WorldOfRaptors.manifest"));
            // Cache and server are both replaced before the store opens, because opening it starts
            // the download.
            RemoteBundlesManager.Cache = new RemotePackCache(Path.Combine(folder, "cache"));
            // The folder is addressed as a file URI. The separator at its end marks "server" as a
            // folder, so that a relative address resolves inside it and not beside it.
            RemoteBundlesManager.Server = RemotePackServer.Http(new Uri(Path.Combine(folder, "server") + Path.DirectorySeparatorChar).AbsoluteUri, new FolderWebGetService());

            StoreDiamondPopup store = ShopGame.OpenStore(host);
            EventStoreContainer section = store.EventStore!;
            host.RunUntilReal(() => ShopGame.Popups.GetActivePopup<DownloadingAssetsPopup>() is null, "the download to end");
            // Gives the section some frames to react to the finished download before it is checked
            // for staying empty.
            host.Frame(10);

            // The pack did arrive: only its table is missing.
            Assert.Null(ShopGame.Popups.GetActivePopup<NoInternetPopup>());
            // Together with the missing notice, this tells a pack without its table from a
            // download that failed, which would leave the tiles empty too.
            Assert.True(RemoteBundlesManager.Cache.Holds(RemotePackCache.CacheNameOf("events/WorldOfRaptors")!));
            Assert.Null(EventAssetsDB.Current);
            Assert.False(section.IsFilled);
            Assert.All(section.shopElements, tile => Assert.False(tile.GameObject.ActiveSelf));
            Assert.Empty(host.ErrorLines);
        }
        finally
        {
            // Runs when an assertion fails as well, so the temporary server and cache do not pile
            // up.
            Directory.Delete(folder, recursive: true);
        }
    }
}
