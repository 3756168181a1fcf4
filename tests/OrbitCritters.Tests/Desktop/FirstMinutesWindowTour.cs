/*
 * Plays the lessons through a WindowHand, then gives the same hand to a NewPlayerBot and plays one
 * running game on to minutes 1, 5 and 10. Each stop saves a picture whose name carries the window
 * size and language. The later stages build on what the earlier ones leave behind: popups are
 * cleared before the shop button is tapped, and the shop is closed before the window is minimised.
 * Apart from the waits it asserts nothing about the game, so the results are the pictures and the
 * bot's news in the test output.
 */
using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy.Upgrades;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Game.Progression;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// The first ten minutes after the lessons in the real window, played by the same plain player as
/// the headless checks, with a picture at minutes 1, 5 and 10 and of the upgrade shop. A look, not a
/// check: it runs only when ORBITCRITTERS_TOUR names the window size (540x960 or 1080x1920).
/// </summary>
[Collection("Static state")]
public sealed class FirstMinutesWindowTour : IDisposable
{
    private const string Variable = "ORBITCRITTERS_TOUR";

    private readonly ITestOutputHelper output;

    public FirstMinutesWindowTour(ITestOutputHelper output)
    {
        this.output = output;
        // The game keeps its state in statics, so whatever an earlier test left is wiped before
        // this one starts; Dispose wipes it again for the next.
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    [WindowSizeFact(Variable, "A look at the first minutes")]
    public void Window_FirstTenMinutes_PicturesOfTheMainScreenAndTheShop()
    {
        string size = Environment.GetEnvironmentVariable(Variable)!;
        (int width, int height) = WindowSizeFactAttribute.Size(Variable);
        // Only the exact value "ru" picks Russian; an unset variable or any other value gives
        // English.
        SystemLanguage language = Environment.GetEnvironmentVariable("ORBITCRITTERS_TOUR_LANGUAGE") == "ru" ? SystemLanguage.Russian : SystemLanguage.English;
        var window = new ScriptedWindow(new RaylibWindowOptions { Width = width, Height = height, Resizable = false });
        using var host = new GameHost(window);
        // The server's clock runs with the script's time, so a minimised stretch is time away.
        var server = new FakeServerTimeService
        {
            Respond = request => request.Answer(GameTestHost.ServerTime + (long)Math.Floor(GameLoop.Current.Time.RealtimeSinceStartup)),
        };
        WindowShots.StartGame(host, language, new MemoryPreferenceStorage(), GameTestHost.ServerTime, withLessons: true, timeService: server);
        var hand = new WindowHand(host, window);
        NewPlayerBot.PlayThroughTheLessons(hand);
        string tag = $"{size}-{(language == SystemLanguage.Russian ? "ru" : "en")}";
        WindowShots.Run(host, 30);
        WindowShots.Take(host, window.Window, $"tour-{tag}-0-after-lessons.png", output);

        var bot = new NewPlayerBot(hand, 2);
        foreach (int minute in new[] { 1, 5, 10 })
        {
            // Play gets the time still missing, not the target minute, so an overrun does not add
            // up. With 63 seconds already played, minute 5 asks for 300 - 63 = 237.
            bot.Play((minute * 60) - bot.PlayedSeconds);
            WindowShots.Run(host, 20);
            WindowShots.Take(host, window.Window, $"tour-{tag}-{minute}-min.png", output);
        }

        foreach ((double at, string what) in bot.News)
        {
            output.WriteLine($"{at / 60:0.0} min: {what}");
        }

        // The count is read again after each short run, so a popup that opens as another one
        // closes is closed too.
        while (PopupSystem.Instance!.GetAmountActivePopups() > 0)
        {
            PopupSystem.Instance.CloseAll();
            WindowShots.Run(host, 30);
        }

        UpgradesShopButton button = GameObject.FindFirstObjectByType<UpgradesShopButton>()!;
        // When the button is not shown, the shop picture is skipped and the tour goes straight on
        // to the time away.
        if (button.IsShown)
        {
            window.Tap(host, button.Button!);
            // The pattern is false for a missing popup as well as for one not yet ready for back
            // pressing, so one condition covers both stages of opening.
            WindowShots.RunUntil(host, () => PopupSystem.Instance.GetActivePopup<UpgradeShopPopup>() is { IsAvailableForBackPressing: true }, "the shop to open");
            bot.SitOutAnInterstitial();
            WindowShots.Run(host, 30);
            WindowShots.Take(host, window.Window, $"tour-{tag}-shop.png", output);
            window.Tap(host, PopupSystem.Instance.GetActivePopup<UpgradeShopPopup>()!.CloseButtonOfShop!);
            WindowShots.RunUntil(host, () => PopupSystem.Instance.GetAmountActivePopups() == 0, "the shop to close");
        }

        // Five minutes minimised, then back: the money box holds the time away.
        window.Minimised = true;
        // The wait has to fall between the two switches of Minimised, otherwise these 300 seconds
        // would pass as ordinary play.
        hand.Wait(300);
        window.Minimised = false;
        WindowShots.RunUntil(host, () => PopupSystem.Instance.GetActivePopup<StartCollectPopup>() is { IsAvailableForBackPressing: true }, "the collect popup", 600);
        WindowShots.Run(host, 30);
        WindowShots.Take(host, window.Window, $"tour-{tag}-collect.png", output);
    }
}
