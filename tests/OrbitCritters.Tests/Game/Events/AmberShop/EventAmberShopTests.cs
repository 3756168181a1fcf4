/*
 * Drives a purchase of event amber through a running game: AmberShopPlay puts a player on the
 * board, opens the store by the pill, sets the diamonds and presses a tile. The tests then compare
 * the diamonds, the credited amber and the spent-diamonds statistic with amounts worked out from
 * Balance before the press. Ordinary events value a pack by the current amber per second,
 * Halloween by egg prices. Player and event data are reached through static members, so the class
 * belongs to the static-state collection.
 */
using System.Collections.Generic;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.AmberShop;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Tests.Game.Events.Door;
using OrbitCritters.Tests.Support;
using Xunit;
using Balance = OrbitCritters.Game.Events.Balancing.Balance;

namespace OrbitCritters.Tests.Game.Events.AmberShop;

/// <summary>The event's amber packs in the store, bought from the board's amber pill.</summary>
[Collection("Static state")]
public sealed class EventAmberShopTests
{
    [Theory]
    [InlineData(EventStoreItemType.Small)]
    [InlineData(EventStoreItemType.Medium)]
    [InlineData(EventStoreItemType.Large)]
    public void ThePill_OpensTheStoreOnTheAmberSection_AndExactlyThePriceBuysThePackOnce(EventStoreItemType type)
    {
        using EventDoorPlay play = AmberShopPlay.OnTheBoard(TypeGameEvent.WorldOfRaptors);
        TestHost host = play.Host;
        EventDataWrapper data = AmberShopPlay.Data;
        StoreDiamondPopup store = AmberShopPlay.OpenByThePill(host);

        EventStoreContainer section = store.EventStore!;
        // The pill must lead to the packs: the section is the first of its siblings, and the
        // scroll target is set to 1 to match.
        Assert.Equal(0, section.Transform.GetSiblingIndex());
        Assert.Equal(1f, store.ScrollTarget);
        EventStoreElement tile = section.shopElements[(int)type];
        int price = Balance.GetEventStoreItemPrice(type);
        // A pack is worth a span of the current income: at 4 amber per second the small pack's
        // multiplier of 1800 gives 7200. The rate must be above zero, or the comparisons below
        // would hold for a pack that pays nothing.
        double amber = data.AmberPerSecond * Balance.GetEventStoreItemAmberMultiplier(type);
        Assert.True(amber > 0);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), tile.diamondPriceText!.Value);
        Assert.Equal(GameHelper.FormatPrice(EventStoreElement.ShownAmber(amber), false), tile.amberCountText!.Value);

        // Exactly the price is set, so a balance of 0 afterwards shows that an equal balance is
        // enough and that the full price is taken.
        AmberShopPlay.SetDiamonds((ulong)price);
        double spent = data.GetStatiscticDataWrapper.GetSpentDiamonds(false);

        // The board's own tick pays amber meanwhile: only the purchase's credit counts.
        var credits = new List<double>();
        data.OnAddAmbersEvent += credits.Add;
        AmberShopPlay.Buy(host, store, tile);
        Assert.Equal(0UL, PlayerData.DataResources!.Diamonds);
        // This overload counts just the elements equal to the amount, so tick credits of another
        // size may sit in the list, while a second credit of the pack fails it.
        Assert.Single(credits, amber);
        Assert.Equal(spent + price, data.GetStatiscticDataWrapper.GetSpentDiamonds(false));

        // A second press while the highlight fades is not taken, even with diamonds to pay.
        AmberShopPlay.SetDiamonds((ulong)price);
        AmberShopPlay.Buy(host, store, tile);
        Assert.Equal((ulong)price, PlayerData.DataResources.Diamonds);
        Assert.Single(credits, amber);
        data.OnAddAmbersEvent -= credits.Add;
        // Once the flash is over, with 0.2 seconds to spare, the tile must take presses again and
        // its highlight must have faded out.
        host.Advance(EventStoreContainer.BoughtFlashSeconds + 0.2);
        Assert.False(tile.disabled);
        Assert.Equal(0f, tile.highlightImage!.Alpha);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void OneDiamondShort_SpendsNothing_OpensTheNoDiamondsNotice_ClosesTheStore_AndTheTileTakesPressesAgain()
    {
        using EventDoorPlay play = AmberShopPlay.OnTheBoard(TypeGameEvent.WorldOfRaptors);
        TestHost host = play.Host;
        EventDataWrapper data = AmberShopPlay.Data;
        StoreDiamondPopup store = AmberShopPlay.OpenByThePill(host);
        EventStoreElement tile = store.EventStore!.shopElements[0];
        int price = tile.DiamondPrice;
        // The cast binds before the subtraction, so this is unsigned arithmetic and needs a price
        // of at least 1: 59 gives 58.
        AmberShopPlay.SetDiamonds((ulong)price - 1);
        double before = data.Amber;
        double rate = data.AmberPerSecond;
        double spent = data.GetStatiscticDataWrapper.GetSpentDiamonds(false);

        AmberShopPlay.Buy(host, store, tile);

        Assert.Equal((ulong)price - 1, PlayerData.DataResources!.Diamonds);
        // The tick may pay during the press, so two seconds of income are allowed; the small pack
        // would add 1800 seconds of it and land far outside.
        Assert.InRange(data.Amber, before, before + (2 * rate));
        Assert.Equal(spent, data.GetStatiscticDataWrapper.GetSpentDiamonds(false));
        Assert.False(tile.disabled);
        Assert.NotNull(AmberShopPlay.Popups.GetActivePopup<NoDiamondsPopup>());
        // The store takes some frames to go, so its destruction is awaited, not checked right
        // after the press.
        host.RunUntil(() => store.IsDestroyed, "the store to close");
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// The rows hold halves on both sides of an odd number: rounding halves up would turn 2.5 into
    /// 3, and rounding them down would turn 3.5 into 3.
    /// </summary>
    [Theory]
    [InlineData(2.5, "2")]
    [InlineData(3.5, "4")]
    [InlineData(10.5, "10")]
    [InlineData(11.5, "12")]
    public void TheAmberShown_IsWholeWithHalvesToTheEvenNeighbour(double amber, string shown) =>
        Assert.Equal(shown, GameHelper.FormatPrice(EventStoreElement.ShownAmber(amber), false));

    /// <summary>
    /// Here the multiplier counts eggs, not seconds: the small pack's 5 goes to GetInappAmberCount,
    /// which sums egg prices starting from the next egg to buy.
    /// </summary>
    [Fact]
    public void DuringHalloween_APackSellsTheAmberOfItsEggs_AndPaysWhatItShows()
    {
        using EventDoorPlay play = AmberShopPlay.OnTheBoard(TypeGameEvent.Halloween);
        TestHost host = play.Host;
        EventDataWrapper data = AmberShopPlay.Data;
        Assert.Equal(TypeGameEvent.Halloween, GameEventSystem.GetCurrentEvent());
        StoreDiamondPopup store = AmberShopPlay.OpenByThePill(host);
        EventStoreElement[] tiles = store.EventStore!.shopElements;
        for (int i = 0; i < tiles.Length; i++)
        {
            double amber = Balance.GetInappAmberCount(Balance.GetEventStoreItemAmberMultiplierForLongEvent((EventStoreItemType)i));
            Assert.Equal(amber, tiles[i].AmberValue);
            Assert.Equal(GameHelper.FormatPrice(EventStoreElement.ShownAmber(amber), false), tiles[i].amberCountText!.Value);
        }

        EventStoreElement large = tiles[(int)EventStoreItemType.Large];
        // Read before the press, so the credit is held against what the tile offered and not
        // against a value worked out after the purchase.
        double paid = large.AmberValue;
        AmberShopPlay.SetDiamonds((ulong)large.DiamondPrice);
        var credits = new List<double>();
        data.OnAddAmbersEvent += credits.Add;
        AmberShopPlay.Buy(host, store, large);
        data.OnAddAmbersEvent -= credits.Add;
        Assert.Single(credits, paid);
        Assert.Empty(host.ErrorLines);
    }
}
