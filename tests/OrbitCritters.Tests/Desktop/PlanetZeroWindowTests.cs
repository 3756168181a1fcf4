using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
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
/// Planet 0 played through in the window, for the pictures of each step: the shop, the bar
/// filling, each region's change and background, the planet-complete popup, and after a quit and
/// an absence the money box's payout. What the play does is checked headless (PlanetZeroPlayTests).
/// </summary>
[Collection("Static state")]
[Trait("TestRun", "2")]
public sealed class PlanetZeroWindowTests : IDisposable
{
    // Three hours away: more than the money box of a new planet 0 holds.
    private const long SecondsAway = 3 * 3600;

    private readonly ITestOutputHelper output;

    public PlanetZeroWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    private static PopupController Popups => PopupSystem.Controller!;

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    [DisplayFact]
    public void Window_Planet0_ShowsEachStepOfANewPlayersPlay_AndTheMoneyBoxAfterAnAbsence()
    {
        var storage = new MemoryPreferenceStorage();
        double savedAt;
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
            Shot(host, window, "p0-08-planet-complete.png");
            window.Tap(host, Popups.GetActivePopup<BigAgeCompletedPopup>()!.OkButton!);
            WindowShots.Run(host, 90);

            // The player closes the window: the game saves on its way out.
            host.RequestQuit();
            while (!host.ShouldClose)
            {
                host.RunFrame();
            }

            host.Shutdown();
            savedAt = PlayerData.GetSaveManager!.SaveData!.LastSaveSynchronized;
        }

        TestHost.ResetStatics();
        using (var window = new ScriptedWindow())
        using (var host = new GameHost(window))
        {
            WindowShots.StartGame(host, SystemLanguage.English, new MemoryPreferenceStorage(storage.Persisted), (long)savedAt + SecondsAway);
            WindowShots.RunUntil(host, () => Popups.GetActivePopup<StartCollectPopup>() is { IsAvailableForBackPressing: true }, "the money box's collect popup");
            StartCollectPopup collect = Popups.GetActivePopup<StartCollectPopup>()!;

            Shot(host, window, "p0-09-money-box-payout.png");

            window.Tap(host, collect.CollectButton!);
            WindowShots.Run(host, 120);
            Shot(host, window, "p0-10-after-collecting.png");
        }
    }

    private void BuyInTheShop(GameHost host, ScriptedWindow window)
    {
        UpgradesShopButton button = GameObject.FindFirstObjectByType<UpgradesShopButton>()!;
        PlayerData.DataResources!.AddMoney(200_000, TypeMoney.Coin, true);
        window.Tap(host, button.Button!);
        WindowShots.RunUntil(host, () => Popups.GetActivePopup<UpgradeShopPopup>() is { IsAvailableForBackPressing: true }, "the shop to open");
        UpgradeShopPopup shop = Popups.GetActivePopup<UpgradeShopPopup>()!;
        Shot(host, window, "p0-01-shop-open.png");

        for (int level = 1; level <= 2; level++)
        {
            window.Tap(host, shop.Row(TypeImprovement.CreatingCapsuleTime).BuyButton!);
            WindowShots.Run(host, 12);
        }

        WindowShots.Run(host, 30);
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
            Vector3 mouth = MainCharacterController.Instance!.CharacterWorldPoint;
            window.Drag(host, FieldPlay.Screen(new Vector3(cat.GetPosition, 0f)), FieldPlay.Screen(mouth));
            WindowShots.Run(host, 30);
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
        WindowShots.Run(host, 28);
        Shot(host, window, $"p0-{(region * 2) + 2:00}-region{region}-changing.png");

        WindowShots.RunUntil(host, () => Popups.GetActivePopup<NewAgePopup>() is { IsAvailableForBackPressing: true }, "the new age's popup");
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
        WindowShots.Take(host, window.Window, name, output);
    }
}
