/*
 * Checks what the store puts on its rows for a given planet state: how many rows there are, which
 * buttons they show, which row offers a video and which one is suggested. The state is set first,
 * because the store settles the video row and the suggestion as it opens, and the assertions then
 * read them from VideoRow, OptimalRow and the rows. Both use -1 for none. Row indexes and creature
 * ids are the same number, counted from 0, while the level on the row counts from 1.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Tests.Game.Economy;
using Xunit;

namespace OrbitCritters.Tests.Game.Map;

/// <summary>What the store offers by how far the planet has come: its rows, their buttons, the video row and the suggestion.</summary>
[Collection("Static state")]
public sealed class CreatureStoreRowsTests
{
    /// <summary>
    /// One row fewer than the opened creatures, but at least one: 8 opened give 7 rows, and 1
    /// opened still gives 1.
    /// </summary>
    public static TheoryData<int, int> RowCounts => new()
    {
        // opened creatures -> rows
        { 1, 1 },
        { 2, 1 },
        { 3, 2 },
        { 4, 3 },
        { 8, 7 },
        { 18, 17 },
    };

    [Theory]
    [MemberData(nameof(RowCounts))]
    public void Rows_ByOpenedCount_LastRowForDiamondsOnly_FromThreeRows_VideoOnTheLastRowAtFirst(int opened, int rows)
    {
        using EconomyGame game = EconomyGame.Start();
        StoreVisit.SetUp(game.Host, opened);
        CreatureStorePopup store = OpenFor(game, opened);

        Assert.Equal(rows, store.Rows.Count);
        for (int i = 0; i < rows; i++)
        {
            CatShopElem row = store.Rows[i];
            // With fewer than three rows even the last one sells for coins; from three on, the
            // last drops its coin button.
            bool diamondsOnly = rows >= 3 && i == rows - 1;
            Assert.Equal(i, row.GetIdCat);
            Assert.Equal(diamondsOnly ? "PremiumCreatureRow" : "CreatureRow", row.GameObject.Name);
            Assert.Equal(!diamondsOnly, row.GetBuyForCoinsButton!.GameObject.ActiveSelf);
            // The suggested row is left out because it shows a diamond button even when it sells
            // for coins.
            if (i != store.OptimalRow)
            {
                Assert.Equal(diamondsOnly, row.GetBuyForDiamondButton!.GameObject.ActiveSelf);
            }

            Assert.Equal(i == rows - 1, row.WillShowAds);
            Assert.Equal($"LVL {i + 1}", row.Texts.Level);
            Assert.Same(CreaturePictures.Get(StoreVisit.Planet, i), row.GetSpriteOfCat);
            Assert.NotNull(row.GetSpriteOfCat);
            // The diamond price rises by one every six creatures: rows 0 to 5 cost 1, row 6 costs
            // 2 and row 16 costs 3.
            Assert.Equal(((i / 6) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), row.Texts.DiamondPrice);
        }

        Assert.Equal(rows - 1, store.VideoRow);
        Assert.Same(store.Rows[0].GetBuyForCoinsButton, store.GetBuyForCoinsButtonInTheFirstElement());
        Assert.Empty(game.Host.ErrorLines);
    }

    // The draw of a later opening picks the last row or the one before it; a seed of each kind.
    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    public void VideoRow_AtLaterOpenings_FollowsTheDraw(int opened)
    {
        using EconomyGame game = EconomyGame.Start();
        StoreVisit.SetUp(game.Host, opened);
        // The first opening puts the video on the last row without regard to the draw, so it is
        // used up before the loop.
        StoreVisit.Close(game.Host, StoreVisit.Open(game.Host));
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            // The draw is read ahead, then the same seed is set again so that the store gets the
            // same value. Nothing may draw between the second seeding and the opening, so the
            // popup is opened directly.
            GameRandom.InitState(seed);
            int shift = GameRandom.Value > 0.5f ? 2 : 1;
            GameRandom.InitState(seed);
            CreatureStorePopup store = PopupSystem.Instance!.OpenPopup<CreatureStorePopup>();
            // With 8 opened the last row is 6: a shift of 1 gives row 6 and a shift of 2 gives row
            // 5.
            Assert.Equal(opened - 1 - shift, store.VideoRow);
            for (int i = 0; i < store.Rows.Count; i++)
            {
                Assert.Equal(i == store.VideoRow, store.Rows[i].WillShowAds);
            }

            seen.Add(shift);
            StoreVisit.WaitOpened(game.Host);
            StoreVisit.Close(game.Host, store);
        }

        // Both shifts must have occurred among the twelve seeds, or one of the two outcomes would
        // go untested.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void VideoRow_NoneWhileTheRegionIsFull()
    {
        using EconomyGame game = EconomyGame.Start();
        StoreVisit.SetUp(game.Host, 8);
        game.ClearField(boxesToo: true);
        // A full region has no space for a creature earned by video, so no row may offer one.
        for (int i = 0; i < GameHelper.MaxItemsInRegion; i++)
        {
            StoreVisit.Planet.PlanetResourceData.AddNewCreature(new CreatureItem(0, 0, new System.Numerics.Vector3(0f, 0f, 0f), true));
        }

        CreatureStorePopup store = StoreVisit.Open(game.Host);

        Assert.Equal(-1, store.VideoRow);
        Assert.DoesNotContain(store.Rows, row => row.WillShowAds);
    }

    /// <summary>
    /// The highest creature is suggested when it stands alone and the coins are short: 4 and 1
    /// suggest row 4. Two of the highest give none, and neither does a pair just below it, as in 5,
    /// 4, 4, while the lower pair in 5, 2, 2 does not matter. Ample coins or an empty field also
    /// give none.
    /// </summary>
    public static TheoryData<int[], double, int> Suggestions => new()
    {
        // creatures on the field, coins -> suggested row
        { new[] { 3 }, 0, 3 },
        { new[] { 4, 1 }, 0, 4 },
        { new[] { 3 }, 1e12, -1 },
        { new[] { 3, 3 }, 0, -1 },
        { new[] { 5, 4, 4 }, 0, -1 },
        { new[] { 5, 2, 2 }, 0, 5 },
        { System.Array.Empty<int>(), 0, -1 },
    };

    [Theory]
    [MemberData(nameof(Suggestions))]
    public void Suggestion_TheRowAboveALoneCreature_WhenTheCoinsFallShort_AndItsDiamondButtonShows(int[] field, double coins, int expected)
    {
        using EconomyGame game = EconomyGame.Start();
        StoreVisit.SetUp(game.Host, 8);
        game.ClearField(boxesToo: true);
        for (int i = 0; i < field.Length; i++)
        {
            game.Show(field[i], i);
        }

        EconomyGame.Wallet.RemoveMoney(EconomyGame.Wallet.Coins, TypeMoney.Coin, false, true);
        // Marking the shop as seen keeps the first-visit coins away, so the balance at opening is
        // exactly the case's amount.
        PlayerData.DataProgress!.HasSeenCreatureShop = true;
        EconomyGame.Wallet.AddMoney(coins, TypeMoney.Coin, false);

        CreatureStorePopup store = StoreVisit.Open(game.Host);

        Assert.Equal(expected, store.OptimalRow);
        if (expected >= 0)
        {
            Assert.True(store.Rows[expected].GetBuyForDiamondButton!.GameObject.ActiveSelf);
            Assert.True(store.Rows[expected].GetBuyForCoinsButton!.GameObject.ActiveSelf);
        }
    }

    // Below four opened creatures planet 0 shows no store button; the store opens by its type then.
    private static CreatureStorePopup OpenFor(EconomyGame game, int opened)
    {
        if (opened >= 4)
        {
            return StoreVisit.Open(game.Host);
        }

        PopupSystem.Instance!.OpenPopup<CreatureStorePopup>();
        return StoreVisit.WaitOpened(game.Host);
    }
}
