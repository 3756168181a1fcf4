using System.Collections.Generic;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Shop;

/// <summary>
/// The store catalogue (resource "StoreItemsDB"), loaded on first use and kept: every good the shop
/// sells or gives away, in row order.
/// </summary>
/// <remarks>
/// Lookups compare exactly (letter case counts) and the first matching row wins. A lookup that finds
/// nothing answers null without a message; a caller comparing a purchase with a named row treats
/// a missing row as no match.
/// </remarks>
public sealed class StoreItems
{
    public const string ResourceName = "StoreItemsDB";

    private readonly List<StoreItem> all;
    private readonly List<string> allNamesKeys;

    public StoreItems(List<StoreItem> all)
    {
        this.all = all;
        allNamesKeys = new List<string>(all.Count);
        for (int i = 0; i < all.Count; i++)
        {
            allNamesKeys.Add(all[i].Name);
        }
    }

    public static StoreItems Current => ResourceCatalog.LoadTable(ResourceName, Parse);

    public IReadOnlyList<StoreItem> All => all;

    public static int GetCountItems => Current.all.Count;

    public static IReadOnlyList<string> AllNamesKeys => Current.allNamesKeys;

    /// <summary>The first row sold under the product id <paramref name="key"/>, or null.</summary>
    public static StoreItem? GetByKey(string? key) => Current.FirstByKey(key);

    /// <summary>The first row named <paramref name="nameKey"/>, or null.</summary>
    public static StoreItem? GetByNameKey(string? nameKey) => Current.FirstByNameKey(nameKey);

    /// <summary>The row at <paramref name="id"/>; <paramref name="id"/> must be below <see cref="GetCountItems"/>.</summary>
    public static StoreItem GetByIndex(int id) => Current.all[id];

    /// <summary>The icon of the first row that gives exactly that much of that currency, or null.</summary>
    public static Sprite? FindGoodsSprite(int countGoods, TypeMoney typeMoneyGoods) => Current.FirstByGoods(countGoods, typeMoneyGoods)?.IcoSprite;

    internal StoreItem? FirstByKey(string? key)
    {
        List<StoreItem> rows = all;
        for (int i = 0; i < rows.Count; i++)
        {
            if (string.Equals(rows[i].KeyAndroid, key, System.StringComparison.Ordinal))
            {
                return rows[i];
            }
        }

        return null;
    }

    internal StoreItem? FirstByNameKey(string? nameKey)
    {
        List<StoreItem> rows = all;
        for (int i = 0; i < rows.Count; i++)
        {
            if (string.Equals(rows[i].Name, nameKey, System.StringComparison.Ordinal))
            {
                return rows[i];
            }
        }

        return null;
    }

    internal StoreItem? FirstByGoods(int countGoods, TypeMoney typeMoneyGoods)
    {
        List<StoreItem> rows = all;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].CountGoods == countGoods && rows[i].TypeMoney == typeMoneyGoods)
            {
                return rows[i];
            }
        }

        return null;
    }

    internal static StoreItems Parse(string resourceName, string text)
    {
        TableNode root = TableParser.Open(resourceName, text);
        List<TableNode> rows = TableParser.Rows(root, "All", row => row.TryString("Name") ?? string.Empty);
        var items = new List<StoreItem>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            TableNode row = rows[i];
            int count = row.Int("CountGoods", 0);
            if (count < 0)
            {
                throw row.Child("CountGoods").Fail("must not be negative");
            }

            items.Add(new StoreItem
            {
                Name = row.String("Name"),
                KeyIos = row.String("KeyIos", string.Empty),
                KeyAndroid = row.String("KeyAndroid"),
                Ico = row.String("Ico", string.Empty),
                Product = row.Enum<TypeProduct>("Product"),
                CountGoods = count,
                TypeMoney = row.Enum<TypeMoney>("TypeMoney"),
            });
        }

        return new StoreItems(items);
    }

    /// <summary>One catalogue row.</summary>
    public sealed class StoreItem
    {
        /// <summary>The name key store elements, offers and grants find the row by.</summary>
        public string Name { get; init; } = string.Empty;

        /// <summary>The product id on the other mobile platform; kept, not read here.</summary>
        public string KeyIos { get; init; } = string.Empty;

        /// <summary>The product id every purchase event carries.</summary>
        public string KeyAndroid { get; init; } = string.Empty;

        /// <summary>The sprite name of the goods' icon in the common pack.</summary>
        public string Ico { get; init; } = string.Empty;

        public TypeProduct Product { get; init; }

        /// <summary>How much of <see cref="TypeMoney"/> one purchase gives.</summary>
        public int CountGoods { get; init; }

        public TypeMoney TypeMoney { get; init; }

        public string Key => KeyAndroid;

        /// <summary>The icon's picture; null while the common pack is not loaded or lacks it.</summary>
        public Sprite? IcoSprite => ResourcesManager.GetSprite(Ico);
    }
}
