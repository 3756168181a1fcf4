using System.Collections.Generic;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.App.Tables;

/// <summary>
/// The improvements table (resource "ImprovementsDB"): per <see cref="TypeImprovement"/> the
/// value and price of every level. Loaded on first use and kept; a type is looked up as the
/// first row of that type.
/// </summary>
public sealed class ImprovementsDB
{
    public const string ResourceName = "ImprovementsDB";

    private readonly List<ImprovementDBItem> allImprovements;

    public ImprovementsDB(List<ImprovementDBItem> allImprovements)
    {
        this.allImprovements = allImprovements;
    }

    public static ImprovementsDB Current => ResourceCatalog.LoadTable(ResourceName, Parse);

    public IReadOnlyList<ImprovementDBItem> AllImprovements => allImprovements;

    public static IReadOnlyList<ImprovementDBItem> GetAllImprovements() => Current.allImprovements;

    /// <summary>The level row, or null for a type the table lacks or a level beyond its rows.</summary>
    public static ImprovementLevelInfo? GetImprovementLevelInfo(TypeImprovement type, int level)
    {
        ImprovementDBItem? item = Find(type);
        return item is not null && level >= 0 && level < item.InfoLevels.Count ? item.InfoLevels[level] : null;
    }

    /// <summary>The number of level rows; -1 for a type the table lacks.</summary>
    public static int GetLevelsOfImprovement(TypeImprovement type) => Find(type)?.InfoLevels.Count ?? -1;

    /// <summary>The highest level; 0 for a type the table lacks.</summary>
    public static int GetMaxLevel(TypeImprovement type) => Find(type) is { } item ? item.InfoLevels.Count - 1 : 0;

    /// <summary>The first level whose value is at least <paramref name="value"/>; 0 when none.</summary>
    public static int FindLevelByValue(TypeImprovement type, double value)
    {
        ImprovementDBItem? item = Find(type);
        if (item is null)
        {
            return 0;
        }

        for (int i = 0; i < item.InfoLevels.Count; i++)
        {
            if (item.InfoLevels[i].Value >= value)
            {
                return i;
            }
        }

        return 0;
    }

    internal static ImprovementsDB Parse(string resourceName, string text)
    {
        TableNode root = TableParser.Open(resourceName, text);
        List<TableNode> rows = TableParser.Rows(root, "AllImprovements", row => row.TryString("Type") ?? string.Empty);
        var items = new List<ImprovementDBItem>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            TableNode row = rows[i];
            TypeImprovement type = row.Enum<TypeImprovement>("Type");
            List<TableNode> levelRows = row.Array("InfoLevels");
            if (levelRows.Count == 0)
            {
                throw row.Child("InfoLevels").Fail("holds no levels");
            }

            var levels = new ImprovementLevelInfo[levelRows.Count];
            for (int level = 0; level < levelRows.Count; level++)
            {
                TableNode info = levelRows[level];
                long price = info.Long("Price");
                if (price < 0)
                {
                    throw info.Child("Price").Fail("must not be negative");
                }

                levels[level] = new ImprovementLevelInfo(info.Float("Value"), price, info.Enum<TypeMoney>("TypeMoney"));
            }

            items.Add(new ImprovementDBItem(type, levels));
        }

        return new ImprovementsDB(items);
    }

    private static ImprovementDBItem? Find(TypeImprovement type)
    {
        List<ImprovementDBItem> items = Current.allImprovements;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Type == type)
            {
                return items[i];
            }
        }

        return null;
    }
}
