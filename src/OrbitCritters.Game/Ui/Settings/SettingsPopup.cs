using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Progression.Achievements;
using OrbitCritters.Game.Progression.Leaderboards;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups;

namespace OrbitCritters.Game.Ui.Settings;

/// <summary>
/// The settings behind the money bar's gear: the sound and music switches, the report, and the
/// doors to the player's account (sign-in, cloud save, export), the leaderboards, the achievements
/// (badged while there are new ones), rating, the credits and the privacy question.
/// </summary>
/// <remarks>Made anew for every opening, so its subscriptions to its two switches live exactly as long as it does.</remarks>
public sealed partial class SettingsPopup : BasePopup
{
    public ToggleButton? soundButton;
    public ToggleButton? musicButton;

    private Text? accountLine;
    private GameObject? achievementsBadge;

    /// <summary>The line under the buttons: who is signed in, or what the last account action did.</summary>
    public string AccountText => accountLine?.Value ?? string.Empty;

    public bool IsAchievementsBadgeShown => achievementsBadge is { ActiveSelf: true };

    public void Refresh()
    {
        soundButton?.Toggle(VolumeSwitches.IsSoundOn);
        musicButton?.Toggle(VolumeSwitches.IsMusicOn);
        achievementsBadge?.SetActive(AchievementController.Instance?.HasNewAchievements() ?? false);
    }

    public void ToggleSound()
    {
        VolumeSwitches.ToggleSound();
        Refresh();
    }

    public void ToggleMusic()
    {
        VolumeSwitches.ToggleMusic();
        Refresh();
    }

    public void OpenReportPopup() => PopupSystem.Instance?.OpenPopup<ReportPopup>();

    public void OpenRateUs() => PopupSystem.Instance?.OpenPopup<RateUsLikeGamePopup>();

    public void OpenCredits()
    {
        PopupSystem.Instance?.OpenPopup<CreditsPopup>();
        PlayerData.DataAchievement?.OpenCredits();
    }

    public void SignIn()
    {
        GameServicesAccount.SignIn(success =>
        {
            RestartAchievements(success);
            OnSignedIn(success);
        });
    }

    public void SaveToCloud()
    {
        if (!GameServicesAccount.IsSignedIn)
        {
            ShowAccountLine(Localizator.Translate("settings_needs_signin"));
            return;
        }

        PlayerData.Save(true);
        ShowAccountLine(Localizator.Translate("settings_cloud_done"));
    }

    public void ExportSave() => SaveExport.Open();

    public void OpenLeaderboards()
    {
        string? refusal = LeaderboardsOpener.Open();
        if (refusal is not null)
        {
            ShowAccountLine(Localizator.Translate(refusal));
        }
    }

    public void OpenAchievements()
    {
        if (!GameServicesAccount.IsSignedIn)
        {
            ShowAccountLine(Localizator.Translate("settings_needs_signin"));
            return;
        }

        PopupSystem.Instance?.OpenPopup<AchievementsPopup>();
        Refresh();
    }

    protected override void Initializing()
    {
        AvailabilityForBackPressing = true;
        if (soundButton is { } sound)
        {
            sound.ToggleEvent += ToggleSound;
        }

        if (musicButton is { } music)
        {
            music.ToggleEvent += ToggleMusic;
        }

        PlayerData.DataAchievement?.OpenSettings();
        Refresh();
        ShowAccountLine(AccountState());
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
        if (soundButton is { } sound)
        {
            sound.ToggleEvent -= ToggleSound;
        }

        if (musicButton is { } music)
        {
            music.ToggleEvent -= ToggleMusic;
        }
    }

    private static string AccountState() =>
        GameServicesAccount.Client.LocalUser is { } user
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, Localizator.Translate("settings_signed_in"), user.userName)
            : Localizator.Translate("settings_signed_out");

    // A fresh start of the achievements reports what was unlocked while signed out.
    private static void RestartAchievements(bool success)
    {
        if (success && AchievementController.IsInited())
        {
            AchievementController.Destroy();
            AchievementController.Init(true);
            State.Cloud.SocialServicesInitializer.Init();
        }
    }

    private void OnSignedIn(bool success)
    {
        if (IsDestroyed)
        {
            return;
        }

        ShowAccountLine(success ? AccountState() : Localizator.Translate("settings_signin_failed"));
        Refresh();
    }

    private void ShowAccountLine(string text)
    {
        if (accountLine is not null)
        {
            accountLine.Value = text;
        }
    }
}
