using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Progression.Leaderboards;

namespace OrbitCritters.Game.Events.Leaderboard;

/// <summary>Ranks the rows of one loaded leaderboard with the player's own row kept in sight.</summary>
public sealed partial class LeaderboardGlobalPopup : BasePopup
{
    public LeaderboardItemUIGlobal[] generalLeaderboardItems = [];
    public LeaderboardItemUIGlobal? playerOutLeaderboardItem;
    public GameObject? loadedPanel;
    public GameObject? loadingPanel;

    private ILeaderboardData? leaderboardData;
    private List<LeaderboardItem> players = new();
    private LeaderboardItem? currentPlayer;

    /// <summary>The ranked rows, best first.</summary>
    public IReadOnlyList<LeaderboardItem> Players => players;

    /// <summary>Called by the opener right after opening.</summary>
    public void SetLeaderboardData(ILeaderboardData data) => leaderboardData = data;

    public void SetData()
    {
    }

    public void PrepareData()
    {
        players = new List<LeaderboardItem>();
        currentPlayer = leaderboardData?.GetCurrentPlayerScores;
    }

    public bool IsCurrentPlayerOut() => currentPlayer is null;

    protected override void Initializing()
    {
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
    }

    private static GameObject BuildTemplate() => PopupLook.Build<LeaderboardGlobalPopup>(nameof(LeaderboardGlobalPopup), new System.Numerics.Vector2(980f, 1500f)).GameObject;
}
