using System;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Services.Consent;
using OrbitCritters.Services.Device;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// The field of every planet in the real window with the packs' art. A headless game seeds the
/// save (the planet made and current, creatures of its chain, a normal and a premium box, the
/// first lessons passed); the window then starts from that save, as a player coming back does.
/// </summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class FieldPlanetsWindowTests : IDisposable
{
    private const int PlanetCount = 10;

    private static readonly int[] Creatures = { 0, 1, 2, 3, 4, 5, 0, 2, 4 };

    private readonly ITestOutputHelper output;

    public FieldPlanetsWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    /// <summary>Every planet of the shipped table at the reference size, and two at half size, each size in one window.</summary>
    [DisplayTheory]
    [InlineData(1080, 1920, "")]
    [InlineData(540, 960, "-540")]
    public void Window_FieldOfEveryPlanet_DrawsThePlanetsArt(int width, int height, string suffix)
    {
        int[] planets = width == 1080 ? new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 } : new[] { 0, 3 };
        var window = new KeptWindow(width, height);
        try
        {
            foreach (int planet in planets)
            {
                MemoryPreferenceStorage save = SeedSave(planet);
                using (var host = new GameHost(window))
                {
                    ShootTheField(host, window, planet, save, suffix);
                }

                TestHost.ResetStatics();
            }
        }
        finally
        {
            window.Close();
        }
    }

    private void ShootTheField(GameHost host, KeptWindow window, int planet, MemoryPreferenceStorage save, string suffix)
    {
        SynchronizedTime.TimeService = FakeServerTimeService.Answering(GameTestHost.ServerTime);
        PolicyChecker.DialogBridge = new PresetConsentDialogBridge(true);

        // The planets' art is the subject; the feeding lesson's hand would stand in front of it.
        TutorialController.TutorialOrder = [];
        GameBootstrap.Configure(host.Loop, save, new FixedDeviceInfo(GameTestHost.DeviceId));
        WindowShots.RunUntil(host, () => GameController.Instance is { IsGameStarted: true }, "the game to start");
        Assert.Equal(PlanetCount, PlanetsDB.Current.GetNumberOfPlanets());
        if (PlanetsDB.Current.GetPlanetByID(planet).IsEventRewardPlanet)
        {
            // A game never starts on an event's planet: the player is taken there from the first one.
            PlayerData.DataPlanets!.SetCurrentPlanet(planet);
            ResourcesManager.SwitchPlanetResources(0, planet);
            WindowShots.RunUntil(host, () => ResourcesManager.IsPlanetLoaded(planet) && !ResourcesManager.IsSomethingLoading, $"the pack of planet {planet}");
            GameController.Instance!.RefreshCats();
        }

        Assert.Equal(planet, PlayerData.DataPlanets!.GetIdCurrentPlanet);
        Assert.True(ResourcesManager.IsPlanetLoaded(planet), $"The pack of planet {planet} is loaded.");
        // The saved boxes drop in one after another; five seconds see both landed.
        WindowShots.Run(host, 300);
        WindowShots.Take(host, window.Window, $"field-planet-{planet}{suffix}.png", output);
    }

    private static MemoryPreferenceStorage SeedSave(int planet)
    {
        var save = new MemoryPreferenceStorage();
        using (TestHost seeding = GameTestHost.StartToMain(save))
        {
            PlayerPrefs.SetInt(Localizator.FORCE_LANG_KEY, (int)SystemLanguage.English);
            PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
            PlayerData.DataProgress.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
            var planets = PlayerData.DataPlanets!;
            if (!planets.IsPlanetCreated(planet))
            {
                planets.CreatePlanet(planet);
            }

            planets.SetCurrentPlanet(planet);
            GameController game = GameController.Instance!;
            for (int i = 0; i < Creatures.Length; i++)
            {
                game.CreateAndGetCat(Creatures[i], FieldSetup.CellPoint(i), false, -1);
            }

            game.CreateStoreBox(1, false, true);
            game.CreateStoreBox(2, true, false);
            seeding.Frame();
            PlayerData.Save(false);
            SaveWriter.Flush();
        }

        TestHost.ResetStatics();
        return save;
    }
}
