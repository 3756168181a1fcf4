/*
 * Taps the main screen's buttons one after another in a real window and shoots what each brings
 * up: the store, the settings, the map and a quick buy. Taps go through ScriptedWindowBackend,
 * which wraps the real window, while the pictures are taken from the window inside it. Each screen
 * is waited for by its state and closed again before the next tap, since a tap sent too early
 * could land on the wrong screen. Opened and CloseTopPopup hold that waiting for the popups.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Game.Ui.Money;
using OrbitCritters.Game.Ui.Settings;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// The main screen's buttons in the real window, for the picture of what each opens; that every
/// button opens its screen is checked headless (MainScreenButtonsTests).
/// </summary>
[Collection("Static state")]
public sealed class MainScreenButtonsWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public MainScreenButtonsWindowTests(ITestOutputHelper output)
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
    public void Window_MainScreenButtons_ShowWhatEachOpens(SystemLanguage language, string suffix)
    {
        // A fixed size keeps the pictures of both languages comparable.
        var window = new ScriptedWindowBackend(new RaylibBackend(new RaylibWindowOptions { Width = 1080, Height = 1920, Resizable = false }));
        using var host = new GameHost(window);
        WindowShots.StartGame(host, language);
        WindowShots.SetUpAPlayerWithTheMapButton(host, 11, () =>
        {
            ImprovementsController.ShowAfterRestore();
            PlayerData.DataResources!.AddMoney(20_000, TypeMoney.Coin, true);
        });
        WindowShots.Take(host, window.Window, $"buttons-main-{suffix}.png", output);

        MoneyInformationPanel bar = GameObject.FindFirstObjectByType<MoneyInformationPanel>()!;
        // Done before the first tap, while no popup covers the counters.
        LookAtTheCounterEffects(host, window, bar, suffix);
        window.Tap(host, bar.CoinsButton!);
        Opened<StoreDiamondPopup>(host);
        WindowShots.Take(host, window.Window, $"buttons-store-{suffix}.png", output);
        CloseTopPopup(host, window);

        window.Tap(host, bar.SettingsButton!);
        Opened<SettingsPopup>(host);
        WindowShots.Take(host, window.Window, $"buttons-settings-{suffix}.png", output);
        CloseTopPopup(host, window);

        BaseMainMenuButtons menu = GuiController.Instance!.MainMenuButtonsController!.GetMainMenuButtons<BaseMainMenuButtons>()!;
        window.Tap(host, menu.GetSpaceMapButton!.GetBackImageOfButton!);
        // The map must have stopped moving and have its back button, because that button is tapped
        // next.
        WindowShots.RunUntil(host, () => WorldMap.Current is { IsMoved: false, BackButton: not null }, "the map to come up");
        WindowShots.Run(host, 30);
        WindowShots.Take(host, window.Window, $"buttons-map-{suffix}.png", output);
        window.Tap(host, WorldMap.Current!.BackButton!);
        // Both are needed: the map object gone and the interface counting it as closed, before the
        // menu is tapped again.
        WindowShots.RunUntil(host, () => WorldMap.Current is null && GuiController.Instance!.IsSpaceMapClosed, "the map to close");
        WindowShots.Run(host, 30);

        window.Tap(host, menu.GetQuickBuyButton!.GetBackImageOfButton!);
        WindowShots.Run(host, 60);
        WindowShots.Take(host, window.Window, $"buttons-bought-{suffix}.png", output);
    }

    /// <summary>The money box's gain on its way up and the glare half-way over the diamonds, in one picture.</summary>
    private void LookAtTheCounterEffects(GameHost host, ScriptedWindowBackend window, MoneyInformationPanel bar, string suffix)
    {
        DiamondPanelGlare glare = bar.DiamondGlare!;
        RectTransform stripe = glare.GetComponent<RectTransform>()!;
        // The halfway point of the sweep: from -200 to 100 it would be -50.
        float middle = (glare.fromPosition.X + glare.toPosition.X) * 0.5f;
        // Catches a sweep in its first half, so that the gain started next is on its way up when
        // the stripe reaches the middle.
        WindowShots.RunUntil(host, () => glare.IsGlaring && stripe.AnchoredPosition.X > glare.fromPosition.X && stripe.AnchoredPosition.X < middle, "the glare to start a sweep", 600);
        GuiController.Instance!.GetTopPanel().ShowMoneyBoxInfo(4_321);
        // The end of the glare also stops the wait, in case the stripe is never seen past the
        // middle.
        WindowShots.RunUntil(host, () => stripe.AnchoredPosition.X >= middle || !glare.IsGlaring, "the glare to reach the middle", 120);
        WindowShots.Take(host, window.Window, $"buttons-effects-{suffix}.png", output);
    }

    /// <summary>
    /// Waits until a popup of the given type is active, then runs 40 more frames so that its
    /// opening has time to play before the picture.
    /// </summary>
    private static T Opened<T>(GameHost host)
        where T : BasePopup
    {
        WindowShots.RunUntil(host, () => PopupSystem.Instance!.GetActivePopup<T>() is not null, typeof(T).Name + " to open", 120);
        WindowShots.Run(host, 40);
        return PopupSystem.Instance!.GetActivePopup<T>()!;
    }

    /// <summary>The top popup's cross, as a player closes it; the back key where a popup has none.</summary>
    private static void CloseTopPopup(GameHost host, ScriptedWindowBackend window)
    {
        PopupController popups = PopupSystem.Controller!;
        // The last in the list is taken as the top one. At least one popup must be open, or the
        // index is -1 and throws.
        BasePopup top = popups.ActivePopups[popups.ActivePopups.Count - 1];
        var buttons = new List<Button>();
        top.GameObject.GetComponentsInChildren(buttons);
        // Inactive crosses are passed over, so a popup that hides its cross is closed by the back
        // key.
        Button? cross = buttons.Find(b => b.GameObject.Name == "Close" && b.GameObject.ActiveInHierarchy);
        if (cross is not null)
        {
            window.Tap(host, cross);
        }
        else
        {
            window.PressBack();
        }

        // Waits for no popups at all, not just for this one to go, so the popup being closed
        // should be the only one open.
        WindowShots.RunUntil(host, () => popups.GetAmountActivePopups() == 0, top.GetType().Name + " to close", 180);
        WindowShots.Run(host, 10);
    }
}
