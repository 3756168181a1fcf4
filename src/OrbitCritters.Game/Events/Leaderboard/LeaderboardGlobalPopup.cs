/*
 * Drives the ranking popup from loading to ranked rows. Initializing shows the loading panel,
 * Start launches one polling coroutine, and once the data reports loaded WaitLoading swaps the
 * panels and calls SetData, which ranks the players through PrepareData and fills the row widgets.
 * The countdown runs apart from this: SetCountdown stores the end date and Update keeps the text
 * current, whether or not the rows have loaded.
 */
using System.Collections;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Progression.Leaderboards;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Leaderboard;

/// <summary>
/// Ranks the rows of one loaded leaderboard with the player's own row kept in sight. It shows its
/// loading look until the data reports loaded (looked at once, then every second, with no time-out),
/// then the ranked rows; row widgets beyond the ranked rows are hidden.
/// </summary>
public sealed partial class LeaderboardGlobalPopup : BasePopup
{
    private static readonly WaitForSeconds OneSecond = new(1d);

    public LeaderboardItemUIGlobal[] generalLeaderboardItems = [];
    public LeaderboardItemUIGlobal? playerOutLeaderboardItem;
    public GameObject? loadedPanel;
    public GameObject? loadingPanel;
    public Text? timerText;

    private ILeaderboardData? leaderboardData;
    private List<LeaderboardItem> players = new();
    private LeaderboardItem? currentPlayer;
    private double endDate;
    /// <summary>
    /// Passed by reference to each countdown refresh. long.MinValue stands for nothing shown yet.
    /// </summary>
    private long shownStep = long.MinValue;
    /// <summary>
    /// Keeps a repeated Start from launching a second polling coroutine.
    /// </summary>
    private bool started;

    /// <summary>The ranked rows, best first.</summary>
    public IReadOnlyList<LeaderboardItem> Players => players;

    public bool IsLoading => loadingPanel is { ActiveSelf: true };

    /// <summary>The cross.</summary>
    public Button? CloseButton { get; private set; }

    /// <summary>Called by the opener right after opening.</summary>
    public void SetLeaderboardData(ILeaderboardData data) => leaderboardData = data;

    /// <summary>The season whose countdown shows beside the ranking; without one the countdown is hidden.</summary>
    public void SetCountdown(TypeGameEvent gameEvent, double seasonEnd)
    {
        // A positive end date from the caller wins; zero or less falls back to looking up the
        // event's own season end.
        endDate = seasonEnd > 0 ? seasonEnd : SeasonCountdown.EndOf(gameEvent);
        // Forgets the step shown for an earlier end date, so the new countdown starts afresh.
        shownStep = long.MinValue;
        timerText?.Transform.Parent?.GameObject.SetActive(endDate > 0);
        SeasonCountdown.Refresh(timerText, endDate, ref shownStep);
    }

    /// <summary>
    /// Ranks the data anew and fills the rows. With 10 widgets and 7 players, rows 1 to 7 are
    /// filled and the last 3 are hidden.
    /// </summary>
    public void SetData()
    {
        PrepareData();
        for (int i = 0; i < generalLeaderboardItems.Length; i++)
        {
            bool ranked = i < players.Count;
            generalLeaderboardItems[i].GameObject.SetActive(ranked);
            if (ranked)
            {
                generalLeaderboardItems[i].SetLeaderboardItem(i + 1, players[i]);
            }
        }

        // The player's own row replaces the last ranked one, so with 10 widgets the popup shows
        // ranks 1 to 9 and then the player. Without an entry marked as the current player, the
        // ranked rows stay as they are.
        if (IsCurrentPlayerOut() && currentPlayer is { IsCurrentPlayer: true } player && generalLeaderboardItems.Length > 0)
        {
            generalLeaderboardItems[^1].GameObject.SetActive(false);
            // Position -1 makes the row print the entry's own rank, or "?" when that is -1 too.
            playerOutLeaderboardItem?.SetLeaderboardItem(-1, player);
            playerOutLeaderboardItem?.GameObject.SetActive(true);
        }
        else
        {
            playerOutLeaderboardItem?.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Refreshes the player's entry and the ranked list together, since SetData relies on both; the
    /// list is prepared for as many places as there are row widgets.
    /// </summary>
    public void PrepareData()
    {
        currentPlayer = leaderboardData?.GetCurrentPlayerScores;
        players = LeaderboardRanking.Prepare(leaderboardData, generalLeaderboardItems.Length);
    }

    public bool IsCurrentPlayerOut() => LeaderboardRanking.IsCurrentPlayerOut(players);

    protected override void Initializing()
    {
        AvailabilityForBackPressing = true;
        loadingPanel?.SetActive(true);
        loadedPanel?.SetActive(false);
    }

    protected override void Start()
    {
        if (!started)
        {
            started = true;
            StartCoroutine(WaitLoading());
        }
    }

    protected override void Update()
    {
        if (endDate > 0)
        {
            SeasonCountdown.Refresh(timerText, endDate, ref shownStep);
        }
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing() => StopAllCoroutines();

    private IEnumerator WaitLoading()
    {
        // The pattern also matches null, so the wait goes on until SetLeaderboardData has been
        // called, even if that happens after Start.
        while (leaderboardData is not { GetLoadingStatus: true })
        {
            yield return OneSecond;
        }

        Log.Info("Leaderboard: Players loaded");
        loadedPanel?.SetActive(true);
        loadingPanel?.SetActive(false);
        SetData();
    }
}
