/*
 * Runs the main game headless and checks how it comes up and how it handles local notifications
 * when the window is minimised, restored or refocused. The notification tests start the game, put
 * their own LocalNotificationService in the static LocalNotification.Service, change the backend's
 * window state and run a frame so the game can see the change. They then read back from that
 * service what was scheduled or cancelled.
 */
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Services.Notifications;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App;

/// <summary>
/// Tests in one xUnit collection run one after another, which these need because the game, its
/// controllers and LocalNotification.Service are static.
/// </summary>
[Collection("Static state")]
public sealed class MainGameControllerTests
{
    /// <summary>
    /// The service is swapped in once the game has started, so it records only what the test
    /// causes. The caller must dispose the returned host.
    /// </summary>
    private static (TestHost Host, LocalNotificationService Notifications) StartWithNotifications()
    {
        TestHost host = MainGame.Start();
        var notifications = new LocalNotificationService();
        LocalNotification.Service = notifications;
        return (host, notifications);
    }

    /// <summary>
    /// Setting the flag alone does nothing visible to the test; the frame after it lets the game
    /// notice the change.
    /// </summary>
    private static void Pause(TestHost host, bool paused)
    {
        host.Backend.Minimized = paused;
        host.Frame();
    }

    [Fact]
    public void MainScene_BringsUpEveryController_AndMarksTheGameActive()
    {
        using TestHost host = MainGame.Start();

        Assert.True(MainGameController.IsGameActive);
        Assert.NotNull(BoostersController.Instance);
        Assert.NotNull(MainCharacterController.Instance);
        Assert.NotNull(MoneyObjectsPool.Instance);
        Assert.NotNull(MergeCloudObjectsPool.Instance);
        Assert.NotNull(GuiController.Instance);
        Assert.NotNull(SparkObjectPool.Instance);
        Assert.NotNull(TutorialController.Instance);
        Assert.NotNull(OfferPurchasesController.Instance);
        Assert.NotNull(ComicsController.Instance);
        Assert.NotNull(CreaturePackController.Instance);
        Assert.NotNull(RegionProgressController.Instance);
        Assert.NotNull(MainCamera.Camera);
        Assert.True(host.Logged("TestOnMobileController Init()"));
        Assert.NotNull(GameController.Instance);
        Assert.NotNull(SynchronizedTime.GameContinueAfterSync);
    }

    /// <summary>
    /// The limit is exclusive: exactly 60 seconds left gives no mission notice, while 60.5 gives
    /// one, expected with a delay of 60. With 0 no timer is created at all, which covers having no
    /// mission.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(60, false)]
    [InlineData(60.5, true)]
    public void GoingToTheBackground_SchedulesTheMoneyBox_AndAMissionEndingAfterAMinute(double missionSecondsLeft, bool missionNotice)
    {
        (TestHost host, LocalNotificationService notifications) = StartWithNotifications();
        using (host)
        {
            if (missionSecondsLeft > 0)
            {
                TimeController.Instance.CreateTimer<TimerObject>(TypeTimer.MissionTimer, missionSecondsLeft, null);
            }

            Pause(host, true);

            // The money box notice is expected in all three cases, whatever the mission timer
            // says.
            ScheduledNotification box = Assert.IsType<ScheduledNotification>(notifications.Find(MainGameController.MoneyBoxNotificationId));
            Assert.Equal(7200, box.DelaySeconds);
            Assert.Equal("Moneybox", box.Key);
            Assert.Equal((int)LocalNotification.AndroidSmallIcon.Crystal, box.SmallIcon);
            Assert.True(box.Sound);
            Assert.False(box.Vibrate);
            // The big icon travels as Base64 text of a PNG, so it is decoded to bytes before its
            // size can be read.
            OrbitCritters.Engine.Rendering.PngDecoder.ReadSize(System.Convert.FromBase64String(box.BigIcon), out int iconWidth, out int iconHeight);
            Assert.Equal((220, 220), (iconWidth, iconHeight));
            ScheduledNotification? mission = notifications.Find(MainGameController.MissionNotificationId);
            Assert.Equal(missionNotice, mission is not null);
            if (mission is not null)
            {
                Assert.Equal(60, mission.DelaySeconds);
                Assert.Equal("Missions", mission.Key);
                Assert.Equal((int)LocalNotification.AndroidSmallIcon.Chest, mission.SmallIcon);
            }

            // Coming back must clear whatever was scheduled, one notice or two.
            Pause(host, false);
            Assert.Equal(0, notifications.PendingCount);
        }
    }

    [Fact]
    public void GoingToTheBackground_DuringATutorial_SchedulesAndCancelsNothing()
    {
        (TestHost host, LocalNotificationService notifications) = StartWithNotifications();
        using (host)
        {
            // An active tutorial blocks both directions: minimising adds nothing to the history,
            // and restoring makes no cancel call, not even for empty slots.
            TutorialController.Instance!.MarkActiveForTests(TypeTutorialScenario.Merge);
            Pause(host, true);
            Pause(host, false);

            Assert.Empty(notifications.History);
            Assert.Equal(0, notifications.CancelCount);
        }
    }

    [Fact]
    public void RegainingFocus_CancelsEveryNotificationSlot()
    {
        (TestHost host, LocalNotificationService notifications) = StartWithNotifications();
        using (host)
        {
            // Sent with id 33 but found under 1, so the lookup goes by slot and not by the id
            // passed in.
            LocalNotification.SendNotification(33, 10, "t", "m", LocalNotification.AndroidSmallIcon.Cat, null, "k", false, false);
            Assert.NotNull(notifications.Find(1));
            // Focus has to be lost for one frame first; otherwise setting it to true would be no
            // change to react to.
            host.Backend.HasFocus = false;
            host.Frame();
            host.Backend.HasFocus = true;
            host.Frame();

            Assert.Equal(0, notifications.PendingCount);
            // Only one notification was pending, yet the cancel count equals the number of slots:
            // slots are cancelled without checking whether they are filled.
            Assert.Equal(LocalNotification.SlotCount, notifications.CancelCount);
        }
    }
}
