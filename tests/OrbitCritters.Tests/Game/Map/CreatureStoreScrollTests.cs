/*
 * Opens a store of 17 rows and scrolls it from top to bottom with the wheel, watching which rows
 * count as seen. A row coming into view is marked on itself and in the planet's progress data, and
 * the second mark is what survives closing the store. On reopening, the list must stand at the
 * same offset with no badge shown again.
 */
using OrbitCritters.Game.Map;
using OrbitCritters.Tests.Game.Economy;
using Xunit;

namespace OrbitCritters.Tests.Game.Map;

/// <summary>The list as the player scrolls it: new rows flash their badge as they come into view, and it reopens where it was left.</summary>
[Collection("Static state")]
public sealed class CreatureStoreScrollTests
{
    [Fact]
    public void NewRows_FlashTheirBadgeOnceAsTheyScrollIntoView_AndTheListReopensWhereItWasLeft()
    {
        using EconomyGame game = EconomyGame.Start();
        StoreVisit.SetUp(game.Host, 18);
        CreatureStorePopup store = StoreVisit.Open(game.Host);
        var progress = StoreVisit.Planet.PlanetProgressData;
        Assert.Equal(17, store.Rows.Count);

        int seen = 0;
        // Stops at the first row out of view; the loop further down proves that no later row is
        // marked, so the seen rows are one unbroken run from the top.
        while (seen < store.Rows.Count && store.Rows[seen].Showed)
        {
            Assert.True(store.Rows[seen].IsBadgeShown, $"Row {seen} came into view and flashes its badge.");
            Assert.True(progress.IsShowedInStore(seen));
            seen++;
        }

        Assert.InRange(seen, 3, 9);
        for (int i = seen; i < store.Rows.Count; i++)
        {
            Assert.False(store.Rows[i].Showed, $"Row {i} is below the view.");
            Assert.False(progress.IsShowedInStore(i));
        }

        game.Host.Advance(2);
        Assert.False(store.Rows[0].IsBadgeShown, "The badge shrinks away after a second.");

        while (store.ScrollView!.Offset < store.ScrollView.MaxOffset)
        {
            // One notch and one frame at a time, so that rows pass through the view and are
            // noticed instead of being jumped over.
            game.Host.Wheel(store.ScrollView, -1);
            game.Host.Frame();
        }

        Assert.True(store.Rows[^1].Showed);
        Assert.True(store.Rows[^1].IsBadgeShown);
        Assert.True(progress.IsShowedInStore(store.Rows.Count - 1));
        float left = store.ScrollView!.Offset;
        Assert.True(left > 0f);
        StoreVisit.Close(game.Host, store);

        store = StoreVisit.Open(game.Host);
        Assert.Equal(left, store.ScrollView!.Offset);
        foreach (CatShopElem row in store.Rows)
        {
            Assert.True(row.Showed);
            Assert.False(row.IsBadgeShown, $"Row {row.GetIdCat} was seen before.");
        }
    }
}
