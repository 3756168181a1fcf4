/*
 * Shows both x2 countdowns on the HUD at once, then opens three x2 popups in turn, taking a
 * screenshot of each stage. The test first starts the game and waits for a rewarded video, then
 * starts the timers, checks that both are visible on one line, and runs a table of popup openers
 * through the same open, shoot, check and close steps. AssertFits limits line counts, and
 * WaitForVideo stops the test early if the video never loads.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Offers;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Hud;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The two x2 countdowns on the HUD and the x2 popups, in the real window.</summary>
[Collection("Static state")]
public sealed class BoostersWindowTests : IDisposable
{
    private const string ShotsFolder = "boost";

    private readonly ITestOutputHelper output;

    public BoostersWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_X2TimersAndPopups(int width, int height, SystemLanguage language)
    {
        using GameHost host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language);
        // Both dimensions and the language go into the shot names, so each row of the theory keeps
        // its own pictures.
        string tag = $"{width}x{height}-{language}";
        WindowShots.SetUpAPlayerWithTheMapButton(host, 6, () => { });
        // The plugin is started before the wait below, which polls its loaded flag.
        QuorvantLocator.getPlugin().Init();
        WaitForVideo(host);

        // The two countdowns have separate sources: this timer feeds the video one, and the chest
        // controller's call feeds the other.
        TimeController.Instance.CreateTimer<TimerObject>(TypeTimer.DoubleCoinsTimer, 1200, new[] { CurrencyChangeController.Currency });
        StrangeChestController.ActivateX2Coins();

        // With a booster running too, the shot shows whether the booster's own indicator leaves them room.
        BoostersController.Instance!.StartBooster(TypeBooster.Money2xTimer, 900);
        WindowShots.Run(host, 60);
        MainGameWindow window = GuiController.Instance!.MainGameWindow;
        DoubleCoinsInfoTimer video = window.GameObject.GetComponentInChildren<DoubleCoinsInfoTimer>(true)!;
        DoubleCoinsStrangeChestInfoTimer chest = window.GameObject.GetComponentInChildren<DoubleCoinsStrangeChestInfoTimer>(true)!;
        Assert.True(video.IsShown);
        Assert.True(chest.IsShown);
        // A countdown that wrapped to a second line would still count as shown, so the line count
        // is checked apart from visibility.
        Assert.Equal(1, video.timeText!.LineCount);
        Assert.Equal(1, chest.timeText!.LineCount);
        Keep(WindowShots.Take(host, backend, $"hud-x2-timers-{tag}.png", output));

        // Each entry holds a function rather than a popup, so that a popup opens only when its
        // turn comes and is alone in its shot.
        var openers = new (string Name, Func<BasePopup> Open)[]
        {
            ("double-coins", () => PopupSystem.Instance!.OpenPopup<DoubleCoinsPopup>()),
            ("offer-x2-booster", () =>
            {
                OfferX2CoinsBoosterPopup offer = PopupSystem.Instance!.OpenPopup<OfferX2CoinsBoosterPopup>();
                // The offer gets its multiplier and minutes before any frame is run, so the shot
                // shows the real figures.
                offer.SetData(OfferX2BoosterManager.OfferMultiplier, OfferX2BoosterManager.OfferMinutes);
                return offer;
            }),
            ("offer-continue-x2", () => PopupSystem.Instance!.OpenPopup<OfferContinueX2Popup>()),
        };
        foreach ((string name, Func<BasePopup> open) in openers)
        {
            BasePopup popup = open();
            WindowShots.Run(host, 60);
            // The shot is kept before the fit check, so a popup that fails still leaves a picture
            // to look at.
            Keep(WindowShots.Take(host, backend, $"{name}-{tag}.png", output));
            AssertFits(popup);
            popup.PressNo();
            WindowShots.Run(host, 60);
            // The popup must be gone before the next opener runs, or the next shot would show two
            // at once.
            Assert.Equal(0, PopupSystem.Instance!.GetAmountActivePopups());
        }
    }

    private static void WaitForVideo(GameHost host)
    {
        // Stops as soon as a video is loaded. The limit is 600 passes with a 16 ms sleep in each,
        // so at least 9.6 seconds pass before giving up; the sleep gives the loading real time,
        // and the frame lets the game take note of it.
        for (int i = 0; i < 600 && !QuorvantLocator.getPlugin().IsRewardedVideoLoaded; i++)
        {
            Thread.Sleep(16);
            host.RunFrame();
        }

        // The loop also ends by running out of passes, so the flag is read once more to tell the
        // two endings apart.
        Assert.True(QuorvantLocator.getPlugin().IsRewardedVideoLoaded, "No rewarded video loaded.");
    }

    // Title and buttons on one line, the message on at most three: more would run into the button.
    private static void AssertFits(BasePopup popup)
    {
        var texts = new List<Text>();
        popup.GameObject.GetComponentsInChildren(texts);
        foreach (Text text in texts)
        {
            // The limit is chosen by object name, so renaming the "Message" object would hold it
            // to a single line.
            int most = text.GameObject.Name == "Message" ? 3 : 1;
            Assert.True(text.LineCount <= most, $"{popup.GetType().Name}: \"{text.Value}\" takes {text.LineCount} lines.");
        }
    }

    private void Keep(string path)
    {
        WindowShots.Keep(path, ShotsFolder, output);
    }
}
