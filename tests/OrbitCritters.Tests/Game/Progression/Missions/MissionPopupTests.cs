/*
 * Follows a trip from the station's offers to its pay, with taps on the popup and a fast-forwarded
 * clock. The offers are turned into text by Describe and compared with a table for each stage of
 * the player. The flight tests share one path: open the station, start the first row, then read
 * the mission timer, whose end decides the arrival. They cover tapping the sky to shorten the
 * trip, closing the popup early, and arriving while the popup or the whole game is closed.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Minigames.AsteroidMinigame;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Missions;

/// <summary>The rocket station played from the map: what it offers, a flight, its arrival and the take.</summary>
[Collection("Static state")]
public sealed class MissionPopupTests
{
    // Coin rewards read as multiples of the shown income ("x600"), or as their value when it is 0.
    public static TheoryData<bool, int, string> Offers => new()
    {
        // A new player: one 300 s trip; a player who launched before: the three regular trips.
        { false, 10, "SimpleMission 300 Diamonds:3 Coins:x1200" },
        { true, 0, "SimpleMission 21600 Diamonds:2 Coins:0 | SimpleMission 21600 Coins:0 Creature:0 | RareMission 43200 Diamonds:5 Coins:0 Creature:0" },
        { true, 10, "SimpleMission 21600 Diamonds:2 Coins:x600 | SimpleMission 21600 Coins:x1800 Creature:0 | RareMission 43200 Diamonds:5 Coins:x1800 Creature:0" },
    };

    /// <summary>
    /// Each case gives the player's stage, how many creatures were eaten and the expected offers,
    /// with rows split by a bar.
    /// </summary>
    [Theory]
    [MemberData(nameof(Offers))]
    public void Station_OffersTheTripsOfThePlayersStage_SizedByTheShownIncome(bool launchedBefore, int eaten, string expected)
    {
        using TestHost host = MissionGame.Start();
        // The stage and the income are set before the station opens, because the offers are
        // compared as they stand on opening.
        if (launchedBefore)
        {
            PlayerData.DataProgress!.SetHasStartedFistMission();
        }

        double income = SetIncome(eaten);
        // Makes sure that the case really has the income it assumes: none with nothing eaten, some
        // otherwise.
        Assert.Equal(eaten > 0, income > 0);
        MissionPopup popup = MissionGame.OpenStation(host);

        Assert.Equal(expected, Describe(popup.OfferedRows, income));
        // A new player sees the list at once; one who launched before has to open it with the
        // choose button.
        Assert.Equal(!launchedBefore, popup.IsListOfMissionsOpen);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// The new player's trip lasts 300 seconds and pays 3 diamonds and some coins.
    /// </summary>
    [Fact]
    public void FirstTrip_TappedAndFlown_ArrivesBadgesTheMapAndPaysOnce()
    {
        using TestHost host = MissionGame.Start();
        SetIncome(10);
        MissionPopup popup = MissionGame.OpenStation(host);
        int started = 0;
        popup.MissionStartedEvent += () => started++;
        ulong diamonds = MainGame.Wallet.Diamonds;

        host.Tap(popup.OfferedRows[0].StartControl!);
        TimerObject timer = TimeController.Instance.GetTimer(TypeTimer.MissionTimer)!;
        Assert.Equal(300, timer.TimeEnd - timer.TimeStart, 3);
        Assert.Equal(1, started);
        Assert.False(popup.IsListOfMissionsOpen);
        Assert.True(popup.asteroidMinigame!.IsRunning);
        // The rocket has one size in flight and another at rest, so its size tells which state the
        // popup shows.
        Assert.Equal(popup.flyRocketSize, popup.rocketImage!.RectTransform.SizeDelta);
        Assert.Equal(MissionType.SimpleMission, PlayerData.DataResources!.GetCurrentMissionData()!.MissionType);

        // Ten taps on the sky: the counter goes away a second after the last, and the ten seconds with it.
        double end = timer.TimeEnd;
        for (int i = 0; i < 10; i++)
        {
            host.Tap(popup.SkyButton!);
        }

        // Each tap is worth one second, but the timer's end stays put while the counter is still
        // showing.
        Assert.Equal(end, timer.TimeEnd);
        host.Advance(TimerText.HideDelay + TimerText.HideSeconds + 0.2);
        Assert.Equal(end - 10, timer.TimeEnd);
        Assert.Equal("-00h 00m 10s", popup.ShownTimeCut);

        // Ten seconds were cut from the 300, so a limit of 300 seconds is enough for the arrival.
        host.RunUntil(() => popup.activeMission!.IsMissionComplited(), "the rocket to arrive", 300);
        Assert.False(popup.asteroidMinigame.IsRunning);
        Assert.Equal(popup.idleRocketSize, popup.rocketImage.RectTransform.SizeDelta);
        Assert.True(MissionGame.MapButton.notification!.IsHighShown);

        RewardPopup rewards = MissionGame.Take(host, popup);
        Assert.Equal(diamonds + 3, MainGame.Wallet.Diamonds);
        Assert.Equal(1, PlayerData.DataStatistic!.PlayerStatisticData.NumberOfMissionsCompleted);
        // The take removes the timer and brings the three regular trips in place of the single
        // first one.
        Assert.Null(TimeController.Instance.GetTimer(TypeTimer.MissionTimer));
        Assert.Equal(3, popup.OfferedRows.Count);
        // The trip pays two rewards, diamonds and coins, and the popup starts at the first.
        Assert.Equal("1/2", rewards.ShownCounter);

        // A second take (a double press, or the take of a popup without a mission) pays nothing.
        double coins = MainGame.Wallet.Coins;
        // Called directly, as the second half of a double press would be. No frame runs between
        // the two coin readings, so income cannot blur the exact comparison.
        popup.TakeRewards();
        Assert.Equal(diamonds + 3, MainGame.Wallet.Diamonds);
        Assert.Equal(coins, MainGame.Wallet.Coins);
        Assert.Equal(1, PlayerData.DataStatistic.PlayerStatisticData.NumberOfMissionsCompleted);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// Closing the popup before the counter hides must apply the pending cut at once and only once.
    /// </summary>
    [Fact]
    public void TenTaps_ThenNoWithinASecond_EndTheTripTenSecondsEarlierAtOnce()
    {
        using TestHost host = MissionGame.Start();
        MissionPopup popup = MissionGame.OpenStation(host);
        host.Tap(popup.OfferedRows[0].StartControl!);
        TimerObject timer = TimeController.Instance.GetTimer(TypeTimer.MissionTimer)!;
        double end = timer.TimeEnd;

        for (int i = 0; i < 10; i++)
        {
            host.Tap(popup.SkyButton!);
        }

        host.Tap(popup.CloseButton!);
        // No time is advanced between the close and this check, so the ten seconds must be taken
        // by the tap itself.
        Assert.Equal(end - 10, timer.TimeEnd);
        host.RunUntil(() => popup.IsDestroyed, "the popup to close", 5);
        // Time enough for a leftover counter to run out; a cut applied twice would put the end at
        // 20 seconds earlier.
        host.Advance(3);
        Assert.Equal(end - 10, timer.TimeEnd);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// The trip ends out of sight in two ways: with the popup and map closed while the game runs,
    /// or with the game shut down.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Arrival_WhileThePopupWasClosed_OrTheGameQuit_IsFoundCompleteWithTheBadge(bool restart)
    {
        var storage = new OrbitCritters.Engine.Prefs.MemoryPreferenceStorage();
        TestHost host = MissionGame.Start(storage, OrbitCritters.Tests.Game.App.Clock.FakeServerTimeService.Answering(GameTestHost.ServerTime));
        // The restart puts a new game into host, so the finally block disposes whichever one is
        // current.
        try
        {
            MissionPopup popup = MissionGame.OpenStation(host);
            host.Tap(popup.OfferedRows[0].StartControl!);
            MissionGame.Close(host, popup);
            if (restart)
            {
                OrbitCritters.Engine.Prefs.MemoryPreferenceStorage saved = MissionGame.Quit(host, storage);
                // The server clock stands 400 seconds after the first start, well past the end of
                // the 300-second trip.
                host = MissionGame.Start(saved, OrbitCritters.Tests.Game.App.Clock.FakeServerTimeService.Answering(GameTestHost.ServerTime + 400));
            }
            else
            {
                OrbitCritters.Game.Map.WorldMap.Current!.GoBackToCurrentWorld();
                host.RunUntil(() => OrbitCritters.Game.Map.WorldMap.Current is null, "the map to close");
                // One second more than the whole trip, so it ends while neither the popup nor the
                // map is open.
                host.Advance(301);
            }

            host.Frame(3);
            // The finished timer is kept until the rewards are taken; the badge on the map button
            // goes with it.
            Assert.True(TimeController.Instance.GetTimer(TypeTimer.MissionTimer)!.IsDone);
            Assert.True(MissionGame.MapButton.notification!.IsHighShown);

            popup = MissionGame.OpenStation(host);
            Assert.True(popup.activeMission!.IsMissionComplited());
            // The take button must respond at once in a popup that never saw the flight, and the
            // pay is the same 3 diamonds.
            Assert.True(popup.activeMission.takePricesCanvasGroup!.Interactable);
            Assert.False(popup.asteroidMinigame!.IsRunning);
            Assert.Equal(popup.idleRocketSize, popup.rocketImage!.RectTransform.SizeDelta);
            ulong diamonds = MainGame.Wallet.Diamonds;
            MissionGame.Take(host, popup);
            Assert.Equal(diamonds + 3, MainGame.Wallet.Diamonds);
            Assert.Empty(host.ErrorLines);
        }
        finally
        {
            host.Dispose();
        }
    }

    /// <summary>Lets the main character have eaten creatures 0 and returns the income shown then.</summary>
    private static double SetIncome(int eaten)
    {
        MainGame.Feed(0, 0, eaten);
        // Without this step the wallet would not yet reflect the creatures just fed.
        MainGame.RecalculateIncome();
        return MainGame.Wallet.CoinsPerSecond;
    }

    /// <summary>
    /// Writes each row as type, seconds and rewards. With an income of 2, a 300-second trip paying
    /// 3 diamonds and 2400 coins reads "SimpleMission 300 Diamonds:3 Coins:x1200".
    /// </summary>
    private static string Describe(IReadOnlyList<MissionElement> rows, double income)
    {
        var parts = new List<string>();
        foreach (MissionElement row in rows)
        {
            var rewards = new List<string>();
            foreach (MissionRewardData reward in row.GetMissionRewardDatas())
            {
                // Coins are divided by the income only when there is one, which avoids dividing by
                // zero; rounding to six places drops floating-point noise. Other rewards keep
                // their plain value.
                string value = reward.RewardType == MissionRewardType.Coins && income > 0
                    ? "x" + Math.Round(reward.Value / income, 6).ToString(CultureInfo.InvariantCulture)
                    : reward.Value.ToString(CultureInfo.InvariantCulture);
                rewards.Add(reward.RewardType + ":" + value);
            }

            // The invariant culture keeps the text the same on a machine with other number
            // formats.
            parts.Add(row.GetMissionType() + " " + row.GetTime().ToString(CultureInfo.InvariantCulture) + " " + string.Join(" ", rewards));
        }

        return string.Join(" | ", parts);
    }
}
