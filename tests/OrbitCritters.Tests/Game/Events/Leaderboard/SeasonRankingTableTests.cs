/*
 * Feeds the season ranking popup with rows written as text and reads back the rows its widgets
 * show. Row and Parse turn the text into LeaderboardItem objects, and WrittenBoard hands them to
 * the popup and lets the test decide when loading ends. The cases cover repeated profiles, equal
 * scores, the player's place in the list and the extra row below it. A second test sets an avatar
 * after loading and expects the row to take it over.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Events.Leaderboard;
using OrbitCritters.Game.Progression.Leaderboards;
using OrbitCritters.Tests.Game.App.Popups;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Leaderboard;

/// <summary>The season ranking over loaded rows the test writes: which rows show, in which order, and the player's extra row.</summary>
[Collection("Static state")]
public sealed class SeasonRankingTableTests
{
    /// <summary>
    /// Taken from the popup, so that Ten always fills exactly as many rows as it has widgets.
    /// </summary>
    private const int Rows = LeaderboardGlobalPopup.RowCount;

    // Rows as "profile:score", "me" the player's profile; "-" an empty profile id. Shown: "name:score" in order, then the extra row's rank or none.
    public static TheoryData<string, string[], string, string[], string?> Cases() => new()
    {
        { "a profile loaded twice shows once, with its best", ["a:500", "b:400", "a:900"], "me:100", ["a:900", "b:400", "me:100"], null },
        { "the player's own row replaces a higher loaded one", ["a:500", "me:9000"], "me:300", ["a:500", "me:300"], null },
        { "two rows without profile both stay", ["-:500", "-:500", "a:100"], "me:50", ["-:500", "-:500", "a:100", "me:50"], null },
        { "equal scores keep the loaded order, players ahead of fillers", ["-:200", "b:200", "a:200"], "me:1", ["b:200", "a:200", "-:200", "me:1"], null },
        { "a player above the last shown row takes a rank in the list", Ten(1000), "me:955", ["r0:1000", "r1:990", "r2:980", "r3:970", "r4:960", "me:955", "r5:950", "r6:940", "r7:930", "r8:920"], null },
        { "a player below the list shows below with the platform's rank", Ten(1000), "me:5@57", ["r0:1000", "r1:990", "r2:980", "r3:970", "r4:960", "r5:950", "r6:940", "r7:930", "r8:920"], "57" },
        { "a player below the list without a platform rank shows \"?\"", Ten(1000), "me:5", ["r0:1000", "r1:990", "r2:980", "r3:970", "r4:960", "r5:950", "r6:940", "r7:930", "r8:920"], "?" },
        { "fewer rows than widgets: the rest hide", ["a:10"], "me:20", ["me:20", "a:10"], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Ranking_ShowsTheRowsInOrder_WithThePlayerInSight(string what, string[] loaded, string player, string[] shown, string? outRank)
    {
        // The case name takes no part in the result; it labels the case in the test output.
        Assert.NotNull(what);
        using PopupScene scene = PopupScene.Start();
        LeaderboardGlobalPopup popup = scene.OpenAndShow<LeaderboardGlobalPopup>();
        var data = new WrittenBoard(Parse(loaded), Row(player, true));
        popup.SetLeaderboardData(data);
        // The data still reports itself as not loaded, so the popup has to keep waiting however
        // much time passes.
        scene.Host.Advance(1.5);
        Assert.True(popup.IsLoading);

        data.Loaded = true;
        scene.Host.RunUntil(() => !popup.IsLoading, "the ranking to load", 3);

        var seen = new List<string>();
        for (int i = 0; i < popup.generalLeaderboardItems.Length; i++)
        {
            LeaderboardItemUIGlobal row = popup.generalLeaderboardItems[i];
            if (row.GameObject.ActiveInHierarchy)
            {
                // The rank shown is the place in the list counted from 1, whatever rank the item
                // itself carries.
                Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), row.numberOfPlayerText[^1].Value);
                seen.Add(row.namePlayerText!.Value + ":" + row.scoreText!.Value);
            }
        }

        Assert.Equal(shown, seen);
        LeaderboardItemUIGlobal extra = popup.playerOutLeaderboardItem!;
        Assert.Equal(outRank is not null, extra.GameObject.ActiveInHierarchy);
        if (outRank is not null)
        {
            // The extra row shows the platform's rank, such as 57 from "me:5@57", or "?" when the
            // text gave none.
            Assert.All(extra.numberOfPlayerText, text => Assert.Equal(outRank, text.Value));
            Assert.Equal("me", extra.namePlayerText!.Value);
            Assert.Same(extra.currentPlayerBackState, extra.back!.Sprite);
            // The last list widget gives way to the extra row, which is why those cases expect r0
            // to r8 and not r9.
            Assert.False(popup.generalLeaderboardItems[^1].GameObject.ActiveSelf);
        }

        Assert.Empty(scene.Host.ErrorLines);
    }

    [Fact]
    public void Row_CopiesAnAvatarThatArrivesLater()
    {
        using PopupScene scene = PopupScene.Start();
        LeaderboardGlobalPopup popup = scene.OpenAndShow<LeaderboardGlobalPopup>();
        LeaderboardItem mine = Row("me:10", true);
        popup.SetLeaderboardData(new WrittenBoard(Parse(["a:20"]), mine) { Loaded = true });
        scene.Host.RunUntil(() => !popup.IsLoading, "the ranking to load", 3);
        // The second row is the player's, since 10 points rank below the 20 of "a".
        LeaderboardItemUIGlobal row = popup.generalLeaderboardItems[1];
        Assert.Null(row.avatarOfPlayer!.Sprite);

        var avatar = OrbitCritters.Engine.Rendering.SpriteFactory.Disc(16, OrbitCritters.Engine.Rendering.Color.White);
        // Set on the item after its row is already showing without a picture, so the row has to
        // keep looking at the item and copy the sprite within a few frames.
        mine.Avatar = avatar;
        scene.Host.Frame(3);
        Assert.Same(avatar, row.avatarOfPlayer.Sprite);
    }

    /// <summary>
    /// Scores fall by 10 from the top: Ten(1000) starts r0:1000, r1:990, r2:980. A player with 955
    /// therefore lands between r4 (960) and r5 (950) and pushes the last row out.
    /// </summary>
    private static string[] Ten(long top)
    {
        var rows = new string[Rows];
        for (int i = 0; i < Rows; i++)
        {
            rows[i] = "r" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + (top - (10 * i)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return rows;
    }

    private static List<LeaderboardItem> Parse(string[] rows)
    {
        var items = new List<LeaderboardItem>();
        for (int i = 0; i < rows.Length; i++)
        {
            // Loaded rows are never marked as the player's, not even "me:9000"; the popup can only
            // tell it from its profile or name.
            items.Add(Row(rows[i], false));
        }

        return items;
    }

    // "profile:score" or "profile:score@rank"; the profile is also the name, "-" an empty profile.
    private static LeaderboardItem Row(string text, bool mine)
    {
        string[] parts = text.Split(':');
        string[] scoreAndRank = parts[1].Split('@');
        // "me:5@57" splits into score 5 and rank 57; without an "@" the rank is -1, meaning that
        // the platform gave none.
        int rank = scoreAndRank.Length > 1 ? int.Parse(scoreAndRank[1], System.Globalization.CultureInfo.InvariantCulture) : -1;
        // Only the profile becomes empty for "-". The name stays "-", which is how such rows are
        // recognised in the expected lists.
        string profile = parts[0] == "-" ? string.Empty : parts[0];
        return new LeaderboardItem(profile, rank, null, parts[0], long.Parse(scoreAndRank[0], System.Globalization.CultureInfo.InvariantCulture), false, mine);
    }

    /// <summary>
    /// Leaderboard data under the test's control: loading counts as finished once the test sets
    /// Loaded.
    /// </summary>
    private sealed class WrittenBoard(List<LeaderboardItem> rows, LeaderboardItem player) : ILeaderboardData
    {
        public bool Loaded { get; set; }

        public int Season => 1;

        public bool GetLoadingStatus => Loaded;

        /// <summary>
        /// Hands out a new list on each call, so sorting or removing rows in the popup leaves the
        /// test's list alone; the items themselves are shared.
        /// </summary>
        public List<LeaderboardItem> GetPlayersScores => new(rows);

        public LeaderboardItem? GetCurrentPlayerScores => player;
    }
}
