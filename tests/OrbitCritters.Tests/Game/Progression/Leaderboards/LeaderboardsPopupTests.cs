/*
 * Opens the leaderboards popup by taps through the settings and checks what its rows, tabs and
 * reward marks show. Tests that need known rivals write board files into the temporary services
 * folder before the host starts; the others use the boards as they come. Open then signs in, taps
 * the leaderboards button and waits for loading to end, so the tests read finished rows. Only the
 * signed-out test goes through the settings itself, since there the popup must not appear.
 */
using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Progression.Leaderboards;
using OrbitCritters.Game.Ui.Settings;
using OrbitCritters.Services.GameServices;
using OrbitCritters.Tests.Game.Progression.Achievements;
using OrbitCritters.Tests.Game.Ui.Settings;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Leaderboards;

/// <summary>The leaderboards as the player opens them: the gear, sign in, the leaderboards button, over boards the stand-in keeps.</summary>
[Collection("Static state")]
public sealed class LeaderboardsPopupTests
{
    [Fact]
    public void Opened_SignedOut_AsksToSignInFirst()
    {
        using var services = new TempGameServices();
        using TestHost host = AchievementGame.Start(services);
        SettingsPopup settings = SettingsPopupTests.OpenSettings(host);
        host.Tap(SettingsPopupTests.ButtonOf(settings, "Leaderboards"));
        host.Frame();
        Assert.Equal("Sign in first.", settings.AccountText);
        Assert.Null(PopupSystem.Instance!.GetActivePopup<LeaderboardsPopup>());
    }

    [Fact]
    public void Global_ShowsThePlayerAmongComputerRivals_AndTheEventTabIsGreyed()
    {
        using var services = new TempGameServices();
        using TestHost host = AchievementGame.Start(services);
        LeaderboardsPopup popup = Open(host);
        Assert.True(popup.IsGlobalMode);
        // Nine rows are checked and not the last one, which is hidden when the player's own row is
        // shown below the top.
        Assert.All(popup.leaderboardItems[..9], row => Assert.EndsWith("· CPU", row.item!.Name, StringComparison.Ordinal));
        Assert.True(popup.playerOutItem!.GameObject.ActiveSelf);
        Assert.Equal("Tester", popup.playerOutItem.nameText!.Value);
        Assert.Same(popup.tabSprites[2], popup.tabButtons[1].Sprite);

        // Asking for the event mode must be refused outright: the popup stays global and starts no
        // new load.
        popup.SwitchMode(false);
        Assert.True(popup.IsGlobalMode);
        Assert.False(popup.IsLoading);
    }

    /// <summary>
    /// The seeded rivals score 1000, 990, 980 and so on down to 10. With 445 the player has 56 of
    /// them above, from 1000 to 450, which gives rank 57; with 985 only 1000 and 990 are above,
    /// which gives rank 3.
    /// </summary>
    [Theory]
    [InlineData(445, "57", true)]
    [InlineData(985, "3", false)]
    public void PlayerRank_OutOfTheTopShowsBelow_InsideTheTopShowsInPlace(long score, string rank, bool out_)
    {
        using var services = new TempGameServices();
        SeedFullBoard(services, score);
        using TestHost host = AchievementGame.Start(services);
        LeaderboardsPopup popup = Open(host);
        Assert.Equal(out_, popup.playerOutItem!.GameObject.ActiveSelf);
        // The row below the top and the last row of the top exclude each other: exactly one of
        // them is active.
        Assert.Equal(!out_, popup.leaderboardItems[^1].GameObject.ActiveSelf);
        // Inside the top the player's row is found by its flag and not by an index, because its
        // place depends on the score.
        LeaderboardItemUI mine = out_ ? popup.playerOutItem : Array.Find(popup.leaderboardItems, r => r.item!.IsCurrentPlayer)!;
        Assert.Equal((rank, "Tester", score.ToString(System.Globalization.CultureInfo.InvariantCulture)), (mine.rankText!.Value, mine.nameText!.Value, mine.scoreText!.Value));
        Assert.Same(mine.backgroundSprites[0], mine.backgroundImage!.Sprite);

        // A row without a rank from the services shows a question mark below the top.
        popup.playerOutItem.SetLeaderboardItem(-1, new LeaderboardItem("me", -1, null, "Me", 0, true, true));
        Assert.Equal("?", popup.playerOutItem.rankText!.Value);
    }

