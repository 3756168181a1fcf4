/*
 * Asks for confirmation before a restart and shows what it gives. BuildTemplate lays out the
 * window with an amber row and a bonus row and keeps the parts whose content comes later.
 * Initializing fills those parts from the balance and the loaded event art. The popup changes no
 * game state itself: the answer handlers are empty, and the buttons only pass yes or no on through
 * PressYes and PressNo.
 */
using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using EventBalance = OrbitCritters.Game.Events.Balancing.Balance;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>
/// Asks before the event's evolution starts again: what a restart gives (amber and the lasting
/// amber-per-second bonus). Yes lets the board rebuild the planet; no and the cross leave it.
/// </summary>
public sealed class EventResetPlanetPopup : BasePopup
{
    public const string TitleKey = "event_reset_title";
    public const string MessageKey = "event_reset_text";
    public const string YesKey = "event_reset_yes";
    public const string BonusKey = "event_reset_bonus";
    /// <summary>
    /// Fixed display text that is not read from the balance, so a change to the amount paid must be
    /// repeated here.
    /// </summary>
    public const string MoneyReward = "+1000";

    private static readonly Vector2 WindowSize = new(900f, 980f);

    public Text? moneyRewardText;
    public Text? precentRewardText;

    private Image? amberImage;

    public Button? YesButton { get; private set; }

    public Button? CloseButton { get; private set; }

    /// <summary>The restart bonus in whole percent: the fraction times 100, truncated.</summary>
    public static string PercentText(double bonusFraction) =>
        string.Format(CultureInfo.InvariantCulture, "+{0}%", (long)Math.Truncate(bonusFraction * 100d));

    /// <summary>
    /// There is no data call on this popup, so the reward values are set here; a part not yet wired
    /// is skipped.
    /// </summary>
    protected override void Initializing()
    {
        moneyRewardText?.Value = MoneyReward;
        // The balance holds a fraction, which PercentText turns into whole percent: 0.255 becomes
        // 25.5 and shows as "+25%".
        precentRewardText?.Value = PercentText(EventBalance.GetBonusPercentsAmbersForRestart);
        if (amberImage is not null)
        {
            // The icon comes from the event art loaded at this moment; if any part of that chain
            // is missing, the image turns transparent instead of showing an empty box.
            amberImage.Sprite = EventAssetsDB.Current?.Coins?.AmberIcon;
            amberImage.Color = amberImage.Sprite is null ? Color.Clear : Color.White;
        }

        AvailabilityForBackPressing = true;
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

    private static GameObject BuildTemplate()
    {
        EventResetPlanetPopup popup = PopupLook.Build<EventResetPlanetPopup>(nameof(EventResetPlanetPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        var top = new Vector2(0.5f, 1f);
        EventPopupLook.Title(window).Value = Localizator.Translate(TitleKey);
        Text message = PopupLook.Label(window.Transform, "Message", top, new Vector2(WindowSize.X - 120f, 200f), new Vector2(0f, -290f), 44f);
        // The title, message and button texts are translated once, while the window is built;
        // Initializing does not touch them.
        message.Value = Localizator.Translate(MessageKey);

        Image amberRow = PopupLook.Panel(window.Transform, "AmberRow", top, new Vector2(640f, 130f), new Vector2(0f, -470f));
        amberRow.Sprite = PopupLook.Rounded(new Vector2(640f, 130f), 40f);
        amberRow.Color = PopupLook.Inset;
        amberRow.RaycastTarget = false;
        Image amber = PopupLook.Panel(amberRow.Transform, "Amber", new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(110f, 0f));
        amber.PreserveAspect = true;
        amber.RaycastTarget = false;
        // Kept without a sprite, because Initializing sets the picture or hides the image.
        popup.amberImage = amber;
        popup.moneyRewardText = PopupLook.Label(amberRow.Transform, "Money", new Vector2(0.5f, 0.5f), new Vector2(360f, 110f), new Vector2(40f, 0f), 64f, TextAnchor.MiddleLeft);
        popup.moneyRewardText.Color = PopupLook.Rim;

        // Placed 150 units below the amber row; both rows are 130 tall, which leaves a gap of 20,
        // so a taller row needs a new offset.
        Image bonusRow = PopupLook.Panel(window.Transform, "BonusRow", top, new Vector2(640f, 130f), new Vector2(0f, -620f));
        bonusRow.Sprite = PopupLook.Rounded(new Vector2(640f, 130f), 40f);
        bonusRow.Color = PopupLook.Inset;
        bonusRow.RaycastTarget = false;
        Text perSecond = PopupLook.Label(bonusRow.Transform, "PerSecond", new Vector2(0f, 0.5f), new Vector2(400f, 110f), new Vector2(240f, 0f), 40f, TextAnchor.MiddleLeft);
        perSecond.Value = Localizator.Translate(BonusKey);
        // Anchored to the row's right edge and aligned right, while the caption hangs on the left
        // edge, so longer figures grow towards the middle.
        popup.precentRewardText = PopupLook.Label(bonusRow.Transform, "Percent", new Vector2(1f, 0.5f), new Vector2(200f, 110f), new Vector2(-130f, 0f), 64f, TextAnchor.MiddleRight);
        popup.precentRewardText.Color = PopupLook.YesColor;

        popup.YesButton = PopupLook.Button(window.Transform, "Yes", Localizator.Translate(YesKey), new Vector2(0.5f, 0f), new Vector2(460f, 130f), new Vector2(0f, 115f), PopupLook.YesColor);
        // Only this button presses yes; the cross presses no, so closing the window never counts
        // as agreeing to the restart.
        popup.YesButton.OnClick += popup.PressYes;
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
