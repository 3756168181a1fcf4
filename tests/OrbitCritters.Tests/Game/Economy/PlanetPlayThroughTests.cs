using System.Linq;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Economy.RegionDisplay;
using OrbitCritters.Game.Economy.Upgrades;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Game.Playfield;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>
/// A new player's planet 0 from the first creatures to the planet-complete popup, on the real main
/// scene: the shop opened through its button, every feeding a real drag onto the character.
/// </summary>
[Collection("Static state")]
public sealed class PlanetPlayThroughTests
{
    private static RegionProgressBar Bar => RegionProgressController.Instance!.ProgressBar!;

    private static BackGroundChangerScript Changer => RegionProgressController.Instance!.BackGroundChanger!;

    [Fact]
    public void NewPlayer_BuysAnUpgrade_FeedsThroughEveryRegion_AndCompletesPlanet0Once()
    {
        using EconomyGame game = EconomyGame.Start();
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        PlayerData.DataProgress.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
        game.ClearField();
        GameController controller = GameController.Instance!;

        // Creature 4 is the fifth opened: the capsule improvement opens, and three merges put it on offer.
        game.Show(4, 0);
        for (int merge = 0; merge < 3; merge++)
        {
            MergeByDrag(game);
        }

        BuyCapsuleLevel(game);

        // Thresholds 100, 300, 600 and creature c weighing 10 (c + 1): per region, the creature fed
        // and a creature of the next region waiting in that region's records.
        int[] fed = { 4, 10, 16 };
        int[] waiting = { 7, 13, -1 };
        float weight = 0;
        for (int region = 0; region < 3; region++)
        {
            if (waiting[region] >= 0)
            {
                controller.CreateCat(waiting[region], FieldSetup.CellPoint(5), false, -1);
                PopupSystem.Instance!.CloseAll();

                // It leaves the field for its region's records.
                game.Host.Advance(2);
                Assert.DoesNotContain(controller.CatController.ActiveCats, c => c.GetId == waiting[region]);
            }

            float threshold = EconomyGame.Thresholds[region];
            float lower = region == 0 ? 0 : EconomyGame.Thresholds[region - 1];
            int cell = 0;
            while (weight + CreaturesDB.GetCreatureInfo(fed[region]).Weight < threshold)
            {
                FeedByDrag(game, fed[region], cell++);
                weight += CreaturesDB.GetCreatureInfo(fed[region]).Weight;
                Assert.Equal(weight, EconomyGame.Current.PlanetProgressData.WeightProgress);
                Assert.Equal((weight - lower) / (threshold - lower), Bar.Sliders[region].Value, 4);
                Assert.Equal(region, RegionProgressController.GetCurrentRegionId());
            }

            int records = RecordsOf(fed[region]);
            FeedByDrag(game, fed[region], cell, settle: 0.5);
            weight += CreaturesDB.GetCreatureInfo(fed[region]).Weight;
            Assert.Equal(region + 1, RegionProgressController.GetCurrentRegionId());

            // The feeding that crosses the threshold hides the field at once: the eaten creature's
            // record must still leave the planet, or it comes back with its region.
            Assert.Equal(records, RecordsOf(fed[region]));
            Assert.Equal(1f, Bar.Sliders[region].Value, 4);
            if (region == 2)
            {
                break;
            }

            // Half-way through the cross-fade both backgrounds show; then the new one alone.
            Assert.Equal(region + 1, Changer.IdNewRegion);
            Assert.InRange(Changer.Alphas.Under, 0.01f, 0.99f);
            game.Host.Advance(1.5);
            string? background = PlanetsDB.GetRegionBackground(0, region + 1);
            Assert.Equal((background, background), Changer.Shown);
            Assert.Equal((1f, 1f), Changer.Alphas);
            Assert.Equal(region + 1, EconomyGame.Current.GetIdCurrentRegion);
            Assert.True(Bar.Badges[region + 1].IsOn);
            Assert.Equal(new[] { waiting[region] }, controller.CatController.ActiveCats.Select(c => c.GetId).ToArray());

            NewAgePopup age = PopupSystem.Instance!.GetActivePopup<NewAgePopup>()!;
            Assert.Equal(region + 1, age.IdRegion);
            game.Host.Tap(age.OkButton!);
            game.Host.Advance(1);
            game.ClearField();
        }

        game.Host.Advance(1);
        BigAgeCompletedPopup done = PopupSystem.Instance!.GetActivePopup<BigAgeCompletedPopup>()!;
        Assert.Equal(0, done.IdPlanet);
        Assert.False(EconomyGame.Planets.IsPlanetCreated(1));
        game.Host.Tap(done.OkButton!);
        game.Host.Advance(2);

        Assert.Null(PopupSystem.Instance.GetActivePopup<BigAgeCompletedPopup>());
        Assert.True(EconomyGame.Planets.IsPlanetCreated(1));
        Assert.Equal(2, EconomyGame.Planets.GetNumberOfPlanets());
        Assert.Equal(0, EconomyGame.Current.GetIdPlanet);

        // The new planet has its money box now, not only from the next start of the main scene.
        ImprovementDataItemWrapper box = EconomyGame.Planets.GetPlanet(1)!.PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.AutoCollectCoins);
        Assert.True(box.IsBoughtForUsing);
        Assert.Equal(0, box.Level);
        Assert.Equal(7200, AutoCollectMoneyController.GetFullTime(1));
        Assert.NotNull(EconomyGame.Wallet.GetMoneyBox(1));

