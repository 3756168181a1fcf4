/*
 * Drives the popup from opening to filled rows. SetLeaderboardData runs the shown tab's loader and
 * keeps the other in delayedLoading; Start then launches WaitLoading, which polls the current
 * board, swaps the loading look for the rows, runs the kept loader and calls SetData. SwitchMode
 * changes globalMode and goes through the same wait again. Nearly everything depends on
 * globalMode, since GetCurrentLeaderboard uses it to choose between the two stored boards.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;

namespace OrbitCritters.Game.Progression.Leaderboards;

/// <summary>
/// The global board and the running event's board in two tabs. It shows its loading look until the
/// shown tab's data reports loaded (looked at every second), then the top rows, the player's row and,
/// on the event tab, the reward panel. Only the shown tab's loader runs at first; the other is asked
/// once in the background after the first tab has loaded.
/// </summary>
public sealed partial class LeaderboardsPopup : BasePopup
{
    private static readonly WaitForSeconds OneSecond = new(1d);

    public LeaderboardRewardsContainer? eventRewardContainer;
    public GameObject? buttonsPanel;
    public GameObject? loadedPanel;
    public GameObject? loadingPanel;
    public LeaderboardItemUI[] leaderboardItems = [];
    public LeaderboardItemUI? playerOutItem;
    public Image[] tabButtons = [];
    public Sprite?[] tabSprites = [];

    private ILeaderboardData? globalLeaderboardData;
    private ILeaderboardData? eventLeaderboardData;
    private List<LeaderboardItem> players = new();
    private LeaderboardItem? currentPlayer;
    private bool globalMode = true;
    /// <summary>
    /// The loader of the tab that was not shown at opening. It is not cleared after use; the null
    /// checks on the two board fields in WaitLoading keep it from running again.
    /// </summary>
    private Func<ILeaderboardData>? delayedLoading;
    private bool started;

    public bool IsGlobalMode => globalMode;

    /// <summary>The rows as prepared for the widgets, best first.</summary>
    public IReadOnlyList<LeaderboardItem> Players => players;

    public bool IsLoading => loadingPanel is { ActiveSelf: true };

    /// <summary>
    /// Both loaders are required, though just one runs now. If the wait has already begun, it
    /// simply goes on polling until the board stored here reports loaded.
    /// </summary>
    public void SetLeaderboardData(bool global, Func<ILeaderboardData> eventLoading, Func<ILeaderboardData> globalLoading)
    {
        ArgumentNullException.ThrowIfNull(eventLoading);
        ArgumentNullException.ThrowIfNull(globalLoading);
        globalMode = global;
        RefreshTabs();
        if (global)
        {
            globalLeaderboardData = globalLoading();
            delayedLoading = eventLoading;
        }
        else
        {
            eventLeaderboardData = eventLoading();
            delayedLoading = globalLoading;
        }
    }

    public void RefreshTabs()
    {
        if (tabButtons.Length > 1 && tabSprites.Length > 2)
        {
            tabButtons[0].Sprite = tabSprites[globalMode ? 1 : 0];
            // On the global tab with an event active the sprites are 1 and 0, on the event tab 0
            // and 1. With no active event this tab gets 2 in either mode, matching SwitchMode,
            // which refuses it.
            tabButtons[1].Sprite = GameEventSystem.HasActiveEvent() ? tabSprites[globalMode ? 0 : 1] : tabSprites[2];
        }

        eventRewardContainer?.GameObject.SetActive(!globalMode);
    }

    public void SwitchMode(bool global)
    {
        if (!global && !GameEventSystem.HasActiveEvent())
        {
            return;
        }

        globalMode = global;
        RefreshTabs();
        // Brings back the loading look and hides the tabs, so that another tab press cannot start
        // a second wait while this one is polling.
        Initializing();
        StartCoroutine(WaitLoading());
    }

    public ILeaderboardData? GetCurrentLeaderboard() => globalMode ? globalLeaderboardData : eventLeaderboardData;

    /// <summary>
    /// Fills the widgets from the current board. PrepareData must come first, because the row loop
    /// and the player-out check both read the list it replaces.
    /// </summary>
    public void SetData()
    {
        PrepareData();
        if (!globalMode && eventLeaderboardData is { GetLoadingStatus: true } eventData)
        {
            // A player without an event score counts as 0, so the bar is still set.
            eventRewardContainer?.SetData(eventData.GetCurrentPlayerScores?.Score ?? 0, GameEventSystem.GetCurrentEvent());
        }

        for (int i = 0; i < leaderboardItems.Length; i++)
        {
            // With 7 players and 10 widgets, rows 0 to 6 get places 1 to 7 and rows 7 to 9 are
            // hidden, which also clears what an earlier tab left there.
            bool has = i < players.Count;
            leaderboardItems[i].GameObject.SetActive(has);
            if (has)
            {
                leaderboardItems[i].SetLeaderboardItem(i + 1, players[i]);
            }
        }

        if (IsCurrentPlayerOut() && currentPlayer is { IsCurrentPlayer: true } player && leaderboardItems.Length > 0)
        {
            // The player's own row sits on top of the last one, so that one gives way. The -1 is
            // passed in place of a rank, as the list index gives none for this player.
            leaderboardItems[^1].GameObject.SetActive(false);
            playerOutItem?.GameObject.SetActive(true);
            playerOutItem?.SetLeaderboardItem(-1, player);
        }
        else
        {
            playerOutItem?.GameObject.SetActive(false);
        }
    }

    /// <summary>The shown tab's rows with the player's own row in place of its entry, one row per player, best first, cut to the widgets.</summary>
    public void PrepareData()
    {
        ILeaderboardData? data = GetCurrentLeaderboard();
        currentPlayer = data?.GetCurrentPlayerScores;
        players = LeaderboardRanking.Prepare(data, leaderboardItems.Length);
    }

    public bool IsCurrentPlayerOut() => LeaderboardRanking.IsCurrentPlayerOut(players);

    protected override void Initializing()
    {
        AvailabilityForBackPressing = true;
        loadedPanel?.SetActive(false);
        loadingPanel?.SetActive(true);
        buttonsPanel?.SetActive(false);
    }

    protected override void Start()
    {
        // Guards against a second Start launching another wait beside the first.
        if (!started)
        {
            started = true;
            StartCoroutine(WaitLoading());
        }
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    /// <summary>
    /// Ends a wait that is still polling, so it cannot fill widgets of a disposed popup.
    /// </summary>
    protected override void Disposing() => StopAllCoroutines();

    private IEnumerator WaitLoading()
    {
        // A missing board counts as not loaded. The current board is asked for anew on each pass,
        // so a change of mode is followed, and a board that is already loaded skips the delay.
        while (GetCurrentLeaderboard() is not { GetLoadingStatus: true })
        {
            yield return OneSecond;
        }

        Log.Info("Leaderboard: Players loaded");
        buttonsPanel?.SetActive(true);
        loadedPanel?.SetActive(true);
        loadingPanel?.SetActive(false);
        // Opened on the global tab, the event board is still null and is requested here; opened on
        // the event tab, the second branch requests the global one. On later passes both are set
        // and neither branch runs.
        if (eventLeaderboardData is null && delayedLoading is not null)
        {
            eventLeaderboardData = delayedLoading();
        }
        else if (globalLeaderboardData is null && delayedLoading is not null)
        {
            globalLeaderboardData = delayedLoading();
        }

        SetData();
    }
}
