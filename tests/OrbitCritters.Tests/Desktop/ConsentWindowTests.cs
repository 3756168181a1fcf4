/*
 * Starts the game with empty preferences in a real window, waits for the consent scene, takes a
 * picture of it, answers no, and checks that the game then starts with the refusal stored. The
 * clock, the dialog bridge and the active scene are reached through static members, so the test
 * class shares one collection with other static-state tests and resets them before and after each
 * case.
 */
using System;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Scenes;
using OrbitCritters.Game.Services;
using OrbitCritters.Services.Consent;
using OrbitCritters.Services.Device;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The consent question of a new player in the real window, at the reference size and at half of it, in English and Russian.</summary>
[Collection("Static state")]
[Trait("TestRun", "2")]
public sealed class ConsentWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public ConsentWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_NewPlayer_SeesTheConsentQuestionAndGoesOnAfterTheAnswer(int width, int height, SystemLanguage language)
    {
        using var host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        // The clock and the dialog bridge are put in place before Configure, so the start-up
        // already finds the fixed server time and asks its question through the in-game scene.
        SynchronizedTime.TimeService = FakeServerTimeService.Answering(GameTestHost.ServerTime);
        PolicyChecker.DialogBridge = new LocalConsentDialogBridge(new ConsentSceneDialogScreen(), static () => null);
        GameBootstrap.Configure(host.Loop, new MemoryPreferenceStorage(), new FixedDeviceInfo(GameTestHost.DeviceId));
        PlayerPrefs.SetInt(Localizator.FORCE_LANG_KEY, (int)language);
        WindowShots.RunUntil(host, () => ConsentSceneDialogScreen.Current is not null, "the consent question", 120);
        WindowShots.Run(host, 30);
        Assert.Equal(GameScenes.Consent, SceneManager.ActiveScene.Name);
        WindowShots.Take(host, backend, $"consent-{width}x{height}-{language}.png", output);

        ConsentSceneDialogScreen.Current!.NoButton.Click();
        WindowShots.RunUntil(host, () => GameController.Instance is { IsGameStarted: true }, "the game to start after the answer", 900);
        // The default of -1 tells a missing key from a stored no: with a default of 0 the check
        // would pass even if the answer had not been saved.
        Assert.Equal(0, PlayerPrefs.GetInt(PolicyChecker.PreferenceKey, -1));
        // Runs while the window is still open, since the using declaration closes the host only
        // when the method returns and Dispose comes later still.
        TestHost.ResetStatics();
    }
}
