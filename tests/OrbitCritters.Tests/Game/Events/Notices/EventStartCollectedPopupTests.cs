/*
 * Drives the amber box popup of one event through a started game and checks what reaches the
 * player's balance and the save. Each test fills the box with FillBox, opens the popup over that
 * data, acts by tap or back key and then reads the event data again. The first two tests also
 * start a second game from what the first one persisted, so their final checks read restored data
 * and not objects left in memory. The third runs with the ad service set to have no video and
 * compares against the balance FillBox recorded.
 */
using System;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Services.Ads;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Shop;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Notices;

/// <summary>The event's amber box popup: doubled by a video across a restart, paid and emptied in one step, and without any video.</summary>
[Collection("Static state")]
public sealed class EventStartCollectedPopupTests
{
    private const TypeGameEvent Event = TypeGameEvent.WorldOfRaptors;
    private const double Worked = 600;
    private const double BoxAmber = 3000;

    /// <summary>
    /// The three ways a player can leave the popup. All of them must pay the box, so the theory
    /// runs once for each and Press turns the value into input.
    /// </summary>
    public enum Control
    {
        CollectButton,
        Cross,
        BackKey,
    }

    /// <summary>
    /// The box holds 3000 amber, the video makes it 6000, and that figure has to survive a restart.
    /// The first host has no using because Quit shuts it down and disposes it before the second
    /// game starts.
    /// </summary>
    [Fact]
    public void DoubledByAVideo_ThenRestarted_ReopensDoubledWithoutTheVideo_AndPaysTheDoubledBoxOnce()
    {
        var storage = new MemoryPreferenceStorage();
        TestHost host = MainGame.Start(storage);
        PopupParts.CloseEvery(host);
        EventArt.Load(host, Event);
        EventDataWrapper data = FillBox();
        EventStartCollectedPopup popup = EventArt.Open<EventStartCollectedPopup>(host, p => p.SetData(data));
        Assert.Equal(GameHelper.GetTimeStringLikeTimer(Worked, true, false), popup.timerText!.Value);
        Assert.Equal(Localizator.Translate("RaptorsEvent.StartCollectedPopup.Title"), popup.titleText!.Value);
        Assert.Contains("2", popup.allWorkTimeText!.Value, StringComparison.Ordinal);
        AdsGame.WaitForVideo(host);
        host.RunUntil(() => popup.IsVideoButtonAvailable, "the video button");

        host.Tap(popup.videoButton!);
        AdsWarningPopup warning = Top<AdsWarningPopup>(host);
        host.Tap(warning.OkButton!);
        WatchToTheEnd(host);

        // The doubling is stored in the event data as soon as the video ends, before anything is
        // collected. That is why a restart at this point can restore it.
        Assert.True(data.IsX2Used);
        Assert.Equal(2 * BoxAmber, data.GetAmberInAmberBox);
        AssertDoubledLook(popup, 2 * BoxAmber);

        using TestHost again = MainGame.Start(Quit(host, storage));
        PopupParts.CloseEvery(again);
        EventArt.Load(again, Event);
        EventDataWrapper restored = GameEventSystem.GetGameEventData(Event)!;
        Assert.True(restored.IsX2Used);
        EventStartCollectedPopup reopened = EventArt.Open<EventStartCollectedPopup>(again, p => p.SetData(restored));
        // A video is made ready on purpose: the video and wait buttons must then be hidden because
        // the box is already doubled, and not because there is nothing to watch.
        AdsGame.WaitForVideo(again);
        again.Advance(2);
        AssertDoubledLook(reopened, 2 * BoxAmber);
        Assert.False(reopened.waitAdsButton!.GameObject.ActiveSelf);

        // Read just before the tap, so the difference is the payment alone: 2 * 3000 = 6000. A
        // second doubling on reopening would show here as 12000.
        double before = restored.Amber;
        again.Tap(reopened.CollectButton!);
        again.RunUntil(() => reopened.IsDestroyed, "the popup to close", 5);
        Assert.Equal(before + (2 * BoxAmber), restored.Amber);
        Assert.Equal(0, restored.GetAmberInAmberBox);
        Assert.Equal(0, restored.GetTimeOfWorkingAmberBox);
        Assert.False(restored.IsX2Used);
        Assert.Empty(again.ErrorLines);
    }

