/*
 * Turns the booster text into a list of boosters and finds one by its type. Current passes Parse
 * to the resource catalog, and Parse checks each duration before it builds the item, so a finished
 * table from Parse holds no booster with a duration of zero or less.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.App.Tables;

/// <summary>The booster table (resource "Booster Database"), loaded on first use and kept.</summary>
public sealed class BoosterDataBase
{
    public const string ResourceName = "Booster Database";

    private readonly List<BoosterDBItem> all;

    public BoosterDataBase(List<BoosterDBItem> all)
    {
        this.all = all;
    }

    public static BoosterDataBase Current => ResourceCatalog.LoadTable(ResourceName, Parse);

    public IReadOnlyList<BoosterDBItem> All => all;

    /// <summary>The first booster of that type, or null.</summary>
    public BoosterDBItem? GetBoosterByType(TypeBooster type)
    {
        // The earliest row wins when a type occurs twice; callers must handle null for a type the
        // table lacks.
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].BoosterType == type)
            {
                return all[i];
            }
        }

        return null;
    }

    internal static BoosterDataBase Parse(string resourceName, string text)
    {
        TableNode root = TableParser.Open(resourceName, text);
        List<TableNode> rows = TableParser.Rows(root, "All", row => row.TryString("BoosterType") ?? string.Empty);
        var boosters = new List<BoosterDBItem>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            TableNode row = rows[i];
            double duration = row.Double("TimerDuration");
            // Zero is refused as well as negative values, while 0.5 passes. The throw leaves
            // Parse, so one bad row means no table at all rather than a table without that
            // booster.
            if (duration <= 0d)
            {
                throw row.Child("TimerDuration").Fail("must be above 0");
            }

            // The icon is the only shop field with a fallback: a row without one still loads, with
            // an empty sprite name.
            boosters.Add(new BoosterDBItem(row.Enum<TypeBooster>("BoosterType"), duration)
            {
                ShopIconSprite = row.String("ShopIconSprite", string.Empty),
                ShopNameKey = row.String("ShopNameKey"),
                ShopDescriptionKey = row.String("ShopDescriptionKey"),
                ShopPrice = row.Int("ShopPrice"),
            });
        }

        return new BoosterDataBase(boosters);
    }
}
