using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.Items;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Game.Playfield;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>
/// Past the first and the second threshold, reached by feeding: the field shows the new region,
/// and what lands, is bought, merged or fed there happens on that field, not in a region left behind.
/// </summary>
[Collection("Static state")]
public sealed class RegionFieldPlayTests
{
    // The creature fed to pass each threshold (weights 50 and 110 against 100 and 300).
    private static readonly int[] FedToPass = { 4, 10 };

    private static CatController Cats => GameController.Instance!.CatController;

    private static StoreBoxesController Boxes => GameController.Instance!.StoreBoxesController;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void PastAThresholdByFeeding_BoxesQuickBuyMergesAndFeeding_AllHappenOnTheRegionOnScreen(int region)
    {
        using EconomyGame game = EconomyGame.Start();
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        PlayerData.DataProgress.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
        game.ClearField(boxesToo: true);
        for (int passed = 0; passed < region; passed++)
        {
            while (RegionProgressController.GetCurrentRegionId() == passed)
            {
                FeedByDrag(game, game.Show(FedToPass[passed], 0));
            }

            NewAgePopup? age = null;
            game.Host.RunUntil(() => (age = PopupSystem.Instance!.GetActivePopup<NewAgePopup>()) is { IsAvailableForBackPressing: true }, "the new-age popup", 5);
            game.Host.Tap(age!.OkButton!);
            game.Host.Advance(1);

            // What the field held came along into the new region; cleared, the region's own landings can be told apart.
            game.ClearField(boxesToo: true);
        }

        PlanetItemWrapper planet = EconomyGame.Current;
        Assert.Equal(region, planet.GetIdCurrentRegion);

        // The timed box lands on this field and opens into a creature here.
        float recharge = planet.PlanetProgressData.BubbleRechargeDuration;
        game.Host.RunUntil(() => Boxes.ActiveStoreBoxes.Count == 1, "the timed box", recharge + 3);
        Open(game, Boxes.ActiveStoreBoxes[0]);

        // The quick buy's box too.
        EconomyGame.Wallet.AddMoney(1_000_000, TypeMoney.Coin, false);
        QuickBuyButton quickBuy = GuiController.Instance!.MainMenuButtonsController!.GetMainMenuButtons<BaseMainMenuButtons>()!.GetQuickBuyButton!;
        game.Host.Tap(quickBuy);
        game.Host.RunUntil(() => Boxes.ActiveStoreBoxes.Count == 1, "the bought box to land", 5);
        Open(game, Boxes.ActiveStoreBoxes[0]);

        // Two first creatures merge into one that stays on this field, and it can be fed.
        Cat from = game.Show(0, 6);
        Cat onto = game.Show(0, 7);
        var before = new HashSet<int>();
        foreach (Cat shown in Cats.ActiveCats)
        {
            before.Add(shown.GetUniqueId);
        }

        int merges = Cats.CountMergedCats;
        game.Host.Drag(FieldPlay.Screen(new Vector3(from.GetPosition, 0f)), FieldPlay.Screen(new Vector3(onto.GetPosition, 0f)), 12);
        game.Host.Advance(1.5);
        Assert.Equal(merges + 1, Cats.CountMergedCats);
        PopupSystem.Instance!.CloseAll();
        game.Host.Advance(1);
        Cat merged = Assert.Single(Cats.ActiveCats, c => c.GetId == 1 && !before.Contains(c.GetUniqueId));
        Assert.True(merged.IsCatOnItsRegion, "The merged creature stays on the field on screen.");
        FeedByDrag(game, merged);

        PlanetResourceDataWrapper records = planet.PlanetResourceData;
        for (int left = 0; left < region; left++)
        {
            Assert.Empty(records.GetCreaturesInRegion(left));
            Assert.Empty(records.GetStoreBoxesInRegion(left));
        }

        Assert.Equal(records.GetCreaturesInRegion(region).Length, Cats.ActiveCount);
        Assert.Empty(game.Host.ErrorLines);
    }

    private static void Open(EconomyGame game, StoreBox box)
    {
        Assert.Equal(EconomyGame.Current.GetIdCurrentRegion, EconomyGame.Current.PlanetResourceData.GetStoreBox(box.GetIndexStoreBox, false)!.IdRegion);
        game.Host.Advance(1.5);
        int before = Cats.ActiveCount;
        game.Host.Tap(FieldPlay.Screen(box.Position));
        game.Host.RunUntil(() => Cats.ActiveCount > before, "the box's creature", 3);
        game.Host.Advance(1.5);
        PopupSystem.Instance!.CloseAll();
        game.Host.Advance(0.5);
        Assert.Equal(before + 1, Cats.ActiveCount);
    }

    private static void FeedByDrag(EconomyGame game, Cat cat)
    {
        int eaten = PlayerData.DataStatistic!.EatingCount;
        Vector3 mouth = MainCharacterController.Instance!.CharacterWorldPoint;
        game.Host.Drag(FieldPlay.Screen(new Vector3(cat.GetPosition, 0f)), FieldPlay.Screen(mouth), 12);
        game.Host.Advance(1.5);
        Assert.Equal(eaten + 1, PlayerData.DataStatistic.EatingCount);
    }
}
