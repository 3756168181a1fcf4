/*
 * Fills the widgets of one row from a leaderboard item and keeps that item, so that each physics
 * step can compare the shown picture with the item's current avatar. Unassigned widgets and sprite
 * arrays that are too short are skipped.
 */
using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Progression.Leaderboards;

/// <summary>One row of the leaderboards popup. It shows its row's avatar every physics step, so a picture that arrives later turns up by itself.</summary>
public sealed class LeaderboardItemUI : Component
{
    public GameObject[] onlineStates = [];
    public Image? backgroundImage;
    public Image? playerImage;
    public Text? scoreText;
    public Text? nameText;
    public Text? rankText;
    public Image? rankImage;
    public Sprite?[] backgroundSprites = [];
    public Sprite?[] rankSprites = [];

    private string shownScore = string.Empty;
    /// <summary>
    /// Starts at a value no ordinary score has, so the first row, even with score 0, gets its text
    /// formatted; after that, text is rebuilt only when the score changes.
    /// </summary>
    private long shownScoreValue = long.MinValue;

    public LeaderboardItem? item { get; private set; }

    public void SetLeaderboardItem(int position, LeaderboardItem newItem)
    {
        item = newItem;
        if (backgroundImage is not null && backgroundSprites.Length > 1)
        {
            backgroundImage.Sprite = backgroundSprites[newItem.IsCurrentPlayer ? 0 : 1];
        }

        if (nameText is not null)
        {
            nameText.Value = newItem.Name;
        }

        if (scoreText is not null)
        {
            if (newItem.Score != shownScoreValue)
            {
                shownScoreValue = newItem.Score;
                shownScore = newItem.Score.ToString(CultureInfo.InvariantCulture);
            }

            scoreText.Value = shownScore;
        }

        if (rankText is not null)
        {
            // A position of -1 means "use the row's own rank": rank 7 then shows "7" and a
            // filler's rank -1 shows "?", while position 4 shows "4" whatever the rank.
            rankText.Value = position == -1
                ? (newItem.Rank == -1 ? "?" : newItem.Rank.ToString(CultureInfo.InvariantCulture))
                : position.ToString(CultureInfo.InvariantCulture);
        }

        if (rankImage is not null)
        {
            rankImage.Sprite = GetRankSprite(newItem.Rank);
        }

        if (onlineStates.Length > 1)
        {
            onlineStates[0].SetActive(newItem.IsOnline);
            onlineStates[1].SetActive(!newItem.IsOnline);
        }

        ShowAvatar();
    }

    /// <summary>
    /// Ranks 1 to 3 have their own sprites and any other rank, a filler's -1 included, takes the
    /// fourth.
    /// </summary>
    public Sprite? GetRankSprite(int rank) => rankSprites.Length < 4 ? null : rank switch
    {
        1 => rankSprites[0],
        2 => rankSprites[1],
        3 => rankSprites[2],
        _ => rankSprites[3],
    };

    protected override void FixedUpdate() => ShowAvatar();

    private void ShowAvatar()
    {
        if (playerImage is not null && item is { } row && !ReferenceEquals(playerImage.Sprite, row.Avatar))
        {
            playerImage.Sprite = row.Avatar;
        }
    }
}
