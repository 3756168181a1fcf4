/*
 * Checks the store catalogue: lookups by name, product id, index and goods, the errors for
 * malformed rows, and the content of the shipped table. Tests of the rules write a small JSON
 * table under StoreItems.ResourceName, while the catalogue tests load the shipped one. The table
 * must be in place before StoreItems is first asked, since its static members read whatever is
 * installed then. The last test stands apart and covers the conversions of StoreGoodsKey.
 */
using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Tests.Game.App.Tables;
using Xunit;

namespace OrbitCritters.Tests.Game.Shop;

/// <summary>
/// StoreItems is static and its table is swapped here, so these tests share the collection that
/// xUnit runs one test at a time.
/// </summary>
[Collection("Static state")]
public sealed class StoreItemsTests
{
    /// <summary>
    /// Each row sets up a clash: rows 0 and 1 share a name, rows 0 and 2 share an id and a count,
    /// and row 3 has no icon.
    /// </summary>
    private const string Duplicates = """
        {"All": [
          {"Name": "gems", "KeyAndroid": "id.gems", "Product": "Consumable", "CountGoods": 80, "TypeMoney": "Diamond", "Ico": "first"},
          {"Name": "gems", "KeyAndroid": "id.other", "Product": "Consumable", "CountGoods": 90, "TypeMoney": "Diamond", "Ico": "second"},
          {"Name": "again", "KeyAndroid": "id.gems", "Product": "NonConsumable", "CountGoods": 80, "TypeMoney": "Diamond", "Ico": "third"},
          {"Name": "video", "KeyAndroid": "Diamond_Free", "Product": "Free", "CountGoods": 5, "TypeMoney": "Diamond"}
        ]}
        """;

