using System.Collections.Generic;

namespace OrbitCritters.Game.Progression.Leaderboards;

/// <summary>The ranking both leaderboard popups show: one row per profile, the player's own row in place of theirs, best first.</summary>
public static class LeaderboardRanking
{
    /// <summary>
    /// The loaded rows with every row of the player's profile replaced by the player's own row (even a
    /// higher one: the loaded rows may be older than the player's score), each other profile once with
    /// its best score, rows without a profile all kept, sorted by score (equal scores keep that order)
    /// and cut to <paramref name="rows"/>.
    /// </summary>
    public static List<LeaderboardItem> Prepare(ILeaderboardData? data, int rows)
    {
        List<LeaderboardItem> loaded = data?.GetPlayersScores ?? new List<LeaderboardItem>();
        if (data?.GetCurrentPlayerScores is { } own)
        {
            for (int i = loaded.Count - 1; i >= 0; i--)
            {
                if (loaded[i].ProfileID == own.ProfileID)
                {
                    loaded.RemoveAt(i);
                }
            }

            loaded.Add(own);
        }

        var best = new List<LeaderboardItem>(loaded.Count);
        var fillers = new List<LeaderboardItem>();
        for (int i = 0; i < loaded.Count; i++)
        {
            LeaderboardItem row = loaded[i];
            if (row.ProfileID.Length == 0)
            {
                fillers.Add(row);
                continue;
            }

            int at = IndexOfProfile(best, row.ProfileID);
            if (at < 0)
            {
                best.Add(row);
            }
            else if (row.Score > best[at].Score)
            {
                best[at] = row;
            }
        }

        best.AddRange(fillers);

        // An insertion sort, stable: players stay ahead of the fillers of the same score.
        var sorted = new List<LeaderboardItem>(best.Count);
        for (int i = 0; i < best.Count; i++)
        {
            int at = sorted.Count;
            while (at > 0 && sorted[at - 1].Score < best[i].Score)
            {
                at--;
            }

            sorted.Insert(at, best[i]);
        }

        if (sorted.Count > rows)
        {
            sorted.RemoveRange(rows, sorted.Count - rows);
        }

        return sorted;
    }

    /// <summary>Whether none of the ranked rows is the player's.</summary>
    public static bool IsCurrentPlayerOut(List<LeaderboardItem> ranked)
    {
        for (int i = 0; i < ranked.Count; i++)
        {
            if (ranked[i].IsCurrentPlayer)
            {
                return false;
            }
        }

        return true;
    }

    private static int IndexOfProfile(List<LeaderboardItem> rows, string profileId)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].ProfileID == profileId)
            {
                return i;
            }
        }

        return -1;
    }
}
