/*
 * Checks the main window's indicators by giving them values directly or by starting the booster or
 * mega tap behind them, then reading their texts, fills and visibility. The game has to be started
 * first, because Window goes through the static GuiController. Tests that read a running countdown
 * first line up with the clock through AtTheStartOfASecond, and Steady takes the blinking out of
 * the texts. Steady also serves the gold bubble tests.
 */
using System;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Hud;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Hud;

/// <summary>The main screen's indicators in the running scene: the numbers they show and what a tap on the gold bubble does.</summary>
[Collection("Static state")]
public sealed class HudIndicatorsTests
{
    private static MainGameWindow Window => GuiController.Instance!.MainGameWindow;

    /// <summary>
    /// The seconds left are the unfilled part of the full time, rounded up: 0.25 of 40 s leaves 30,
    /// and 0.5 of 7 s leaves 3.5, shown as 4. Rounding up keeps 0 for a gauge that is completely
    /// full.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 40f, "30")]
    [InlineData(1f, 40f, "0")]
    [InlineData(0f, 8f, "8")]
    [InlineData(0.5f, 7f, "4")]
    public void CapsuleIndicator_Fill_ShowsTheWholeSecondsLeftRoundedUp(float amount, float fullTime, string shown)
    {
        using TestHost host = MainGame.Start();
        IndicatorProgress capsule = Window.GetCapsuleProgress!;

        capsule.SetFillAmmount(amount, fullTime);

        Assert.Equal(shown, capsule.timerText!.Value);
        Assert.Equal(amount, capsule.filledCapsule!.FillAmount);
    }

