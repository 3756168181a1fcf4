/*
 * Fills a reward cell as a plain or a boosted reward. Both numeric methods format the count, let
 * the string overload set picture and text, then set colour and mark themselves, so one cell can
 * switch between the two kinds.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;

namespace OrbitCritters.Game.Ui.GUIScripts;

/// <summary>The reward cell of the reward popups: a picture and "+count"; a boosted count in green with its mark.</summary>
public sealed class RewardItem : Component
{
    public static readonly Color BoostColor = new(0f, 1f, 0f);

    public Image? rewardImage;
    public Text? rewardCount;
    public GameObject? boostContainer;

    public string CountText => rewardCount?.Value ?? string.Empty;

    public Sprite? Sprite => rewardImage?.Sprite;

    public void SetValues(Sprite? sprite, double count)
    {
        SetValues(sprite, GameHelper.FormatPrice(count, false));
        if (rewardCount is not null)
        {
            // Undoes the green left by an earlier SetBoostValues on the same cell.
            rewardCount.Color = Color.White;
        }

        boostContainer?.SetActive(false);
    }

    /// <summary>
    /// Touches neither colour nor boost mark, so both stay as they were; a part that is not
    /// assigned is skipped.
    /// </summary>
    public void SetValues(Sprite? sprite, string count)
    {
        if (rewardImage is not null)
        {
            rewardImage.Sprite = sprite;
        }

        if (rewardCount is not null)
        {
            rewardCount.Value = "+" + count;
        }
    }

    public void SetBoostValues(Sprite? sprite, double count)
    {
        SetValues(sprite, GameHelper.FormatPrice(count, false));
        if (rewardCount is not null)
        {
            rewardCount.Color = BoostColor;
        }

        boostContainer?.SetActive(true);
    }
}
