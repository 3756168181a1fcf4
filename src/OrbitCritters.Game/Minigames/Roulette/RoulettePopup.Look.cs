/*
 * Builds the roulette window in code and plays the result shown after each spin. BuildTemplate
 * creates the pictures, buttons and labels and stores them in the fields that the spin logic
 * reads; Initializing then decides which of them show. When the wheel stops, RewardStep fills in
 * the reward picture and text and calls ShowOverlay, which leads by timer to TakeDownOverlay and
 * by tween completion to OverlayGone. OverlayGone calls Initializing again, so the window is ready
 * for the next spin. IsResultShown is true along that whole path and keeps Spin from starting.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Minigames.Roulette;

/// <summary>The wheel's template and its result overlay.</summary>
public sealed partial class RoulettePopup
{
    public const string WheelSprite = "minigames/roulette_wheel";
    public const string BulbSprite = "minigames/roulette_bulb";
    public const string PointerSprite = "minigames/roulette_pointer";

    public static readonly Vector2 WindowSize = new(960f, 1400f);

    /// <summary>
    /// 24 bulbs stand 15 degrees apart. At radius 392 they lie 32 outside the wheel's rim (720 / 2
    /// = 360), while a slot picture reaches only 245 + 70 = 315 and stays inside it.
    /// </summary>
    private const int BulbCount = 24;
    private const float WheelSide = 720f;
    private const float WheelY = 110f;
    private const float SlotRadius = 245f;
    private const float SlotSide = 140f;
    private const float BulbRadius = 392f;

    private static readonly Color BulbLit = Color.White;
    private static readonly Color BulbDim = new(0.34f, 0.3f, 0.48f);
    private static readonly Color OverlayText = Color.FromHex("#2A1E5E");

    /// <summary>The spin button that shows now (the free or the paid one), or null while neither does.</summary>
    public Button? ShownSpinButton => spinButton is { GameObject.ActiveSelf: true } ? spinButton : paidSpinButton is { GameObject.ActiveSelf: true } ? paidSpinButton : null;

    /// <summary>
    /// Both spin buttons and both bet containers are created here at shared positions, so the
    /// window depends on Initializing to hide one of each pair.
    /// </summary>
    private static GameObject BuildTemplate()
    {
        RoulettePopup popup = PopupLook.Build<RoulettePopup>(nameof(RoulettePopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        PopupLook.Title(window, Localizator.Translate(TitleKey));

        Image backlight = Picture(window.Transform, "Backlight", UiArt.Glow, new Vector2(980f, 980f), new Vector2(0f, WheelY), PopupLook.Rim);
        backlight.Color = new Color(1f, 0.86f, 0.45f, 0.75f);
        popup.wheelBacklightTransform = backlight.Transform;

        // The bulbs hang on their own holder, centred on the wheel but not its child, so they stay
        // still while the wheel turns. The slot pictures are children of the wheel and turn with
        // it.
        var lights = new GameObject("Lights");
        lights.Transform.SetParent(window.Transform);
        lights.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(WheelSide, WheelSide), new Vector2(0f, WheelY));
        popup.bulbs = new Image[BulbCount];
        for (int i = 0; i < BulbCount; i++)
        {
            // Sine for x and cosine for y start at the top and run clockwise: bulb 0 is at (0,
            // 392), bulb 6 at (392, 0). StepLights lights the array from its start, so this order
            // makes the light travel round the rim.
            float angle = i * MathF.Tau / BulbCount;
            var at = new Vector2(MathF.Sin(angle) * BulbRadius, MathF.Cos(angle) * BulbRadius);
            popup.bulbs[i] = Picture(lights.Transform, "Bulb" + i, BulbSprite, new Vector2(40f, 40f), at, PopupLook.Rim);
            popup.bulbs[i].Color = BulbDim;
        }

        Image wheel = Picture(window.Transform, "Wheel", WheelSprite, new Vector2(WheelSide, WheelSide), new Vector2(0f, WheelY), PopupLook.Inset);
        popup.wheelTransform = wheel.Transform;
        // Ten slots must match the lengths of SlotMultipliers and probabilities: PrizeOf pays 0
        // for a slot beyond its table, and PickIndex draws from the chances alone. The first spin
        // ever also relies on it, since index 9 of 10 gives slot 1, the triple.
        popup.rewardSprites = new string[10];
        for (int slot = 0; slot < popup.rewardSprites.Length; slot++)
        {
            // RewardStep reads the same array for the result picture, so the overlay shows the
            // picture that stopped under the pointer.
            popup.rewardSprites[slot] = SlotSprite + slot;

            // Slot 0 at the top and the rest clockwise, each standing on the rim; a wheel turned
            // by -36 x i degrees thus shows slot (10 - i) mod 10 under the pointer.
            float angle = slot * MathF.Tau / popup.rewardSprites.Length;
            Image picture = Picture(wheel.Transform, "Slot" + slot, popup.rewardSprites[slot], new Vector2(SlotSide, SlotSide), new Vector2(MathF.Sin(angle) * SlotRadius, MathF.Cos(angle) * SlotRadius), PopupLook.Rim);
            // Turns each picture so that its foot points at the hub: slot 1 by -36 degrees, slot 5
            // by -180. It stands upright once the wheel brings it to the top.
            picture.Transform.LocalRotation = -slot * 360f / popup.rewardSprites.Length;
        }

        // A child of the window, so it does not turn; its centre is 8 above the wheel's top edge,
        // at 110 + 360 + 8 = 478.
        Picture(window.Transform, "Pointer", PointerSprite, new Vector2(92f, 115f), new Vector2(0f, WheelY + (WheelSide / 2f) + 8f), PopupLook.Rim);

        popup.freeContainer = FreeContainer(window.Transform);
        popup.betContainer = BetContainer(popup, window.Transform);

        var spinAt = new Vector2(0f, 110f);
        var spinSize = new Vector2(480f, 140f);
        popup.spinButton = PopupLook.Button(window.Transform, "FreeSpin", Localizator.Translate(SpinKey), new Vector2(0.5f, 0f), spinSize, spinAt, PopupLook.YesColor);
        UiArt.Apply(popup.spinButton.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        // Both buttons call the same method, which asks HasFreeSpin itself; the button pressed
        // does not decide whether the bet is taken.
        popup.spinButton.OnClick += popup.Spin;
        popup.paidSpinButton = PopupLook.Button(window.Transform, "PaidSpin", Localizator.Translate(SpinKey), new Vector2(0.5f, 0f), spinSize, spinAt, PopupLook.NeutralColor);
        UiArt.Apply(popup.paidSpinButton.GetComponent<Image>()!, UiArt.ButtonPurple, PopupLook.NeutralColor);
        popup.paidSpinButton.OnClick += popup.Spin;

        popup.rewardsBackground = PopupLook.Panel(window.Transform, "Result", new Vector2(0.5f, 0.5f), new Vector2(820f, 820f), new Vector2(0f, WheelY));
        popup.rewardsBackground.Sprite = SpriteFactory.Disc(256, Color.White, 2f);
        // Overlay parts start clear or at scale zero and the panel inactive, which is the state
        // ShowOverlay animates from.
        popup.rewardsBackground.Color = OverlayClear;
        popup.rewardImage = Picture(popup.rewardsBackground.Transform, "RewardImage", popup.rewardSprites[0], new Vector2(340f, 340f), new Vector2(0f, 90f), PopupLook.Rim);
        popup.rewardImage.Transform.LocalScale = Vector2.Zero;
        popup.rewardText = PopupLook.Label(popup.rewardsBackground.Transform, "RewardText", new Vector2(0.5f, 0.5f), new Vector2(700f, 160f), new Vector2(0f, -170f), 72f);
        popup.rewardText.Color = OverlayText;
        popup.rewardText.Transform.LocalScale = Vector2.Zero;
        popup.rewardsBackground.GameObject.SetActive(false);

        popup.closeButton = PopupLook.CloseButton(window);
        popup.closeButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }

    /// <summary>
    /// Places a picture from its parent's centre. It is no raycast target, so decoration lying over
    /// a button does not take its clicks.
    /// </summary>
    private static Image Picture(Transform parent, string name, string sprite, Vector2 size, Vector2 at, Color fallback)
    {
        Image image = PopupLook.Panel(parent, name, new Vector2(0.5f, 0.5f), size, at);
        UiArt.Apply(image, sprite, fallback);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Returns the label's own object, which Initializing switches against the bet band at the same
    /// height, -380.
    /// </summary>
    private static GameObject FreeContainer(Transform window)
    {
        Text line = PopupLook.Label(window, "Free", new Vector2(0.5f, 0.5f), new Vector2(820f, 110f), new Vector2(0f, -380f), 48f);
        line.Value = Localizator.Translate(FreeKey);
        line.Color = PopupLook.TitleColor;
        return line.GameObject;
    }

    /// <summary>
    /// Also fills the popup's price text and both arrow buttons, which ShowBet updates as the bet
    /// moves between MinBet and MaxBet.
    /// </summary>
    private static GameObject BetContainer(RoulettePopup popup, Transform window)
    {
        Image band = PopupLook.Panel(window, "Bet", new Vector2(0.5f, 0.5f), new Vector2(820f, 130f), new Vector2(0f, -380f));
        band.Sprite = PopupLook.Rounded(new Vector2(820f, 130f), 40f);
        band.Color = PopupLook.Inset;
        band.RaycastTarget = false;
        Text label = PopupLook.Label(band.Transform, "Label", new Vector2(0f, 0.5f), new Vector2(260f, 110f), new Vector2(150f, 0f), 48f);
        label.Value = Localizator.Translate(BetKey);
        label.Color = PopupLook.TitleColor;
        popup.betLowerButton = PopupLook.Button(band.Transform, "Lower", "-", new Vector2(0.5f, 0.5f), new Vector2(110f, 110f), new Vector2(0f, 0f), PopupLook.NeutralColor);
        popup.betLowerButton.OnClick += popup.LowerBet;
        popup.spinPriceText = PopupLook.Label(band.Transform, "Price", new Vector2(0.5f, 0.5f), new Vector2(100f, 110f), new Vector2(105f, 0f), 60f);
        popup.spinPriceText.Color = Color.White;
        Picture(band.Transform, "Diamond", UiArt.Diamond, new Vector2(70f, 70f), new Vector2(185f, 0f), PopupLook.Rim);
        popup.betRaiseButton = PopupLook.Button(band.Transform, "Raise", "+", new Vector2(0.5f, 0.5f), new Vector2(110f, 110f), new Vector2(300f, 0f), PopupLook.NeutralColor);
        popup.betRaiseButton.OnClick += popup.RaiseBet;
        return band.GameObject;
    }

    private void ShowOverlay()
    {
        // Set before the null check because isRolling is already false here; from now on this flag
        // alone blocks a new spin. With a part missing, OverlayGone clears it at once and the
        // popup is ready again.
        IsResultShown = true;
        if (rewardsBackground is null || rewardImage is null || rewardText is null)
        {
            OverlayGone();
            return;
        }

        rewardsBackground.GameObject.SetActive(true);
        rewardsBackground.Color = OverlayClear;
        rewardsBackground.TweenColor(Color.White, 0.8d);
        if (wheelBacklightTransform is { } backlight)
        {
            // The delegate is kept in a field, so later spins reuse it instead of allocating a new
            // one.
            swingBacklight ??= SwingBacklight;
            backlight.TweenScale(1.5f, 2d).SetEase(Ease.InOutQuad).OnComplete(swingBacklight);
        }

        rewardImage.Transform.LocalScale = Vector2.Zero;
        rewardText.Transform.LocalScale = Vector2.Zero;
        // The picture pops up from 0.7 s to 1.7 s and the text from 0.8 s to 1.8 s, so the text
        // settles just as ResultHold (1.8 s) runs out.
        rewardImage.Transform.TweenScale(1f, 1d).SetEase(Ease.OutElastic).SetDelay(0.7d);
        rewardText.Transform.TweenScale(1f, 1d).SetEase(Ease.OutElastic).SetDelay(0.8d);
        takeDownOverlay ??= TakeDownOverlay;
        // Runs on unscaled time, so a changed time scale does not stretch the hold. The target is
        // this popup so that Tween.Kill(this) can cancel the call.
        Tween.DelayedCall(ResultHold, takeDownOverlay, ignoreTimeScale: true).SetTarget(this);
    }

    /// <summary>
    /// After the first growth to 1.5, swings between 1.5 and 1.3 without end. OverlayGone leaves it
    /// running, so KillOverlayTweens has to stop it.
    /// </summary>
    private void SwingBacklight() =>
        wheelBacklightTransform?.TweenScale(1.3f, 2d).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);

    private void TakeDownOverlay()
    {
        if (rewardsBackground is null || rewardImage is null || rewardText is null)
        {
            OverlayGone();
            return;
        }

        overlayGone ??= OverlayGone;
        // The disc fades from 0.7 s to 1.5 s, after most of the shrinking; the text is gone at 1.1
        // s. Its tween ends last and therefore carries the completion callback.
        rewardsBackground.TweenColor(OverlayClear, 0.8d).SetDelay(0.7d).OnComplete(overlayGone);
        rewardImage.Transform.TweenScale(0f, 1d).SetEase(Ease.InElastic);
        rewardText.Transform.TweenScale(0f, 1d).SetEase(Ease.InElastic).SetDelay(0.1d);
    }

    /// <summary>
    /// Clears the flag and then lets Initializing choose the buttons again, since Spin hid them
    /// all. After a free spin this also lifts the bet from 1 back to MinBet.
    /// </summary>
    private void OverlayGone()
    {
        rewardsBackground?.GameObject.SetActive(false);
        IsResultShown = false;
        Initializing();
    }

    /// <summary>
    /// Called from Disposing so that no pending callback reaches a disposed popup. Tweens are
    /// killed by the object they were started on: the image for a colour, the transform for a
    /// scale, the popup for the delayed call. The wheel's turn has its own handle and is killed
    /// separately.
    /// </summary>
    private void KillOverlayTweens()
    {
        Tween.Kill(this);
        if (wheelBacklightTransform is { } backlight)
        {
            Tween.Kill(backlight);
        }

        if (rewardsBackground is { } background)
        {
            Tween.Kill(background);
        }

        if (rewardImage is { } image)
        {
            Tween.Kill(image.Transform);
        }

        if (rewardText is { } text)
        {
            Tween.Kill(text.Transform);
        }
    }
}
