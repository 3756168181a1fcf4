using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.App;

/// <summary>
/// The one component of the main game scene that brings the scene's controllers up, in a fixed
/// order, marks the main game active, saves when the game loses focus and schedules the local
/// notifications when it goes to the background.
/// </summary>
/// <remarks>
/// The scene sets the references before the component comes alive (it is added to an inactive
/// object). At creation: the boosters, the main character, the money-effect pool, the merge-cloud
/// pool, the GUI, the game controller, the spark pool, the tutorial, the offers (and the first offer's check), the comics and
/// the creature pack, then the developer panel. At start: the game is active, the region
/// progress initialises (it listens to the game controller, so that must exist), a new player's
/// intro comics begin and the seasonal events start (their controllers belong to this scene).
/// </remarks>
public sealed class MainGameController : Component
{
    public const int MoneyBoxNotificationId = 0;
    public const int MissionNotificationId = 1;

    // A mission about to end is not worth a reminder.
    private const double MinMissionSecondsForNotice = 60;

    private static bool isGameActive;
    private static MainGameController? current;

    private BoostersController? boosters;

    /// <summary>True from the scene's start until <see cref="StopGame"/>; false at load.</summary>
    public static bool IsGameActive => isGameActive;

    /// <summary>The large icon of both local notifications.</summary>
    public Texture2D? NotificationIcoTexture2D { get; set; }

    public GuiController? GuiController { get; set; }

    public GameController? GameController { get; set; }

    public TestOnMobileController? TestOnMobileController { get; set; }

    public MoneyObjectsPool? MoneyObjectsPool { get; set; }

    public MergeCloudObjectsPool? MergeCloudObjectPool { get; set; }

    public SparkObjectPool? SparkObjectPool { get; set; }

    public TutorialController? TutorialController { get; set; }

    public OfferPurchasesController? OfferPurchasesController { get; set; }

    public ComicsController? ComicsController { get; set; }

    public CreaturePackController? CreaturePackController { get; set; }

    public RegionProgressController? RegionProgressController { get; set; }

    public MainCharacterController? MainCharacterController { get; set; }

    /// <summary>Marks the main game inactive; called when the main game is left.</summary>
    public static void StopGame() => isGameActive = false;

    /// <summary>
    /// Schedules the reminders as going to the background does. The exit calls it after its save: a desktop
    /// player quits rather than minimises, and the reminders are to come all the same.
    /// </summary>
    public static void ScheduleNotificationsAtQuit() => current?.OnApplicationPause(true);

    internal static void Reset()
    {
        isGameActive = false;
        current = null;
    }

    protected override void Awake()
    {
        current = this;
        boosters = new BoostersController();
        Require(MainCharacterController).Init();
        Require(MoneyObjectsPool).Init();
        Require(MergeCloudObjectPool).Init();
        Require(GuiController).Init();
        Require(GameController).Init();
        Require(SparkObjectPool).Init();
        Require(TutorialController).Init();
        Require(OfferPurchasesController).Init();
        Require(OfferPurchasesController).StartCheckFirstOfferPurchase();
        Require(ComicsController).Init();
        Require(CreaturePackController).Init();
        TestOnMobileController?.RefreshTestButton();
    }

    protected override void Start()
    {
        isGameActive = true;
        Require(RegionProgressController).Init();

        // A new player's story starts before the first lesson shows through.
        Require(ComicsController).ShowComicsPage(ComicsController.IntroPage);
        OfferX2BoosterManager.StartManaging();
        Events.GameEventSystem.Init();
    }

    protected override void OnDestroy()
    {
        boosters?.Dispose();
        boosters = null;
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!isGameActive)
        {
            return;
        }

        if (!hasFocus)
        {
            PlayerData.Save(false);
            return;
        }

        CancelNotifications();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!isGameActive || Progression.TutorialController.Instance is { IsTutorialActive: true } || PlayerData.DataPlanets is null)
        {
            return;
        }

        if (!paused)
        {
            CancelNotifications();
            return;
        }

        int full = AutoCollectMoneyController.IsMoneyBoxAvailable ? (int)AutoCollectMoneyController.GetFullTime(0) : 0;
        CancelNotifications();
        try
        {
            // Read at the first reminder: a player who never leaves mid-game never needs it.
            NotificationIcoTexture2D ??= NotificationIcon.Load();
            if (full >= 1)
            {
                LocalNotification.SendNotification(
                    MoneyBoxNotificationId,
                    full,
                    Localizator.Translate("notification_title"),
                    Localizator.Translate("notification_text"),
                    LocalNotification.AndroidSmallIcon.Crystal,
                    NotificationIcoTexture2D,
                    "Moneybox",
                    true,
                    false);
            }

            ITimeController clock = TimeController.Instance;
            if (clock.GetTimer(TypeTimer.MissionTimer) is { IsDone: false } mission)
            {
                double left = clock.GetTimeLeft(mission);
                if (left > MinMissionSecondsForNotice)
                {
                    LocalNotification.SendNotification(
                        MissionNotificationId,
                        (long)left,
                        Localizator.Translate("notification_mission_end_title"),
                        Localizator.Translate("notification_mission_end_message"),
                        LocalNotification.AndroidSmallIcon.Chest,
                        NotificationIcoTexture2D,
                        "Missions",
                        true,
                        false);
                }
            }
        }
        catch (Exception exception)
        {
            Log.Error("Error while sendign notification: " + exception.Message);
        }
    }

    private static void CancelNotifications()
    {
        try
        {
            LocalNotification.CancelAllNotifications();
        }
        catch (Exception)
        {
            // Nothing scheduled can be lost by a failed cancel: the next pause schedules anew.
        }
    }

    private static T Require<T>(T? controller)
        where T : class =>
        controller ?? throw new InvalidOperationException($"The main scene has no {typeof(T).Name}.");
}
