/*
 * Plays region 1's gold bubble through taps on the running game: taking the capsule, meeting a
 * full region, watching a video for the free creature, and letting the recharge end. ToRegion1
 * brings a new game to the region with a ready bubble, and TakeTheBubble spends it so that the
 * next tap opens the countdown. WaitFor holds a test back until a popup can take input, and
 * CreaturesOf measures the reward. ToRegion1 must come first, because region 0 shows no bubble.
 */
using System;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Hud;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Services.Ads;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Shop;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Hud;

/// <summary>The gold bubble of region 1 as the player meets it: a free capsule, then its countdown with the free creature for a video.</summary>
[Collection("Static state")]
public sealed class GoldBubbleTests
{
    private static MainGameWindow Window => GuiController.Instance!.MainGameWindow;

    /// <summary>
    /// Looked up at each use, so it reads the planet of the game now running and not that of an
    /// earlier test.
    /// </summary>
    private static PlanetItemWrapper Planet => MainGame.Planet(0);

    /// <summary>
    /// A full region matters only while the bubble is ready. When it is recharging, the tap opens
    /// the countdown either way.
    /// </summary>
    [Theory]
    // bubble ready, region full: what the tap brings
    [InlineData(true, false, "capsule")]
    [InlineData(true, true, "no room")]
    [InlineData(false, false, "countdown")]
    [InlineData(false, true, "countdown")]
    public void Tap_GivesACapsule_OrTellsTheRegionIsFull_OrOpensTheCountdown(bool ready, bool full, string brings)
    {
        using TestHost host = MainGame.Start();
        GoldBubbleIndicator bubble = ToRegion1(host);
        if (!ready)
        {
            TakeTheBubble(host, bubble);
        }

        if (full)
        {
            // Starts from the number of items the region already holds, so just the missing ones
            // are added to reach the limit.
            for (int i = GameHelper.GetCountGameItemsByRegion(1, -1); i < GameHelper.MaxItemsInRegion; i++)
            {
                Planet.PlanetResourceData.AddNewCreature(new CreatureItem(6, 1, default, true));
            }
        }

        // Read after the setup, since taking the bubble may already have added a capsule of its
        // own.
        int capsules = Planet.PlanetCapsuleData.GetCountCapsules(1);
        host.Tap(bubble.filledCapsule!);
        host.Advance(1);

        PopupController popups = PopupSystem.Controller!;
        // The outcomes exclude each other: each case also checks that the other two did not
        // happen.
        Assert.Equal(brings == "capsule" ? capsules + 1 : capsules, Planet.PlanetCapsuleData.GetCountCapsules(1));
        Assert.Equal(brings == "no room", popups.GetActivePopup<NoRoomPopup>() is not null);
        Assert.Equal(brings == "countdown", popups.GetActivePopup<GoldBubbleInfoPopup>() is not null);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void Countdown_OffersTheFreeCreature_AndAWatchedVideoPutsItInTheRegionOnce()
    {
        using TestHost host = MainGame.Start();
        GoldBubbleIndicator bubble = ToRegion1(host);
        TakeTheBubble(host, bubble);
        Assert.False(bubble.ready);
        // The recharge lasts four hours and a second or so has passed since the tap, so the text
        // reads about 03:59:58. Leaving out the last digit allows for a few seconds either way.
        Assert.StartsWith("03:59:5", HudIndicatorsTests.Steady(bubble.timerText!.Value), StringComparison.Ordinal);

        host.Tap(bubble.filledCapsule!);
        GoldBubbleInfoPopup info = WaitFor<GoldBubbleInfoPopup>(host);
        Assert.StartsWith("03:59:5", HudIndicatorsTests.Steady(info.TimerValue), StringComparison.Ordinal);
        Assert.True(info.FreeCreatureButton!.GameObject.ActiveSelf);
        host.Tap(info.FreeCreatureButton);
        GoldBubbleFreeCreaturePopup offer = WaitFor<GoldBubbleFreeCreaturePopup>(host);
        // Without a loaded video the watch button does nothing, so the tap has to wait until there
        // is one.
        AdsGame.WaitForVideo(host);
        // The reward is a creature with id 6 in region 1; counting it before the video lets the
        // test ask for exactly one more.
        int creatures = CreaturesOf(6, 1);

        // The placement's first video comes after its warning.
        host.Tap(offer.WatchButton!);
        AdsWarningPopup warning = WaitFor<AdsWarningPopup>(host);
        warning.WatchAds();
        host.Frame(2);
        AdBreakView view = LocalAdBreakScreen.Current ?? throw new Xunit.Sdk.XunitException("No break screen came up.");
        // The close button comes up only after the rewarded time has run, so the whole length is
        // played before waiting for it.
        host.Advance(LocalAdsMediationService.RewardedSeconds);
        host.RunUntil(() => view.CloseButton.GameObject.ActiveInHierarchy, "the break screen's close button", 5);
        host.Tap(view.CloseButton);
        host.Advance(1);

        Assert.Equal(creatures + 1, CreaturesOf(6, 1));
        Assert.False(PlayerData.IsRewardShowing);
        Assert.Null(PopupSystem.Controller!.GetActivePopup<GoldBubbleFreeCreaturePopup>());
        // The warning is now on record as shown, which lets the placement's later videos start
        // without it.
        Assert.True(PlayerData.DataStatistic!.IsTypeAdWarningShowed(OrbitCritters.Game.Shared.TypeAdWarning.FreeBubblesCreature));
        // Three more seconds would bring out a reward that is granted a second time.
        host.Advance(3);
        Assert.Equal(creatures + 1, CreaturesOf(6, 1));
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void WithoutAVideo_TheWatchButtonDoesNothing_AndLeavesLaterVideosFree()
    {
        // The variable belongs to the whole process, so its old value is kept and put back at the
        // end. It is set before the game starts, so that no video is available at any point of the
        // run.
        string? fill = Environment.GetEnvironmentVariable(AdsSettings.Variable);
        Environment.SetEnvironmentVariable(AdsSettings.Variable, AdsSettings.NoFill);
        try
        {
            using TestHost host = MainGame.Start();
            GoldBubbleIndicator bubble = ToRegion1(host);
            TakeTheBubble(host, bubble);
            host.Tap(bubble.filledCapsule!);
            GoldBubbleInfoPopup info = WaitFor<GoldBubbleInfoPopup>(host);
            host.Tap(info.FreeCreatureButton!);
            GoldBubbleFreeCreaturePopup offer = WaitFor<GoldBubbleFreeCreaturePopup>(host);
            int creatures = CreaturesOf(6, 1);
            // With the warning marked as shown, the tap goes straight to asking for a video
            // instead of stopping at the warning popup.
            PlayerData.DataStatistic!.SetAdWarningAsShowed(OrbitCritters.Game.Shared.TypeAdWarning.FreeBubblesCreature);

            host.Tap(offer.WatchButton!);
            host.Advance(3);

            // If this flag stayed set after the failed request, the game would go on believing
            // that a video was showing.
            Assert.False(PlayerData.IsRewardShowing);
            Assert.Null(LocalAdBreakScreen.Current);
            Assert.Equal(creatures, CreaturesOf(6, 1));
            // The very same popup must still be open, so the failed tap neither closed the offer
            // nor replaced it.
            Assert.Same(offer, PopupSystem.Controller!.GetActivePopup<GoldBubbleFreeCreaturePopup>());
            Assert.Empty(host.ErrorLines);
        }
        finally
        {
            // The host is disposed at the end of the try block, before this runs. A null value
            // removes the variable, which restores the case where it wasn't set at all.
            Environment.SetEnvironmentVariable(AdsSettings.Variable, fill);
        }
    }

    [Fact]
    public void Countdown_ClosesItselfWhenTheBubbleHasRecharged_AndTheBubbleIsReadyAgain()
    {
        using TestHost host = MainGame.Start();
        GoldBubbleIndicator bubble = ToRegion1(host);
        TakeTheBubble(host, bubble);

        // Four hours on the clock, as if the recharge was nearly over.
        Planet.PlanetCapsuleData.SkipRechargeTime(1, Planet.PlanetCapsuleData.GetRechargeTime(1) - 3);
        // The three seconds left matter: with the recharge already over, this tap would give a
        // capsule instead of opening the countdown.
        host.Tap(bubble.filledCapsule!);
        GoldBubbleInfoPopup info = WaitFor<GoldBubbleInfoPopup>(host);
        // Either being destroyed or being switched off counts as closed. The destroyed check comes
        // first, so the game object of a destroyed popup isn't read.
        host.RunUntil(() => info.IsDestroyed || !info.GameObject.ActiveSelf, "the countdown to close itself", 6);
        host.Advance(1.5);

        Assert.True(bubble.ready);
        Assert.Equal("1", bubble.countText!.Value);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void RegionChange_HidesTheBubbleAtOnce_AndRegion0HasNone()
    {
        using TestHost host = MainGame.Start();
        GoldBubbleIndicator bubble = ToRegion1(host);

        Window.TryChangeRegion(0);
        // One frame is much shorter than the region change, so the bubble has to go when the
        // change starts, not when it ends.
        host.Frame();
        Assert.False(bubble.GameObject.ActiveSelf);
        host.Advance(3);

        Assert.Equal(0, Planet.GetIdCurrentRegion);
        Assert.False(bubble.GameObject.ActiveSelf);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>Opens region 1 and changes to it with its tab; the greeting of the new age is closed.</summary>
    private static GoldBubbleIndicator ToRegion1(TestHost host)
    {
        // Adds regions only until two are open, so it does nothing if region 1 is open already.
        while (Planet.PlanetProgressData.GetNumberOpenedRegions < 2)
        {
            Planet.PlanetProgressData.AddNewRegion();
        }

        Window.TryChangeRegion(1);
        // The greeting has to be up before the reset can close it, hence the wait between the
        // change and the reset. The second wait lets the screen settle before the bubble is read.
        host.Advance(1.5);
        PopupSystem.Instance!.Reset();
        host.Advance(1.2);
        GoldBubbleIndicator bubble = Window.GetEggProgress!;
        Assert.True(bubble.GameObject.ActiveInHierarchy, "The gold bubble shows in region 1.");
        Assert.True(bubble.ready, "A region's first bubble is ready at once.");
        return bubble;
    }

    /// <summary>
    /// Needs a ready bubble and room in the region; otherwise the tap opens a popup and leaves the
    /// bubble as it was. The assert catches a bubble that is still ready.
    /// </summary>
    private static void TakeTheBubble(TestHost host, GoldBubbleIndicator bubble)
    {
        host.Tap(bubble.filledCapsule!);
        host.Advance(1.2);
        Assert.False(bubble.ready);
    }

    /// <summary>
    /// A popup is listed as active before it accepts input, so this waits for
    /// IsAvailableForBackPressing too, and a tap made right after it isn't lost. The lambda stores
    /// the popup it found, so the result can't be null once the wait has succeeded.
    /// </summary>
    private static T WaitFor<T>(TestHost host)
        where T : BasePopup
    {
        T? popup = null;
        host.RunUntil(() => (popup = PopupSystem.Controller!.GetActivePopup<T>()) is { IsAvailableForBackPressing: true }, typeof(T).Name, 5);
        return popup!;
    }

    private static int CreaturesOf(int id, int region)
    {
        int count = 0;
        foreach (CreatureItem creature in Planet.PlanetResourceData.GetCreaturesInRegion(region))
        {
            count += creature.Id == id ? 1 : 0;
        }

        return count;
    }
}
