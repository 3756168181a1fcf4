/*
 * Checks when the two x2 countdowns of the main window appear, what they read, and how much memory
 * they use while running. The timers are started through their controllers, a few frames let the
 * countdowns react, and Find fetches the components from the window. The last test runs both
 * beside the booster's indicator and compares the bytes allocated in a frame with the size of the
 * texts that changed in it.
 */
using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Hud;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Hud;

/// <summary>The HUD's two x2 countdowns on the main scene: what they follow, and that counting down builds no text between changes.</summary>
[Collection("Static state")]
public sealed class X2CountdownTests
{
    /// <summary>
    /// The true includes inactive children: a countdown that isn't shown must still be found, so
    /// that its hidden state can be checked.
    /// </summary>
    private static T Find<T>()
        where T : Component =>
        GameObject.FindFirstObjectByType<MainGameWindow>()!.GameObject.GetComponentInChildren<T>(true)!;

    /// <summary>
    /// The size of a .NET string on a 64-bit runtime: 20 bytes of header and length, two per
    /// character plus the terminator, rounded up to a multiple of 8. "01:30" takes 32 bytes, and
    /// "01  30", with the divider blinked out, takes 40.
    /// </summary>
    private static long StringBytes(string text) => (20 + (2 * (text.Length + 1)) + 7) / 8 * 8;

    // x2 video timer for the current coins or other coins -> the video countdown shows
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void VideoCountdown_FollowsOnlyTheCurrentCoinsTimer(bool currentCoins, bool shown)
    {
        using TestHost host = MainGame.Start();
        // One above the current currency gives a timer for other coins, which the countdown has to
        // ignore.
        int currency = currentCoins ? CurrencyChangeController.Currency : CurrencyChangeController.Currency + 1;
        TimeController.Instance.CreateTimer<TimerObject>(TypeTimer.DoubleCoinsTimer, 90, new[] { currency });
        host.Frame(2);

        DoubleCoinsInfoTimer countdown = Find<DoubleCoinsInfoTimer>();
        Assert.Equal(shown, countdown.IsShown);
        if (shown)
        {
            // Both seconds and both dividers are accepted, since the two frames may fall on either
            // side of a tick or a blink.
            Assert.Matches("^01(:|  )(30|29)$", countdown.TimeTextValue);
        }
    }

    // planet the player is on -> the chest's countdown shows while its x2 runs
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ChestCountdown_ShowsHoursAndMinutes_ExceptOnAnEventRewardPlanet(bool eventPlanet, bool shown)
    {
        using TestHost host = MainGame.Start();
        StrangeChestController.ActivateX2Coins();
        host.Frame(2);
        DoubleCoinsStrangeChestInfoTimer countdown = Find<DoubleCoinsStrangeChestInfoTimer>();
        Assert.True(countdown.IsShown);
        // The x2 lasts 48 hours and seconds aren't shown, so the text drops to 47:59 as soon as
        // the first second has passed.
        Assert.Matches("^(48(:|  )00|47(:|  )59)$", countdown.TimeTextValue);

        if (eventPlanet)
        {
            // Takes the id of the first planet in the table that is flagged as an event reward;
            // the loop ends once one is found.
            int rewardPlanet = -1;
            for (int i = 0; i < PlanetsDB.Current.All.Count && rewardPlanet < 0; i++)
            {
                rewardPlanet = PlanetsDB.Current.All[i].IsEventRewardPlanet ? PlanetsDB.Current.All[i].Id : -1;
            }

            PlayerData.DataPlanets!.CreatePlanet(rewardPlanet);
            PlayerData.DataPlanets.SetCurrentPlanet(rewardPlanet);
        }

        // The x2 is still running here, so a countdown that hides does so because of the planet
        // alone.
        host.Frame(2);
        Assert.Equal(shown, countdown.IsShown);
    }

    [Fact]
    public void RunningCountdowns_AllocateOnlyTheirNewTexts()
    {
        using TestHost host = MainGame.Start();
        // The timers run 1200 and 900 s, far longer than the twenty seconds played here, so none
        // ends during the measurement.
        TimeController.Instance.CreateTimer<TimerObject>(TypeTimer.DoubleCoinsTimer, 1200, new[] { CurrencyChangeController.Currency });
        StrangeChestController.ActivateX2Coins();
        BoostersController.Instance!.StartBooster(TypeBooster.Money2xTimer, 900);
        // Lets the first texts and other one-time work happen before the measured frames.
        host.Advance(10);
        DoubleCoinsInfoTimer video = Find<DoubleCoinsInfoTimer>();
        DoubleCoinsStrangeChestInfoTimer chest = Find<DoubleCoinsStrangeChestInfoTimer>();
        Assert.True(video.IsShown && chest.IsShown);

        // The booster's own indicator on the main screen counts down beside them.
        Text booster = GuiController.Instance!.MainGameWindow.boosterIndicator!.timerText!;
        int changes = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            // Keeps the string objects themselves: comparing references also notices a text
            // rebuilt with the same content, which a comparison by value would miss.
            string videoText = video.TimeTextValue;
            string chestText = chest.TimeTextValue;
            string boosterText = booster.Value;
            uint saves = PlayerData.GetCountSaves;
            // Counts this thread's allocations only, so work on other threads can't disturb the
            // result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (PlayerData.GetCountSaves != saves)
            {
                // The autosave's records are measured by the save benchmarks.
                continue;
            }

            // Stays zero when no text was replaced, so such a frame may not allocate a single
            // byte.
            long allowed = 0;
            if (!ReferenceEquals(videoText, video.TimeTextValue))
            {
                changes++;
                allowed += StringBytes(video.TimeTextValue);
            }

            if (!ReferenceEquals(chestText, chest.TimeTextValue))
            {
                changes++;
                allowed += StringBytes(chest.TimeTextValue);
            }

            if (!ReferenceEquals(boosterText, booster.Value))
            {
                // Widens the allowance but isn't added to the changes, which count only the two x2
                // countdowns.
                allowed += StringBytes(booster.Value);
            }

            Assert.True(allocated <= allowed, $"Frame {frame} allocated {allocated} bytes; the countdowns read '{video.TimeTextValue}' and '{chest.TimeTextValue}'.");
        }

        // Ten seconds: each second and each blink of the divider is one new text, no more.
        Assert.InRange(changes, 10, 60);
        Assert.Empty(host.ErrorLines);
    }
}
