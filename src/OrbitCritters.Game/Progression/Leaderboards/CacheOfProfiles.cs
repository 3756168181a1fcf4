using System.Collections.Generic;

namespace OrbitCritters.Game.Progression.Leaderboards;

/// <summary>Per board, the players loaded during the run, each kept with its first profile and score; nothing is removed.</summary>
public sealed class CacheOfProfiles
{
    private readonly Dictionary<string, List<CachedProfileObject>> cacheOfProfiles = new();

    public bool IsProfileCached(string leaderboardId, string playerId)
    {
        if (!cacheOfProfiles.TryGetValue(leaderboardId, out List<CachedProfileObject>? entries))
        {
            return false;
        }

        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].PlayerId == playerId)
            {
                return true;
            }
        }

        return false;
    }

    public void AddProfileToCache(string leaderboardId, CachedProfileObject newCachedObject)
    {
        if (!cacheOfProfiles.TryGetValue(leaderboardId, out List<CachedProfileObject>? entries))
        {
            entries = new List<CachedProfileObject>();
            cacheOfProfiles[leaderboardId] = entries;
        }

        if (!IsProfileCached(leaderboardId, newCachedObject.PlayerId ?? string.Empty))
        {
            entries.Add(newCachedObject);
        }
    }

    /// <summary>A copy of the board's entries in order, or null for a board never loaded.</summary>
    public List<CachedProfileObject>? GetProfilesFromLeaderboards(string leaderboardId) =>
        cacheOfProfiles.TryGetValue(leaderboardId, out List<CachedProfileObject>? entries) ? new List<CachedProfileObject>(entries) : null;

    /// <summary>The player's first entry on the board, or the empty entry.</summary>
    public CachedProfileObject GetProfile(string leaderboardId, string playerId)
    {
        if (cacheOfProfiles.TryGetValue(leaderboardId, out List<CachedProfileObject>? entries))
        {
            for (int i = 0; i < entries.Count; i++)
            {
                if (entries[i].PlayerId == playerId)
                {
                    return entries[i];
                }
            }
        }

        return default;
    }
}
