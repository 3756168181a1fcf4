/*
 * Checks the achievement, booster, coin-pack and link tables through their static accessors,
 * either on the shipped data or on small fixtures written for one test. Each test opens a
 * TableAssets scope before it touches a table and holds it until the method ends, so the scope
 * must stay the first statement. The tables are shared static state, and the common xUnit
 * collection keeps this class from running in parallel with the others that use them.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Tables;

[Collection("Static state")]
public sealed class AchievementBoosterCoinLinkTablesTests
{
    [Fact]
    public void Achievements_ShippedTable_HasAGroupPerKindWithUniqueKeys()
    {
        using TableAssets assets = TableAssets.Shipped();
        AchievementDataBase table = AchievementDataBase.Current;
        // One set serves all kinds, so a key used in two different groups fails as well as one
        // repeated inside a group. The comparison is ordinal, so keys that differ in letter case
        // count as different.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        int levels = 0;

        foreach (TypeAchievement kind in Enum.GetValues<TypeAchievement>())
        {
            GroupAchievements? group = table.GetGroupOfAchivements(kind);
            Assert.NotNull(group);
            Assert.True(group.GetNumberOfAchievements > 0, kind.ToString());
            for (int level = 0; level < group.GetNumberOfAchievements; level++)
            {
                Assert.True(keys.Add(group.GetKey(level)), $"key {group.GetKey(level)} is used twice");
                // Reward levels count from one, so the row count is itself the last valid level.
                Assert.InRange(group[level].RewardLevel, 1, table.RewardsByLevel.Count);
            }

            levels += group.GetNumberOfAchievements;
        }

        Assert.Equal(Enum.GetValues<TypeAchievement>().Length, table.GetNumberOfGroups);
        Assert.Equal(levels, table.GetNumberOfAchievements);

        // The unlock-count watcher asks for every achievement at its last level.
        GroupAchievements unlock = table.GetGroupOfAchivements(TypeAchievement.UnlockAchievements)!;
        // The sum includes the levels of the UnlockAchievements group itself, so adding a level to
        // any group means raising this last target by one.
        Assert.Equal(levels, unlock[unlock.GetNumberOfAchievements - 1].TargetValue);
    }

    /// <summary>
    /// A key held by several levels gives the lowest of them, and an unknown key gives -1 instead
    /// of throwing.
    /// </summary>
    [Theory]
    [InlineData("m0", 0)]
    [InlineData("shared", 1)]
    [InlineData("nobody", -1)]
    public void GetLevelByKey_GivesTheFirstLevelWithThatKey(string key, int level)
    {
        using TableAssets assets = TableAssets.Temporary().Write("Achievement DataBase", TableFixtures.Achievements);

        Assert.Equal(level, AchievementDataBase.Current.GetGroupOfAchivements(TypeAchievement.Merge)!.GetLevelByKey(key));
        // A kind without a group in the table gives null, not an empty group.
        Assert.Null(AchievementDataBase.Current.GetGroupOfAchivements(TypeAchievement.Settings));
    }

    [Fact]
    public void AchievementTexts_UseTheKindNameAndTheLevelFromZero()
    {
        using TableAssets assets = TableAssets.Temporary().Write("Achievement DataBase", TableFixtures.Achievements);
        GroupAchievements merge = AchievementDataBase.Current.GetGroupOfAchivements(TypeAchievement.Merge)!;

        Assert.Equal("achievement_Merge_0_name", merge.NameKey(0));
        Assert.Equal("achievement_Merge_2_description", merge.DescriptionKey(2));
    }

    /// <summary>
    /// Level 1 reads row 0, and the logged text carries the row index rather than the level: 0 is
    /// reported as -1, and 3 as 2, just past the fixture's two rows. An unknown level still returns
    /// a reward, Free with amount 0.
    /// </summary>
    [Theory]
    [InlineData(1, TypeMoney.Diamond, 3d, null)]
    [InlineData(2, TypeMoney.Coin, 500d, null)]
    [InlineData(0, TypeMoney.Free, 0d, "No such reward level -1")]
    [InlineData(3, TypeMoney.Free, 0d, "No such reward level 2")]
    public void GetRewardByLevel_CountsFromOneAndLogsAnUnknownLevel(int level, TypeMoney money, double amount, string? logged)
    {
        using TableAssets assets = TableAssets.Temporary().Write("Achievement DataBase", TableFixtures.Achievements);
        if (logged is not null)
        {
            LoggedErrors.Expect(logged);
        }

        var errors = new List<string>();
        // Keeps errors and worse only, so lesser messages cannot upset the exact list comparison
        // at the end.
        void Record(LogLevel logLevel, string message, string stackTrace)
        {
            if (logLevel >= LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        // The event is static, so the handler is removed in the finally block; otherwise a failed
        // assertion would leave it attached during later tests.
        Log.MessageReceived += Record;
        try
        {
            Assert.Equal(new AchievementReward(money, amount), AchievementDataBase.Current.GetRewardByLevel(level));
        }
        finally
        {
            Log.MessageReceived -= Record;
        }

        // Comparing the whole list shows that a valid level logs no error and that an unknown one
        // logs exactly one.
        Assert.Equal(logged is null ? Array.Empty<string>() : new[] { logged }, errors);
    }

    [Fact]
    public void Boosters_ShippedTable_HasTheDoubleMoneyBooster()
    {
        using TableAssets assets = TableAssets.Shipped();

        BoosterDBItem? booster = BoosterDataBase.Current.GetBoosterByType(TypeBooster.Money2xTimer);

        Assert.NotNull(booster);
        Assert.True(booster.TimerDuration >= 600d);
        Assert.Equal("booster_Money2xTimer_name", booster.ShopNameKey);
        Assert.True(booster.ShopPrice > 0);
    }

    [Fact]
    public void CoinPacks_ShippedTable_BiggerPacksGiveMoreMinutesPerDiamond()
    {
        using TableAssets assets = TableAssets.Shipped();
        BuyingCoinsDataBase table = BuyingCoinsDataBase.Current;

        Assert.True(table.All.Count >= 2);
        // Each pack is compared with the one before it, so the table must be sorted by rising
        // price. The count check above keeps the loop from passing without comparing anything.
        for (int i = 1; i < table.All.Count; i++)
        {
            BuyingCoinsDBItem smaller = table.GetBuyingCoinsItem(i - 1);
            BuyingCoinsDBItem bigger = table.GetBuyingCoinsItem(i);
            Assert.True(bigger.Price > smaller.Price);
            // If a pack priced 10 gives 60 minutes, the next one priced 20 must give more than
            // 120.
            Assert.True(bigger.Minuts / bigger.Price > smaller.Minuts / smaller.Price, $"pack {i} is no better value than pack {i - 1}");
        }
    }

    /// <summary>
    /// AppStore and Amazon share one address, GooglePlay has its own, and an unknown platform gives
    /// an empty string rather than null.
    /// </summary>
    [Theory]
    [InlineData(Platform.GooglePlay, "https://example.org/a")]
    [InlineData(Platform.AppStore, "https://example.org/i")]
    [InlineData(Platform.Amazon, "https://example.org/i")]
    [InlineData(Platform.Unknown, "")]
    public void GetLink_PicksTheStoresAddress(Platform platform, string link)
    {
        using TableAssets assets = TableAssets.Temporary().Write("LinkListAsset", TableFixtures.Links);

        Assert.Equal(link, LinkList.GetLink(TypeLink.ShareLink, platform));
        Assert.Equal(string.Empty, LinkList.GetLink(TypeLink.MarketGameLink, platform));
        Assert.Equal(string.Empty, LinkList.GetActualLink(TypeLink.DiscordLink));
        // This overload takes no platform, so it gives the GooglePlay address in all four rows,
        // whatever platform the row names.
        Assert.Equal("https://example.org/a", LinkList.GetActualLink(TypeLink.ShareLink));
    }

    [Fact]
    public void Links_ShippedTable_CoverEveryKindWithPlaceholderAddresses()
    {
        using TableAssets assets = TableAssets.Shipped();

        // Walking the enum makes a newly added link kind fail here until the shipped table has an
        // address for it on both stores.
        foreach (TypeLink kind in Enum.GetValues<TypeLink>())
        {
            Assert.StartsWith("https://example.org/", LinkList.GetLink(kind, Platform.GooglePlay), StringComparison.Ordinal);
            Assert.StartsWith("https://example.org/", LinkList.GetLink(kind, Platform.AppStore), StringComparison.Ordinal);
        }
    }
}
