/*
 * Plays the asteroid minigame that comes with a first rocket trip, from the launch at the station
 * until the trip is cut short or the rocket arrives. AsteroidRun opens the popup, finds tappable
 * rocks or clear sky, and can replace the shared random generator with one fixed value, which
 * makes pictures and rewards predictable. Order matters: a remote setting or draw meant for the
 * first rocks must be set before the launch, and a draw meant for a reward after the target is
 * found. Most tests end by checking that the host logged no errors.
 */
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Minigames.AsteroidMinigame;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Minigames.AsteroidMinigame;

/// <summary>The asteroid run of a first rocket trip: taps, speed, the counted seconds, asteroids and what they pay.</summary>
[Collection("Static state")]
public sealed class AsteroidRunTests
{
    /// <summary>
    /// How the run ends with taps still counted: No closes the popup by its button, Wait leaves the
    /// counter alone until it hides, and Arrival lets the rocket land first.
    /// </summary>
    public enum Ending
    {
        No,
        Wait,
        Arrival,
    }

    // The draw of a tapped asteroid, whether it is a special one; then what it pays: diamonds (also into the safe),
    // coins as a multiple of the income, and the label.
    public static TheoryData<double, bool, int, int, string> Rewards => new()
    {
        { 0.005, false, 1, 0, "Diamond +1" },
        { 0.01, false, 1, 0, "Diamond +1" },
        { 0.5, false, 0, 0, "none" },
        { 0.8, false, 0, 0, "none" },
        { 0.9, false, 0, 2, "Coin" },
        { 0.005, true, 0, 2, "Coin" },
    };

