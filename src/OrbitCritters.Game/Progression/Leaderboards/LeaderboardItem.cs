using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Progression.Leaderboards;

/// <summary>One row of a leaderboard; a filler row has an empty id and rank -1.</summary>
public sealed class LeaderboardItem
{
    public LeaderboardItem(string profileId, int rank, Sprite? avatar, string name, long score, bool isOnline, bool isCurrentPlayer)
    {
        ProfileID = profileId;
        Rank = rank;
        Avatar = avatar;
        Name = name;
        Score = score;
        IsOnline = isOnline;
        IsCurrentPlayer = isCurrentPlayer;
    }

    public string ProfileID { get; set; }

    public int Rank { get; set; }

    /// <summary>A placeholder until the player's picture arrives; the row widgets read it every physics step.</summary>
    public Sprite? Avatar { get; set; }

    public string Name { get; set; }

    public long Score { get; set; }

    public bool IsOnline { get; set; }

    public bool IsCurrentPlayer { get; set; }
}
