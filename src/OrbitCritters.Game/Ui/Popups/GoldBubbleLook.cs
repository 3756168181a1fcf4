using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>The gold bubble's pictures shared by its indicator and its two popups.</summary>
internal static class GoldBubbleLook
{
    public const string Bubble = "items/gold_bubble";
    public const string Recharge = "items/gold_bubble_recharge";
    public const string VideoIcon = "ui/icon_video";

    /// <summary>The bubble of regions 1, 2 and 3, in that order; the three regions share one picture.</summary>
    public static Sprite?[] RegionBubbles()
    {
        Sprite? bubble = ResourcesManager.GetSprite(Bubble);
        return [bubble, bubble, bubble];
    }

    /// <summary>The video mark at the left end of a button; the button's label moves over to make room.</summary>
    public static Image VideoMark(Transform button)
    {
        if (button.Find("Label")?.GameObject.GetComponent<RectTransform>() is { } label)
        {
            label.SizeDelta -= new Vector2(100f, 0f);
            label.AnchoredPosition += new Vector2(50f, 0f);
        }

        Image mark = PopupLook.Panel(button, "Video", new Vector2(0f, 0.5f), new Vector2(84f, 84f), new Vector2(64f, 0f));
        mark.Sprite = ResourcesManager.GetSprite(VideoIcon);
        mark.PreserveAspect = true;
        mark.RaycastTarget = false;
        return mark;
    }
}
