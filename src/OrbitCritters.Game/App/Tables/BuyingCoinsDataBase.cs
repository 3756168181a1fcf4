/*
 * Turns the coin pack text into a list whose order is the shop order. Current passes Parse to the
 * resource catalog, and Parse refuses a pack with no minutes or no price before adding it. Packs
 * are then fetched by position, so reordering the rows changes which pack an index returns.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Resources;

namespace OrbitCritters.Game.App.Tables;

/// <summary>The coin packs sold for diamonds (resource "Buying Coins/Buying Coins Database"), in shop order.</summary>
public sealed class BuyingCoinsDataBase
{
    public const string ResourceName = "Buying Coins/Buying Coins Database";

    private readonly List<BuyingCoinsDBItem> all;

    public BuyingCoinsDataBase(List<BuyingCoinsDBItem> all)
    {
        this.all = all;
    }

    public static BuyingCoinsDataBase Current => ResourceCatalog.LoadTable(ResourceName, Parse);

    public IReadOnlyList<BuyingCoinsDBItem> All => all;

    /// <summary>The pack at a shop position; callers pass positions below the count.</summary>
    public BuyingCoinsDBItem GetBuyingCoinsItem(int index) => all[index];

    internal static BuyingCoinsDataBase Parse(string resourceName, string text)
    {
        TableNode root = TableParser.Open(resourceName, text);
        List<TableNode> rows = TableParser.Rows(root, "All", row => row.TryString("ShopNameKey") ?? string.Empty);
        var packs = new List<BuyingCoinsDBItem>(rows.Count);
        // Rows are added in table order without sorting or skipping, which keeps row 0 at shop
        // position 0.
        for (int i = 0; i < rows.Count; i++)
        {
            TableNode row = rows[i];
            float minutes = row.Float("Minuts");
            // Minutes may be fractional, so 0.5 is accepted; zero would describe a pack that is
            // worth no income.
            if (minutes <= 0f)
            {
                throw row.Child("Minuts").Fail("must be above 0");
            }

            int price = row.Int("Price");
            // The price is a whole number, so the lowest one accepted is 1 diamond. As with the
            // minutes, a single bad row ends the whole parse.
            if (price <= 0)
            {
                throw row.Child("Price").Fail("must be above 0");
            }

            packs.Add(new BuyingCoinsDBItem(row.String("ShopNameKey"), minutes, price)
            {
                ShopIcon = row.String("ShopIcon", string.Empty),
            });
        }

        return new BuyingCoinsDataBase(packs);
    }
}
