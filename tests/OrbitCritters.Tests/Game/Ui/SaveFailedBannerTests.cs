/*
 * Checks when the player is told that saving fails. The first test puts a folder where the
 * preference file belongs, so each autosave fails, and follows the banner from its appearance to
 * its end and beyond. The second reports failures by hand, one fewer than the notice needs, and
 * expects silence.
 */
using System.IO;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State.Saving;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Engine.Prefs;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui;

/// <summary>A store that refuses every save for the whole run: the player is told once, in their language, and saving goes on.</summary>
[Collection("Static state")]
public sealed class SaveFailedBannerTests
{
    [Theory]
    [InlineData(SystemLanguage.English, "could not be saved")]
    [InlineData(SystemLanguage.Russian, "Не удаётся сохранить")]
    public void Autosave_FailingAllRun_ShowsTheBannerOnceInThePlayersLanguage(SystemLanguage language, string expected)
    {
        using var folder = new PrefsTempDirectory();

        // A folder where the store's file belongs: every save of the run fails on it.
        Directory.CreateDirectory(folder.File(FilePreferenceStorage.FileName));
        using TestHost host = GameTestHost.Start();
        // The failing store replaces the host's own before the game has started, so the game's
        // saves go to it.
        PlayerPrefs.Use(FilePreferenceStorage.ForDirectory(folder.Path));
        Localizator.ChangeLanguage(language);
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
        SaveFailedBanner banner = GameObject.FindFirstObjectByType<SaveFailedBanner>()!;
        Assert.False(banner.IsShown);

        // The banner waits for several failed autosaves, hence the generous limit.
        host.RunUntil(() => banner.IsShown, "the banner about saving", 20);

        Assert.Contains(expected, banner.Message, System.StringComparison.Ordinal);
        Assert.True(SaveFailureNotice.IsFailing);
        host.Advance(SaveFailedBanner.ShowSeconds + 1);
        Assert.False(banner.IsShown);
        // Saves go on failing through these thirty seconds, yet the banner must not return: one
        // notice per run.
        host.Advance(30);
        Assert.False(banner.IsShown);
        Assert.True(SaveFailureNotice.IsFailing, "saving stopped trying");
    }

    [Fact]
    public void Autosave_OneFailureThenSuccess_TellsNobody()
    {
        using TestHost host = GameTestHost.Start();
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
        SaveFailedBanner banner = GameObject.FindFirstObjectByType<SaveFailedBanner>()!;

        // The loop stops one report short of the limit, the largest number of failures that must
        // still go unmentioned.
        for (int i = 0; i < SaveFailureNotice.FailuresBeforeNotice - 1; i++)
        {
            SaveFailureNotice.Report(false);
        }

        host.Advance(10);

        Assert.False(banner.IsShown);
        Assert.False(SaveFailureNotice.IsFailing);
    }
}
