/*
 * Takes screenshots of the two event offers, their tabs on the board, and then either the
 * Halloween start popup's effects or the x2 coins offer. The start time is chosen so that the
 * rotation runs the wanted event, and the same time goes to the schedule server and to the game.
 * After the board is entered, each offer gets its timer, is opened and is declined, which leaves
 * its tab showing. Entering the board and waiting for it are borrowed from EventBoardWindowTests.
 */
using System;
using System.IO;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Offers;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Services.Web;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The event offers' popups and tabs on the board, the x2 coins offer and a Halloween popup with its effects, in the real window.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class EventOfferWindowTests : IDisposable
{
    private const string ShotsFolder = "evoffer";
    private const long Day = 86400;
    private readonly ITestOutputHelper output;

    public EventOfferWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    /// <summary>
    /// Pairs each of the two events with every size and language row, so four rows would give eight
    /// cases. The rows hold plain objects, hence the casts; their order must stay width, height,
    /// language.
    /// </summary>
    public static TheoryData<TypeGameEvent, int, int, SystemLanguage> EventsSizesAndLanguages()
    {
        var data = new TheoryData<TypeGameEvent, int, int, SystemLanguage>();
        foreach (TypeGameEvent gameEvent in new[] { TypeGameEvent.WorldOfRaptors, TypeGameEvent.Halloween })
        {
            foreach (var row in WindowShots.SizesAndLanguages())
            {
                data.Add(gameEvent, (int)row[0], (int)row[1], (SystemLanguage)row[2]);
            }
        }

        return data;
    }

    [DisplayTheory]
    [MemberData(nameof(EventsSizesAndLanguages))]
    public void Window_EventOffers_TheirTabs_TheX2Offer_AndHalloweenEffects(TypeGameEvent gameEvent, int width, int height, SystemLanguage language)
    {
        // The rotation picks the event from the time, so the Halloween cases start 35 days
        // (3,024,000 seconds) later than the raptors' ones. If the rotation's order or season
        // length changes, this shift must follow; the assertion on the current event below catches
        // a mismatch.
        long now = GameTestHost.ServerTime + (gameEvent == TypeGameEvent.Halloween ? 35 * Day : 0);
        using GameHost host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        // The trailing separator matters: without it, resolving a relative path against this
        // address would replace "remote" instead of going beneath it. The schedule gets the same
        // fixed time as the game.
        RemoteBundlesManager.Server = RemotePackServer.Http(
            new Uri(Path.Combine(GameTestHost.ShippedAssets, "remote") + Path.DirectorySeparatorChar).AbsoluteUri,
            new SeasonScheduleServer(new FolderWebGetService(), writesRotation: true, now: () => now));
        WindowShots.StartGame(host, language, new MemoryPreferenceStorage(), now);
        WindowShots.SetUpAPlayerWithTheMapButton(host, 4, () => { });
        RunReal(host, () => GameEventSystem.IsInitialized && Board is { HasBoard: true }, "the boards");
        Assert.Equal(gameEvent, GameEventSystem.GetCurrentEvent());
        PopupSystem.Instance!.Reset();
        string suffix = $"{gameEvent}-{width}x{height}-{language}";
        Enter(host);
        PopupSystem.Instance!.Reset();
        WindowShots.Run(host, 30);

        // The offers as their popups open when the board reaches creature 2 or spends amber.
        CommonEventController board = Board!;
        EventOfferPurchasesController offers = board.OfferPurchases!;
        ITimeController clock = TimeController.Instance;
        // The timer is made before the popup opens, so there is remaining time to show: 3 days and
        // 5000 seconds is 3 days, 1 hour, 23 minutes and 20 seconds. The second offer gets 2 days
        // and 1 hour.
        clock.CreateTimer<TimerObject>(TypeTimer.EventFirstOfferPurchase, (3 * Day) + 5000, null);
        EventFirstOfferPopup first = PopupSystem.Instance.OpenPopup<EventFirstOfferPopup>();
        WindowShots.Run(host, 60);
        Shot(host, backend, $"event-offer-1-{suffix}.png");
        Assert.True(first.CloseButton!.GameObject.ActiveInHierarchy);
        first.PressNo();
        WindowShots.Run(host, 60);

        clock.CreateTimer<TimerObject>(TypeTimer.EventSecondOfferPurchase, (2 * Day) + 3600, null);
        EventSecondOfferPopup second = PopupSystem.Instance.OpenPopup<EventSecondOfferPopup>();
        WindowShots.Run(host, 60);
        Shot(host, backend, $"event-offer-2-{suffix}.png");
        second.PressNo();
        WindowShots.Run(host, 90);
        // Declining an offer does not end it: both must remain on the board as tabs while their
        // timers run.
        Assert.True(offers.offerFirstPurchaseTab!.IsShown);
        Assert.True(offers.offerSecondPurchaseTab!.IsShown);
        Shot(host, backend, $"event-offer-tabs-{suffix}.png");

        // Halloween cases end inside this branch, so the x2 offer is photographed in the raptors'
        // cases alone. That is why its file name can leave out the event without two cases writing
        // the same name.
        if (gameEvent == TypeGameEvent.Halloween)
        {
            StartEventPopup start = PopupSystem.Instance.OpenPopup<StartEventPopup>();
            start.SetData(TypeGameEvent.Halloween);
            // The glows first fade out and come back after one to one and a half seconds.
            WindowShots.Run(host, 165);
            Assert.True(start.halloweenPopupEffects!.IsRunning);
            Shot(host, backend, $"halloween-start-effects-{suffix}.png");
            start.PressNo();
            WindowShots.Run(host, 60);
            return;
        }

        OfferX2CoinsBoosterPopup x2 = PopupSystem.Instance.OpenPopup<OfferX2CoinsBoosterPopup>();
        x2.SetData(OfferX2BoosterManager.OfferMultiplier, OfferX2BoosterManager.OfferMinutes);
        WindowShots.Run(host, 60);
        Shot(host, backend, $"offer-x2-coins-{width}x{height}-{language}.png");
        x2.PressNo();
        WindowShots.Run(host, 30);
    }

    /// <summary>
    /// Looked up anew at each use, and null until the game has made the controller, which is why
    /// the start-up wait tests it with a pattern.
    /// </summary>
    private static CommonEventController? Board => EventBoardWindowTests.Board;

    private static void Enter(GameHost host) => EventBoardWindowTests.Enter(host);

    private static void RunReal(GameHost host, Func<bool> condition, string what) => EventBoardWindowTests.RunReal(host, condition, what);

    private void Shot(GameHost host, RaylibBackend backend, string name)
    {
        string path = WindowShots.Take(host, backend, name, output);
        WindowShots.Keep(path, ShotsFolder, output);
    }
}