    // A save can come while the popup plays its closing (an autosave, a minimise): the box must already be empty in it.
    [Theory]
    [InlineData(Control.CollectButton)]
    [InlineData(Control.Cross)]
    [InlineData(Control.BackKey)]
    public void Collect_PaysAndEmptiesTheBoxAtOnce_SoASaveDuringTheClosePaysItOnce(Control control)
    {
        // The storage is kept in a variable because the test needs its persisted content in the
        // middle of the popup's closing.
        var storage = new MemoryPreferenceStorage();
        TestHost host = MainGame.Start(storage);
        PopupParts.CloseEvery(host);
        EventArt.Load(host, Event);
        EventDataWrapper data = FillBox();
        double before = data.Amber;
        EventStartCollectedPopup popup = EventArt.Open<EventStartCollectedPopup>(host, p => p.SetData(data));

        Press(host, popup, control);
        // Losing back key availability marks the start of the closing, while IsDestroyed marks its
        // end. The save below must fall between the two, which the next check proves.
        host.RunUntil(() => !popup.IsAvailableForBackPressing, "the popup to start closing", 2);
        Assert.False(popup.IsDestroyed);
        PlayerData.Save(false);
        // Taken before the popup finishes closing. If payment or emptying waited for the end of
        // the animation, the restored game would show the old balance or a box that could be
        // collected again.
        var savedDuringClose = new MemoryPreferenceStorage(storage.Persisted);
        host.RunUntil(() => popup.IsDestroyed, "the popup to close", 5);
        Assert.Equal(before + BoxAmber, data.Amber);
        Assert.NotNull(popup.Flight);
        Assert.Empty(host.ErrorLines);

        // The game stops before it saves again: what the save holds is all there is.
        host.Dispose();
        using TestHost again = MainGame.Start(savedDuringClose);
        EventDataWrapper restored = GameEventSystem.GetGameEventData(Event)!;
        Assert.Equal(before + BoxAmber, restored.Amber);
        Assert.Equal(0, restored.GetAmberInAmberBox);
        Assert.Equal(0, restored.GetTimeOfWorkingAmberBox);
    }

    [Fact]
    public void WithoutAnyVideo_TheVideoButtonIsHiddenNotMerelyDisabled_AndTheWaitStandsInItsPlace()
    {
        // The variable belongs to the whole process, so its former value is put back in the
        // finally block even when a check fails. A null value there removes the variable again.
        string? fill = Environment.GetEnvironmentVariable(AdsSettings.Variable);
        Environment.SetEnvironmentVariable(AdsSettings.Variable, AdsSettings.NoFill);
        try
        {
            using TestHost host = MainGame.Start();
            PopupParts.CloseEvery(host);
            EventDataWrapper data = FillBox();
            EventStartCollectedPopup popup = EventArt.Open<EventStartCollectedPopup>(host, p => p.SetData(data));
            host.Advance(3);

            Assert.False(QuorvantLocator.getPlugin().IsRewardedVideoLoaded);
            Assert.False(popup.videoButton!.GameObject.ActiveSelf);
            Assert.True(popup.waitAdsButton!.GameObject.ActiveInHierarchy);
            // A hidden button cannot be tapped, so the handler is called directly: without a
            // loaded video it must neither begin a reward nor open the warning popup.
            popup.TakeX2Coins();
            Assert.False(PlayerData.IsRewardShowing);
            Assert.Null(PopupSystem.Instance!.GetActivePopup<AdsWarningPopup>());

            host.Tap(popup.CollectButton!);
            host.RunUntil(() => popup.IsDestroyed, "the popup to close", 5);
            Assert.Equal(BoxAmber, data.Amber - EventDataStart);
            Assert.Empty(host.ErrorLines);
        }
        finally
        {
            Environment.SetEnvironmentVariable(AdsSettings.Variable, fill);
        }
    }

