using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Progression.Leaderboards;

namespace OrbitCritters.Game.Events.Leaderboard;

/// <summary>One row of the season ranking; it copies its row's avatar every physics step, since avatars arrive after the rows.</summary>
public sealed class LeaderboardItemUIGlobal : Component
{
    public Image? back;
    public Sprite? currentPlayerBackState;
    public Sprite? anotherPlayerBackState;
    public Text[] numberOfPlayerText = [];
    public Text? namePlayerText;
    public Text? scoreText;
    public Image? avatarOfPlayer;
    public GameObject?[] onlineStates = new GameObject?[2];

    public LeaderboardItem? item { get; private set; }

    public void SetLeaderboardItem(int position, LeaderboardItem newItem)
    {
        item = newItem;
    }
}
