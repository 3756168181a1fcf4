using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Economy.Upgrades;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy.Upgrades;

/// <summary>The main game with improvements on offer, and the shop opened as a player opens it.</summary>
internal static class ShopGame
{
    public static PlanetImprovementsDataWrapper Records => MainGame.Planets.GetCurrentPlanet!.PlanetProgressData.PlanetImprovementsData;

    /// <summary>The main game with <paramref name="opened"/> creatures open and every accessible improvement offered.</summary>
    public static TestHost StartWithOffers(int opened)
    {
        TestHost host = MainGame.Start();
        MainGame.Planets.GetCurrentPlanet!.PlanetProgressData.CreatureIsAppeared(opened - 1);
        ImprovementsController.ShowAfterRestore();
        host.Frame();

        // The new creature's greeting covers the screen; the player closes it before shopping.
        PopupSystem.Instance!.CloseAll();
        host.Advance(1);
        return host;
    }

    /// <summary>Taps the main screen's upgrades button and returns the shop it opened.</summary>
    public static UpgradeShopPopup OpenShop(TestHost host)
    {
        UpgradesShopButton button = GameObject.FindFirstObjectByType<UpgradesShopButton>()!;
        Assert.True(button.IsShown);
        host.Tap(button.Button!);
        host.Advance(1);
        return Shop!;
    }

    /// <summary>The shop on screen; null while none is open.</summary>
    public static UpgradeShopPopup? Shop => PopupSystem.Instance!.GetActivePopup<UpgradeShopPopup>();
}
