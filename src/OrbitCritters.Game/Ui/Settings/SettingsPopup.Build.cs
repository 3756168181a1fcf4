/*
 * Builds the settings window: two switches at the top, four rows of paired buttons, the consent
 * button and an account line at the bottom. BuildTemplate creates them in that order and stores
 * the switches, the badge and the account line in the popup's fields, which Initializing and
 * Refresh use later. A running y position passes through the Row calls and ends at the consent
 * button's row, which AddDeveloperButton may split in two. The switches are wired only as far as
 * their own event; the popup subscribes to it in Initializing.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Settings;

public sealed partial class SettingsPopup
{
    private const float BelowTheBar = 100f;
    private const float Top = -250f;
    private const float ToggleHeight = 230f;
    /// <summary>
    /// Buttons are 116 high, so this step leaves 24 between rows.
    /// </summary>
    private const float RowStep = 140f;
    private static readonly Vector2 WindowSize = new(980f, 1480f);
    private static readonly Vector2 ButtonSize = new(440f, 116f);

    private static GameObject BuildTemplate()
    {
        SettingsPopup popup = PopupLook.Build<SettingsPopup>(nameof(SettingsPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;

        // Below the money bar, whose gear would otherwise sit on the window's cross.
        window.AnchoredPosition = new Vector2(0f, -BelowTheBar);
        PopupLook.Title(window, Localizator.Translate("settings_title"));
        PopupLook.CloseButton(window).OnClick += popup.PressNo;

        // Both switches come back without a state text; the popup's first Refresh fills it in from
        // the stored volumes.
        popup.soundButton = Toggle(window, "Sound", "settings_sound", "ui/icon_sound", -235f);
        popup.musicButton = Toggle(window, "Music", "settings_music", "ui/icon_music", 235f);

        // The first row's centre is -250 - 230 - 90 = -570; four Row calls lower y by 140 each,
        // which leaves -1130 for the consent button.
        float y = Top - ToggleHeight - 90f;
        Row(window, ref y, ("Leaderboards", "settings_leaderboards", popup.OpenLeaderboards), ("Achievements", "settings_achievements", popup.OpenAchievements));
        Row(window, ref y, ("SignIn", "settings_signin", popup.SignIn), ("CloudSave", "settings_cloud", popup.SaveToCloud));
        Row(window, ref y, ("Export", "settings_export", popup.ExportSave), ("Report", "settings_report", popup.OpenReportPopup));
        Row(window, ref y, ("RateUs", "settings_rate", popup.OpenRateUs), ("Credits", "settings_credits", popup.OpenCredits));
        Button consent = MenuButton(window, "Consent", "settings_consent", 0f, y, PopupLook.NeutralColor);
        consent.GameObject.AddComponent<ConsentButton>();
        consent.OnClick += () => consent.GameObject.GetComponent<ConsentButton>()?.ShowConsentDialog();
        AddDeveloperButton(window, consent, y);

        // Finds the button by the name given in the Row call above, so the two strings must match
        // and the row must be built first.
        Transform achievements = window.Transform.Find("Achievements")!;
        Image badge = PopupLook.Panel(achievements, "Badge", new Vector2(1f, 1f), new Vector2(56f, 56f), new Vector2(-6f, -6f));
        UiArt.Apply(badge, UiArt.BadgeAlert, PopupLook.NoColor);
        // Refresh switches this object on or off as the achievement controller reports new
        // achievements.
        popup.achievementsBadge = badge.GameObject;

        // Anchored to the bottom edge, so adding a row above does not move it.
        popup.accountLine = PopupLook.Label(window.Transform, "Account", new Vector2(0.5f, 0f), new Vector2(880f, 90f), new Vector2(0f, 80f), 38f);
        popup.accountLine.Color = PopupLook.Rim;
        return popup.GameObject;
    }

    private static ToggleButton Toggle(RectTransform window, string name, string labelKey, string icon, float x)
    {
        // The centre is -250 - 115 + 60 = -305, so the face spans -190 to -420 and stays clear of
        // the first row, whose top is at -512.
        Image face = PopupLook.Panel(window.Transform, name, new Vector2(0.5f, 1f), new Vector2(420f, ToggleHeight), new Vector2(x, Top - (ToggleHeight * 0.5f) + 60f));
        ToggleButton toggle = face.GameObject.AddComponent<ToggleButton>();
        // Both sprites are drawn at half the face's 420 by 230; a change of ToggleHeight needs the
        // same change here to keep the proportions.
        toggle.onStatus = SpriteFactory.RoundedRect(210, 115, 24f, PopupLook.YesColor);
        toggle.offStatus = SpriteFactory.RoundedRect(210, 115, 24f, new Color(0.42f, 0.40f, 0.52f));
        toggle.buttonImage = face;
        toggle.onStatusTextKey = "switchOn";
        toggle.offStatusTextKey = "switchOff";
        Image picture = PopupLook.Panel(face.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(120f, 120f), new Vector2(90f, 0f));
        UiArt.Apply(picture, icon, Color.White);
        // Keeps the icon from taking the pointer, so a press on it counts for the face behind.
        picture.RaycastTarget = false;
        Text label = PopupLook.Label(face.Transform, "Label", new Vector2(0f, 0.5f), new Vector2(250f, 80f), new Vector2(285f, 40f), 44f);
        label.Value = Localizator.Translate(labelKey);
        label.Color = Color.White;
        toggle.statusText = PopupLook.Label(face.Transform, "State", new Vector2(0f, 0.5f), new Vector2(250f, 70f), new Vector2(285f, -40f), 40f);
        toggle.statusText.Color = PopupLook.TitleColor;
        Button button = face.GameObject.AddComponent<Button>();
        // A press only raises ToggleEvent; picture and text change when the popup has switched the
        // volume and calls Toggle back through Refresh.
        button.OnClick += toggle.PressButton;
        toggle.Button = button;
        return toggle;
    }

    /// <summary>
    /// Places both buttons at the current y, then moves the caller's y down one step, so the order
    /// of the calls is the order on screen.
    /// </summary>
    private static void Row(RectTransform window, ref float y, (string Name, string Key, Action Click) left, (string Name, string Key, Action Click) right)
    {
        MenuButton(window, left.Name, left.Key, -235f, y, PopupLook.NeutralColor).OnClick += left.Click;
        MenuButton(window, right.Name, right.Key, 235f, y, PopupLook.NeutralColor).OnClick += right.Click;
        y -= RowStep;
    }

    private static Button MenuButton(RectTransform window, string name, string key, float x, float y, Color color)
    {
        Button button = PopupLook.Button(window.Transform, name, Localizator.Translate(key), new Vector2(0.5f, 1f), ButtonSize, new Vector2(x, y), color);
        if (button.Transform.Find("Label")?.GameObject.GetComponent<Text>() is { } label)
        {
            label.FontSize = 38f;
        }

        return button;
    }
}
