using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>One reward of a loot-box screen: its picture and its count text.</summary>
public sealed class RewardItem
{
    public RewardItem(Sprite rewardSprite, string countText)
    {
        RewardSprite = rewardSprite;
        CountText = countText;
    }

    public Sprite RewardSprite { get; set; }

    public string CountText { get; set; }
}
