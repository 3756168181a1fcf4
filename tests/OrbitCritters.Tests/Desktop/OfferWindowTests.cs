/*
 * Walks one seeded player past the places where offers appear: the first offer's popup, the tab
 * left after refusing it, the no-coins notice with its special offers, and two sections of the
 * store. All of it happens in a single game, so each popup is dismissed with PressNo and given
 * frames to leave before the next one opens. Two assertions guard the offer tab and the special
 * offers; the rest is for the eye.
 */
using System;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Offers;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Tests.Game.Shop.Offers;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The first offer's popup and tab, the special offers on the no-coins notice and the store's sections, in the real window.</summary>
[Collection("Static state")]
public sealed class OfferWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public OfferWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_OfferPopupTabNoticeAndSections(int width, int height, SystemLanguage language)
    {
        MemoryPreferenceStorage save = FirstOfferGame.Seed(7);
        // Seeding may leave static state behind; only the returned save is meant to reach the game
        // started below.
        TestHost.ResetStatics();
        using var host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language, save, GameTestHost.ServerTime);
        string tag = $"{width}x{height}-{language}";

        // Nothing here opens this popup: the game brings it up by itself from the seeded save. The
        // condition stores each lookup in the variable, so when the wait ends it already holds the
        // popup that was found.
        FirstOfferPurchasePopup? popup = null;
        WindowShots.RunUntil(host, () => (popup = PopupSystem.Instance!.GetActivePopup<FirstOfferPurchasePopup>()) is { IsAvailableForBackPressing: true }, "the offer popup");
        WindowShots.Run(host, 60);
        WindowShots.Take(host, backend, $"offer-popup-{tag}.png", output);

        popup!.PressNo();
        WindowShots.Run(host, 90);
        // Refusing the offer must not lose it: after 90 frames it has to be within reach as a tab
        // on the main window.
        Assert.True(GuiController.Instance!.MainGameWindow.offerPurchaseTab!.IsShown);
        WindowShots.Take(host, backend, $"offer-tab-{tag}.png", output);

        // A special offer running for 172800 seconds, which is 48 hours, is started before the
        // notice opens, so that the notice has one to show in its special container.
        TimeController.Instance.CreateTimer<TimerObject>(TypeTimer.OfferPurchaseNoAdsAnd60DiamondsInStore, 172800, null);
        NoCoinsPopup notice = PopupSystem.Instance!.OpenPopup<NoCoinsPopup>();
        WindowShots.Run(host, 60);
        Assert.True(notice.specialInappsContainer!.GameObject.ActiveSelf);
        WindowShots.Take(host, backend, $"nocoins-special-{tag}.png", output);
        notice.PressNo();
        WindowShots.Run(host, 60);

        // The store is opened twice, once for each section, with the first popup closed in
        // between, so the coins picture starts from a freshly opened store and not from the
        // boosters position.
        StoreDiamondPopup store = PopupSystem.Instance.OpenPopup<StoreDiamondPopup>();
        store.OpenToBoosters();
        WindowShots.Run(host, 60);
        WindowShots.Take(host, backend, $"store-sections-boosters-{tag}.png", output);
        store.PressNo();
        WindowShots.Run(host, 60);
        store = PopupSystem.Instance.OpenPopup<StoreDiamondPopup>();
        store.OpenToCoins();
        WindowShots.Run(host, 60);
        WindowShots.Take(host, backend, $"store-sections-coins-{tag}.png", output);
    }
}
