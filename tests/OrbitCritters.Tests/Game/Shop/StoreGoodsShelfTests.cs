/*
 * Checks when the store goods first count as appeared, when the money panel's badge announces
 * them, and how the mega tap's timer behaves across purchases, planets and restarts. The rules are
 * asked of the static controllers, and the badge is read after a call to RefreshShopNotification,
 * which brings it up to date with the state just set. A seeded storage stands for an earlier
 * session, and a storage rebuilt from persisted data stands for a restart.
 */
using System.IO;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Shop;

/// <summary>When the store goods first appear, the money panel's store badge that announces them, and the mega tap's clock.</summary>
[Collection("Static state")]
public sealed class StoreGoodsShelfTests
{
    /// <summary>
    /// The rows sit on both sides of each limit: at level 0 the pack needs 8 opened creatures (7
    /// fails), at level 1 it needs 11 (10 fails), and at level 4 even 18 bring none. The mega tap
    /// and the chest depend on the second session, not on the pack's limit. A pack being delivered
    /// still counts as appeared but lights no badge.
    /// </summary>
    public static TheoryData<bool, int, int, bool, string, bool> Appearances => new()
    {
        // (second session, planet 0's opened creatures, pack level, a pack delivering, what has appeared, store badge)
        { false, 7, 0, false, "", false },
        { false, 8, 0, false, "pack", true },
        { false, 8, 0, true, "pack", false },
        { false, 10, 1, false, "", false },
        { false, 11, 1, false, "pack", true },
        { false, 18, 4, false, "", false },
        { true, 7, 0, false, "megatap chest", true },
    };

