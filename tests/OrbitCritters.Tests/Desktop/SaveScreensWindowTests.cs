/*
 * Takes screenshots of three situations around a failing save: the banner shown while saving
 * fails, the report scene reached from a damaged save, and the second-copy scene. The first two
 * tests boot the whole game through Start, which must fill the static services before the
 * bootstrap runs, while the third configures only its own scene. Frames advance only when a test
 * calls RunFrame, so each wait is a loop with a frame limit. Game state lives in statics, so they
 * are reset before and after each test and between the two hosts of the damaged-save test.
 */
using System;
using System.IO;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Hosting.Headless;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Scenes;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Game.Ui;
using OrbitCritters.Services.Consent;
using OrbitCritters.Services.Device;
using OrbitCritters.Tests.Engine.Prefs;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The screens of a save that fails, in the real window, in English and Russian: screenshots to look at, checked only for "not blank".</summary>
[Collection("Static state")]
public sealed class SaveScreensWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public SaveScreensWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    [DisplayFact]
    public void Window_SavingFailsAllRun_ShowsTheBannerOverTheGame()
    {
        using var folder = new PrefsTempDirectory();
        // A directory sits where the preference file belongs, so the file cannot be written there
        // and every save of the run fails.
        Directory.CreateDirectory(folder.File(FilePreferenceStorage.FileName));
        using var host = new GameHost(new RaylibBackend());
        var backend = (RaylibBackend)host.Backend;
        Start(host, FilePreferenceStorage.ForDirectory(folder.Path), SystemLanguage.English);

        SaveFailedBanner? banner = null;
        // Stops at the first frame that shows the banner, or after 3000 frames, when the assert
        // below fails. The search is repeated only until the banner object is found.
        for (int i = 0; i < 3000 && banner is not { IsShown: true }; i++)
        {
            host.RunFrame();
            banner ??= GameObject.FindFirstObjectByType<SaveFailedBanner>();
        }

        Assert.True(banner is { IsShown: true }, "The banner never showed.");
        Shot(host, backend, "save-failed-banner-en.png");
        Localizator.ChangeLanguage(SystemLanguage.Russian);
        banner.Show();
        Shot(host, backend, "save-failed-banner-ru.png");
    }

    [DisplayTheory]
    [InlineData(SystemLanguage.English, "en")]
    [InlineData(SystemLanguage.Russian, "ru")]
    public void Window_UnreadableSave_ShowsTheReportWithTheNewGameButton(SystemLanguage language, string suffix)
    {
        // Both errors are announced before anything can log them.
        LoggedErrors.Expect("The stored \"Data\" cannot be read");
        LoggedErrors.Expect("The save could not be read.");
        var storage = new MemoryPreferenceStorage();

        // The damaged save is made headless: only the report it leads to is looked at.
        using (var seed = new GameHost(new HeadlessBackend()))
        {
            Start(seed, storage, language);
            // The text breaks off inside a string value, so it is not valid JSON and parsing it
            // has to fail.
            SaveController.SetString("Data", "{\"version\":6,\"SaveCount\":\"broken");
        }

        // The second host must start from clean statics and get the damage only through storage:
        // it receives a new store filled from what the first one persisted.
        TestHost.ResetStatics();
        using var host = new GameHost(new RaylibBackend());
        var backend = (RaylibBackend)host.Backend;
        Start(host, new MemoryPreferenceStorage(storage.Persisted), language);
        for (int i = 0; i < 600 && SceneManager.ActiveScene.Name != GameScenes.ReportScene; i++)
        {
            host.RunFrame();
        }

        Assert.Equal(GameScenes.ReportScene, SceneManager.ActiveScene.Name);
        Shot(host, backend, $"report-scene-{suffix}.png");
        TestHost.ResetStatics();
    }

    [DisplayTheory]
    [InlineData(SystemLanguage.English, "en")]
    [InlineData(SystemLanguage.Russian, "ru")]
    public void Window_SecondCopyOnTheFolder_ShowsWhyItWillNotPlay(SystemLanguage language, string suffix)
    {
        using var host = new GameHost(new RaylibBackend());
        var backend = (RaylibBackend)host.Backend;
        // Start is not called here, so the language is set directly, before the scene is built.
        Localizator.ChangeLanguage(language);
        SecondCopyScene.Configure(host);
        Shot(host, backend, $"second-copy-{suffix}.png");
        TestHost.ResetStatics();
    }

    /// <summary>
    /// Sets the clock and the consent answer before Configure, so the game finds them in place when
    /// it boots. The language preference is written after Configure, which is the call that
    /// receives the storage.
    /// </summary>
    private static void Start(GameHost host, IPreferenceStorage storage, SystemLanguage language)
    {
        SynchronizedTime.TimeService = FakeServerTimeService.Answering(GameTestHost.ServerTime);
        PolicyChecker.DialogBridge = new PresetConsentDialogBridge(true);

        // A lesson holds every autosave back, and these screens are about the saves.
        TutorialController.TutorialOrder = [];
        GameBootstrap.Configure(host.Loop, storage, new FixedDeviceInfo(GameTestHost.DeviceId));
        PlayerPrefs.SetInt(Localizator.FORCE_LANG_KEY, (int)language);
    }

    private void Shot(GameHost host, RaylibBackend backend, string name)
    {
        // Twenty frames let the screen settle, and bring in a language change made just before the
        // call.
        for (int i = 0; i < 20; i++)
        {
            host.RunFrame();
        }

        WindowShots.Take(host, backend, name, output);
    }
}
