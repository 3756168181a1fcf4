/*
 * Plays a planet forward to a chosen region by feeding the main character, buys one creature in
 * the store, and follows it from its box record to the box on the field and then to the opened
 * creature. PlayToRegion does the feeding, and FindBox links a stored record to the box shown for
 * it. The records and the shown objects are checked separately, since a creature could be saved
 * under one region and appear in another. A purchase must go to the region on screen, whatever
 * region the creature itself is from.
 */
using System.Numerics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.Items;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Game.Economy;
using OrbitCritters.Tests.Game.Playfield;
using Xunit;

namespace OrbitCritters.Tests.Game.Map;

/// <summary>
/// Played past the first and the second threshold: a creature the store sells, of a region left
/// behind or of one ahead, lands on the field on screen and opens there.
/// </summary>
[Collection("Static state")]
public sealed class CreatureStoreLandingTests
{
    // The creature fed to pass each threshold (weights 50 and 110 against 100 and 300).
    private static readonly int[] FedToPass = { 4, 10 };

    private static CatController Cats => GameController.Instance!.CatController;

    private static StoreBoxesController Boxes => GameController.Instance!.StoreBoxesController;

    /// <summary>
    /// Creatures 0 and 7 come from regions already left behind, 12 from one still ahead. With 14
    /// opened creatures, 12 is the last row, which sells for diamonds, hence the other currency.
    /// </summary>
    [Theory]
    [InlineData(1, 0, TypeMoney.Coin)]
    [InlineData(2, 0, TypeMoney.Coin)]
    [InlineData(2, 7, TypeMoney.Coin)]
    [InlineData(1, 12, TypeMoney.Diamond)]
    public void BoughtCreature_OfAnyRegion_LandsAndOpensOnTheRegionOnScreen(int region, int creature, TypeMoney money)
    {
        using EconomyGame game = EconomyGame.Start();
        StoreVisit.SetUp(game.Host, 14);
        game.ClearField(boxesToo: true);
        // Played before the store opens, as the purchase has to go to the region current at that
        // moment.
        PlayToRegion(game, region);
        PlanetItemWrapper planet = EconomyGame.Current;
        Assert.Equal(region, planet.GetIdCurrentRegion);

        CreatureStorePopup store = StoreVisit.Open(game.Host);
        EconomyGame.Wallet.AddMoney(1_000_000, TypeMoney.Coin, false);
        EconomyGame.Wallet.AddMoney(100, TypeMoney.Diamond, false);
        game.Host.Frame(2);
        // Row i sells creature i, so the creature's id serves as the index.
        CatShopElem row = store.Rows[creature];
        StoreVisit.ScrollTo(game.Host, store, row);
        game.Host.Tap(money == TypeMoney.Coin ? row.GetBuyForCoinsButton! : row.GetBuyForDiamondButton!);
        game.Host.Advance(0.5);
        StoreVisit.Close(game.Host, store);

        // The planet's timed box (creature 1 or 2 at this stage) may land meanwhile, also on this field.
        StoreBoxItem[] boxes = planet.PlanetResourceData.GetStoreBoxArray();
        Assert.All(boxes, candidate => Assert.Equal(region, candidate.IdRegion));
        // The timed box brings a different creature from the one bought, so the id picks out
        // exactly one record.
        StoreBoxItem bought = Assert.Single(boxes, candidate => candidate.IdCat == creature);
        StoreBox? box = null;
        // The record exists before its box is shown, so the field is polled until a box with the
        // same index appears.
        game.Host.RunUntil(() => (box = FindBox(bought.Index)) is not null, "the bought box to land on the field", 5);
        game.Host.Advance(1.5);
        // Both counts are taken after the landing and before the tap, so the increase of one
        // belongs to the opened box.
        int before = planet.PlanetResourceData.GetCreaturesInRegion(region).Length;
        int shown = Cats.ActiveCount;
        game.Host.Tap(FieldPlay.Screen(box!.Position));
        game.Host.RunUntil(() => Cats.ActiveCount == shown + 1, "the box's creature", 3);
        game.Host.Advance(1.5);

        CreatureItem[] records = planet.PlanetResourceData.GetCreaturesInRegion(region);
        Assert.Equal(before + 1, records.Length);
        Assert.Contains(records, r => r.Id == creature);
        Assert.Contains(Cats.ActiveCats, c => c.GetId == creature);
        // The creature must not be filed under another region, its own included.
        for (int other = 0; other < 3; other++)
        {
            if (other != region)
            {
                Assert.Empty(planet.PlanetResourceData.GetCreaturesInRegion(other));
            }
        }

        Assert.Empty(game.Host.ErrorLines);
    }

    /// <summary>
    /// Returns null while the box is not on the field yet, which lets the caller use it as a
    /// waiting condition.
    /// </summary>
    private static StoreBox? FindBox(int index)
    {
        foreach (StoreBox shown in Boxes.ActiveStoreBoxes)
        {
            if (shown.GetIndexStoreBox == index)
            {
                return shown;
            }
        }

        return null;
    }

    private static void PlayToRegion(EconomyGame game, int region)
    {
        for (int passed = 0; passed < region; passed++)
        {
            // Feeds until the region changes instead of a fixed number of times, so the loop
            // follows the thresholds themselves.
            while (RegionProgressController.GetCurrentRegionId() == passed)
            {
                int eaten = PlayerData.DataStatistic!.EatingCount;
                Cat cat = game.Show(FedToPass[passed], 0);
                Vector3 mouth = MainCharacterController.Instance!.CharacterWorldPoint;
                game.Host.Drag(FieldPlay.Screen(new Vector3(cat.GetPosition, 0f)), FieldPlay.Screen(mouth), 12);
                game.Host.Advance(1.5);
                // A drag that misses the mouth fails here at once; without this check the loop
                // would go on feeding with no progress.
                Assert.Equal(eaten + 1, PlayerData.DataStatistic.EatingCount);
            }

            NewAgePopup? age = null;
            // Waits until the popup reports that it can be answered, not merely until it is
            // active, before its button is tapped.
            game.Host.RunUntil(() => (age = PopupSystem.Instance!.GetActivePopup<NewAgePopup>()) is { IsAvailableForBackPressing: true }, "the new-age popup", 5);
            game.Host.Tap(age!.OkButton!);
            game.Host.Advance(1);
            game.ClearField(boxesToo: true);
        }

        // Any popup still open is closed so that the caller can open the store from the field.
        PopupSystem.Instance!.CloseAll();
        game.Host.Advance(1);
    }
}
