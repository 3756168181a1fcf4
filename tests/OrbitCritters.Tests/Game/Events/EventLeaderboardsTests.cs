/*
 * Follows an event score from the running season to the two leaderboard tabs and to the local
 * boards file. The test starts the game with the Avian schedule answered, adds a score, saves, and
 * opens the leaderboards through the settings twice, with a higher score the second time. The
 * helpers drive the popup by taps and wait for each load, since rows read earlier could be missing
 * or belong to the other tab.
 */
using System;
using System.IO;
using System.Text.Json.Nodes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Progression.Leaderboards;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Settings;
using OrbitCritters.Services.GameServices;
using OrbitCritters.Tests.Game.Ui.Settings;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events;

/// <summary>The global and the running event's leaderboard tabs over the event scores, opened from the settings as a player does.</summary>
[Collection("Static state")]
public sealed class EventLeaderboardsTests
{
    [Fact]
    public void Tabs_ShowTheScoresWithoutTheirFraction_TheEventTabReportsOnce_ThenOnlyTheRowIsRefreshed()
    {
        using var services = new TempGameServices();
        using EventSystemPlay play = EventSystemPlay.Start(answerRunning: TypeGameEvent.Avian, services: services);
        TestHost host = play.Host;
        EventDataWrapper avian = GameEventSystem.GetGameEventData(TypeGameEvent.Avian)!;
        // Puts the data on season 3, the one the schedule has running, so the score counts for the
        // board read below as "season3".
        avian.StartNewSeason(EventSystemPlay.SeasonOf(TypeGameEvent.Avian, EventSystemPlay.RunningSeason));
        avian.AddScore(1234.6);

        // The global score sums the seasons as saved: the running score reaches its season with a save.
        PlayerData.Save(false);

        LeaderboardsPopup popup = Open(host, signIn: true);
        Assert.Equal(1234, PlayersRow(popup).Score);
        SwitchToEventTab(host, popup);
        Assert.Equal(1234, PlayersRow(popup).Score);
        Assert.Equal(1234, Reported(services, "season3"));

        // The total is now 1234.6 + 100.5 = 1335.1, shown as 1335. The file must keep 1234,
        // because the event tab reports a season's score only once.
        avian.AddScore(100.5);
        PlayerData.Save(false);
        PopupParts.CloseEvery(host);
        popup = Open(host, signIn: false);
        Assert.Equal(1335, PlayersRow(popup).Score);
        SwitchToEventTab(host, popup);
        Assert.Equal(1335, PlayersRow(popup).Score);
        Assert.Equal(1234, Reported(services, "season3"));
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// Signing in is needed only on the first opening; the second one relies on the player still
    /// being signed in.
    /// </summary>
    private static LeaderboardsPopup Open(TestHost host, bool signIn)
    {
        SettingsPopup settings = SettingsPopupTests.OpenSettings(host);
        if (signIn)
        {
            host.Tap(SettingsPopupTests.ButtonOf(settings, "SignIn"));
            host.Frame();
        }

        host.Tap(SettingsPopupTests.ButtonOf(settings, "Leaderboards"));
        LeaderboardsPopup? popup = null;
        // The popup is looked up anew on each check, as it is null until it becomes active, and it
        // counts as ready only once loading has ended.
        host.RunUntil(() => (popup = PopupSystem.Instance!.GetActivePopup<LeaderboardsPopup>()) is { IsLoading: false }, "the leaderboards to load");
        return popup!;
    }

    private static void SwitchToEventTab(TestHost host, LeaderboardsPopup popup)
    {
        Button tab = popup.tabButtons[1].GetComponent<Button>()!;
        // The tab does not have to take taps at once, and a tap made too early would leave the
        // popup in global mode.
        host.RunUntil(tab.IsInteractable, "the event tab to take a tap", 5);
        host.Tap(popup.tabButtons[1]);
        host.RunUntil(() => !popup.IsGlobalMode && !popup.IsLoading, "the event tab to load", 10);
    }

    /// <summary>
    /// Looks for the player among the active rows first, since inactive ones may hold an item too,
    /// and falls back to the separate playerOutItem when no row matches.
    /// </summary>
    private static LeaderboardItem PlayersRow(LeaderboardsPopup popup)
    {
        LeaderboardItemUI? row = Array.Find(popup.leaderboardItems, r => r.GameObject.ActiveSelf && r.item is { IsCurrentPlayer: true });
        return (row ?? popup.playerOutItem!).item!;
    }

    /// <summary>
    /// Reads the score of the board's first entry straight from the file, so it shows what was
    /// reported and not what the popup displays. A board or entry that is absent makes the test
    /// fail with an exception.
    /// </summary>
    private static long Reported(TempGameServices services, string board)
    {
        JsonNode root = JsonNode.Parse(File.ReadAllText(Path.Combine(services.Folder, LocalBoards.FileName)))!;
        return (long)root[board]![0]!["score"]!;
    }
}