    [Fact]
    public void WithheldProfile_IsAnonymous_AndALateAvatarShowsUpInItsRow()
    {
        using var services = new TempGameServices();
        // Three rivals cover the three cases: Ann's picture comes late, Bob's profile is withheld,
        // and Cid's picture never comes.
        WriteSeed(services, "[{\"id\":\"a\",\"name\":\"Ann\",\"score\":300,\"picture\":\"late\"},{\"id\":\"b\",\"name\":\"Bob\",\"score\":200,\"profile\":false},{\"id\":\"c\",\"name\":\"Cid\",\"score\":100,\"picture\":\"no\"}]");
        using TestHost host = AchievementGame.Start(services);
        LeaderboardsPopup popup = Open(host);
        LeaderboardItemUI ann = popup.leaderboardItems[0];
        Assert.Equal("Ann", ann.nameText!.Value);
        Assert.Equal("Anonymous", popup.leaderboardItems[1].nameText!.Value);
        Assert.False(popup.leaderboardItems[1].onlineStates[0].ActiveSelf);
        // The width tells whether the real picture has arrived; a row without a sprite counts as
        // width 0, so it passes as not arrived.
        Assert.NotEqual(GeneratedAvatar.Size, (int)(ann.playerImage!.Sprite?.Rect.Width ?? 0));

        host.Advance(LocalBoards.LatePictureDelay + 0.3);

        Assert.Equal(GeneratedAvatar.Size, (int)ann.playerImage.Sprite!.Rect.Width);
        // The open row must take over the very sprite that its item received, without the popup
        // being opened again.
        Assert.Same(ann.item!.Avatar, ann.playerImage.Sprite);
        Assert.NotEqual(GeneratedAvatar.Size, (int)(popup.leaderboardItems[2].playerImage!.Sprite?.Rect.Width ?? 0));
    }

    /// <summary>
    /// The second mark needs more than two fifths of the full score. If the full score were 1000,
    /// 400 would reach only the first mark and 401 the first two.
    /// </summary>
    public static TheoryData<string, bool[]> Progress => new()
    {
        { "two fifths", [true, false, false, false] },
        { "one above two fifths", [true, true, false, false] },
        { "the full score", [true, true, true, true] },
        { "none", [false, false, false, false] },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void EventRewards_MarksFollowTheProgress(string score, bool[] reached)
    {
        using var services = new TempGameServices();
        using TestHost host = AchievementGame.Start(services);
        LeaderboardsPopup popup = Open(host);
        int full = Balance.GetEventFullRewardScore(false);
        // The values are computed from the balance, so the cases keep their meaning when the full
        // score is changed; the integer division drops any remainder.
        long value = score switch
        {
            "two fifths" => full * 2 / 5,
            "one above two fifths" => (full * 2 / 5) + 1,
            "the full score" => full,
            _ => 0,
        };
        popup.eventRewardContainer!.SetData(value, OrbitCritters.Game.Shared.TypeGameEvent.WorldOfRaptors);
        var shown = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            shown.Add(popup.eventRewardContainer.IsReached(i));
        }

        Assert.Equal(reached, shown);
    }

    /// <summary>
    /// Signing in has to come before the leaderboards button, which otherwise only asks for it.
    /// Returns the popup with its rows loaded.
    /// </summary>
    private static LeaderboardsPopup Open(TestHost host)
    {
        SettingsPopup settings = SettingsPopupTests.OpenSettings(host);
        host.Tap(SettingsPopupTests.ButtonOf(settings, "SignIn"));
        host.Frame();
        host.Tap(SettingsPopupTests.ButtonOf(settings, "Leaderboards"));
        LeaderboardsPopup? popup = null;
        // The condition assigns popup each time it is tried, so when it holds the variable is set
        // and the return below can't be null.
        host.RunUntil(() => (popup = PopupSystem.Instance!.GetActivePopup<LeaderboardsPopup>()) is { IsLoading: false }, "the leaderboards to load");
        return popup!;
    }

    /// <summary>
    /// Must run before the host starts. The rivals go into the seed file, the player's score into
    /// the separate file of kept boards under the id local-player.
    /// </summary>
    private static void SeedFullBoard(TempGameServices services, long playerScore)
    {
        var rows = new List<string>();
        for (int i = 0; i < 100; i++)
        {
            rows.Add("{\"id\":\"p" + i + "\",\"name\":\"P" + i + "\",\"score\":" + (1000 - (i * 10)) + "}");
        }

        // WriteSeed comes first because it also creates the services folder that the next write
        // goes into.
        WriteSeed(services, "[" + string.Join(",", rows) + "]");
        File.WriteAllText(Path.Combine(services.Folder, LocalBoards.FileName), "{\"oc_global\":[{\"id\":\"local-player\",\"name\":\"Tester\",\"score\":" + playerScore + "}]}");
    }

    /// <summary>
    /// The file is named after the default global board, so the json replaces the rivals of that
    /// board only; it is written as given, without a check.
    /// </summary>
    private static void WriteSeed(TempGameServices services, string json)
    {
        Directory.CreateDirectory(Path.Combine(services.Folder, LocalBoards.SeedFolder));
        File.WriteAllText(Path.Combine(services.Folder, LocalBoards.SeedFolder, LeaderboardsOpener.DefaultGlobalBoardId + LocalBoards.SeedExtension), json);
    }
}