    [Theory]
    [MemberData(nameof(Appearances))]
    public void Goods_AppearByTheirRules_AndTheBadgeAnnouncesThem(bool secondSession, int opened, int level, bool delivering, string appeared, bool badge)
    {
        // Kept as a local function because it runs at one of two moments: inside the seeded
        // earlier session, or on the live game when this is the first session.
        void SetUp()
        {
            // Ids start at 0, so 8 opened creatures means that id 7 has appeared.
            MainGame.Planet(0).PlanetProgressData.CreatureIsAppeared(opened - 1);
            PlayerData.DataProgress!.InAppPackCreaturesLevel = level;
            while (MainGame.Planet(0).PlanetProgressData.GetNumberOpenedRegions < 4)
            {
                MainGame.Planet(0).PlanetProgressData.AddNewRegion();
            }
        }

        // A null storage starts a new player, for whom this is the first session.
        MemoryPreferenceStorage? storage = secondSession ? MainGame.Seed(SetUp, GameTestHost.ServerTime) : null;
        using TestHost host = MainGame.Start(storage);
        if (!secondSession)
        {
            SetUp();
        }

        if (delivering)
        {
            // Creatures left to hand out are what marks a pack as being delivered.
            PlayerData.DataProgress!.InAppPackCreaturesLeft = 40;
        }

        // The names are joined in a fixed order with trailing spaces, so the text matches the
        // table once trimmed, for example "megatap chest".
        string seen = (MegaTapController.IsChestFirstAppearedInStore() ? "megatap " : string.Empty)
            + (StrangeChestController.IsChestFirstAppearedInStore() ? "chest " : string.Empty)
            + (CreaturePackController.IsCreaturePackAppearedInStore() ? "pack" : string.Empty);
        StoreGoodsGame.MoneyPanel.RefreshShopNotification();

        Assert.Equal(appeared, seen.Trim());
        Assert.Equal(badge, StoreGoodsGame.MoneyPanel.IsShopNotificationOn);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void Badge_GoesOut_OnceTheStoreHasShownTheNewGoods()
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            using TestHost host = StoreGoodsGame.Start(folder, StoreGoodsGame.SecondSession());
            StoreGoodsGame.MoneyPanel.RefreshShopNotification();
            // The badge must be lit first, or its being off at the end would prove nothing.
            Assert.True(StoreGoodsGame.MoneyPanel.IsShopNotificationOn);

            StoreDiamondPopup store = ShopGame.OpenStore(host);
            // Opening and closing the store is enough to mark the goods as seen; nothing is
            // bought.
            store.PressNo();
            host.Frame(40);
            StoreGoodsGame.MoneyPanel.RefreshShopNotification();

            Assert.True(StoreGoodsGame.Statistics.FirstSeenMegaTapInStore);
            Assert.True(StoreGoodsGame.Statistics.FirstSeenStrangeChestInStore);
            Assert.True(StoreGoodsGame.Statistics.FirstSeenCreaturePackInStore[0]);
            Assert.False(StoreGoodsGame.MoneyPanel.IsShopNotificationOn);
            Assert.Empty(host.ErrorLines);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void MegaTap_BoughtTwice_RunsOneTimerOf28800Seconds_PausedOnAnEventPlanet_AndKeptAcrossARestart()
    {
        var storage = new MemoryPreferenceStorage();
        using (TestHost host = MainGame.Start(storage))
        {
            // The second purchase adds its 14400 seconds to the running timer, giving 28800, and
            // starts no second timer.
            StoreController.Instance.BuyComplite(StoreGoodsGame.MegaTapId);
            StoreController.Instance.BuyComplite(StoreGoodsGame.MegaTapId);

            Assert.Equal(28800, MegaTapController.GetTimeLeft(), 0);
            Assert.Single(TimersOf(TypeTimer.MegaTapTimer));
            Assert.True(MegaTapController.IsActive());

            // Planet 5 is an event planet. Only the effect pauses there: IsActive turns false
            // while IsRunning stays true and the clock goes on, so 10 seconds leave 28790.
            MainGame.Planets.CreatePlanet(5);
            MainGame.Planets.SetCurrentPlanet(5);
            host.Advance(10);
            Assert.False(MegaTapController.IsActive());
            Assert.True(MegaTapController.IsRunning());
            Assert.Equal(28790, MegaTapController.GetTimeLeft(), 0);

            MainGame.Planets.SetCurrentPlanet(0);
            Assert.True(MegaTapController.IsActive());
            // Saves explicitly, because the next two hosts are built from what this storage has
            // persisted.
            PlayerData.GetSaveManager!.SafeSave();
        }

        using (TestHost host = MainGame.Start(new MemoryPreferenceStorage(storage.Persisted)))
        {
            Assert.True(MegaTapController.IsActive());
            // About 28790 seconds were left at the save; the range leaves room for the time that
            // starting and restarting take.
            Assert.InRange(MegaTapController.GetTimeLeft(), 28780, 28795);
            Assert.Empty(host.ErrorLines);
        }

        // Run out while closed: the first question after the next start removes the timer.
        using (TestHost host = MainGame.Start(new MemoryPreferenceStorage(storage.Persisted), FakeServerTimeService.Answering(GameTestHost.ServerTime + 28900)))
        {
            host.Frame(2);
            // Ask IsActive before counting the timers: the question is what removes the expired
            // one. The server clock stands at 28900 seconds past the base time, 100 more than the
            // timer's full length.
            Assert.False(MegaTapController.IsActive());
            Assert.Empty(TimersOf(TypeTimer.MegaTapTimer));
            Assert.Empty(host.ErrorLines);
        }
    }

    /// <summary>
    /// Collects the timers of one type into a new list, empty when there are none, so that callers
    /// can assert on the number as well as on presence.
    /// </summary>
    private static System.Collections.Generic.List<TimerObject> TimersOf(TypeTimer type)
    {
        var found = new System.Collections.Generic.List<TimerObject>();
        foreach (TimerObject timer in TimeController.Instance.GetAllTimers())
        {
            if (timer.TypeTimer == type)
            {
                found.Add(timer);
            }
        }

        return found;
    }
}
