/*
 * Turns the achievement text into groups of levels and a list of rewards, then answers lookups on
 * them. Current passes Parse to the resource catalog; Parse builds both lists from the table's
 * rows, and the constructor totals the levels. Groups are found by their kind, but rewards by
 * position, so the row order of "RewardsByLevel" is part of the data: moving a row changes what a
 * level pays.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.App.Tables;

/// <summary>
/// The achievement table (resource "Achievement DataBase"): one group of levels per kind, and
/// the reward paid for each reward level. Loaded on first use and kept.
/// </summary>
public sealed class AchievementDataBase
{
    public const string ResourceName = "Achievement DataBase";

    private readonly List<GroupAchievements> all;
    private readonly List<AchievementReward> rewardsByLevel;
    private readonly int numberOfAchievements;

    public AchievementDataBase(List<GroupAchievements> all, List<AchievementReward> rewardsByLevel)
    {
        this.all = all;
        this.rewardsByLevel = rewardsByLevel;
        // Summed once here so the total is a plain field read later: groups of 3 and 5 levels give
        // 8. Levels added to a group after this point would not be counted.
        for (int i = 0; i < all.Count; i++)
        {
            numberOfAchievements += all[i].GetNumberOfAchievements;
        }
    }

    public static AchievementDataBase Current => ResourceCatalog.LoadTable(ResourceName, Parse);

    public IReadOnlyList<GroupAchievements> All => all;

    public IReadOnlyList<AchievementReward> RewardsByLevel => rewardsByLevel;

    public int GetNumberOfGroups => all.Count;

    /// <summary>The levels of all groups together.</summary>
    public int GetNumberOfAchievements => numberOfAchievements;

    /// <summary>The first group of that kind, or null.</summary>
    public GroupAchievements? GetGroupOfAchivements(TypeAchievement type)
    {
        // Scans in table order, so if two groups share a kind the earlier one wins and the later
        // one is reachable only through All.
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].TypeAchievement == type)
            {
                return all[i];
            }
        }

        return null;
    }

    /// <summary>The reward of a 1-based reward level; an unknown level is logged and pays nothing.</summary>
    public AchievementReward GetRewardByLevel(int level)
    {
        // With 4 rewards, level 1 reads index 0 and level 4 reads index 3. Level 0 gives -1 and
        // level 5 gives 4, and both fail the range check.
        int index = level - 1;
        if (index < 0 || index >= rewardsByLevel.Count)
        {
            Log.Error("No such reward level " + index);
            return new AchievementReward(TypeMoney.Free, 0d);
        }

        return rewardsByLevel[index];
    }

    internal static AchievementDataBase Parse(string resourceName, string text)
    {
        TableNode root = TableParser.Open(resourceName, text);
        List<TableNode> groupRows = TableParser.Rows(root, "All", KindLabel);
        var groups = new List<GroupAchievements>(groupRows.Count);
        for (int i = 0; i < groupRows.Count; i++)
        {
            TableNode row = groupRows[i];
            TypeAchievement type = row.Enum<TypeAchievement>("TypeAchievement");
            List<TableNode> levelRows = row.Array("Achievements");
            var levels = new List<AchievementDBItem>(levelRows.Count);
            for (int level = 0; level < levelRows.Count; level++)
            {
                TableNode item = levelRows[level];
                // Only the Android key and the target are read without a fallback. A missing
                // RewardLevel becomes 0, which GetRewardByLevel treats as unknown because its
                // levels start at 1.
                levels.Add(new AchievementDBItem(item.String("AndroidKey"), item.Double("TargetValue"))
                {
                    Name = item.String("Name", string.Empty),
                    IosKey = item.String("IosKey", string.Empty),
                    Icon = item.String("Icon", string.Empty),
                    RewardLevel = item.Int("RewardLevel", 0),
                });
            }

            groups.Add(new GroupAchievements(type, levels));
        }

        // The rows carry no level number: the first row becomes level 1, the second level 2, and
        // so on.
        List<TableNode> rewardRows = TableParser.Rows(root, "RewardsByLevel");
        var rewards = new List<AchievementReward>(rewardRows.Count);
        for (int i = 0; i < rewardRows.Count; i++)
        {
            rewards.Add(new AchievementReward(rewardRows[i].Enum<TypeMoney>("MoneyType"), rewardRows[i].Double("Amount")));
        }

        return new AchievementDataBase(groups, rewards);
    }

    /// <summary>
    /// A row without a kind gets an empty label here rather than null.
    /// </summary>
    private static string KindLabel(TableNode row) => row.TryString("TypeAchievement") ?? string.Empty;
}
