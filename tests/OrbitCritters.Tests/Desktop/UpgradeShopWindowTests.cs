using System;
using System.IO;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Services.Device;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The upgrade shop and the money panel in the real window, in English and Russian.</summary>
[Collection("Static state")]
public sealed class UpgradeShopWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public UpgradeShopWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        GameHost.ResetStatics();
    }

    public void Dispose()
    {
        GameStatics.Reset();
        GameHost.ResetStatics();
    }

    [DisplayTheory]
    [InlineData(SystemLanguage.English, "en")]
    [InlineData(SystemLanguage.Russian, "ru")]
    public void Window_UpgradeShop_ShowsRowsPricesAndTheMoneyPanel(SystemLanguage language, string suffix)
    {
        using var host = new GameHost(new RaylibBackend());
        var backend = (RaylibBackend)host.Backend;
        SynchronizedTime.TimeService = FakeServerTimeService.Answering(GameTestHost.ServerTime);
        GameBootstrap.Configure(host.Loop, new MemoryPreferenceStorage(), new FixedDeviceInfo(GameTestHost.DeviceId));
        PlayerPrefs.SetInt(Localizator.FORCE_LANG_KEY, (int)language);
        for (int i = 0; i < 900 && GameController.Instance is not { IsGameStarted: true }; i++)
        {
            host.RunFrame();
        }

        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.CreatureIsAppeared(11);
        ImprovementsController.ShowAfterRestore();
        PlayerData.DataResources!.AddMoney(75_000, TypeMoney.Coin, true);
        PlayerData.DataResources.AddMoney(45, TypeMoney.Diamond, true);
        PlayerData.DataPlanets.GetCurrentPlanet.PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.MergeScale).SetAsBought();
        Run(host, 60);
        Screenshot(host, backend, $"main-panel-{suffix}.png");

        GuiController.Instance!.OpenUpgradesStorePopup();
        Run(host, 90);
        Screenshot(host, backend, $"upgrade-shop-{suffix}.png");
        GameStatics.Reset();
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
