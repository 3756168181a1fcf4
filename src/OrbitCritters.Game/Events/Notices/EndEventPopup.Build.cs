/*
 * Builds the end window's object tree in code, giving the popup's fields the objects that SetData
 * later fills or hides. BuildTemplate makes the frame first, because it returns the part that
 * BuildFirstPart fills, and adds the Halloween effects to the window itself. Title and message
 * stay without text here, as both depend on the event.
 */
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop.Offers;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>The end window on the 1080 x 1920 canvas: the completion part and the share part share one window and its OK button.</summary>
public sealed partial class EndEventPopup
{
    /// <summary>The diamonds of the first completion, as the board's evolution check pays them.</summary>
    public const int FirstCompletionDiamonds = 10;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private Image? completedImage;

    private static GameObject BuildTemplate()
    {
        EndEventPopup popup = PopupLook.Build<EndEventPopup>(nameof(EndEventPopup), WindowSize);
        BuildFirstPart(popup, BuildFrame(popup, popup.PressOkButton));
        popup.halloweenPopupEffects = HalloweenPopupEffects.Build(popup.WindowRectTransform!.Transform);
        return popup.GameObject;
    }

    private static void BuildFirstPart(EndEventPopup popup, Transform part)
    {
        popup.titleText = PopupLook.Label(part, "Title", new Vector2(0.5f, 1f), new Vector2(780f, 120f), new Vector2(0f, -90f), 60f);
        popup.titleText.Color = PopupLook.TitleColor;
        // Created before the completed picture at the same position so that it lies behind it; at
        // 520 against 420 it reaches 50 units past each edge.
        Image glow = Picture(part, "Glow", new Vector2(0f, 350f), 520f);
        glow.Sprite = ResourcesManager.GetSprite(UiArt.Glow);
        glow.Color = PopupLook.Rim.WithAlpha(0.5f);
        popup.completedImage = Picture(part, "Completed", new Vector2(0f, 350f), 420f);
        popup.messageText = PopupLook.Label(part, "Message", Middle, new Vector2(800f, 180f), new Vector2(0f, 50f), 44f);
        // SetData moves the message through this from Y 50 to -59 on a repeated completion, into
        // the room left by the hidden diamond row.
        popup.messageTextTransform = popup.messageText.RectTransform;

        Image band = PopupLook.Panel(part, "DiamondReward", Middle, new Vector2(360f, 110f), new Vector2(0f, -110f));
        band.Sprite = PopupLook.Rounded(new Vector2(360f, 110f), 40f);
        band.Color = PopupLook.Inset;
        band.RaycastTarget = false;
        Image diamond = Picture(band.Transform, "Diamond", new Vector2(-90f, 0f), 80f);
        UiArt.Apply(diamond, UiArt.Diamond, PopupLook.Rim);
        Text count = PopupLook.Label(band.Transform, "Count", Middle, new Vector2(200f, 100f), new Vector2(50f, 0f), 60f, TextAnchor.MiddleLeft);
        // Written only here: SetData leaves the number alone and hides the row once the completion
        // count is above 1.
        count.Value = "+" + FirstCompletionDiamonds.ToString(CultureInfo.InvariantCulture);
        count.Color = PopupLook.Rim;
        // The band is the parent of the diamond and the count, so hiding this one object hides all
        // three.
        popup.diamondRewardObject = band.GameObject;

        popup.shareImageSmallPreview = Picture(part, "SmallSharePreview", new Vector2(-190f, -330f), 200f);
        ShareButtonOn(popup, part, new Vector2(150f, -330f)).GameObject.GetComponentInChildren<Text>()!.FontSize = 46f;
    }
}
