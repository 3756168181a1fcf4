using System;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Offers;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Services.Store;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Shop.Offers;

/// <summary>A returning player's game for the first offer: planet 0 with so many creatures opened, the local store paying.</summary>
internal static class FirstOfferGame
{
    /// <summary>The save of a first run that opened <paramref name="opened"/> creatures of planet 0 (and bought no-ads when asked).</summary>
    public static MemoryPreferenceStorage Seed(int opened, bool noAds = false) =>
        MainGame.Seed(
            () =>
            {
                MainGame.Planet(0).PlanetProgressData.CreatureIsAppeared(opened - 1);
                MainGame.Wallet.NoAds = noAds;
            },
            GameTestHost.ServerTime);

    public static TestHost Start(string ledgerFolder, MemoryPreferenceStorage storage, StoreMode mode = StoreMode.Pay) =>
        ShopGame.Start(ledgerFolder, mode, storage);

    public static TimerObject? Timer => OfferPurchasesController.GetFirstOfferTimer();

    public static TimerObject? InStore => OfferPurchasesController.GetInStoreTimer();

    public static double Now => TimeController.Instance.GetCurrentTime();

    public static FirstOfferPurchaseTab Tab => GuiController.Instance!.MainGameWindow.offerPurchaseTab!.GetComponent<FirstOfferPurchaseTab>()!;

    public static bool TabShown => GuiController.Instance!.MainGameWindow.offerPurchaseTab!.IsShown;

    public static FirstOfferPurchasePopup? Popup => PopupSystem.Instance!.GetActivePopup<FirstOfferPurchasePopup>();

    /// <summary>Runs until the queued popup has opened its window, and returns it.</summary>
    public static FirstOfferPurchasePopup WaitForPopup(TestHost host)
    {
        FirstOfferPurchasePopup? popup = null;
        host.RunUntil(() => (popup = Popup) is { IsAvailableForBackPressing: true }, "the first offer's popup to open", 10);
        return popup ?? throw new InvalidOperationException("No first offer popup.");
    }

    /// <summary>Closes the popup with its cross, as the player does, and waits for it to go.</summary>
    public static void Close(TestHost host, FirstOfferPurchasePopup popup)
    {
        host.Tap(popup.CloseButton!);
        host.RunUntil(() => Popup is null, "the offer popup to close", 5);
    }
}
