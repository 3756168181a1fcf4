using System;
using System.Numerics;
using System.Text;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Economy.RegionDisplay;
using OrbitCritters.Game.Economy.Upgrades;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Game.Playfield;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>
/// Planet 0 of the shipped tables played through as a new player plays it: the shop opened and
/// bought from by taps, every feeding a drag onto the character, each region's change, the
/// planet-complete popup, then a quit and a later start that pays the money box.
/// </summary>
[Collection("Static state")]
public sealed class PlanetZeroPlayTests
{
    // Three hours away: more than the money box of a new planet 0 holds ((0 x 0.5 + 2) h at level 0).
    private const long SecondsAway = 3 * 3600;
    private const double BoxCapacity = 2 * 3600;

    private static PopupController Popups => PopupSystem.Controller!;

    private static RegionProgressBar Bar => RegionProgressController.Instance!.ProgressBar!;

    [Fact]
    public void NewPlayer_PlaysPlanet0Through_ThenIsPaidTheMoneyBoxAfterAnAbsence()
    {
        var storage = new MemoryPreferenceStorage();
        double savedAt;
        double incomeAtQuit;
        string recordsAtQuit;
        using (TestHost host = GameTestHost.Start(storage))
        {
            host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
            Settle(host);

            // Six creatures opened make the capsule recharge and the money box accessible; three
            // merges by hand put the money box on offer, already at its one level.
            for (int id = 0; id < 6; id++)
            {
                FieldPlay.Show(id, FieldSetup.CellPoint(id));
            }

            Settle(host);
            for (int merge = 0; merge < 3; merge++)
            {
                MergeByDrag(host);
            }

            Settle(host);
            BuyInTheShop(host);
            Feed(host, 5, FeedingsToCross(0, 5));
            SeeTheNewRegion(host, 1);
            Feed(host, 11, FeedingsToCross(1, 11));
            SeeTheNewRegion(host, 2);
            Feed(host, 16, FeedingsToCross(2, 16));

            host.RunUntil(() => Popups.GetActivePopup<BigAgeCompletedPopup>() is { IsAvailableForBackPressing: true }, "the planet-complete popup");
            Assert.Equal(3, RegionProgressController.GetCurrentRegionId());
            Assert.False(PlayerData.DataPlanets!.IsPlanetCreated(1));
            host.Tap(Popups.GetActivePopup<BigAgeCompletedPopup>()!.OkButton!);
            host.Frame(90);
            Assert.True(PlayerData.DataPlanets.IsPlanetCreated(1));
            Assert.Equal(2, PlayerData.DataPlanets.GetNumberOfPlanets());

            // Fed again, the complete planet opens no second popup and makes no second planet.
            Feed(host, 16, 1);
            host.Frame(60);
            Assert.Null(Popups.GetActivePopup<BigAgeCompletedPopup>());
            Assert.Equal(2, PlayerData.DataPlanets.GetNumberOfPlanets());

            incomeAtQuit = IncomeOfEveryPlanet();
            recordsAtQuit = Records();

            // The player closes the window: the game saves on its way out.
            host.Host.RequestQuit();
            while (!host.Host.ShouldClose)
            {
                host.Frame();
            }

            host.Host.Shutdown();
            savedAt = PlayerData.GetSaveManager!.SaveData!.LastSaveSynchronized;
        }

        var later = FakeServerTimeService.Answering((long)savedAt + SecondsAway);
        using (TestHost host = GameTestHost.Start(new MemoryPreferenceStorage(storage.Persisted), later))
        {
            host.RunUntil(() => PopupSystem.Controller?.GetActivePopup<StartCollectPopup>() is { IsAvailableForBackPressing: true }, "the money box's collect popup");
            StartCollectPopup collect = Popups.GetActivePopup<StartCollectPopup>()!;

            // What was played up to the close came back, nothing more: the exit saved it.
            Assert.Equal(recordsAtQuit, Records());

            // Each planet: min(time away, its box's capacity) x its income at the base rate.
            double income = IncomeOfEveryPlanet();
            Assert.True(income > 0);
            Assert.Equal(incomeAtQuit, income, 6);
            Assert.Equal(BoxCapacity, PlayerData.DataResources!.GetMoneyBox(0)!.GetTimeOfWorkingMoneyBox);
            Assert.Equal(Math.Min(SecondsAway, BoxCapacity) * income, collect.ShownCoins, 3);

            double coins = PlayerData.DataResources.Coins;
            host.Tap(collect.CollectButton!);
            host.Frame(120);

            // The two seconds after the tap earned their own income on top.
            Assert.InRange(PlayerData.DataResources.Coins - coins - collect.ShownCoins, 0, income * 2.1);
        }
    }

    /// <summary>The creature records of every region of planet 0, in order, as ids.</summary>
    private static string Records()
    {
        var resources = PlayerData.DataPlanets!.GetPlanet(0)!.PlanetResourceData;
        var ids = new StringBuilder();
        for (int region = 0; region < 3; region++)
        {
            foreach (var creature in resources.GetCreaturesInRegion(region))
            {
                ids.Append(region).Append(':').Append(creature.Id).Append(' ');
            }
        }

        return ids.ToString();
    }

