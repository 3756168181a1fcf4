/*
 * Walks the star chart in a real window, from its button on the world map to a finished trip to a
 * newly bought planet, with a shot at each stage. The one test is a single chain in which each
 * step needs the state left by the last: the chart must finish its opening zoom before pieces are
 * tapped, and planet 2 must be bought before its piece starts a trip. Popup waits for the buy
 * popup, and Shot files the pictures. The game lives in static state, so that is reset before and
 * after each case.
 */
using System;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The star chart in the real window: its button on the world map, both zooms, the clouds and the buy popup with and without the energy.</summary>
[Collection("Static state")]
[Trait("TestRun", "3")]
public sealed class StarChartWindowTests : IDisposable
{
    private const string ShotsFolder = "chart";

    private readonly ITestOutputHelper output;

    public StarChartWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_TheStarChart_IsReadable(int width, int height, SystemLanguage language)
    {
        string suffix = (language == SystemLanguage.Russian ? "ru" : "en") + "-" + width;
        var window = new ScriptedWindowBackend(new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false }));
        using var host = new GameHost(window);
        WindowShots.StartGame(host, language);
        // The callback prepares the player's data within the helper's own set-up: planet 1 exists,
        // and the energy added is the price of planet 2 plus 4321, enough for that one purchase.
        WindowShots.SetUpAPlayerWithTheMapButton(host, 6, () =>
        {
            PlayerData.DataStatistic!.PlayerStatisticData.SpaceMapOpenedTimes = 1;
            PlayerData.DataPlanets!.CreatePlanet(1);
            PlayerData.DataResources!.AddMoney(Balance.GetPlanetPrice(2) + 4321, TypeMoney.Energy, true);
        });

        MainMenuButton mapButton = GuiController.Instance!.MainMenuButtonsController!.GetMainMenuButtons<BaseMainMenuButtons>()!.GetSpaceMapButton!;
        window.Tap(host, mapButton.GetBackImageOfButton!);
        WindowShots.RunUntil(host, () => WorldMap.Current is { IsMoved: false }, "the map to come up", 600);
        WindowShots.Run(host, 30);
        Shot(host, window, $"world-map-button-{suffix}.png");

        window.Tap(host, WorldMap.Current!.StarChartButton!);
        WindowShots.RunUntil(host, () => GameMap.Current is not null, "the chart to load", 600);
        // Only two frames pass, so that the shot catches the chart still close up; the wait after
        // it lets the opening zoom run out.
        WindowShots.Run(host, 2);
        Shot(host, window, $"chart-zoomed-in-{suffix}.png");
        WindowShots.RunUntil(host, () => !GameMap.Current!.IsZooming, "the chart's opening zoom", 600);
        WindowShots.Run(host, 20);
        Shot(host, window, $"chart-clouds-{suffix}.png");

        // Piece 3 comes first, while planet 2 is not yet bought, to show the popup with its buy
        // button disabled.
        window.Tap(host, GameMap.Current!.PieceOf(3)!);
        Popup(host);
        Shot(host, window, $"buy-disabled-{suffix}.png");
        // The popup has to be gone before the next piece is tapped, or Popup could return the old
        // one.
        PopupSystem.Instance!.CloseAll();
        WindowShots.RunUntil(host, () => PopupSystem.Instance!.GetAmountActivePopups() == 0, "the popup to close", 600);

        window.Tap(host, GameMap.Current!.PieceOf(2)!);
        BuyPlanetPopup popup = Popup(host);
        Assert.True(popup.IsBuyEnabled);
        Shot(host, window, $"buy-enabled-{suffix}.png");
        window.Tap(host, popup.BuyButton!);
        WindowShots.RunUntil(host, () => PopupSystem.Instance!.GetAmountActivePopups() == 0, "the popup to close", 600);
        WindowShots.Run(host, 30);
        // Closing the popup alone does not prove a purchase, so the player's data is checked as
        // well.
        Assert.True(PlayerData.DataPlanets!.IsPlanetCreated(2));
        Shot(host, window, $"chart-bought-{suffix}.png");

        // Planet 2 is now owned, so the same piece that opened the buy popup starts the trip. The
        // shot at 40 frames falls within its zoom.
        window.Tap(host, GameMap.Current!.PieceOf(2)!);
        WindowShots.Run(host, 40);
        Shot(host, window, $"chart-trip-zoom-{suffix}.png");
        // The trip is over when the chart is gone and the space map is closed; the current planet
        // is read only after that.
        WindowShots.RunUntil(host, () => GameMap.Current is null && GuiController.Instance!.IsSpaceMapClosed, "the trip", 900);
        Assert.Equal(2, PlayerData.DataPlanets.GetIdCurrentPlanet);
    }

    private static BuyPlanetPopup Popup(GameHost host)
    {
        BuyPlanetPopup? popup = null;
        // The condition also stores the popup it finds in the local variable, so the value
        // returned is the one that passed the check. IsAvailableForBackPressing serves as the sign
        // that the popup has finished opening, and 30 more frames let it settle.
        WindowShots.RunUntil(host, () => (popup = PopupSystem.Instance!.GetActivePopup<BuyPlanetPopup>()) is { IsAvailableForBackPressing: true }, "the buy popup", 600);
        WindowShots.Run(host, 30);
        return popup!;
    }

    private void Shot(GameHost host, ScriptedWindowBackend window, string name) =>
        WindowShots.Keep(WindowShots.Take(host, window.Window, name, output), ShotsFolder, output);
}
