/*
 * Lays out the window for popups made of a greeting part and a share part. A subclass calls
 * BuildFrame from its own template, gets the first part back and fills it, usually adding
 * ShareButtonOn. BuildFrame itself builds the share part and leaves it inactive. Clicks lead to
 * the popup's PressShare, PressConfirmShare and PressCloseShareWindow, and OK runs the action the
 * subclass passes in.
 */
using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>The frame both windows share on the 1080 x 1920 canvas: the two parts, the share part and the OK button.</summary>
public abstract partial class TwoPartSharePopup
{
    public const string OkKey = "event_notice_ok";
    public const string ShareKey = "planet_level_share";
    public const string ShareHeaderKey = "planet_level_share_header";
    public const string ShareRewardKey = "event_end_share_reward";
    public const string ConfirmKey = "planet_level_share_confirm";
    public const string BackKey = "planet_level_share_back";

    protected static readonly Vector2 WindowSize = new(940f, 1400f);

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    internal static Image Picture(Transform parent, string name, Vector2 position, float size)
    {
        Image image = PopupLook.Panel(parent, name, Middle, new Vector2(size, size), position);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // Transparent until a sprite is set, so an image without a picture does not show as a
        // plain box. A caller that sets the sprite must also set the colour.
        image.Color = Color.Clear;
        return image;
    }

    /// <summary>Makes the two parts under the window of <paramref name="popup"/>, builds the share part and the OK button pressing <paramref name="pressOk"/>.</summary>
    protected static Transform BuildFrame(TwoPartSharePopup popup, Action pressOk)
    {
        // The popup must already have its window, as it does after PopupLook.Build; a null here
        // would fail on the next line.
        RectTransform window = popup.WindowRectTransform!;
        popup.firstPartOfPopup = Part(window.Transform, "FirstPart");
        popup.secondPartOfPopup = Part(window.Transform, "SecondPart");
        BuildSharePart(popup, popup.secondPartOfPopup.Transform);
        // The OK button hangs on the window and not on a part, so fading or switching off either
        // part leaves it in place.
        popup.okButton = PopupLook.Button(window.Transform, "Ok", Localizator.Translate(OkKey), new Vector2(0.5f, 0f), new Vector2(380f, 120f), new Vector2(0f, 110f), PopupLook.YesColor);
        UiArt.Apply(popup.okButton.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        popup.okButton.OnClick += pressOk;
        // The share part is built in full but starts inactive, so its buttons cannot be pressed
        // over the greeting.
        popup.secondPartOfPopup.GameObject.SetActive(false);
        return popup.firstPartOfPopup.Transform;
    }

    /// <summary>The blue share button of the first part.</summary>
    protected static Button ShareButtonOn(TwoPartSharePopup popup, Transform part, Vector2 position)
    {
        Button share = PopupLook.Button(part, "Share", Localizator.Translate(ShareKey), Middle, new Vector2(400f, 110f), position, PopupLook.NeutralColor);
        UiArt.Apply(share.GetComponent<Image>()!, UiArt.ButtonBlue, PopupLook.NeutralColor);
        share.OnClick += popup.PressShare;
        // The button's object is kept on the popup so that the share button can be hidden later,
        // as the New Year end popup does once a share is confirmed.
        popup.shareButton = share.GameObject;
        return share;
    }

    private static CanvasGroup Part(Transform window, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(window);
        // The part is put under the window before it is stretched, so it is the window's area that
        // it fills.
        go.AddComponent<RectTransform>().Stretch();
        // The group lets a whole part be faded as one, without changing each label and image.
        return go.AddComponent<CanvasGroup>();
    }

    private static void BuildSharePart(TwoPartSharePopup popup, Transform part)
    {
        Text title = PopupLook.Label(part, "Title", new Vector2(0.5f, 1f), new Vector2(780f, 120f), new Vector2(0f, -90f), 60f);
        title.Value = Localizator.Translate(ShareHeaderKey);
        title.Color = PopupLook.TitleColor;
        popup.shareImageBigPreview = Picture(part, "BigSharePreview", new Vector2(0f, 200f), 560f);
        Text reward = PopupLook.Label(part, "Reward", Middle, new Vector2(560f, 80f), new Vector2(-60f, -150f), 42f, TextAnchor.MiddleRight);
        // The amount is read once, while the window is built. If the store has no such item it is
        // 0 and the line ends in +0; 25 goods would end it in +25.
        int goods = StoreItems.GetByNameKey(Constants.sharePricePurchaseName)?.CountGoods ?? 0;
        reward.Value = Localizator.Translate(ShareRewardKey) + " +" + goods.ToString(CultureInfo.InvariantCulture);
        Image diamond = Picture(part, "Diamond", new Vector2(270f, -150f), 70f);
        UiArt.Apply(diamond, UiArt.Diamond, PopupLook.Rim);
        popup.ConfirmShareButton = PopupLook.Button(part, "ConfirmShare", Localizator.Translate(ConfirmKey), Middle, new Vector2(440f, 120f), new Vector2(0f, -290f), PopupLook.YesColor);
        UiArt.Apply(popup.ConfirmShareButton.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        // The handler is bound to the popup instance, so a subclass's override of
        // PressConfirmShare is the one that runs.
        popup.ConfirmShareButton.OnClick += popup.PressConfirmShare;
        popup.CloseShareButton = PopupLook.Button(part, "CloseShare", Localizator.Translate(BackKey), Middle, new Vector2(320f, 100f), new Vector2(0f, -420f), PopupLook.NeutralColor);
        UiArt.Apply(popup.CloseShareButton.GetComponent<Image>()!, UiArt.ButtonPurple, PopupLook.NeutralColor);
        // Going back uses the same method that the New Year end popup calls when a share is
        // confirmed, so a change to it affects both ways out of the share part.
        popup.CloseShareButton.OnClick += popup.PressCloseShareWindow;
    }
}
