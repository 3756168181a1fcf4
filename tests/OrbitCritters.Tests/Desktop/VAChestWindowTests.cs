/*
 * Shows the video chest in flight, its popup with a video on offer, and the popup with each of
 * three prizes, in a real window. The video itself isn't played: the test calls GiveReward
 * directly, again and again, until the prize it wants to picture comes up. Coins, creature and
 * diamonds are pictured in that order on the same popup, so each search goes on from where the
 * last one stopped.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Chests;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The video chest in the real window: in flight over the field, and its popup before and after the video.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class VAChestWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public VAChestWindowTests(ITestOutputHelper output)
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
    public void Window_TheChestInFlight_AndItsPopupBeforeAndAfterTheVideo(int width, int height, SystemLanguage language)
    {
        using GameHost host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language);
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.CreatureIsAppeared(9);
        // Gives the player some income, which is worked out on the next line from the raised
        // count.
        PlayerData.DataPlanets.GetCurrentPlanet.PlanetResourceData.IncreaseEatenCretureCount(5);
        PlayerData.DataResources!.CoinsPerSecond.CalculateCoinsPerSecond();
        IPopupController popups = PopupSystem.Instance!;
        popups.Reset();
        WindowShots.Run(host, 10);
        string tag = $"{width}x{height}-{language}";

        // Caught a little past the middle of its way, glare and flame running.
        VAChestGameObject chest = VAChestGameObject.Instance!;
        chest.Transform.LocalPosition = new Vector3(-0.8f, 0.4f, 0f);
        chest.RunAnimation();
        WindowShots.Run(host, 40);
        WindowShots.Take(host, backend, $"va-chest-flying-{tag}.png", output);

        chest.Open();
        VAChestPopup? popup = null;
        WindowShots.RunUntil(host, () => (popup = popups.GetActivePopup<VAChestPopup>()) is not null, "the chest popup");
        // A separate and longer wait, as the popup can be up before it has a video to offer.
        WindowShots.RunUntil(host, () => popup!.IsVideoOffered, "a video for the chest", 600);
        WindowShots.Run(host, 60);
        WindowShots.Take(host, backend, $"va-chest-popup-{tag}.png", output);

        // A fixed seed makes the prizes come in the same sequence on each run, so the loops below
        // take the same number of draws.
        GameRandom.InitState(3);
        // Draws once before the loop, so that GivenPrize holds a real result when it is first
        // compared.
        popup!.GiveReward();
        while (popup.GivenPrize != VAChestPopup.Prize.Coins)
        {
            popup.GiveReward();
        }

        WindowShots.Run(host, 30);
        WindowShots.Take(host, backend, $"va-chest-prize-coins-{tag}.png", output);
        // The popup still holds coins here, so at least one new draw is made; draws of other
        // prizes are passed over without a picture.
        while (popup.GivenPrize != VAChestPopup.Prize.Creature)
        {
            popup.GiveReward();
        }

        // Lets the popup show the prize last drawn before the shot.
        WindowShots.Run(host, 30);
        WindowShots.Take(host, backend, $"va-chest-prize-creature-{tag}.png", output);
        while (popup.GivenPrize != VAChestPopup.Prize.Diamonds)
        {
            popup.GiveReward();
        }

        WindowShots.Run(host, 30);
        WindowShots.Take(host, backend, $"va-chest-prize-diamonds-{tag}.png", output);
        // Clears the game's statics while the window is still open; the host is disposed as the
        // method ends.
        GameStatics.Reset();
    }
}
