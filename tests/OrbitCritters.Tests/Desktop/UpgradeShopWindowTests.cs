using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Economy.Upgrades;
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
        AssertDescriptionsOnOneLine();

        // Bought, every row shows its other description.
        for (int type = 0; type < 7; type++)
        {
            PlayerData.DataPlanets.GetCurrentPlanet.PlanetProgressData.PlanetImprovementsData.GetImprovementData((TypeImprovement)type).SetAsBought();
        }

        GameObject.FindFirstObjectByType<UpgradeShopPopup>()!.RefreshAllElements();
        WindowShots.Run(host, 10);
        AssertDescriptionsOnOneLine();
        GameStatics.Reset();
    }

    // A second line would sit on the row's rim, under the value line's neighbour.
    private static void AssertDescriptionsOnOneLine()
    {
        var texts = new List<Text>();
        foreach (UpgradeShopElement row in GameObject.FindFirstObjectByType<UpgradeShopPopup>()!.Rows)
        {
            texts.Clear();
            row.GameObject.GetComponentsInChildren(texts);
            Text description = texts.Find(t => t.GameObject.Name == "Description")!;
            Assert.True(description.LineCount == 1, $"{row.GetTypeImprovement}: \"{description.Value}\" takes {description.LineCount} lines.");
        }
    }
}