    [Fact]
    public void CapsuleIndicator_HidesItselfWhenShown_WhileAGaugeOfTheSameKindStays()
    {
        using TestHost host = MainGame.Start();
        IndicatorProgress capsule = Window.GetCapsuleProgress!;
        IndicatorProgress gauge = HudIndicators.CapsuleGauge(Window.Transform, "Gauge", new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero);

        // Both are switched on in the same way and given one frame, so the difference afterwards
        // comes from the indicators themselves.
        capsule.GameObject.SetActive(true);
        gauge.GameObject.SetActive(true);
        host.Frame();

        Assert.False(capsule.GameObject.ActiveSelf);
        Assert.True(gauge.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The rows fit one rule: the time is the duration times (11 - level) / 10, and one level more
    /// takes off another tenth. Level 3 with 30 s gives 24 and then 21; level 0 starts above the
    /// plain duration, at 11 for 10 s.
    /// </summary>
    [Theory]
    [InlineData(3, 30f, "24s", "21s")]
    [InlineData(0, 10f, "11s", "10s")]
    [InlineData(9, 8f, "1.6s", "0.8s")]
    public void UpgradePreview_ShowsTheRechargeBeforeThenAfter(int level, float duration, string before, string after)
    {
        (float b, float a) = IndicatorProgress.PreviewSeconds(level, duration);
        // The invariant culture keeps the point in "1.6s" on machines whose locale writes a comma.
        Assert.Equal(before, string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}s", b));
        Assert.Equal(after, string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}s", a));
    }

    [Fact]
    public void UpgradePreview_OnTheHiddenIndicator_TurnsToTheNewRecharge_AndPacksAway()
    {
        using TestHost host = MainGame.Start();
        IndicatorProgress capsule = Window.GetCapsuleProgress!;
        var improvements = MainGame.Planet(0).PlanetProgressData.PlanetImprovementsData;
        // The level is set to 3 because the expected texts are worked out for that level; the
        // animation reads the level from the planet's data.
        improvements.GetImprovementData(TypeImprovement.CreatingCapsuleTime).HardSetLevel(3);
        float duration = OrbitCritters.Game.App.Tables.PlanetsDB.Current.GetPlanetByID(0).BubbleRechargeDuration;
        (float before, float after) = IndicatorProgress.PreviewSeconds(3, duration);

        capsule.ShowAnimation();
        Text text = capsule.timeTextImage!;
        Assert.Equal(FormattableString.Invariant($"{before}s"), text.Value);
        // Samples the animation at 1 s, 2 s and 5 s: still the old time, then the new one while it
        // is running, then everything put away.
        host.Advance(1.0);
        Assert.Equal(FormattableString.Invariant($"{before}s"), text.Value);
        host.Advance(1.0);
        Assert.Equal(FormattableString.Invariant($"{after}s"), text.Value);
        Assert.True(capsule.IsPreviewRunning);
        host.Advance(3.0);

        Assert.False(capsule.IsPreviewRunning);
        Assert.False(text.GameObject.ActiveSelf);
        Assert.False(capsule.shineImage!.GameObject.ActiveSelf);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// At exactly the recharge moment the bubble isn't ready yet; the moment has to be past. The
    /// fill means two things: bubbles left out of four when ready (2 of 4 is 0.5), and the elapsed
    /// part of the recharge when not (90 of 100 s left is 0.1).
    /// </summary>
    [Theory]
    // seconds from now to the recharge, bubbles left, ready, the text shown, the fill
    [InlineData(0.0, 1, false, "00:00:00", 1f)]
    [InlineData(-1.0, 2, true, "2", 0.5f)]
    [InlineData(90.0, 0, false, "00:01:30", 0.1f)]
    public void GoldBubble_Values_ReadyOnlyOnceTheRechargeHasPassed(double fromNow, int left, bool ready, string shown, float fill)
    {
        using TestHost host = MainGame.Start();
        GoldBubbleIndicator bubble = Window.GetEggProgress!;

        // Takes the moment of the recharge, not the time left. No frame runs before the asserts,
        // so the clock can't move in between.
        bubble.SetValues(TimeController.Instance.GetCurrentTime() + fromNow, 100f, left, 4);

        Assert.Equal(ready, bubble.ready);
        Assert.Equal(ready, bubble.badgeGameObject!.ActiveSelf);
        Assert.Equal(!ready, bubble.timerGameObject!.ActiveSelf);
        Assert.Equal(shown, Steady(ready ? bubble.countText!.Value : bubble.timerText!.Value));
        Assert.Equal(fill, bubble.filledCapsule!.FillAmount, 3);
    }

    /// <summary>
    /// Exactly one hour still counts as minutes and reads 60:00; one second more switches to hours
    /// and minutes and reads 01:00. 7320 s is two hours and two minutes.
    /// </summary>
    [Theory]
    [InlineData(3600.0, "60:00")]
    [InlineData(3601.0, "01:00")]
    [InlineData(90.0, "01:30")]
    [InlineData(7320.0, "02:02")]
    public void BoosterIndicator_MinutesAndSecondsUpToAnHour_HoursAndMinutesAbove(double seconds, string shown)
    {
        using TestHost host = MainGame.Start();
        BoosterIndicator indicator = Window.boosterIndicator!;
        Assert.False(indicator.GameObject.ActiveSelf);

        // Without this the clock could tick between the start and the read, and 90 s would show as
        // 01:29.
        AtTheStartOfASecond(host);
        BoostersController.Instance!.StartBooster(TypeBooster.Money2xTimer, seconds);
        host.Frame();

        Assert.True(indicator.GameObject.ActiveInHierarchy);
        Assert.Equal(shown, Steady(indicator.timerText!.Value));
    }

    [Fact]
    public void BoosterIndicator_IgnoresAnotherKindsEnd_HidesAtItsOwn_AndKeepsItsCountWhenShownAgain()
    {
        using TestHost host = MainGame.Start();
        BoosterIndicator indicator = Window.boosterIndicator!;
        AtTheStartOfASecond(host);
        BoostersController.Instance!.StartBooster(TypeBooster.Money2xTimer, 30);
        host.Frame();
        Assert.Equal("00:30", Steady(indicator.timerText!.Value));

        indicator.Hide((TypeBooster)1);
        Assert.True(indicator.GameObject.ActiveSelf);

        // Runs 20.2 of the 30 seconds and leaves the wait to catch the end, as the exact frame
        // isn't fixed.
        host.Advance(20.2);
        host.RunUntil(() => !indicator.GameObject.ActiveSelf, "the booster to end", 15);
        Assert.Null(indicator.boosterTimer);
        string atTheEnd = indicator.timerText.Value;

        // Shown again, it keeps the old text until its frame count has run out.
        BoostersController.Instance.StartBooster(TypeBooster.Money2xTimer, 590);
        host.Frame();
        Assert.True(indicator.GameObject.ActiveSelf);
        Assert.Equal(atTheEnd, indicator.timerText.Value);
        // Starts at 1 because one frame has already run since the restart. The limit of 100 ends
        // the loop if the text never changes.
        int frames = 1;
        while (indicator.timerText.Value == atTheEnd && frames < 100)
        {
            host.Frame();
            frames++;
        }

        Assert.InRange(frames, 2, BoosterIndicator.RefreshFrames + 1);
        // 590 s is 9 minutes 50, so the minutes still read 09 however many of these few frames it
        // took.
        Assert.StartsWith("09:", Steady(indicator.timerText.Value), StringComparison.Ordinal);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void MegaTapTimer_ShowsOnlyWhileTheMegaTapRuns()
    {
        using TestHost host = MainGame.Start();
        MegaTapTimer timer = Window.megaTapTimer!;
        host.Frame();
        Assert.False(timer.GameObject.ActiveSelf);

        // The mega tap lasts four minutes, and lining up with the clock first makes the first text
        // the full 04:00.
        AtTheStartOfASecond(host);
        MegaTapController.Activate();
        host.Frame();

        Assert.True(timer.GameObject.ActiveSelf);
        Assert.Equal("04:00", Steady(timer.timeText!.Value));
    }

    /// <summary>
    /// The text is rounded, not cut: 0.456 reads 46%. The stored progress and the fill keep the
    /// exact value.
    /// </summary>
    [Theory]
    [InlineData(0.456f, "46%")]
    [InlineData(0f, "0%")]
    [InlineData(1f, "100%")]
    public void LockRegionButton_ShowsAWholePercentage(float progress, string shown)
    {
        using TestHost host = MainGame.Start();
        LockRegionProgressButton button = HudIndicators.LockRegionButton(Window.Transform, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero);

        button.SetProgress(progress);

        Assert.Equal(shown, button.progressTextInfo!.Value);
        Assert.Equal(progress, button.Progress);
        Assert.Equal(progress, button.buttonImage!.FillAmount);
    }

    /// <summary>Runs to the frame where the clock's whole second has just turned, so the next frame reads the same second.</summary>
    internal static void AtTheStartOfASecond(TestHost host)
    {
        // The clock's value stands still between ticks, so a plain inequality is enough to notice
        // the next second.
        double second = TimeController.Instance.GetCurrentTime();
        host.RunUntil(() => TimeController.Instance.GetCurrentTime() != second, "the clock's next second", 3);
    }

    /// <summary>The blinking divider read as a colon.</summary>
    internal static string Steady(string text) => text.Replace("  ", ":", StringComparison.Ordinal);
}
