using System;
using System.IO;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Services.Device;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The main screen with its interface in the real window, at the reference size and at half of it, in English and Russian.</summary>
[Collection("Static state")]
public sealed class MainScreenWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public MainScreenWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        GameHost.ResetStatics();
    }

    public void Dispose()
    {
        GameStatics.Reset();
        GameHost.ResetStatics();
    }

    [DisplayFact]
    public void Window_MainScreen_ShowsTheHudAndTheMenu()
    {
        foreach ((int width, int height) in new[] { (1080, 1920), (540, 960) })
        {
            foreach (SystemLanguage language in new[] { SystemLanguage.English, SystemLanguage.Russian })
            {
                Shoot(width, height, language);
            }
        }
    }

    private void Shoot(int width, int height, SystemLanguage language)
    {
        using var host = new GameHost(new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false }));
        var backend = (RaylibBackend)host.Backend;
        SynchronizedTime.TimeService = FakeServerTimeService.Answering(GameTestHost.ServerTime);
        GameBootstrap.Configure(host.Loop, new MemoryPreferenceStorage(), new FixedDeviceInfo(GameTestHost.DeviceId));
        PlayerPrefs.SetInt(Localizator.FORCE_LANG_KEY, (int)language);
        for (int i = 0; i < 900 && GameController.Instance is not { IsGameStarted: true }; i++)
        {
            host.RunFrame();
        }

        // A player a little way in: the creature store and the space map are open to them, the store glows.
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        PlayerData.DataProgress.SetSeenSpaceMapButton();
        GameController game = GameController.Instance!;
        for (int i = 0; i < 6; i++)
        {
            game.CreateAndGetCat(i % 5, FieldSetup.CellPoint(i), false, -1);
        }

        PlayerData.DataResources!.AddMoney(5000, TypeMoney.Coin, true);
        OrbitCritters.Game.Ui.GuiController.Instance!.Refresh(false);
        OrbitCritters.Game.Ui.GuiController.Instance.MainGameWindow.SetActiveOfferPurchaseButton(true);
        Run(host, 10);

        // The greetings of the creatures just made are not what this picture is about.
        PopupSystem.Instance!.Reset();
        Run(host, 110);
        Screenshot(host, backend, $"main-screen-{width}x{height}-{language}.png");
        GameStatics.Reset();
        GameHost.ResetStatics();
    }

    private static void Run(GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
        }
    }

    private void Screenshot(GameHost host, RaylibBackend backend, string name)
    {
        string directory = Path.Combine(AppContext.BaseDirectory, "screenshots");
        string path = Path.Combine(directory, name);
        Directory.CreateDirectory(directory);
        File.Delete(path);
        backend.TakeScreenshot(path);
        host.RunFrame();
        Assert.True(File.Exists(path), $"No screenshot was written to {path}.");
        output.WriteLine($"Screenshot: {path}");
    }
}