    /// <summary>
    /// Null means that no row is found. Names and ids are separate keys, so "gems" finds nothing as
    /// an id; case matters, and an empty key matches nothing. "id.gems" belongs to rows 0 and 2,
    /// and row 0 wins.
    /// </summary>
    public static TheoryData<string, string?, string?> Lookups => new()
    {
        // (name key or product id asked, the name of the row found by name, the name of the row found by id)
        { "gems", "gems", null },
        { "id.gems", null, "gems" },
        { "id.other", null, "gems" },
        { "GEMS", null, null },
        { "ID.GEMS", null, null },
        { "video", "video", null },
        { "Diamond_Free", null, "video" },
        { "", null, null },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Lookups_AreExact_AndTheFirstRowWins(string asked, string? byName, string? byKey)
    {
        using TableAssets assets = TableAssets.Temporary().Write(StoreItems.ResourceName, Duplicates);

        Assert.Equal(byName, StoreItems.GetByNameKey(asked)?.Name);
        Assert.Equal(byKey, StoreItems.GetByKey(asked)?.Name);
        if (asked == "id.gems")
        {
            // Rows 0 and 1 are both named "gems", so the name alone cannot tell which was found;
            // this requires the very object at index 0.
            Assert.Same(StoreItems.GetByIndex(0), StoreItems.GetByKey(asked));
        }
    }

    /// <summary>
    /// An empty icon and a null one differ: 5 diamonds finds the video row, whose missing Ico reads
    /// as "", while null means no row matched. Count and currency must both agree, so 80 coins
    /// finds nothing although 80 diamonds does.
    /// </summary>
    [Theory]
    [InlineData(80, TypeMoney.Diamond, "first")]
    [InlineData(90, TypeMoney.Diamond, "second")]
    [InlineData(5, TypeMoney.Diamond, "")]
    [InlineData(80, TypeMoney.Coin, null)]
    [InlineData(7, TypeMoney.Diamond, null)]
    public void GoodsLookup_TakesTheFirstRowOfThatCountAndCurrency(int count, TypeMoney money, string? icon)
    {
        using TableAssets assets = TableAssets.Temporary().Write(StoreItems.ResourceName, Duplicates);

        Assert.Equal(icon, StoreItems.Current.FirstByGoods(count, money)?.Ico);
        // A pair without a row gives a null sprite instead of an exception.
        Assert.Null(StoreItems.FindGoodsSprite(7, TypeMoney.Diamond));
    }

    [Fact]
    public void Counts_AndNames_FollowTheRows()
    {
        using TableAssets assets = TableAssets.Temporary().Write(StoreItems.ResourceName, Duplicates);

        // Rows are counted as they stand, so the shared name appears twice and the order is that
        // of the table.
        Assert.Equal(4, StoreItems.GetCountItems);
        Assert.Equal(new[] { "gems", "gems", "again", "video" }, StoreItems.AllNamesKeys);
        Assert.Equal("id.other", StoreItems.GetByIndex(1).Key);
        // Four rows have indices 0 to 3, so 4 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => StoreItems.GetByIndex(4));
    }

    /// <summary>
    /// Each row breaks a single field: an unknown product type, a negative count, and a missing
    /// product id.
    /// </summary>
    [Theory]
    [InlineData("""{"All": [{"Name": "x", "KeyAndroid": "y", "Product": "Gift", "CountGoods": 1, "TypeMoney": "Diamond"}]}""", "Product")]
    [InlineData("""{"All": [{"Name": "x", "KeyAndroid": "y", "Product": "Free", "CountGoods": -1, "TypeMoney": "Diamond"}]}""", "CountGoods")]
    [InlineData("""{"All": [{"Name": "x", "Product": "Free", "CountGoods": 1, "TypeMoney": "Diamond"}]}""", "KeyAndroid")]
    public void BrokenRows_NameTheFileAndTheField(string json, string field)
    {
        using TableAssets assets = TableAssets.Temporary().Write(StoreItems.ResourceName, json);

        // Writing the broken table does not throw; the error comes when Current loads it. The
        // message has to name both the table and the field, so that a bad row can be found from
        // the log alone.
        InvalidDataException error = Assert.Throws<InvalidDataException>(() => StoreItems.Current);
        Assert.Contains(StoreItems.ResourceName, error.Message, StringComparison.Ordinal);
        Assert.Contains(field, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// An empty name or id means that the row is not asked for that way. Where both are given, they
    /// must lead to the same row.
    /// </summary>
    public static TheoryData<string, string, TypeProduct> NamedRows => new()
    {
        { "noads", "", TypeProduct.NonConsumable },
        { "offernoads", "", TypeProduct.NonConsumable },
        { "raptorevent.offer1", "", TypeProduct.Consumable },
        { "raptorevent.offer2", "", TypeProduct.Consumable },
        { "halloweenplanet", "", TypeProduct.NonConsumable },
        { "sharePrice", "", TypeProduct.Free },
        { "creatures.pack.1", "com.driftloom.nebulynx.creatures.pack.1", TypeProduct.Consumable },
        { "creatures.pack.2", "com.driftloom.nebulynx.creatures.pack.2", TypeProduct.Consumable },
        { "creatures.pack.3", "com.driftloom.nebulynx.creatures.pack.3", TypeProduct.Consumable },
        { "creatures.pack.4", "com.driftloom.nebulynx.creatures.pack.4", TypeProduct.Consumable },
        { "", "com.driftloom.nebulynx.megatap", TypeProduct.Consumable },
        { "", "com.driftloom.nebulynx.strangechest", TypeProduct.Consumable },
        { "", "com.driftloom.nebulynx.safebox", TypeProduct.Consumable },
        { "", "Diamond_Free", TypeProduct.Free },
    };

    [Theory]
    [MemberData(nameof(NamedRows))]
    public void ShippedCatalogue_HasEveryRowTheCodeNames(string name, string id, TypeProduct product)
    {
        using TableAssets assets = TableAssets.Shipped();

        // The name is used when there is one, otherwise the id.
        StoreItems.StoreItem? row = name.Length > 0 ? StoreItems.GetByNameKey(name) : StoreItems.GetByKey(id);
        Assert.NotNull(row);
        Assert.Equal(product, row.Product);
        if (name.Length > 0 && id.Length > 0)
        {
            Assert.Same(row, StoreItems.GetByKey(id));
        }
    }

    [Fact]
    public void ShippedCatalogue_SellsFiveDiamondPacks_UnderDistinctIds_WithIconsOfTheCommonPack()
    {
        using TableAssets assets = TableAssets.Shipped();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var names = new HashSet<string>(StringComparer.Ordinal);
        int packs = 0;
        // The manifest is searched as plain text. The quotes around the icon make it match a whole
        // string, so "gem" is not found inside "gem_big".
        string manifest = File.ReadAllText(Path.Combine(ResourceCatalog.AssetsRoot, "packs", "common", "manifest.json"));
        foreach (StoreItems.StoreItem row in StoreItems.Current.All)
        {
            // Add returns false for a value already in the set, which turns it into the duplicate
            // check.
            Assert.True(ids.Add(row.KeyAndroid), row.KeyAndroid + " is sold twice");
            Assert.True(names.Add(row.Name), row.Name + " is named twice");
            Assert.Contains("\"" + row.Ico + "\"", manifest, StringComparison.Ordinal);
            // Only consumables that carry a positive number of diamonds count as packs, which
            // leaves out the free item and rows with a zero count.
            if (row.Product == TypeProduct.Consumable && row.TypeMoney == TypeMoney.Diamond && row.CountGoods > 0)
            {
                packs++;
            }
        }

        Assert.Equal(5, packs);
    }

    [Fact]
    public void GoodsKey_ConvertsBothWays()
    {
        // The declared types of the two locals force the implicit conversions, from string to key
        // and back.
        StoreGoodsKey key = "noads";
        string name = key;

        Assert.Equal("noads", key.Name);
        Assert.Equal("noads", name);
    }
}
