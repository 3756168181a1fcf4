/*
 * Answers sign-in, score, profile and achievement requests from local stores, running each
 * callback on the caller's thread before the request returns. A request checks its arguments, is
 * recorded, and is then refused if nobody has signed in or the settings name a failure, so SignIn
 * has to come first. Scores and achievements pass through to their two stores, while profiles are
 * built here from the entries of the boards asked for so far. The signed-in profile is the shared
 * state that opens the other requests.
 */
using System;
using System.Collections.Generic;

namespace OrbitCritters.Services.GameServices;

/// <summary>
/// Stands in for the platform's game services on this machine. The player signs in as the local
/// user ("local-player", named after the operating-system account); boards and achievements live in
/// files of the settings' folder (<see cref="LocalBoards"/>, <see cref="LocalAchievements"/>), which
/// are read only once a request needs them. Profile pictures turn up <see cref="LocalBoards.PictureDelay"/>
/// seconds of the given clock after their profile was loaded. Requests are recorded as "Kind:id".
/// </summary>
public sealed class LocalGameServicesService : IGameServicesService
{
    public const string LocalUserId = "local-player";

    private readonly GameServicesSettings settings;
    private readonly Func<double> clock;
    private readonly Action<string> warn;
    private readonly LocalBoards boards;
    private readonly LocalAchievements achievements;
    /// <summary>
    /// Filled before any refusal, so failed requests are listed too; a call that throws on a null
    /// argument is not.
    /// </summary>
    private readonly List<string> requests = new();
    private readonly Func<IReadOnlyList<string>>? definedAchievements;
    /// <summary>
    /// Null until a sign-in succeeds, and nothing here sets it back to null.
    /// </summary>
    private LocalUserProfile? localUser;

    /// <param name="clock">Seconds of a clock that runs while the game runs.</param>
    /// <param name="warn">Takes each line about an ignored or unwritable file.</param>
    /// <param name="scaleOf">The score a board's computer rivals are drawn around (5000 when not given).</param>
    /// <param name="definedAchievements">The game's achievement ids, which a load lists as not completed until reported.</param>
    public LocalGameServicesService(GameServicesSettings settings, Func<double> clock, Action<string>? warn = null, Func<string, long>? scaleOf = null, Func<IReadOnlyList<string>>? definedAchievements = null)
    {
        this.definedAchievements = definedAchievements;
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(clock);
        this.settings = settings;
        this.clock = clock;
        this.warn = warn ?? (static _ => { });
        // Both stores receive the field, not the parameter, because only the field is sure to be
        // non-null; it must be assigned before this.
        boards = new LocalBoards(settings.Folder, this.warn, scaleOf ?? (static _ => 5000));
        achievements = new LocalAchievements(settings.Folder, this.warn);
    }

    public bool IsSignedIn => localUser is not null;

    public IUserProfile? LocalUser => localUser;

    /// <summary>Every request in order, e.g. "SignIn", "ReportScore:oc_global", "LoadUsers:3".</summary>
    public IReadOnlyList<string> Requests => requests;

    public void SignIn(Action<GameServicesStatus> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(onCompleted);
        requests.Add("SignIn");
        // Only this failure stops a sign-in. With Timeout or InternalError set, the sign-in
        // succeeds and the later requests fail.
        if (settings.FailWith == GameServicesStatus.AuthenticationError)
        {
            onCompleted(GameServicesStatus.AuthenticationError);
            return;
        }

        // A repeated sign-in keeps the same profile object. Negative infinity lies before any
        // clock reading, so the player's own picture is there at once.
        localUser ??= new LocalUserProfile(LocalUserId, settings.UserName, ProfileState.Online, GeneratedAvatar.For(LocalUserId), clock, double.NegativeInfinity);
        onCompleted(GameServicesStatus.Success);
    }

    public void ReportScore(string leaderboardId, long score, Action<bool>? onCompleted = null)
    {
        ArgumentNullException.ThrowIfNull(leaderboardId);
        requests.Add("ReportScore:" + leaderboardId);
        if (localUser is null || Failure() is not null)
        {
            onCompleted?.Invoke(false);
            return;
        }

        boards.Report(leaderboardId, localUser.id, localUser.userName, score);
        onCompleted?.Invoke(true);
    }