    /// <summary>
    /// The balance before the box was filled, written by each FillBox call. It is static, so it is
    /// only meaningful after FillBox has run in the same test.
    /// </summary>
    private static double EventDataStart { get; set; }

    /// <summary>
    /// Puts 600 of working time and 3000 amber in the box without touching the balance itself. The
    /// game must be started first, since the data comes from the running event system.
    /// </summary>
    private static EventDataWrapper FillBox()
    {
        EventDataWrapper data = GameEventSystem.GetGameEventData(Event)!;
        EventDataStart = data.Amber;
        data.AddTimeOfWorkingAmberBox(Worked);
        data.AddAmberInAmberBox(BoxAmber);
        return data;
    }

    private static void Press(TestHost host, EventStartCollectedPopup popup, Control control)
    {
        switch (control)
        {
            case Control.CollectButton:
                host.Tap(popup.CollectButton!);
                break;
            case Control.Cross:
                host.Tap(popup.CloseButton!);
                break;
            default:
                host.Backend.PressBack();
                break;
        }
    }

    /// <summary>
    /// Checks the doubled state through the flag, the amount, its colour and its size. The expected
    /// font size is cut to a whole number by the cast, as FontSize is compared as an int.
    /// </summary>
    private static void AssertDoubledLook(EventStartCollectedPopup popup, double amber)
    {
        Assert.True(popup.IsDoubled);
        Assert.Equal(amber, popup.ShownAmber);
        Assert.Equal(GameHelper.FormatPrice(amber, true), popup.coinText!.Value);
        Assert.Equal(popup.coinsColorX2, popup.coinText.Color);
        Assert.Equal((int)(85f * EventStartCollectedPopup.DoubledFontFactor), popup.coinText.FontSize);
        Assert.False(popup.videoButton!.GameObject.ActiveSelf);
    }

    private static T Top<T>(TestHost host)
        where T : BasePopup
    {
        T? popup = null;
        host.RunUntil(() => (popup = PopupSystem.Instance!.GetActivePopup<T>()) is not null, typeof(T).Name, 5);

        // It lets the back key in before its opening has ended, when it takes no tap yet.
        host.Advance(1);
        return popup!;
    }

    /// <summary>
    /// Plays the rewarded break to its end. The view is fetched once the screen exists, the
    /// rewarded time is let pass, and only then is the close button awaited and tapped. The two
    /// last frames let the game react before the caller checks the reward.
    /// </summary>
    private static void WatchToTheEnd(TestHost host)
    {
        host.RunUntil(() => LocalAdBreakScreen.Current is not null, "the break screen", 5);
        AdBreakView view = LocalAdBreakScreen.Current!;
        host.Advance(LocalAdsMediationService.RewardedSeconds);
        host.RunUntil(() => view.CloseButton.GameObject.ActiveInHierarchy, "the break screen's close button", 5);
        host.Tap(view.CloseButton);
        host.Frame(2);
    }

    /// <summary>
    /// Ends the game the orderly way: quit is requested, frames run until the host agrees to close,
    /// then it shuts down and is disposed. Only after that is the persisted content read, so
    /// whatever was saved on the way out is in the storage returned.
    /// </summary>
    private static MemoryPreferenceStorage Quit(TestHost host, MemoryPreferenceStorage storage)
    {
        host.Host.RequestQuit();
        while (!host.Host.ShouldClose)
        {
            host.Frame();
        }

        host.Host.Shutdown();
        host.Dispose();
        return new MemoryPreferenceStorage(storage.Persisted);
    }
}