    /// <summary>
    /// Clicks within one frame count as one, while a tap on an asteroid both counts as a click and
    /// pays. The statistic thus rises by 3 in all: the double click, the sky tap and the asteroid
    /// tap.
    /// </summary>
    [Fact]
    public void Taps_TwoInOneFrameCountOnce_AndAnAsteroidTapPaysAndCounts()
    {
        using TestHost host = MissionGame.Start();
        MainGame.Feed(0, 0, 10);
        MainGame.RecalculateIncome();
        MissionPopup popup = AsteroidRun.Launch(host);
        AsteroidMinigameManager run = AsteroidRun.Run(popup);
        TimerText counter = run.timerText!;
        int clicks = PlayerData.DataStatistic!.PlayerStatisticData.ClicksPerMissions;

        // A second press reaching the sky within the same frame, as a fast double click between two frames does.
        popup.SkyButton!.Click();
        popup.SkyButton.Click();
        Assert.Equal(1, counter.Counter);
        Assert.Equal(clicks + 1, PlayerData.DataStatistic.PlayerStatisticData.ClicksPerMissions);
        host.Frame();
        AsteroidRun.TapSky(host, popup);
        Assert.Equal(2, counter.Counter);
        Assert.Equal("-2s", counter.ShownText);

        Asteroid target = AsteroidRun.WaitForTarget(host, popup, a => !a.IsSpecial);
        // Fixed only now, so the rock in flight keeps its look and the draw decides the reward
        // alone: 0.9 pays two seconds of income.
        AsteroidRun.Draw(0.9);
        double coins = MainGame.Wallet.Coins;
        // Read again instead of assumed to be 2, because the wait for a target may last long
        // enough for the counter to be settled and start over from 0.
        int before = counter.Counter;
        host.Tap(target.asteroidImage!);

        Assert.True(target.IsLocked);
        Assert.Equal(before + 1, counter.Counter);
        Assert.Equal(clicks + 3, PlayerData.DataStatistic.PlayerStatisticData.ClicksPerMissions);
        Assert.Equal(coins + (2 * MainGame.Wallet.CoinsPerSecond), MainGame.Wallet.Coins, 6);

        // A second tap on the exploding rock is not taken.
        host.Tap(target.asteroidImage!);
        Assert.Equal(coins + (2 * MainGame.Wallet.CoinsPerSecond), MainGame.Wallet.Coins, 6);
        // A tapped rock stays locked while it explodes; it is free for another flight only when it
        // is both hidden and unlocked.
        host.RunUntil(() => target.IsHidden && !target.IsLocked, "the asteroid to go back to the pool", 2);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// Each physics step multiplies the speed by 0.985 and then keeps it between 0.1 and 4. So 10
    /// drops to 4 at once, 4 becomes 3.94, and 1 becomes 0.2206 after 100 steps; after 200 it would
    /// be about 0.049, so the lower bound holds it at 0.1.
    /// </summary>
    [Theory]
    [InlineData(10f, 1, 4f)]
    [InlineData(4f, 1, 3.94f)]
    [InlineData(1f, 100, 0.2206f)]
    [InlineData(1f, 200, 0.1f)]
    [InlineData(0.1f, 50, 0.1f)]
    public void Speed_FadesByTheStep_BetweenItsBounds(float startSpeed, int steps, float expected)
    {
        using TestHost host = MissionGame.Start();
        // The run takes its starting speed from the remote settings when it starts, so this has to
        // come before the launch.
        RemoteSettings.SetFloat("ConstantRocketSpeed", startSpeed);
        MissionPopup popup = AsteroidRun.Launch(host);
        AsteroidMinigameManager run = AsteroidRun.Run(popup);

        // The start tap's frame marks the run after its physics step, so nothing has faded yet.
        Assert.Equal(startSpeed, run.SpaceSpeed);
        AsteroidRun.Steps(host, steps);
        Assert.Equal(expected, run.SpaceSpeed, 3);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// A tap may push the speed past 4 for a moment, but the next physics step must bring it back.
    /// The two maxima keep these moments apart: one is read right after the click, the other only
    /// after a step.
    /// </summary>
    [Fact]
    public void Speed_UnderATapEveryFrame_NeverStaysAboveFour()
    {
        using TestHost host = MissionGame.Start();
        MissionPopup popup = AsteroidRun.Launch(host);
        AsteroidMinigameManager run = AsteroidRun.Run(popup);
        float highest = 0f;
        float highestTapped = 0f;
        for (int i = 0; i < 120; i++)
        {
            popup.SkyButton!.Click();
            highestTapped = System.Math.Max(highestTapped, run.SpaceSpeed);
            double stepped = OrbitCritters.Engine.Timing.Time.FixedTime;
            host.Frame();
            // Not every frame runs a physics step, and on a frame without one the speed may
            // rightly still be above 4, so such frames are left out.
            if (OrbitCritters.Engine.Timing.Time.FixedTime > stepped)
            {
                highest = System.Math.Max(highest, run.SpaceSpeed);
            }
        }

        Assert.True(highestTapped > 4f, $"A tap lifts the speed to {highestTapped}.");
        Assert.True(highest == 4f, $"After a physics step the speed was at most {highest}.");
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// Tapped seconds are first only counted, and come off the timer when the popup closes or the
    /// counter hides after a pause. If the rocket arrives before either happens, they are dropped
    /// and the cut is 0.
    /// </summary>
    [Theory]
    [InlineData(Ending.No, 10, "")]
    [InlineData(Ending.Wait, 10, "-00h 00m 10s")]
    [InlineData(Ending.Arrival, 0, "")]
    public void TenTaps_ComeOffTheTrip_AsTheRunEnds(Ending ending, int expectedCut, string expectedShown)
    {
        using TestHost host = MissionGame.Start();
        MissionPopup popup = AsteroidRun.Launch(host);
        AsteroidMinigameManager run = AsteroidRun.Run(popup);
        TimerObject timer = TimeController.Instance.GetTimer(TypeTimer.MissionTimer)!;
        double end = timer.TimeEnd;
        if (ending == Ending.Arrival)
        {
            // Stops half a second before the planned end, so the trip is still under way for the
            // taps but over before the counter's delay can run out.
            host.Advance(end - TimeController.Instance.GetCurrentTime() - 0.5);
        }

        for (int i = 0; i < 10; i++)
        {
            AsteroidRun.TapSky(host, popup);
        }

        Assert.Equal("-10s", run.timerText!.ShownText);
        // All ten seconds are on the counter by now, yet the timer's end has not moved.
        Assert.Equal(end, timer.TimeEnd);
        switch (ending)
        {
            case Ending.No:
                host.Tap(popup.CloseButton!);
                // Closing applies the cut at once, within the tap's frame and before the popup has
                // finished its closing animation.
                Assert.Equal(end - expectedCut, timer.TimeEnd);
                host.RunUntil(() => popup.IsDestroyed, "the popup to close", 5);
                host.Advance(3);
                break;
            case Ending.Wait:
                // Just short of the delay nothing may be applied yet; the next advance passes both
                // the delay and the hiding, after which the ten seconds are off.
                host.Advance(TimerText.HideDelay - 0.2);
                Assert.Equal(end, timer.TimeEnd);
                host.Advance(0.2 + TimerText.HideSeconds + 0.1);
                Assert.True(run.timerText.IsHidden);
                break;
            case Ending.Arrival:
                host.RunUntil(() => popup.activeMission!.IsMissionComplited(), "the rocket to arrive", 5);
                host.Advance(3);
                // Arrival must leave the run fully at rest: stopped, inactive, the sky scrolled
                // back to its start, the flames shrunk to nothing and no rock in sight.
                Assert.False(run.IsRunning);
                Assert.False(run.GameObject.ActiveSelf);
                Assert.Equal(0f, run.spaceImage!.UvRect.Y);
                Assert.Equal(System.Numerics.Vector2.Zero, run.rocketAnimator!.fireImages[0].Transform.LocalScale);
                Assert.Equal(0, AsteroidRun.Shown(run));
                break;
        }

        // An arrival moves the timer's end to the moment it was noticed, never before the planned one.
        if (ending == Ending.Arrival)
        {
            Assert.True(timer.TimeEnd >= end, $"The trip ended at {timer.TimeEnd}, planned for {end}.");
        }
        else
        {
            Assert.Equal(end - expectedCut, timer.TimeEnd);
        }

        Assert.Equal(0, run.timerText.Counter);
        // The label with the time cut is compared only where the popup is still open; in the No
        // case it has been destroyed.
        if (ending != Ending.No)
        {
            Assert.Equal(expectedShown, popup.ShownTimeCut);
        }

        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// Checks the payout for one fixed draw. An ordinary rock pays a diamond at 0.005 and 0.01,
    /// nothing at 0.5 and 0.8, and two seconds of income at 0.9. A special rock pays the coins even
    /// at 0.005, where an ordinary one would give a diamond.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rewards))]
    public void TappedAsteroid_PaysByItsDraw(double draw, bool special, int diamonds, int incomes, string label)
    {
        using TestHost host = MissionGame.Start();
        MainGame.Feed(0, 0, 10);
        MainGame.RecalculateIncome();
        if (special)
        {
            // Every rock made from now on is the third special one.
            AsteroidRun.Draw(0.915);
        }

        MissionPopup popup = AsteroidRun.Launch(host);
        AsteroidMinigameManager run = AsteroidRun.Run(popup);
        Asteroid target = AsteroidRun.WaitForTarget(host, popup, a => a.IsSpecial == special);
        // Replaces the earlier draw once the target exists, so 0.915 shapes the rock and this
        // value decides only what it pays.
        AsteroidRun.Draw(draw);
        ulong diamondsBefore = MainGame.Wallet.Diamonds;
        ulong safeBefore = MainGame.Wallet.DiamondsInSafe;
        double coins = MainGame.Wallet.Coins;
        double income = MainGame.Wallet.CoinsPerSecond;
        host.Tap(target.asteroidImage!);

        Assert.Equal(diamondsBefore + (ulong)diamonds, MainGame.Wallet.Diamonds);
        // The safe must grow exactly when a diamond is paid, and stay as it was for coins or
        // nothing.
        Assert.Equal(diamonds > 0, MainGame.Wallet.DiamondsInSafe > safeBefore);
        Assert.Equal(coins + (incomes * income), MainGame.Wallet.Coins, 6);
        RewardObject? shown = null;
        foreach (RewardObject reward in run.Rewards)
        {
            // Picks the last reward label that is visible. It stays null when the tap paid
            // nothing, which the comparison below reads as "none".
            shown = reward.IsHidden ? shown : reward;
        }

        // The table cannot hold the coin text, since the amount depends on the income of the
        // started game, so it is completed here.
        string expected = label == "Coin" ? "Coin +" + GameHelper.FormatPrice(2 * income, true) : label;
        Assert.Equal(expected, shown is null ? "none" : shown.ShownType + " " + shown.ShownText);
        host.RunUntil(() => target.IsHidden, "the asteroid to go back to the pool", 2);
        host.Advance(2);
        Assert.True(shown is null || shown.IsHidden);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// Pins both edges of each band. Draws below 0.45 give picture 0 and those below 0.9 picture 1;
    /// then four bands 0.01 wide give the special pictures 2 to 5, so 0.915 would give 3. From 0.94
    /// up it is picture 0 again, even at 1.0, which an ordinary Random never returns.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.449, 0)]
    [InlineData(0.45, 1)]
    [InlineData(0.899, 1)]
    [InlineData(0.9, 2)]
    [InlineData(0.909, 2)]
    [InlineData(0.91, 3)]
    [InlineData(0.92, 4)]
    [InlineData(0.93, 5)]
    [InlineData(0.939, 5)]
    [InlineData(0.94, 0)]
    [InlineData(1.0, 0)]
    public void AsteroidPicture_FollowsItsDraw(double draw, int sprite)
    {
        using TestHost host = MissionGame.Start();
        // Set before the launch, because the run's first asteroids draw their pictures as they are
        // made; with one fixed value they must all look alike.
        AsteroidRun.Draw(draw);
        MissionPopup popup = AsteroidRun.Launch(host);
        AsteroidMinigameManager run = AsteroidRun.Run(popup);

        Assert.NotEmpty(run.Asteroids);
        foreach (Asteroid asteroid in run.Asteroids)
        {
            Assert.Equal(sprite, asteroid.SpriteIndex);
            Assert.Equal(sprite >= 2, asteroid.IsSpecial);
            Assert.Same(ResourcesManager.GetSprite(AsteroidLook.AsteroidSprite + sprite), asteroid.asteroidImage!.Sprite);
        }

        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// When a spawn finds no free asteroid it only adds a hidden one to the pool, and the following
    /// spawn sends that one flying. The pool therefore grows by one, not two, over both spawns.
    /// </summary>
    [Fact]
    public void Spawn_WithEveryAsteroidInFlight_AddsOneHidden()
    {
        using TestHost host = MissionGame.Start();

        // A spawn every few frames fills the sky long before the first rock can leave it.
        RemoteSettings.SetFloat("AsteroidSpawnTime", 0.05f);
        MissionPopup popup = AsteroidRun.Launch(host);
        AsteroidMinigameManager run = AsteroidRun.Run(popup);
        int made = run.Asteroids.Count;
        Assert.Equal(run.asteroidCount, made);

        host.RunUntil(() => run.Asteroids.Count > made, "a spawn with every asteroid in flight", 3);
        Assert.Equal(made + 1, run.Asteroids.Count);
        Assert.True(run.Asteroids[made].IsHidden);
        Assert.Equal(made, AsteroidRun.Shown(run));

        // The wait also ends if the pool grows again, so a spawn that ignores the spare rock fails
        // the checks below instead of running into the timeout.
        host.RunUntil(() => !run.Asteroids[made].IsHidden || run.Asteroids.Count > made + 1, "the next spawn", 3);
        Assert.False(run.Asteroids[made].IsHidden);
        Assert.Equal(made + 1, run.Asteroids.Count);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// Values set remotely reach a running game only through the update notice, and a closed
    /// popup's run must no longer listen to it.
    /// </summary>
    [Fact]
    public void RemoteSettings_AppliedAtStart_OrByTheUpdateNotice_UntilThePopupCloses()
    {
        using TestHost host = MissionGame.Start();
        MissionPopup popup = AsteroidRun.Launch(host);
        AsteroidMinigameManager run = AsteroidRun.Run(popup);
        Assert.Equal(1f, run.RocketAcceleration);

        RemoteSettings.SetFloat("RocketAcceleration", 2f);
        RemoteSettings.SetFloat("AsteroidSpawnTime", 1.5f);
        RemoteSettings.CheckForUpdates();
        Assert.Equal(2f, run.RocketAcceleration);
        Assert.Equal(1.5f, run.AsteroidSpawnTime);

        MissionGame.Close(host, popup);
        RemoteSettings.SetFloat("RocketAcceleration", 3f);
        RemoteSettings.CheckForUpdates();
        // The old run is still referenced here, and keeping 2 although 3 was announced shows that
        // closing detached it from the notice.
        Assert.Equal(2f, run.RocketAcceleration);

        // Reopened with values held, the new popup's run reads them at once.
        popup = MissionGame.TapStation(host);
        Assert.Equal(3f, AsteroidRun.Run(popup).RocketAcceleration);
        Assert.True(AsteroidRun.Run(popup).IsRunning);
        Assert.Empty(host.ErrorLines);
    }
}