    public void LoadScores(string leaderboardId, LeaderboardStart start, int rowCount, Action<ScoresAnswer> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(leaderboardId);
        ArgumentNullException.ThrowIfNull(onLoaded);
        requests.Add("LoadScores:" + leaderboardId + ":" + start);
        if (localUser is null)
        {
            onLoaded(ScoresAnswer.Failure(GameServicesStatus.NotSignedIn));
            return;
        }

        if (Failure() is { } failure)
        {
            onLoaded(ScoresAnswer.Failure(failure));
            return;
        }

        List<BoardEntry> ranked = boards.Ranked(leaderboardId);
        // Stays -1 when the player has no entry on the board; the window and the player's score
        // below both depend on that.
        int own = ranked.FindIndex(e => e.Id == localUser.id);
        int first = 0;
        if (start == LeaderboardStart.PlayerCentered && own >= 0)
        {
            // Puts the player mid-window, then shifts the window to stay on the board. With 20
            // entries, 5 rows and the player at index 18, 18 - 2 = 16 is cut to 20 - 5 = 15,
            // giving ranks 16 to 20. Index 1 gives -1, raised to 0, as is the negative bound of a
            // board shorter than the window.
            first = Math.Max(0, Math.Min(own - (rowCount / 2), ranked.Count - rowCount));
        }

        var rows = new List<LeaderboardScore>(rowCount);
        // A player-centered load without an own entry has no centre, so it answers no rows, yet
        // still with a success status.
        int end = start == LeaderboardStart.PlayerCentered && own < 0 ? 0 : ranked.Count;
        for (int i = first; i < end && rows.Count < rowCount; i++)
        {
            // The rank is the position in the whole board, not in the window, so equal scores
            // still get different ranks.
            rows.Add(new LeaderboardScore(ranked[i].Id, i + 1, ranked[i].Score));
        }

        // Given even when the player's row falls outside the returned window.
        LeaderboardScore? player = own >= 0 ? new LeaderboardScore(localUser.id, own + 1, ranked[own].Score) : null;
        // A stale answer carries the same rows as a fresh one; only the status differs.
        GameServicesStatus status = settings.FailWith == GameServicesStatus.SuccessWithStale ? GameServicesStatus.SuccessWithStale : GameServicesStatus.Success;
        onLoaded(new ScoresAnswer(status, rows, player));
    }

    public void LoadUsers(IReadOnlyList<string> userIds, Action<IReadOnlyList<IUserProfile>> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(userIds);
        ArgumentNullException.ThrowIfNull(onLoaded);
        requests.Add("LoadUsers:" + userIds.Count);
        var profiles = new List<IUserProfile>(userIds.Count);
        if (localUser is null || Failure() is not null)
        {
            onLoaded(profiles);
            return;
        }

        // Ids are looked up across the boards asked for so far. An id on several boards keeps the
        // entry of the first one listed.
        var known = new Dictionary<string, BoardEntry>(StringComparer.Ordinal);
        foreach (string board in boards.BoardsAsked)
        {
            foreach (BoardEntry entry in boards.Ranked(board))
            {
                known.TryAdd(entry.Id, entry);
            }
        }

        // Read once, so the picture delays of one load count from the same moment: at 12.0, a
        // delay of 1.5 promises the picture for 13.5. Loading a rival again builds a new profile
        // and starts its wait anew.
        double now = clock();
        for (int i = 0; i < userIds.Count; i++)
        {
            // Unknown ids and entries without a profile are left out, so the answer can be shorter
            // than the request; match it by id, not by index.
            string id = userIds[i];
            if (id == localUser.id)
            {
                profiles.Add(localUser);
            }
            else if (known.TryGetValue(id, out BoardEntry? entry) && entry.HasProfile)
            {
                profiles.Add(new LocalUserProfile(id, entry.Name, entry.State, GeneratedAvatar.For(id), clock, now + entry.PictureDelay));
            }
        }

        onLoaded(profiles);
    }

    public void ReportProgress(string achievementId, double percent, Action<bool>? onCompleted = null)
    {
        ArgumentNullException.ThrowIfNull(achievementId);
        requests.Add("ReportProgress:" + achievementId);
        if (localUser is null || Failure() is not null)
        {
            onCompleted?.Invoke(false);
            return;
        }

        achievements.Report(achievementId, percent);
        onCompleted?.Invoke(true);
    }

    public void LoadAchievements(Action<IReadOnlyList<ServicesAchievement>> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        requests.Add("LoadAchievements");
        if (localUser is null || Failure() is not null)
        {
            onLoaded(Array.Empty<ServicesAchievement>());
            return;
        }

        List<ServicesAchievement> list = achievements.List();
        // Asked again on each load, so the defined ids may change between loads.
        IReadOnlyList<string> defined = definedAchievements?.Invoke() ?? Array.Empty<string>();
        for (int i = 0; i < defined.Count; i++)
        {
            string id = defined[i];
            // The stored entry wins over the defined id, which keeps a reported achievement's
            // state and lists no id twice.
            if (!list.Exists(a => a.Id == id))
            {
                list.Add(new ServicesAchievement(id, false));
            }
        }

        onLoaded(list);
    }

    /// <summary>
    /// Null lets the request go on. AuthenticationError and SuccessWithStale are not reported here,
    /// because SignIn and LoadScores handle them themselves.
    /// </summary>
    private GameServicesStatus? Failure() =>
        settings.FailWith is GameServicesStatus.Timeout or GameServicesStatus.InternalError ? settings.FailWith : null;
}