    private static double IncomeOfEveryPlanet()
    {
        CoinsPerSecond income = PlayerData.DataResources!.CoinsPerSecond;
        double sum = 0;
        for (int planet = 0; planet < PlayerData.DataPlanets!.GetNumberOfPlanets(); planet++)
        {
            sum += income.GetCoinsPerSecondInPlanetWithoutBonus(planet);
        }

        return sum;
    }

    private static void BuyInTheShop(TestHost host)
    {
        UpgradesShopButton button = GameObject.FindFirstObjectByType<UpgradesShopButton>()!;
        Assert.True(button.IsShown, "Improvements on offer show the shop's button.");
        PlayerData.DataResources!.AddMoney(200_000, TypeMoney.Coin, true);
        host.Tap(button.Button!);
        host.RunUntil(() => Popups.GetActivePopup<UpgradeShopPopup>() is { IsAvailableForBackPressing: true }, "the shop to open");
        UpgradeShopPopup shop = Popups.GetActivePopup<UpgradeShopPopup>()!;

        var records = PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.PlanetImprovementsData;
        Assert.True(shop.Row(TypeImprovement.AutoCollectCoins).IsOffered);
        Assert.Equal(0, records.GetImprovementData(TypeImprovement.AutoCollectCoins).Level);
        for (int level = 1; level <= 2; level++)
        {
            host.Tap(shop.Row(TypeImprovement.CreatingCapsuleTime).BuyButton!);
            host.Frame(12);
            Assert.Equal(level, records.GetImprovementData(TypeImprovement.CreatingCapsuleTime).Level);
        }

        host.Frame(30);
        Assert.Equal("8s -> 7s", shop.Row(TypeImprovement.CreatingCapsuleTime).Texts.Value);
        host.Tap(shop.CloseButtonOfShop!);
        host.RunUntil(() => Popups.GetAmountActivePopups() == 0, "the shop to close");
    }

    /// <summary>Two creatures 0 side by side, one dragged onto the other.</summary>
    private static void MergeByDrag(TestHost host)
    {
        Cat first = FieldPlay.Show(0, FieldSetup.CellPoint(7));
        Cat second = FieldPlay.Show(0, FieldSetup.CellPoint(8));
        host.Frame();
        int merges = PlayerData.DataStatistic!.PlayerStatisticData.ValueOfHandMerges;
        host.Drag(FieldPlay.Screen(new Vector3(first.GetPosition, 0f)), FieldPlay.Screen(new Vector3(second.GetPosition, 0f)), 12);
        host.RunUntil(() => PlayerData.DataStatistic.PlayerStatisticData.ValueOfHandMerges > merges, "the merge", 3);
        host.Frame(60);
    }

    /// <summary>How many creatures <paramref name="creature"/> take planet 0's weight from where it is past the threshold of <paramref name="region"/>.</summary>
    private static int FeedingsToCross(int region, int creature)
    {
        float threshold = PlanetsDB.Current.GetPlanetByID(0).Regions[region].WeightThreshold;
        float weight = PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.WeightProgress;
        return (int)Math.Ceiling((threshold - weight) / CreaturesDB.GetCreatureInfo(creature).Weight);
    }

    /// <summary>Shows <paramref name="count"/> creatures of <paramref name="creature"/> one by one and drags each onto the character.</summary>
    private static void Feed(TestHost host, int creature, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Cat cat = FieldPlay.Show(creature, FieldSetup.CellPoint(i % 12));
            host.Frame();
            int eaten = PlayerData.DataStatistic!.EatingCount;
            Vector3 mouth = MainCharacterController.Instance!.CharacterWorldPoint;
            host.Drag(FieldPlay.Screen(new Vector3(cat.GetPosition, 0f)), FieldPlay.Screen(mouth), 12);
            host.Frame(30);
            Assert.Equal(eaten + 1, PlayerData.DataStatistic.EatingCount);
        }
    }

    /// <summary>The threshold just crossed: the light sweeps while the backgrounds cross-fade, then the new age's popup over the new background.</summary>
    private static void SeeTheNewRegion(TestHost host, int region)
    {
        BackGroundChangerScript changer = RegionProgressController.Instance!.BackGroundChanger!;
        Assert.Equal(region, RegionProgressController.GetCurrentRegionId());
        Assert.Equal(region, changer.IdNewRegion);
        Assert.True(changer.UpgradeLight!.IsShown, "The light sweeps during the change.");

        host.RunUntil(() => Popups.GetActivePopup<NewAgePopup>() is { IsAvailableForBackPressing: true }, "the new age's popup");
        string? background = PlanetsDB.GetRegionBackground(0, region);
        Assert.Equal((background, background), changer.Shown);
        Assert.True(Bar.Badges[region].IsOn);
        host.Tap(Popups.GetActivePopup<NewAgePopup>()!.OkButton!);
        host.RunUntil(() => Popups.GetAmountActivePopups() == 0, "the new age's popup to close");
        Settle(host);
        if (region == 1)
        {
            // The timed box of the first creatures lands on the new region's field, not in region 0's records.
            StoreBoxesController boxes = GameController.Instance!.StoreBoxesController;
            host.RunUntil(() => boxes.ActiveStoreBoxes.Count > 0, "a timed box on the region 1 field");
        }
    }

    private static void Settle(TestHost host)
    {
        host.Frame(60);

        // A creature new to the player is greeted by a popup; these come from the test's shortcut, not from play.
        PopupSystem.Instance?.CloseAll();
        host.Frame(60);
    }
}