        // A complete planet still eats, but opens no second popup and makes no second planet.
        FeedByDrag(game, 16, 1);
        Assert.Equal(0, PopupSystem.Instance.GetAmountActivePopups());
        Assert.Equal(2, EconomyGame.Planets.GetNumberOfPlanets());
        Assert.Equal(weight, EconomyGame.Current.PlanetProgressData.WeightProgress);
    }

    private static int RecordsOf(int creature)
    {
        int count = 0;
        foreach (var record in EconomyGame.Current.PlanetResourceData.GetCreaturesInRegion(CreaturesDB.GetCreatureInfo(creature).IdRegion))
        {
            count += record.Id == creature ? 1 : 0;
        }

        return count;
    }

    private static void BuyCapsuleLevel(EconomyGame game)
    {
        UpgradesShopButton button = GameObject.FindFirstObjectByType<UpgradesShopButton>()!;
        Assert.True(button.IsShown, "An offered improvement shows the shop's button.");
        EconomyGame.Wallet.AddMoney(1_000_000, TypeMoney.Coin, false);
        game.Host.Tap(button.Button!);
        game.Host.Advance(1);
        UpgradeShopPopup shop = PopupSystem.Instance!.GetActivePopup<UpgradeShopPopup>()!;
        ImprovementDataItemWrapper record = EconomyGame.Current.PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.CreatingCapsuleTime);
        double coins = EconomyGame.Wallet.Coins;

        game.Host.Tap(shop.Row(TypeImprovement.CreatingCapsuleTime).BuyButton!);

        Assert.Equal(1, record.TimesBought);
        Assert.True(record.IsBoughtForUsing);
        Assert.True(EconomyGame.Wallet.Coins < coins);
        game.Host.Tap(shop.CloseButtonOfShop!);
        game.Host.Advance(1);
        Assert.Null(PopupSystem.Instance.GetActivePopup<UpgradeShopPopup>());
    }

    /// <summary>Shows a creature on a cell and drags it onto the main character, as a player feeds it.</summary>
    private static void FeedByDrag(EconomyGame game, int creature, int cell, double settle = 1.5)
    {
        Cat cat = game.Show(creature, cell);
        int eaten = PlayerData.DataStatistic!.EatingCount;
        Vector3 mouth = MainCharacterController.Instance!.CharacterWorldPoint;
        game.Host.Drag(FieldPlay.Screen(new Vector3(cat.GetPosition, 0f)), FieldPlay.Screen(mouth), 12);
        game.Host.Advance(settle);
        Assert.Equal(eaten + 1, PlayerData.DataStatistic.EatingCount);
    }

    /// <summary>Two first creatures on free cells, one dragged onto the other; the merged one leaves the field again.</summary>
    private static void MergeByDrag(EconomyGame game)
    {
        Cat from = game.Show(0, 6);
        Cat onto = game.Show(0, 7);
        int merges = GameController.Instance!.CatController.CountMergedCats;
        game.Host.Drag(FieldPlay.Screen(new Vector3(from.GetPosition, 0f)), FieldPlay.Screen(new Vector3(onto.GetPosition, 0f)), 12);
        game.Host.Advance(0.6);
        Assert.Equal(merges + 1, GameController.Instance.CatController.CountMergedCats);
        PopupSystem.Instance!.CloseAll();
        game.Host.Advance(0.5);
        game.ClearField();
    }
}
