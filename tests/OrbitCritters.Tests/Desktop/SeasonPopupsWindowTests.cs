/*
 * Opens the seasonal popups one after another in a real window of fixed size and saves a
 * screenshot of each, once per size and language. The test walks through a table of season
 * results, loading the pictures of an event before its popup opens, then goes on to the countdown
 * and New Year popups. Opened creates and fills a popup, and Shot waits for it to open, takes the
 * picture and normally clears the popup system for the next one. Popups that have a second state
 * stay open between their two shots.
 */
using System;
using System.Diagnostics;
using System.Threading;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Events.Rewards;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Tests.Game.Events.Notices;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The end-of-season popup by place and reward, the next-season countdown and the New Year popups, in the real window.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class SeasonPopupsWindowTests : IDisposable
{
    /// <summary>
    /// Measured in real time, not in frames, because the picture packs load outside the frame
    /// loop's control.
    /// </summary>
    private static readonly TimeSpan RealLimit = TimeSpan.FromSeconds(20);

    private readonly ITestOutputHelper output;

    public SeasonPopupsWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_SeasonPopups_AreReadable(int width, int height, SystemLanguage language)
    {
        using GameHost host = WindowShots.OpenFixedWindow(width, height);
        WindowShots.StartGame(host, language);
        PopupSystem.Instance!.Reset();
        WindowShots.Run(host, 10);
        var backend = (RaylibBackend)host.Backend;
        IPopupController popups = PopupSystem.Instance!;
        string tag = $"{width}x{height}-{language}";
        TypeGameEvent? loaded = null;

        // Each row is an event, the player's place, the diamonds won and whether a planet is won.
        // Only the first row has a planet and so gives two screenshots. The two Halloween rows
        // stand next to each other, so their pack is loaded once; the loaded variable remembers
        // only the latest event, and an event that came back later in the table would be loaded
        // again.
        foreach ((TypeGameEvent type, int place, double diamonds, bool planet) in new[]
        {
            (TypeGameEvent.WorldOfRaptors, 1, 80d, true),
            (TypeGameEvent.BugsWorld, 2, 40d, false),
            (TypeGameEvent.Ocean, 3, 20d, false),
            (TypeGameEvent.Avian, 10, 10d, false),
            (TypeGameEvent.Halloween, 25, 0d, false),
            (TypeGameEvent.Halloween, -1, 10d, false),
        })
        {
            // A pack loaded a second time would drop the pictures of the first load.
            if (type != loaded)
            {
                EventArt.Load((done, what) => WaitReal(host, done, what), type);
                loaded = type;
            }

            EventDataWrapper data = GameEventSystem.GetGameEventData(type)!;
            var results = new EndSeasonResults { PlayerRank = place, DiamondsReward = diamonds, PlanetReward = planet, Score = 12000 };
            string name = $"end-season-{type}-place{place}-{tag}.png";
            EndSeasonPopup popup = Opened<EndSeasonPopup>(popups, p => p.SetData(results, data));
            // With a planet the popup is kept open, because the second part is shown by the same
            // instance. The Shot inside the branch below then does the reset.
            Shot(host, backend, popup, name, reset: !planet);
            if (planet)
            {
                popup.CloseOrOpenSecondPartPopup();
                WindowShots.Run(host, 80);
                Shot(host, backend, popup, $"end-season-planet-{type}-{tag}.png");
            }
        }

        // One day (86400 s) plus an hour and a half (5400 s) from now, to get the countdown with
        // days. The next popup is given 2710 s, which is 45 minutes and 10 seconds, for the one
        // with minutes.
        double start = TimeController.Instance.GetCurrentTime() + 86400 + 5400;
        Shot(host, backend, Opened<NextEventSeasonPopup>(popups, p => p.SetData(TypeGameEvent.Ocean, start)), $"next-season-days-{tag}.png");
        Shot(host, backend, Opened<NextEventSeasonPopup>(popups, p => p.SetData(TypeGameEvent.Halloween, TimeController.Instance.GetCurrentTime() + 2710)), $"next-season-minutes-{tag}.png");

        NewYearEndEventPopup end = Opened<NewYearEndEventPopup>(popups, null);
        // Left open so that PressShare can act on the same popup for the next screenshot.
        Shot(host, backend, end, $"newyear-end-{tag}.png", reset: false);
        end.PressShare();
        WindowShots.Run(host, 40);
        Shot(host, backend, end, $"newyear-end-share-{tag}.png");
        Shot(host, backend, Opened<NewYearInfoPopup>(popups, null), $"newyear-info-{tag}.png");
    }

    /// <summary>
    /// Fills the popup straight after opening it, before the caller runs another frame, so no frame
    /// shows it without its data. A null fill leaves the popup as it opened.
    /// </summary>
    private static T Opened<T>(IPopupController popups, Action<T>? fill)
        where T : BasePopup
    {
        T popup = popups.OpenPopup<T>();
        fill?.Invoke(popup);
        return popup;
    }

    /// <summary>
    /// Keeps the game running while a load finishes, with a pause of 16 ms before each frame. The
    /// condition is asked once more after the loop, so a load that ends on the last frame still
    /// passes.
    /// </summary>
    private static void WaitReal(GameHost host, Func<bool> done, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!done() && waited.Elapsed < RealLimit)
        {
            Thread.Sleep(16);
            host.RunFrame();
        }

        Assert.True(done(), $"Waited {RealLimit.TotalSeconds} s for {what}.");
    }

    private void Shot(GameHost host, RaylibBackend backend, BasePopup popup, string name, bool reset = true)
    {
        bool opened = false;
        // The event only reports openings from here on. A popup that is already open, as in the
        // planet and share shots, may not raise it again, so being ready for the back key counts
        // as open too.
        popup.OpenedEvent += () => opened = true;
        WindowShots.RunUntil(host, () => opened || popup.IsAvailableForBackPressing, name + " to open");
        WindowShots.Run(host, 30);
        WindowShots.Take(host, backend, name, output);
        if (reset)
        {
            PopupSystem.Instance!.Reset();
            WindowShots.Run(host, 5);
        }
    }
}
