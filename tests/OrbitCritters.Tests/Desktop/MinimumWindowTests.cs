/*
 * Shrinks a real window below its smallest size, checks that it stops at the minimum set by
 * GameAreaLayout, and then shoots the main screen and the upgrade shop at that size in each
 * language. The size is checked first, so the pictures are known to be taken at the minimum.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The window made as small as it goes: it stops at its minimum, and the screens drawn there keep their labels readable.</summary>
[Collection("Static state")]
public sealed class MinimumWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public MinimumWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    [DisplayTheory]
    [InlineData(SystemLanguage.English, "en")]
    [InlineData(SystemLanguage.Russian, "ru")]
    public void Window_ShrunkPastItsMinimum_StopsThere_WithTheShopsSmallestLabelsReadable(SystemLanguage language, string suffix)
    {
        using var host = new GameHost(new RaylibBackend());
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language);

        backend.SetWindowSize(360, 640);
        var minimum = new Vector2(GameAreaLayout.MinWidth, GameAreaLayout.MinHeight);
        // The new size reaches the renderer some frames after the request, so the test runs frames
        // until it does.
        WindowShots.RunUntil(host, () => backend.Renderer.ScreenSize == minimum, "the window to reach its minimum", 120);
        Assert.Equal(minimum, backend.WindowSize);
        // The game area starts at the corner and fills the window, so no bars are left at the
        // sides at this size.
        Assert.Equal(new RectF(0, 0, minimum.X, minimum.Y), backend.Device.GameArea);

        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.CreatureIsAppeared(11);
        ImprovementsController.ShowAfterRestore();
        PlayerData.DataResources!.AddMoney(75_000, TypeMoney.Coin, true);
        WindowShots.Run(host, 30);
        // Closes whatever the new creature, the improvements and the coins may have opened, before
        // the main screen is shot.
        PopupSystem.Instance!.CloseAll();
        WindowShots.Run(host, 60);
        WindowShots.Take(host, backend, $"minimum-main-{suffix}.png", output);

        GuiController.Instance!.OpenUpgradesStorePopup();
        WindowShots.Run(host, 90);
        // The assertions cover sizes only; whether the labels can be read is seen in this picture.
        WindowShots.Take(host, backend, $"minimum-upgrade-shop-{suffix}.png", output);

        GameStatics.Reset();
    }
}
