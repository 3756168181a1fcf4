/*
 * Takes pictures of the developer page in several states and of the two ads test scenes, at each
 * size and in each language, and files them in a folder of their own. The first test starts the
 * game as usual and reaches the page through the settings popup; the second configures the game by
 * hand, so that it starts in the ads test scenes. Both wait for the ad prices to arrive before
 * showing the units. Settings, clocks and the checklist's loader are static and are therefore set
 * inside each test.
 */
using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AnalyticsChecklist;
using OrbitCritters.Game.Services.DevTools;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.Ui.Settings;
using OrbitCritters.Services.Consent;
using OrbitCritters.Services.Device;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The developer page and the ads test scenes in the real window, at both sizes and in both languages.</summary>
[Collection("Static state")]
[Trait("TestRun", "3")]
public sealed class DevToolsWindowTests : IDisposable
{
    private const string ShotsFolder = "dev";

    private readonly ITestOutputHelper output;

    public DevToolsWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_TheDeveloperPage_WithItsChecklistLoadedAndFailed_IsReadable(int width, int height, SystemLanguage language)
    {
        using GameHost host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language);
        // The setting goes in before the settings popup is opened, from which the developer page
        // is reached.
        DevToolsSettings.Setting = DevToolsSettings.PageValue;
        IPopupController popups = PopupSystem.Instance!;
        popups.Reset();
        AdPriceReceiver receiver = AdPriceReceiver.Instance!;
        // Both strings are null until the receiver has heard of an ad of that kind, so the units
        // are shown only when there is something to print for each.
        WindowShots.RunUntil(host, () => receiver.InterstitialString is not null && receiver.RewardedString is not null, "the local network to report");
        string tag = $"{width}x{height}-{language}";

        SettingsPopup settings = popups.OpenPopup<SettingsPopup>();
        WindowShots.Run(host, 60);
        Keep(WindowShots.Take(host, backend, $"dev-settings-{tag}.png", output));

        settings.OpenDeveloperPage();
        WindowShots.Run(host, 60);
        DeveloperPopup page = popups.GetActivePopup<DeveloperPopup>()!;
        page.ShowUnits();
        page.LoadChecklist();
        // LoadChecklist only starts the loading. The wait ends on any state but Loading, a failed
        // one included, and the analytics check comes after it.
        WindowShots.RunUntil(host, () => Validator.Instance.State != ChecklistState.Loading, "the checklist");
        page.CheckAnalytics();
        WindowShots.Run(host, 10);
        Keep(WindowShots.Take(host, backend, $"dev-page-{tag}.png", output));

        // The loader is chosen by a static factory, so the swap takes effect for the page that is
        // already open: the next LoadChecklist gets a failing loader, and the picture shows the
        // failure.
        Validator.LoaderFactory = () => ListLoader.FromSetting(ListLoader.FailValue);
        page.LoadChecklist();
        page.AddLastCreature();
        WindowShots.Run(host, 10);
        Keep(WindowShots.Take(host, backend, $"dev-page-failed-{tag}.png", output));

        page.ToggleBench();
        // The bench is not covered by popups: the settings and the developer page both have to
        // close before its picture is taken.
        WindowShots.RunUntil(host, () => popups.GetAmountActivePopups() == 0, "the popups to make way for the bench");
        WindowShots.Run(host, 30);
        Keep(WindowShots.Take(host, backend, $"dev-bench-{tag}.png", output));
    }

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_TheAdsTestScenes_WithANativeCard_AreReadable(int width, int height, SystemLanguage language)
    {
        using GameHost host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        WindowShots.DrawOnlyShots(host);
        // The schedule's wall clock is fixed at the Unix epoch, so the pictures do not depend on
        // the day the test runs.
        SeasonScheduleServerClock();
        SynchronizedTime.TimeService = FakeServerTimeService.Answering(GameTestHost.ServerTime);
        // The consent is answered in advance, so no question stands between the start and the ads
        // scene.
        PolicyChecker.DialogBridge = new PresetConsentDialogBridge(true);
        GameBootstrap.Configure(host, new MemoryPreferenceStorage(), new FixedDeviceInfo(GameTestHost.DeviceId));
        PlayerPrefs.SetInt(Localizator.FORCE_LANG_KEY, (int)language);
        // Set after Configure has put in the empty storage and before the first frame is run here,
        // so the start-up goes to the ads test scene.
        DevToolsSettings.Setting = DevToolsSettings.AdsTestValue;
        string tag = $"{width}x{height}-{language}";

        QuorvantAdsController first = Controller(host, QuorvantAdsController.FirstSceneName);
        AdPriceReceiver receiver = AdPriceReceiver.Instance!;
        WindowShots.RunUntil(host, () => receiver.InterstitialString is not null && receiver.RewardedString is not null, "the local network to report");
        first.ShowUnits();
        WindowShots.Run(host, 10);
        Keep(WindowShots.Take(host, backend, $"ads-test-{tag}.png", output));

        // The condition does work of its own: each time it is asked it presses the load button
        // again and runs a frame. A press that brings no ad is thus followed by another, until
        // buttonAction is set.
        WindowShots.RunUntil(
            host,
            () =>
            {
                first.LoadButton();
                host.RunFrame();
                return first.buttonAction is not null;
            },
            "a native ad");
        WindowShots.Run(host, 10);
        Keep(WindowShots.Take(host, backend, $"ads-test-native-{tag}.png", output));

        // The first controller belongs to the scene being left, so the second scene's own
        // controller is looked up afresh.
        first.LoadScene();
        QuorvantAdsController second = Controller(host, QuorvantAdsController.SecondSceneName);
        second.SendEvent();
        WindowShots.Run(host, 10);
        Keep(WindowShots.Take(host, backend, $"ads-test-second-{tag}.png", output));
    }

    private static void SeasonScheduleServerClock() =>
        OrbitCritters.Game.Services.AssetPacks.SeasonScheduleServer.WallClock = new TestDeviceClock(DateTime.UnixEpoch);

    private static QuorvantAdsController Controller(GameHost host, string scene)
    {
        QuorvantAdsController? found = null;
        // The search runs only once the named scene is active, and its result is kept in found by
        // the assignment inside the condition. A controller already destroyed does not count, so
        // one left over from the previous scene is not returned.
        WindowShots.RunUntil(host, () => SceneManager.ActiveScene.Name == scene && (found = GameObject.FindFirstObjectByType<QuorvantAdsController>()) is { IsDestroyed: false }, "the scene " + scene);
        WindowShots.Run(host, 5);
        return found!;
    }

    private void Keep(string shot) => WindowShots.Keep(shot, ShotsFolder, output);
}
