using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Economy.RegionDisplay;
using OrbitCritters.Game.Economy.Upgrades;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Game.Playfield;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// Planet 0 played through in the window as a new player plays it: the shop opened and bought
/// from by taps, every feeding a drag onto the character, each region's background, the
/// planet-complete popup, then a quit and a later start that pays the money box.
/// </summary>
[Collection("Static state")]
public sealed class PlanetZeroWindowTests : IDisposable
{
    // Three hours away: more than the money box of a new planet 0 holds ((0 x 0.5 + 2) h at level 0).
    private const long SecondsAway = 3 * 3600;
    private const double BoxCapacity = 2 * 3600;

    private readonly ITestOutputHelper output;

    public PlanetZeroWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        GameHost.ResetStatics();
    }

    private static PopupController Popups => PopupSystem.Controller!;

    private static RegionProgressBar Bar => RegionProgressController.Instance!.ProgressBar!;

    public void Dispose()
    {
        GameStatics.Reset();
        GameHost.ResetStatics();
    }

    [DisplayFact]
    public void Window_NewPlayer_PlaysPlanet0Through_ThenIsPaidTheMoneyBoxAfterAnAbsence()
    {
        var storage = new MemoryPreferenceStorage();
        double savedAt;
        double incomeAtQuit;
        string recordsAtQuit;
        using (var window = new ScriptedWindow())
        using (var host = new GameHost(window))
        {
            WindowShots.StartGame(host, SystemLanguage.English, storage, GameTestHost.ServerTime);
            TutorialController.TutorialOrder = [];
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
                MergeByDrag(host, window);
            }

            Settle(host);
            BuyInTheShop(host, window);
            Feed(host, window, 5, FeedingsToCross(0, 5), "p0-03-bar-filling.png");
            SeeTheNewRegion(host, window, 1);
            Feed(host, window, 11, FeedingsToCross(1, 11), null);
            SeeTheNewRegion(host, window, 2);
            Feed(host, window, 16, FeedingsToCross(2, 16), null);

            WindowShots.RunUntil(host, () => Popups.GetActivePopup<BigAgeCompletedPopup>() is { IsAvailableForBackPressing: true }, "the planet-complete popup");
            Assert.Equal(3, RegionProgressController.GetCurrentRegionId());
            Assert.False(PlayerData.DataPlanets!.IsPlanetCreated(1));
            Shot(host, window, "p0-08-planet-complete.png");
            window.Tap(host, Popups.GetActivePopup<BigAgeCompletedPopup>()!.OkButton!);
            WindowShots.Run(host, 90);
            Assert.True(PlayerData.DataPlanets.IsPlanetCreated(1));
            Assert.Equal(2, PlayerData.DataPlanets.GetNumberOfPlanets());

            // Fed again, the complete planet opens no second popup and makes no second planet.
            Feed(host, window, 16, 1, null);
            WindowShots.Run(host, 60);
            Assert.Null(Popups.GetActivePopup<BigAgeCompletedPopup>());
            Assert.Equal(2, PlayerData.DataPlanets.GetNumberOfPlanets());

            incomeAtQuit = IncomeOfEveryPlanet();
            recordsAtQuit = Records();

            // The player closes the window: the game saves on its way out.
            host.RequestQuit();
            while (!host.ShouldClose)
            {
                host.RunFrame();
            }

            host.Shutdown();
            savedAt = PlayerData.GetSaveManager!.SaveData!.LastSaveSynchronized;
        }

        GameStatics.Reset();
        GameHost.ResetStatics();
        using (var window = new ScriptedWindow())
        using (var host = new GameHost(window))
        {
            WindowShots.StartGame(host, SystemLanguage.English, new MemoryPreferenceStorage(storage.Persisted), (long)savedAt + SecondsAway);
            WindowShots.RunUntil(host, () => Popups.GetActivePopup<StartCollectPopup>() is { IsAvailableForBackPressing: true }, "the money box's collect popup");
            StartCollectPopup collect = Popups.GetActivePopup<StartCollectPopup>()!;

            // What was played up to the close came back, nothing more: the exit saved it.
            Assert.Equal(recordsAtQuit, Records());

            // Each planet: min(time away, its box's capacity) x its income at the base rate.
            double income = IncomeOfEveryPlanet();
            Assert.True(income > 0);
            Assert.Equal(incomeAtQuit, income, 6);
            Assert.Equal(BoxCapacity, PlayerData.DataResources!.GetMoneyBox(0)!.GetTimeOfWorkingMoneyBox);
            Assert.Equal(Math.Min(SecondsAway, BoxCapacity) * income, collect.ShownCoins, 3);
            Shot(host, window, "p0-09-money-box-payout.png");

            double coins = PlayerData.DataResources.Coins;
            window.Tap(host, collect.CollectButton!);
            WindowShots.Run(host, 120);

            // The two seconds after the tap earned their own income on top.
            Assert.InRange(PlayerData.DataResources.Coins - coins - collect.ShownCoins, 0, income * 2.1);
            Shot(host, window, "p0-10-after-collecting.png");
        }
    }

    /// <summary>The creature records of every region of planet 0, in order, as ids.</summary>
    private static string Records()
    {
        var resources = PlayerData.DataPlanets!.GetPlanet(0)!.PlanetResourceData;
        var ids = new System.Text.StringBuilder();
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

    private void BuyInTheShop(GameHost host, ScriptedWindow window)
    {
        UpgradesShopButton button = GameObject.FindFirstObjectByType<UpgradesShopButton>()!;
        Assert.True(button.IsShown, "Improvements on offer show the shop's button.");
        PlayerData.DataResources!.AddMoney(200_000, TypeMoney.Coin, true);
        window.Tap(host, button.Button!);
        WindowShots.RunUntil(host, () => Popups.GetActivePopup<UpgradeShopPopup>() is { IsAvailableForBackPressing: true }, "the shop to open");
        UpgradeShopPopup shop = Popups.GetActivePopup<UpgradeShopPopup>()!;
        Shot(host, window, "p0-01-shop-open.png");

        var records = PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.PlanetImprovementsData;
        Assert.True(shop.Row(TypeImprovement.AutoCollectCoins).IsOffered);
        Assert.Equal(0, records.GetImprovementData(TypeImprovement.AutoCollectCoins).Level);
        for (int level = 1; level <= 2; level++)
        {
            window.Tap(host, shop.Row(TypeImprovement.CreatingCapsuleTime).BuyButton!);
            WindowShots.Run(host, 12);
            Assert.Equal(level, records.GetImprovementData(TypeImprovement.CreatingCapsuleTime).Level);
        }

        WindowShots.Run(host, 30);
        Assert.Equal("8s -> 7s", shop.Row(TypeImprovement.CreatingCapsuleTime).Texts.Value);
        Shot(host, window, "p0-02-shop-after-buying.png");

        window.Tap(host, shop.CloseButtonOfShop!);
        WindowShots.RunUntil(host, () => Popups.GetAmountActivePopups() == 0, "the shop to close");
    }

    /// <summary>Two creatures 0 side by side, one dragged onto the other.</summary>
    private static void MergeByDrag(GameHost host, ScriptedWindow window)
    {
        Cat first = FieldPlay.Show(0, FieldSetup.CellPoint(7));
        Cat second = FieldPlay.Show(0, FieldSetup.CellPoint(8));
        host.RunFrame();
        int merges = PlayerData.DataStatistic!.PlayerStatisticData.ValueOfHandMerges;
        window.Drag(host, FieldPlay.Screen(new Vector3(first.GetPosition, 0f)), FieldPlay.Screen(new Vector3(second.GetPosition, 0f)));
        WindowShots.RunUntil(host, () => PlayerData.DataStatistic.PlayerStatisticData.ValueOfHandMerges > merges, "the merge", 180);
        WindowShots.Run(host, 60);
    }

    /// <summary>How many creatures <paramref name="creature"/> take planet 0's weight from where it is past the threshold of <paramref name="region"/>.</summary>
    private static int FeedingsToCross(int region, int creature)
    {
        float threshold = PlanetsDB.Current.GetPlanetByID(0).Regions[region].WeightThreshold;
        float weight = PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.WeightProgress;
        return (int)Math.Ceiling((threshold - weight) / CreaturesDB.GetCreatureInfo(creature).Weight);
    }

    /// <summary>Shows <paramref name="count"/> creatures of <paramref name="creature"/> one by one and drags each onto the character.</summary>
    private void Feed(GameHost host, ScriptedWindow window, int creature, int count, string? shotAfterFirst)
    {
        for (int i = 0; i < count; i++)
        {
            Cat cat = FieldPlay.Show(creature, FieldSetup.CellPoint(i % 12));
            host.RunFrame();
            int eaten = PlayerData.DataStatistic!.EatingCount;
            Vector3 mouth = MainCharacterController.Instance!.CharacterWorldPoint;
            window.Drag(host, FieldPlay.Screen(new Vector3(cat.GetPosition, 0f)), FieldPlay.Screen(mouth));
            WindowShots.Run(host, 30);
            Assert.Equal(eaten + 1, PlayerData.DataStatistic.EatingCount);
            if (i == 0 && shotAfterFirst is not null)
            {
                WindowShots.Run(host, 90);
                Shot(host, window, shotAfterFirst);
            }
        }
    }

    /// <summary>The threshold just crossed: the light sweeps while the backgrounds cross-fade, then the new age's popup over the new background.</summary>
    private void SeeTheNewRegion(GameHost host, ScriptedWindow window, int region)
    {
        BackGroundChangerScript changer = RegionProgressController.Instance!.BackGroundChanger!;
        Assert.Equal(region, RegionProgressController.GetCurrentRegionId());
        Assert.Equal(region, changer.IdNewRegion);
        Assert.True(changer.UpgradeLight!.IsShown, "The light sweeps during the change.");
        WindowShots.Run(host, 28);
        Shot(host, window, $"p0-{(region * 2) + 2:00}-region{region}-changing.png");

        WindowShots.RunUntil(host, () => Popups.GetActivePopup<NewAgePopup>() is { IsAvailableForBackPressing: true }, "the new age's popup");
        string? background = PlanetsDB.GetRegionBackground(0, region);
        Assert.Equal((background, background), changer.Shown);
        Assert.True(Bar.Badges[region].IsOn);
        window.Tap(host, Popups.GetActivePopup<NewAgePopup>()!.OkButton!);
        WindowShots.RunUntil(host, () => Popups.GetAmountActivePopups() == 0, "the new age's popup to close");
        Settle(host);
        Shot(host, window, $"p0-{(region * 2) + 3:00}-region{region}.png");
        if (region == 1)
        {
            // The timed box of the first creatures lands on the new region's field, not in region 0's records.
            StoreBoxesController boxes = GameController.Instance!.StoreBoxesController;
            WindowShots.RunUntil(host, () => boxes.ActiveStoreBoxes.Count > 0, "a timed box on the region 1 field");
            WindowShots.Run(host, 90);
            Shot(host, window, "p0-05-region1-timed-box.png");
        }
    }

    private static void Settle(GameHost host)
    {
        WindowShots.Run(host, 60);

        // A creature new to the player is greeted by a popup; these come from the test's shortcut, not from play.
        PopupSystem.Instance?.CloseAll();
        WindowShots.Run(host, 60);
    }

    private void Shot(GameHost host, ScriptedWindow window, string name)
    {
        string path = WindowShots.Take(host, window.Window, name, output);
        Assert.True(PngImage.Load(path).CountDistinctColours() >= 8, name + " is blank.");
    }
}
