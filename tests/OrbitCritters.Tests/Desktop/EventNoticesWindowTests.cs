/*
 * Opens the notices, the amber box popup and the end popup for every event type in turn and takes
 * a screenshot of each. Opened creates a popup and fills it, and Shot waits for it, takes the
 * picture and normally resets the popup system. Before that, WaitReal holds the test until a
 * rewarded video and the event's art are loaded. The event's data is changed between shots, so
 * their order matters.
 */
using System;
using System.Diagnostics;
using System.Threading;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Tests.Game.Events.Notices;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;
using EventBalance = OrbitCritters.Game.Events.Balancing.Balance;
using EventNoRoomData = OrbitCritters.Game.Events.Notices.NoRoomData;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The event board's notices, the amber box popup and the end-of-evolution popup of every event, in the real window.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class EventNoticesWindowTests : IDisposable
{
    /// <summary>
    /// Limit in real time, not in frames, for loads that do not advance with the game's own clock.
    /// </summary>
    private static readonly TimeSpan RealLimit = TimeSpan.FromSeconds(20);

    private readonly ITestOutputHelper output;

    public EventNoticesWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_EveryEventsNotices_AreReadable(int width, int height, SystemLanguage language)
    {
        using GameHost host = WindowShots.OpenFixedWindow(width, height);
        WindowShots.StartGame(host, language);
        PopupSystem.Instance!.Reset();
        WindowShots.Run(host, 10);
        var backend = (RaylibBackend)host.Backend;
        IPopupController popups = PopupSystem.Instance!;
        WaitReal(host, () => QuorvantLocator.getPlugin().IsRewardedVideoLoaded, "a rewarded video");

        // The board reads the restart bonus when it starts; here no board runs.
        EventBalance.Init();
        foreach (TypeGameEvent type in Enum.GetValues<TypeGameEvent>())
        {
            EventArt.Load((done, what) => WaitReal(host, done, what), type);
            EventDataWrapper data = GameEventSystem.GetGameEventData(type)!;
            bool isLong = data.IsLongEvent;
            string tag = $"{type}-{width}x{height}-{language}";

            Shot(host, backend, Opened<StartEventPopup>(popups, p => p.SetData(type)), $"start-{tag}.png");
            Shot(host, backend, Opened<EventFirstOpenEventPlanetPopup>(popups, p => p.SetData(type)), $"first-open-{tag}.png");
            Shot(host, backend, Opened<EventEndsSoonPopup>(popups, p => p.SetData(type)), $"ends-soon-{tag}.png");
            Shot(host, backend, Opened<EventNewCreaturePopup>(popups, p => p.SetCreatureInfo(isLong ? 5 : 3, 900d * 31d, isLong)), $"new-creature-{tag}.png");
            Shot(host, backend, Opened<EventResetPlanetPopup>(popups, null), $"reset-{tag}.png");
            Shot(host, backend, Opened<NoRoomPopup>(popups, p => p.SetData(new EventNoRoomData(0))), $"no-room-{tag}.png");

            data.AddTimeOfWorkingAmberBox(3725);
            data.AddAmberInAmberBox(123456);
            Shot(host, backend, Opened<EventStartCollectedPopup>(popups, p => p.SetData(data)), $"collected-{tag}.png");
            // The box must keep its contents from the shot before, so that the same amounts are
            // shown doubled; it is cleared after both.
            data.UseX2();
            Shot(host, backend, Opened<EventStartCollectedPopup>(popups, p => p.SetData(data)), $"collected-x2-{tag}.png");
            data.ClearAmberBox();

            // Fills the collection with ids 0 to MaxCreature - 1, so that the end popup is shown
            // for a completed event.
            for (int id = 0; id < data.MaxCreature; id++)
            {
                data.TryAddCreatureToCollection(id);
            }

            EndEventPopup end = Opened<EndEventPopup>(popups, p => p.SetData(data));
            // The popup is kept open, because the share view is a state of this same popup and is
            // photographed next.
            Shot(host, backend, end, $"end-{tag}.png", reset: false);
            end.PressShare();
            WindowShots.Run(host, 40);
            Shot(host, backend, end, $"end-share-{tag}.png");
        }
    }

    /// <summary>
    /// Fills the popup before another frame runs, so it is not drawn without its data. Pass null
    /// for a popup that needs none.
    /// </summary>
    private static T Opened<T>(IPopupController popups, Action<T>? fill)
        where T : BasePopup
    {
        T popup = popups.OpenPopup<T>();
        fill?.Invoke(popup);
        return popup;
    }

    /// <summary>
    /// Runs frames about 16 ms apart until done holds or the real-time limit passes; at that pace
    /// 20 seconds allow at most about 1250 frames. The condition is checked once more at the end,
    /// so a load that completes in the last frame still passes.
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

    /// <summary>
    /// Subscribes to the opening and also accepts a popup that is already ready for back presses.
    /// The share shot depends on the second test: its popup opened during the shot before, so the
    /// event is not raised again. With reset true the popups are cleared for the next shot, and the
    /// caller must not use the popup afterwards.
    /// </summary>
    private void Shot(GameHost host, RaylibBackend backend, BasePopup popup, string name, bool reset = true)
    {
        bool opened = false;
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
