using System;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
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
        WindowShots.StartGame(host, language);

        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.CreatureIsAppeared(11);
        ImprovementsController.ShowAfterRestore();
        PlayerData.DataResources!.AddMoney(75_000, TypeMoney.Coin, true);
        PlayerData.DataResources.AddMoney(45, TypeMoney.Diamond, true);
        PlayerData.DataPlanets.GetCurrentPlanet.PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.MergeScale).SetAsBought();
        WindowShots.Run(host, 60);
        WindowShots.Take(host, backend, $"main-panel-{suffix}.png", output);

        GuiController.Instance!.OpenUpgradesStorePopup();
        WindowShots.Run(host, 90);
        WindowShots.Take(host, backend, $"upgrade-shop-{suffix}.png", output);
        GameStatics.Reset();
    }
}
