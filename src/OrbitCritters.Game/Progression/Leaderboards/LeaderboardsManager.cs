/*
 * Turns the scores and users of the game-services client into leaderboard rows. Loading the top
 * rows first tries the static cache that the instances share; otherwise it fetches scores, then
 * their profiles with retries, fills the cache, pads the list and hands it over. Loading the
 * player's row makes one request and needs the receiver's PlayerId set beforehand. On success the
 * receiver gets its data first and its status second, and the one-shot event fires last. Subscribe
 * and set the board type and amount before starting a load, because a cache hit finishes inside
 * the call.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.Services;
using OrbitCritters.Services.GameServices;

namespace OrbitCritters.Game.Progression.Leaderboards;

/// <summary>
/// The game's access to the game-services boards: reports a score, loads the top rows with the players'
/// profiles, and loads the player's own row. A caller makes one per operation; the loads finish through
/// the client's callbacks and write into the receiver they were given.
/// </summary>
/// <remarks>
/// Rows go with their profiles by user id, not by position; a score whose profile never arrives is
/// "Anonymous". A successful player-centred load that holds no score of the player completes without a
/// player row, so a reader never waits on it for good. The two events are one-shot.
/// </remarks>
public sealed class LeaderboardsManager
{
    public const int ProfileRetries = 20;
    public const string AnonymousName = "Anonymous";

    private static CacheOfProfiles? cacheOfProfiles;

    private LeaderboardStart typeLeaderboard = LeaderboardStart.TopScores;
    private int amountLoadingPlayers = 10;
    private Action? onLoadedPlayersScoresEvent;
    private Action? onLoadedPlayerScoreEvent;

    public event Action? OnLoadedPlayersScoresEvent
    {
        add => onLoadedPlayersScoresEvent += value;
        remove => onLoadedPlayersScoresEvent -= value;
    }

    public event Action? OnLoadedPlayerScoreEvent
    {
        add => onLoadedPlayerScoreEvent += value;
        remove => onLoadedPlayerScoreEvent -= value;
    }

    /// <summary>
    /// Created on first use and kept across manager instances, so a board loaded by one caller can
    /// serve the next until Reset drops it.
    /// </summary>
    public static CacheOfProfiles CacheOfProfiles => cacheOfProfiles ??= new CacheOfProfiles();

    public static bool IsPlayerAuthenticated => GameServicesAccount.IsSignedIn;

    public int AmountLoadingPlayers => amountLoadingPlayers;

    public void SetTypeLeaderboard(LeaderboardStart start) => typeLeaderboard = start;

    public void SetAmountLoadingPlayers(int amount) => amountLoadingPlayers = amount;

    public void UpdateLeaderboard(string key, double data)
    {
        // Drops the fraction towards zero, so 1999.9 is reported as 1999.
        long score = (long)Math.Truncate(data);
        GameServicesAccount.Client.ReportScore(key, score, success =>
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Leaderboard {0}: Score updating is finished - {1}", key, success ? "True" : "False")));
    }

    public void LoadPlayersScoreAndProfile(string key, ILoadingPlayersScoreData loadingPlayersScoreData)
    {
        ArgumentNullException.ThrowIfNull(loadingPlayersScoreData);
        loadingPlayersScoreData.SetPlayersLoadingStatus(false);
        if (TryLoadingPlayersFromCache(key, loadingPlayersScoreData))
        {
            return;
        }

        GameServicesAccount.Client.LoadScores(key, typeLeaderboard, amountLoadingPlayers, answer =>
        {
            // A failed answer writes nothing: the status stays false and the handlers stay
            // subscribed.
            if (answer.Status != GameServicesStatus.Success)
            {
                return;
            }

            var ids = new List<string>(answer.Scores.Count);
            for (int i = 0; i < answer.Scores.Count; i++)
            {
                ids.Add(answer.Scores[i].UserId);
            }

            Log.Info(string.Format(CultureInfo.InvariantCulture, "Leaderboard: Loaded {0} players scores", ids.Count));
            LoadProfiles(key, answer.Scores, ids, ProfileRetries, loadingPlayersScoreData);
        });
    }

    public void LoadPlayerScoreAndProfile(string key, ILoadingPlayerScoreData loadingPlayerScoreData)
    {
        ArgumentNullException.ThrowIfNull(loadingPlayerScoreData);
        // Without an id there is nothing to load: the call returns before touching the status, and
        // no event follows.
        if (loadingPlayerScoreData.PlayerId.Length == 0)
        {
            return;
        }

        loadingPlayerScoreData.SetPlayerLoadingStatus(false);
        GameServicesAccount.Client.LoadScores(key, LeaderboardStart.PlayerCentered, 1, answer =>
        {
            if (answer.Status != GameServicesStatus.Success)
            {
                return;
            }

            // The single score asked for is paired with the local user's profile, which the client
            // already holds, so this path needs no profile request.
            if (answer.Scores.Count > 0 && GameServicesAccount.Client.LocalUser is { } user)
            {
                loadingPlayerScoreData.SetPlayer(GeneratePlayerData(answer.Scores[0], user));
            }

            loadingPlayerScoreData.SetPlayerLoadingStatus(true);
            RaiseOnce(ref onLoadedPlayerScoreEvent);
            Log.Info("Leaderboard: Loading active player is finished");
        });
    }

    public void LoadPlayerScore(string key, ILoadingPlayerScoreData loadingPlayerScoreData)
    {
        ArgumentNullException.ThrowIfNull(loadingPlayerScoreData);
        if (loadingPlayerScoreData.PlayerId.Length == 0)
        {
            return;
        }

        loadingPlayerScoreData.SetPlayerLoadingStatus(false);
        Log.Info("Leaderboard " + key + ": Start loading a player score");
        GameServicesAccount.Client.LoadScores(key, LeaderboardStart.PlayerCentered, 1, answer =>
        {
            if (answer.Status == GameServicesStatus.Success)
            {
                // Starts from a filler row and copies in only score, rank and the current-player
                // flag, so the id stays empty and the name stays the filler's. A player without a
                // score on the board is delivered as the plain filler with rank -1.
                LeaderboardItem row = GenerateFakePlayerData();
                if (answer.PlayerScore is { } own)
                {
                    row.Score = own.Value;
                    row.Rank = own.Rank;
                    row.IsCurrentPlayer = own.UserId == loadingPlayerScoreData.PlayerId;
                }

                loadingPlayerScoreData.SetPlayer(row);
                loadingPlayerScoreData.SetPlayerLoadingStatus(true);
                RaiseOnce(ref onLoadedPlayerScoreEvent);
                Log.Info("Leaderboard " + key + ": Loading active player is finished");
                return;
            }

            Log.Info(string.Format(CultureInfo.InvariantCulture, "Leaderboard {0}: Fail loading a player  - {1}", key, answer.Status));
            // Drops the waiting handlers on failure, so they cannot fire for some later load.
            onLoadedPlayerScoreEvent = null;
        });
    }

    public LeaderboardItem GeneratePlayerData(LeaderboardScore score, IUserProfile profile)
    {
        ArgumentNullException.ThrowIfNull(score);
        ArgumentNullException.ThrowIfNull(profile);
        string localId = GameServicesAccount.Client.LocalUser?.id ?? string.Empty;
        var row = new LeaderboardItem(profile.id, score.Rank, GetFakeSprite(), profile.userName, score.Value, profile.state != ProfileState.Offline, profile.id == localId);
        LeaderboardsSpritesManager.Instance.LoadImageOfPlayer(profile, sprite => row.Avatar = sprite);
        return row;
    }

    /// <summary>
    /// The empty id marks a filler: LeaderboardRanking keeps all such rows instead of merging them
    /// as one profile, and their score of 0 sorts them below players with positive scores.
    /// </summary>
    public LeaderboardItem GenerateFakePlayerData() => new(string.Empty, -1, GetFakeSprite(), "Free position", 0, false, false);

    /// <summary>A random one of the first twelve creatures, as a stand-in face.</summary>
    public Sprite? GetFakeSprite() => CreaturePictures.OfCurrentPlanet(GameRandom.Range(0, 12));

    internal static void Reset() => cacheOfProfiles = null;

    private static void RaiseOnce(ref Action? handlers)
    {
        // The field is cleared before the call, so a handler that subscribes again while running
        // is kept for the next load instead of being wiped afterwards.
        Action? raised = handlers;
        handlers = null;
        raised?.Invoke();
    }

    private bool TryLoadingPlayersFromCache(string key, ILoadingPlayersScoreData receiver)
    {
        List<CachedProfileObject>? cached = CacheOfProfiles.GetProfilesFromLeaderboards(key);
        // The cache answers only when it holds more players than requested: with 10 requested, 10
        // cached entries still go to the service, while 11 are used and all 11 are returned.
        if (cached is null || cached.Count <= amountLoadingPlayers)
        {
            return false;
        }

        var rows = new List<LeaderboardItem>(cached.Count);
        for (int i = 0; i < cached.Count; i++)
        {
            // Entries reach the cache through LoadProfiles, which adds them only with both a score
            // and a found profile; another writer must keep to that, because nulls are not checked
            // here.
            rows.Add(GeneratePlayerData(cached[i].Score!, cached[i].Profile!));
        }

        for (int i = rows.Count; i < amountLoadingPlayers; i++)
        {
            rows.Add(GenerateFakePlayerData());
        }

        receiver.SetPlayers(rows);
        receiver.SetPlayersLoadingStatus(true);
        RaiseOnce(ref onLoadedPlayersScoresEvent);
        Log.Info("Leaderboard " + key + ": Loading players from cache is finished");
        return true;
    }

    private void LoadProfiles(string key, IReadOnlyList<LeaderboardScore> scores, List<string> ids, int retriesLeft, ILoadingPlayersScoreData receiver)
    {
        GameServicesAccount.Client.LoadUsers(ids, profiles =>
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Leaderboard: Loaded {0} players profiles", profiles.Count));
            // Fewer or more profiles than scores means another request with the same ids. Starting
            // from 20 retries, that makes at most 21 requests; after the last, the rows are built
            // from whatever arrived. Returning here leaves the receiver untouched until one answer
            // is accepted.
            if (profiles.Count != scores.Count && retriesLeft > 0)
            {
                LoadProfiles(key, scores, ids, retriesLeft - 1, receiver);
                return;
            }

            var rows = new List<LeaderboardItem>(Math.Max(scores.Count, amountLoadingPlayers));
            for (int i = 0; i < scores.Count; i++)
            {
                LeaderboardScore score = scores[i];
                IUserProfile? profile = FindProfile(profiles, score.UserId);
                if (profile is not null)
                {
                    // Only players with a delivered profile are cached, so an anonymous row is not
                    // remembered and a later load from the service can still find the real
                    // profile.
                    CacheOfProfiles.AddProfileToCache(key, new CachedProfileObject(profile.id, profile, score));
                    rows.Add(GeneratePlayerData(score, profile));
                    Log.Info("Leaderboard: " + profile.userName + "(" + score.UserId + ") is added  to cache");
                }
                else
                {
                    // Keeps the score's own user id, so several anonymous players remain separate
                    // profiles when the rows are ranked.
                    rows.Add(GeneratePlayerData(score, new AnonymousProfile { userName = AnonymousName, id = score.UserId, state = ProfileState.Offline }));
                }
            }

            // Pads a short board up to the requested amount: 7 scores with 10 requested gain 3
            // fillers. A longer answer is not cut.
            for (int i = scores.Count; i < amountLoadingPlayers; i++)
            {
                rows.Add(GenerateFakePlayerData());
            }

            // The rows must be in place before the status turns true and the event fires, since
            // readers may fetch them on either signal.
            receiver.SetPlayers(rows);
            receiver.SetPlayersLoadingStatus(true);
            RaiseOnce(ref onLoadedPlayersScoresEvent);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Leaderboard:  {0} players datas are complited!", rows.Count));
        });
    }

    private static IUserProfile? FindProfile(IReadOnlyList<IUserProfile> profiles, string userId)
    {
        // Returns the first profile with the id, or null, which the caller turns into an anonymous
        // row.
        for (int i = 0; i < profiles.Count; i++)
        {
            if (profiles[i].id == userId)
            {
                return profiles[i];
            }
        }

        return null;
    }
}
