using System.Globalization;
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

    /// <summary>Fills the row; position -1 is the extra row of a player outside the ranks, showing the platform's rank or "?".</summary>
    public void SetLeaderboardItem(int position, LeaderboardItem newItem)
    {
        item = newItem;
        back?.Sprite = newItem.IsCurrentPlayer ? currentPlayerBackState : anotherPlayerBackState;
        string rank = position != -1
            ? position.ToString(CultureInfo.InvariantCulture)
            : newItem.Rank == -1 ? "?" : newItem.Rank.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < numberOfPlayerText.Length; i++)
        {
            numberOfPlayerText[i].Value = rank;
        }

        namePlayerText?.Value = newItem.Name;
        scoreText?.Value = newItem.Score.ToString(CultureInfo.InvariantCulture);
        if (onlineStates.Length > 1)
        {
            onlineStates[0]?.SetActive(newItem.IsOnline);
            onlineStates[1]?.SetActive(!newItem.IsOnline);
        }

        CopyAvatar();
    }

    protected override void FixedUpdate() => CopyAvatar();

    private void CopyAvatar()
    {
        if (avatarOfPlayer is not null && item is { } row && !ReferenceEquals(avatarOfPlayer.Sprite, row.Avatar))
        {
            avatarOfPlayer.Sprite = row.Avatar;

            // A picture still on its way shows nothing rather than a blank square.
            avatarOfPlayer.Enabled = row.Avatar is not null;
        }
    }
}
