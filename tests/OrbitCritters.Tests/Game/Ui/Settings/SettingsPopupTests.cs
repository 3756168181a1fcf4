/*
 * Plays the settings popup from the money bar's gear: volume switches, the settings achievement,
 * sign-in and the achievements button. Tests that need a restart save on quit, dispose the first
 * game and start a second from the persisted part of its storage. OpenSettings and ButtonOf are
 * shared with the developer page's tests, while the volume helpers separate what is stored from
 * what is playing. The services object can outlive a game, so a restart may keep it or take a
 * fresh one.
 */
using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Settings;
using OrbitCritters.Tests.Game.Progression.Achievements;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Settings;

/// <summary>The settings as the player reaches them: the money bar's gear, then the switches and buttons of the popup.</summary>
[Collection("Static state")]
public sealed class SettingsPopupTests
{
    /// <summary>
    /// Each row holds the switch, the volume stored at first and the volume after each press.
    /// Turning on goes to a fixed level, not back to the old one: music at 0.8 goes to 0 and then
    /// to 0.3, while sound returns to 1.
    /// </summary>
    public static TheoryData<string, float, float[]> Switches => new()
    {
        { "Music", 0.8f, [0f, 0.3f] },
        { "Music", 0f, [0.3f, 0f] },
        { "Sound", 0f, [1f, 0f] },
        { "Sound", 1f, [0f, 1f] },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Switch_FlipsBetweenSilenceAndItsLevel_HeardAtOnce_AndKeptAfterARestart(string which, float stored, float[] afterEachPress)
    {
        using var services = new TempGameServices();
        var storage = new MemoryPreferenceStorage();
        // The first game is disposed at the end of this block, before the second one starts on the
        // same services.
        using (TestHost host = AchievementGame.Start(services, storage))
        {
            SetVolume(which, stored);
            SettingsPopup settings = OpenSettings(host);
            ToggleButton toggle = which == "Music" ? settings.musicButton! : settings.soundButton!;
            // Any volume above zero counts as on, so 0.8 shows as on although the switch itself
            // would set 0.3.
            Assert.Equal(stored > 0f, toggle.IsOn);
            for (int i = 0; i < afterEachPress.Length; i++)
            {
                host.Tap(toggle.Button!);
                host.Frame();
                // Both values are compared after each press: one stored but not applied, or
                // applied but not stored, fails here.
                Assert.Equal(afterEachPress[i], StoredVolume(which));
                Assert.Equal(afterEachPress[i], HeardVolume(which));
                Assert.Equal(afterEachPress[i] > 0f, toggle.IsOn);
            }

            // The save has to come before Persisted is read below, or the restart would not see
            // the last press.
            PlayerData.SaveOnQuit();
        }

        using TestHost again = AchievementGame.Start(services, new MemoryPreferenceStorage(storage.Persisted));
        // The music source is read below, so the player must have been set up first.
        again.RunUntil(() => MainMusicController.IsInitialized, "the music player");
        float last = afterEachPress[^1];
        Assert.Equal(last, StoredVolume(which));
        Assert.Equal(last, HeardVolume(which));
    }

    [Fact]
    public void Opening_CountsForTheSettingsAchievement()
    {
        using var services = new TempGameServices();
        using TestHost host = AchievementGame.Start(services);
        OpenSettings(host);
        Assert.Equal(1, PlayerData.DataAchievement!.GetLevelOfAchievement(TypeAchievement.Settings));
    }

    [Fact]
    public void SignIn_AfterUnlocksWhileSignedOut_ReportsThemToTheServices()
    {
        using var services = new TempGameServices();
        using TestHost host = AchievementGame.Start(services);
        SettingsPopup settings = OpenSettings(host);
        // Opening the settings has already unlocked an achievement, as another test here shows,
        // yet while signed out there is no file and no report.
        Assert.False(services.Service.IsSignedIn);
        Assert.False(File.Exists(services.AchievementsFile));
        Assert.DoesNotContain(host.LogLines, line => line.StartsWith("Achieve result is: ", StringComparison.Ordinal));

        host.Tap(ButtonOf(settings, "SignIn"));
        host.Frame();

        Assert.True(services.Service.IsSignedIn);
        Assert.Equal("Signed in as Tester", settings.AccountText);
        string file = File.ReadAllText(services.AchievementsFile);
        // The unlock made before signing in is delivered by the sign-in itself, with its progress
        // complete.
        Assert.Contains("\"oc_ach_settings_0\"", file, StringComparison.Ordinal);
        Assert.Contains("\"progress\": 100", file, StringComparison.Ordinal);

        // Signed in, a new unlock reaches the file at once.
        PlayerData.DataAchievement!.CollectFromFullPiggyBank();
        Assert.Contains("\"oc_ach_fullpiggybank_0\"", File.ReadAllText(services.AchievementsFile), StringComparison.Ordinal);
        Assert.True(host.Logged("Achieve result is: True"));
        host.Frame();
        OrbitCritters.Game.Progression.Achievements.AchievementToast toast = GameObject.FindFirstObjectByType<OrbitCritters.Game.Progression.Achievements.AchievementToast>()!;
        Assert.True(toast.IsShowing);
        Assert.Equal(OrbitCritters.Game.Services.Localizator.Translate("achievement_FullPiggyBank_0_name"), toast.ShownName);
        // A tenth of a second past the toast's time is enough for it to be gone.
        host.Advance(OrbitCritters.Game.Progression.Achievements.AchievementToast.ShowSeconds + 0.1);
        Assert.False(toast.IsShowing);
    }

    [Fact]
    public void SignIn_IsRememberedAndRenewedQuietlyAtTheNextStart()
    {
        using var services = new TempGameServices();
        var storage = new MemoryPreferenceStorage();
        using (TestHost host = AchievementGame.Start(services, storage))
        {
            host.Tap(ButtonOf(OpenSettings(host), "SignIn"));
            host.Frame();
            PlayerData.SaveOnQuit();
        }

        // New services, but the old preferences: a sign-in found here can only have been
        // remembered by the game's own storage.
        using var fresh = new TempGameServices();
        using TestHost again = AchievementGame.Start(fresh, new MemoryPreferenceStorage(storage.Persisted));
        Assert.True(fresh.Service.IsSignedIn);
    }

    [Fact]
    public void AchievementsButton_WhileSignedOut_AsksToSignIn_AndTheBadgeClearsWhenTheListOpens()
    {
        using var services = new TempGameServices();
        using TestHost host = AchievementGame.Start(services);
        SettingsPopup settings = OpenSettings(host);
        Assert.True(settings.IsAchievementsBadgeShown);
        host.Tap(ButtonOf(settings, "Achievements"));
        host.Frame();
        // Signed out, the button answers in the account text and opens no list, so the badge has
        // no reason to clear yet.
        Assert.Equal("Sign in first.", settings.AccountText);
        Assert.Null(PopupSystem.Instance!.GetActivePopup<OrbitCritters.Game.Progression.Achievements.AchievementsPopup>());

        host.Tap(ButtonOf(settings, "SignIn"));
        host.Frame();
        host.Tap(ButtonOf(settings, "Achievements"));
        host.RunUntil(() => PopupSystem.Instance!.GetActivePopup<OrbitCritters.Game.Progression.Achievements.AchievementsPopup>() is not null, "the achievements list");
        Assert.False(settings.IsAchievementsBadgeShown);
        // Opening the list counts towards an achievement of its own.
        Assert.Equal(1, PlayerData.DataAchievement!.GetLevelOfAchievement(TypeAchievement.UnlockAchievements));
    }

    /// <summary>
    /// Opens the popup with a real tap on the gear. The frame beforehand lets the panel be laid
    /// out, the wait stores the popup as it tests it, and 0.6 seconds more pass before callers tap
    /// its buttons.
    /// </summary>
    internal static SettingsPopup OpenSettings(TestHost host)
    {
        host.Frame();
        MoneyInformationPanel panel = GameObject.FindFirstObjectByType<MoneyInformationPanel>()!;
        host.Tap(panel.SettingsButton!);
        SettingsPopup? settings = null;
        host.RunUntil(() => (settings = PopupSystem.Instance!.GetActivePopup<SettingsPopup>()) is { } shown && shown.GameObject.ActiveInHierarchy, "the settings to open");
        host.Advance(0.6);
        return settings!;
    }

    /// <summary>
    /// Finds a button by the exact name of its game object and returns the first match. A missing
    /// one throws with the name, which says more than a null reference at the tap would.
    /// </summary>
    internal static Button ButtonOf(BasePopup popup, string name)
    {
        var buttons = new List<Button>();
        popup.GameObject.GetComponentsInChildren(buttons);
        return buttons.Find(b => b.GameObject.Name == name) ?? throw new InvalidOperationException("No button " + name);
    }

    /// <summary>
    /// Sets the stored setting and the playing volume together, so a test starts with the two in
    /// agreement.
    /// </summary>
    private static void SetVolume(string which, float volume)
    {
        if (which == "Music")
        {
            MusicAndSoundSettings.MusicVolume = volume;
            MainMusicController.Volume = volume;
        }
        else
        {
            MusicAndSoundSettings.SoundVolume = volume;
            SoundController.Volume = volume;
        }
    }

    /// <summary>
    /// Reset comes before the read, so the answer is what the settings load again and not a value
    /// left over from the press.
    /// </summary>
    private static float StoredVolume(string which)
    {
        MusicAndSoundSettings.Reset();
        return which == "Music" ? MusicAndSoundSettings.MusicVolume : MusicAndSoundSettings.SoundVolume;
    }

    /// <summary>
    /// Music has one live source to ask. Sound has a set of 2D sources, so the first one's volume
    /// is returned only after the others are found equal to it; a switch that missed one source
    /// fails here.
    /// </summary>
    private static float HeardVolume(string which)
    {
        if (which == "Music")
        {
            return MainMusicController.Live!.Source.Volume;
        }

        ReadOnlySpan<OrbitCritters.Engine.Audio.AudioSource> sources = SoundController.Current.Sources2D;
        float volume = sources[0].Volume;
        for (int i = 1; i < sources.Length; i++)
        {
            Assert.Equal(volume, sources[i].Volume);
        }

        return volume;
    }
}
