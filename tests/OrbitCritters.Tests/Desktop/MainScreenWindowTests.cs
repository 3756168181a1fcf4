using System;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The main screen with its interface in the real window, at the reference size and at half of it, in English and Russian.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class MainScreenWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public MainScreenWindowTests(ITestOutputHelper output)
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
    public void Window_MainScreen_ShowsTheHudAndTheMenu(int width, int height, SystemLanguage language)
    {
        using var host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language);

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
        WindowShots.Run(host, 10);

        // The greetings of the creatures just made are not what this picture is about.
        PopupSystem.Instance!.Reset();
        WindowShots.Run(host, 110);
        WindowShots.Take(host, backend, $"main-screen-{width}x{height}-{language}.png", output);
        TestHost.ResetStatics();
    }
}
