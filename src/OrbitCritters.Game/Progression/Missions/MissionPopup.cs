/*
 * Runs the rocket station from the offers to the payout. Initializing fills the list through
 * AddOffer and, if a mission timer exists, puts the saved trip back into activeMission, the one
 * row that shows the flight. Choosing an offer calls MissionStarted, which saves the mission,
 * creates the timer and hands both to that row. The row's completion event leads to
 * MissionArrived, which lands the rocket but leaves the timer for TakeRewards to destroy and pay.
 * The rocket, scenery, mini-game and buttons are set again at each of these steps, after the row's
 * own state.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Minigames;
using OrbitCritters.Game.Minigames.AsteroidMinigame;
using OrbitCritters.Game.Progression.Comics;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Sound;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Progression.Missions;

/// <summary>
/// The rocket station: offers missions while none runs, flies the chosen one on the saved
/// <see cref="TypeTimer.MissionTimer"/> (the asteroid run's taps and a video shorten it), and pays
/// its rewards once it has arrived.
/// </summary>
/// <remarks>
/// Every opening builds the popup afresh from the save: no timer is no mission, a running timer a
/// flight, a done one an arrival waiting to be taken. A take pays only while a done timer exists,
/// and destroys it first, so a second press, or a popup without a mission, pays nothing.
/// </remarks>
public sealed partial class MissionPopup : BasePopup
{
    /// <summary>
    /// Trip lengths in seconds: 5 minutes for the first mission, 6 hours for a simple one and 12
    /// hours for a rare one.
    /// </summary>
    public const double FirstMissionSeconds = 300;
    public const double SimpleMissionSeconds = 21600;
    public const double RareMissionSeconds = 43200;
    // Above the rocket's resting place in the sky (RocketAnimator.RestPosition), so the rocket stands on the ground.
    public const float GroundY = 123f;

    /// <summary>
    /// The nullable references below may be unset; the code skips the step that needs a missing one
    /// and carries on with the rest.
    /// </summary>
    public Template? missionTemplate;
    public Transform? parentForMissionList;
    public GameObject? listOfMissionsWindow;
    public GameObject? activeMissionWindow;
    public GameObject? activeMissionPanel;
    public GameObject? noActiveMissionPanel;
    public MissionElement? activeMission;
    public Image? rocketImage;
    public RawImage? environmantImage;
    public Texture2D? environmantIdleTexture2D;
    public Texture2D? environmantFlyTexture2D;
    public RocketStateSprites simpleRocketSprites = new();
    public RocketStateSprites rareRocketSprites = new();
    public AsteroidMinigameManager? asteroidMinigame;
    public SoundName missionStartedSound = new("missionStarted");
    public SoundName missionComplitedSound = new("missionComplited");
    public GameObject? skipButton;
    public GameObject? tutorialMessage;
    public Transform? timerTransform;
    public Text? reducedTimeText;
    public GameObject? boostButton;
    public Image? boostGlowRocket;
    public ConversionButton? boostButtonAnim;
    public TypeAdWarning typeAdWarning = TypeAdWarning.Mission;
    public Vector2 idleRocketSize = new(325f, 345f);
    public Vector2 flyRocketSize = new(120f, 120f);
    /// <summary>
    /// Stays true after arrival, until TakeRewards has paid the mission.
    /// </summary>
    public bool isMissionActive;

    /// <summary>
    /// The count places the next row, and Disposing walks the list to take the handlers off.
    /// </summary>
    private readonly List<MissionElement> offeredRows = new();
    private readonly Action<MissionElement> missionStarted;
    private readonly Action arrived;
    private readonly Action noPressed;

    public MissionPopup()
    {
        missionStarted = MissionStarted;
        arrived = MissionArrived;
        noPressed = NoPressed;
        skipChecked = SkipCheckClosed;
        checkBoost = CheckMissionBoostUI;
    }

    /// <summary>Raised when a mission starts.</summary>
    public event Action? MissionStartedEvent;

    /// <summary>The offered rows, in list order.</summary>
    public IReadOnlyList<MissionElement> OfferedRows => offeredRows;

    public bool IsListOfMissionsOpen => listOfMissionsWindow is { ActiveSelf: true };

    /// <summary>
    /// Swaps the two windows; CloseListOfMissionsWindow does the reverse, so one of them shows at a
    /// time.
    /// </summary>
    public void OpenListOfMissionsWindow()
    {
        listOfMissionsWindow?.SetActive(true);
        activeMissionWindow?.SetActive(false);
    }

    public void CloseListOfMissionsWindow()
    {
        listOfMissionsWindow?.SetActive(false);
        activeMissionWindow?.SetActive(true);
    }

    public void ClosePopup() => PressNo();

    /// <summary>The take button: pays the arrived mission's rewards once and shows them.</summary>
    public void TakeRewards()
    {
        ITimeController clock = TimeController.Instance;
        if (clock.GetTimer(TypeTimer.MissionTimer) is not { IsDone: true } timer || activeMission is not { } row)
        {
            return;
        }

        clock.DestroyTimer(timer);
        // Opened before paying but filled only after Pay, which tells whether the boost applied.
        // Without a popup the rewards are still paid.
        RewardPopup? rewardPopup = PopupSystem.Instance?.OpenPopup<RewardPopup>();
        if (rewardPopup is not null)
        {
            Ui.Blur.StaticBlur.Behind(rewardPopup);
        }

        // Must be read before ClearRewards below empties the row.
        MissionRewardData[] rewards = row.GetMissionRewardDatas();
        bool boosted = MissionPayout.Pay(rewards);
        SetRocketSprite(SpritesOf(row.GetMissionType()).IdleState);
        rewardPopup?.SetRewards(rewards, boosted);
        row.ClearRewards();
        SetMissionActive(false);

        PlayerData.DataStatistic?.AddCompletedMission();
        // True only at the first payout, so this must come before SetHasFinishedMission below. The
        // rows on offer then are replaced by the three regular ones.
        if (PlayerData.DataProgress is { HasFinishedMission: false })
        {
            for (int i = 0; i < offeredRows.Count; i++)
            {
                GameObject.Destroy(offeredRows[i].GameObject);
            }

            // AddOffer places a row by the list's count, so leftover entries would push the new
            // rows down.
            offeredRows.Clear();
            OfferRegularMissions();
        }

        PlayerData.DataProgress?.SetHasFinishedMission();
        // The message and the skip button both read HasFinishedMission, so they are refreshed
        // after it is set.
        RefreshTutorialMessage();
        StopSkipCheck();
        RefreshSkipButton();
        PlayerData.DataAchievement?.SayAboutComplitenessOfSpaceMission();
        PlaceRocketOnGround();
    }

    protected override void Initializing()
    {
        // Hidden until the check started by OnOpenWindowComplete decides whether it may show.
        skipButton?.SetActive(false);
        listOfMissionsWindow?.SetActive(false);
        activeMissionWindow?.SetActive(true);
        RefreshTutorialMessage();
        // Until a mission has been started, the player gets the single short offer with the list
        // already open. Missing progress is treated the same way.
        if (PlayerData.DataProgress is { HasStartedFistMission: true })
        {
            OfferRegularMissions();
        }
        else
        {
            OfferFirstMission();
            OpenListOfMissionsWindow();
        }

        TimerObject? timer = TimeController.Instance.GetTimer(TypeTimer.MissionTimer);
        if (timer is not null && activeMission is not null)
        {
            // A timer without saved mission data still restores a trip, with no rewards, so that
            // it can be taken and the timer cleared.
            MissionData mission = PlayerData.DataResources?.GetCurrentMissionData() ?? new MissionData { MissionRewards = [], AttachedFriends = new List<string>() };
            activeMission.SetActivityOfMission(true);
            activeMission.SetMissionCompleteness(false);
            CloseListOfMissionsWindow();
            SetMissionActive(true);
            activeMission.SetTimer(timer);
            activeMission.ClearRewards();
            activeMission.SetRewardDatas(mission.MissionRewards ?? [], mission.MissionType, NewCurrencySinksHelper.IsMissionBoost());
            RocketStateSprites sprites = SpritesOf(mission.MissionType);
            // Asked only after SetTimer, since the row was marked unfinished above and the timer
            // may have run out while the popup was closed.
            bool complete = activeMission.IsMissionComplited();
            SetRocketSprite(complete ? sprites.IdleState : sprites.FlyState);
            activeMission.IconMission = sprites.FlyState;
            // A trip that is already over is shown as landed at once and needs no arrival handler;
            // only a running one subscribes.
            if (complete)
            {
                SetEnvironment(false);
                PlaceRocketOnGround();
                Ui.SoundController.Play2D(missionComplitedSound);
            }
            else
            {
                SetEnvironment(true);
                PlaceRocketInFlight();
                activeMission.MissionIsComplitedEvent += arrived;
            }
        }
        else
        {
            activeMission?.SetActivityOfMission(true);
            // With no trip the row counts as complete, because the mini-game, skip and boost tests
            // look for an unfinished row.
            activeMission?.SetMissionCompleteness(true);
            SetRocketSprite(simpleRocketSprites.IdleState);
            SetEnvironment(false);
            SetMissionActive(false);
            PlaceRocketOnGround();
        }

        NarrativeTutorialController.Instance?.ShowStep(NarrativeStep.MissionLaunch, null, null, NarrativeTutorialController.DefaultStepDelay);
        // Decided again from the final state: the game runs only with a timer and an unfinished
        // row.
        ActivateMinigame(timer is not null && activeMission is { isMissionComplite: false });
        NoEvent += noPressed;
        // Comes after the row is restored, because the boost button depends on its completeness.
        RefreshBoostButton();
    }

    protected override void OnOpenWindowComplete()
    {
        base.OnOpenWindowComplete();
        // Waits for the window to be open, as the repeating check needs an object active in the
        // hierarchy.
        StartSkipCheck();
    }

    protected override void OnPressYes()
    {
    }

    /// <summary>
    /// Does nothing itself; NoPressed, attached to NoEvent in Initializing, does the closing work.
    /// </summary>
    protected override void OnPressNo()
    {
    }

    /// <summary>
    /// Takes this popup's handlers off the rows and the boost popup, so that none of them calls
    /// into a disposed popup. Removing a handler that was never added has no effect.
    /// </summary>
    protected override void Disposing()
    {
        if (activeMission is not null)
        {
            activeMission.MissionIsComplitedEvent -= arrived;
        }

        for (int i = 0; i < offeredRows.Count; i++)
        {
            offeredRows[i].MissionIsStartedEvent -= missionStarted;
        }

        if (boostPopup is not null)
        {
            boostPopup.MissionBoostBuyHandler -= checkBoost;
            boostPopup = null;
        }

        Engine.Tweens.Tween.Kill(this);
    }

    private void NoPressed()
    {
        GuiController.Instance?.EnableSpaceCanvas();
        asteroidMinigame?.ExitWithActiveMission();
    }

    private void OfferRegularMissions()
    {
        // Coins are given as seconds of income, fixed when the offer is made: at 100 coins per
        // second, 600 pays 60,000 and 1800 pays 180,000. The creature reward carries no amount, so
        // its value is 0.
        double income = ShownIncome();
        AddOffer(MissionType.SimpleMission, SimpleMissionSeconds, [Reward(MissionRewardType.Diamonds, 2), Reward(MissionRewardType.Coins, income * 600)]);
        AddOffer(MissionType.SimpleMission, SimpleMissionSeconds, [Reward(MissionRewardType.Coins, income * 1800), Reward(MissionRewardType.Creature, 0)]);
        AddOffer(MissionType.RareMission, RareMissionSeconds, [Reward(MissionRewardType.Diamonds, 5), Reward(MissionRewardType.Coins, income * 1800), Reward(MissionRewardType.Creature, 0)]);
    }

    /// <summary>
    /// Three diamonds and 20 minutes of income for a 5-minute trip; at 100 coins per second that is
    /// 120,000 coins.
    /// </summary>
    private void OfferFirstMission() =>
        AddOffer(MissionType.SimpleMission, FirstMissionSeconds, [Reward(MissionRewardType.Diamonds, 3), Reward(MissionRewardType.Coins, ShownIncome() * 1200)]);

    /// <summary>
    /// Without resources the income is 0, so the coin rewards are 0 too.
    /// </summary>
    private static double ShownIncome() => PlayerData.DataResources?.CoinsPerSecond is { } income ? (double)income : 0;

    private static MissionRewardData Reward(MissionRewardType type, double value) => new() { RewardType = type, Value = value };

    private void AddOffer(MissionType type, double seconds, MissionRewardData[] rewards)
    {
        if (missionTemplate is null)
        {
            return;
        }

        MissionElement? row = missionTemplate.Instantiate<MissionElement>(parentForMissionList);
        if (row is null)
        {
            return;
        }

        row.SetActivityOfMission(false);
        row.SetTime(seconds);
        row.IconMission = SpritesOf(type).FlyState;
        // Offers are shown without the boost; it is applied when the rewards move to
        // activeMission.
        row.SetRewardDatas(rewards, type, false);
        row.MissionIsStartedEvent += missionStarted;
        if (row.backGroundRect is not null)
        {
            // Rows stack downwards. If height and gap make 210, the rows stand at 0, -210 and
            // -420. The count must be read before this row is added.
            row.backGroundRect.AnchoredPosition = new Vector2(0f, -offeredRows.Count * (row.hightWithoutFriends + RowGap));
        }

        offeredRows.Add(row);
    }

    private void MissionStarted(MissionElement row)
    {
        // Any existing timer blocks a start, even a finished one, so an untaken arrival can't be
        // overwritten.
        if (activeMission is null || TimeController.Instance.GetTimer(TypeTimer.MissionTimer) is not null)
        {
            return;
        }

        SetMissionActive(true);
        activeMission.SetActivityOfMission(true);
        activeMission.SetMissionCompleteness(false);
        CloseListOfMissionsWindow();
        MissionType type = row.GetMissionType();
        MissionRewardData[] rewards = row.GetMissionRewardDatas();
        // Saved so that Initializing can rebuild the trip with the same type and rewards at the
        // next opening.
        PlayerData.DataResources?.SetCurrentMissionData(new MissionData { MissionType = type, MissionRewards = rewards, AttachedFriends = new List<string>() });
        TimerObject? timer = TimeController.Instance.CreateTimer<TimerObject>(TypeTimer.MissionTimer, row.GetTime(), null);
        activeMission.ClearRewards();
        activeMission.SetRewardDatas(rewards, type, NewCurrencySinksHelper.IsMissionBoost());
        RocketStateSprites sprites = SpritesOf(type);
        SetRocketSprite(sprites.FlyState);
        PlaceRocketInFlight();
        activeMission.IconMission = sprites.FlyState;
        SetEnvironment(true);
        // Removing before adding leaves exactly one subscription, so one arrival is handled once.
        activeMission.MissionIsComplitedEvent -= arrived;
        activeMission.MissionIsComplitedEvent += arrived;
        if (timer is not null)
        {
            activeMission.SetTimer(timer);
        }

        Ui.SoundController.Play2D(missionStartedSound);
        PlayerData.DataProgress?.SetHasStartedFistMission();
        StartSkipCheck();
        // SetMissionActive ran above before the row was marked unfinished, so it may have left the
        // mini-game stopped.
        ActivateMinigame(true);
        RefreshBoostButton();
        // Raised last, so listeners find the timer, the saved mission and the popup already set.
        MissionStartedEvent?.Invoke();
    }

    /// <summary>
    /// Shows the landing without paying: the timer and isMissionActive stay as they are until the
    /// player takes the rewards.
    /// </summary>
    private void MissionArrived()
    {
        if (activeMission is null)
        {
            return;
        }

        activeMission.MissionIsComplitedEvent -= arrived;
        SetRocketSprite(SpritesOf(activeMission.GetMissionType()).IdleState);
        SetEnvironment(false);
        Ui.SoundController.Play2D(missionComplitedSound);
        StopSkipCheck();
        RefreshSkipButton();
        ActivateMinigame(false);
        PlaceRocketOnGround();
        RefreshBoostButton();
    }

    private void SetMissionActive(bool active)
    {
        isMissionActive = active;
        activeMissionPanel?.SetActive(active);
        noActiveMissionPanel?.SetActive(!active);
        // Uses the row's completeness at this moment, so callers that change it afterwards must
        // call ActivateMinigame again.
        ActivateMinigame(active && activeMission is { isMissionComplite: false });
    }

    private void ActivateMinigame(bool run)
    {
        if (asteroidMinigame is null)
        {
            return;
        }

        // The asteroids start falling when the mini-game's object shows with a run marked.
        if (run)
        {
            asteroidMinigame.StartGame();
            asteroidMinigame.GameObject.SetActive(true);
        }
        else
        {
            asteroidMinigame.StopGame();
            asteroidMinigame.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Missing progress hides the message, as the pattern doesn't match null.
    /// </summary>
    private void RefreshTutorialMessage() => tutorialMessage?.SetActive(PlayerData.DataProgress is { HasFinishedMission: false });

    /// <summary>
    /// Every type other than RareMission gets the simple rocket.
    /// </summary>
    private RocketStateSprites SpritesOf(MissionType type) => type == MissionType.RareMission ? rareRocketSprites : simpleRocketSprites;

    private void SetRocketSprite(Sprite? sprite)
    {
        if (rocketImage is not null)
        {
            rocketImage.Sprite = sprite;
        }
    }

    private void SetEnvironment(bool flying)
    {
        if (environmantImage is not null)
        {
            environmantImage.Texture = flying ? environmantFlyTexture2D : environmantIdleTexture2D;
        }
    }

    private void PlaceRocketOnGround() => PlaceRocket(idleRocketSize, GroundY);

    private void PlaceRocketInFlight() => PlaceRocket(flyRocketSize, 0f);

    /// <summary>
    /// Changes size and height but keeps X: a rocket at (40, 0) in flight lands at (40, 123), and
    /// its size goes from 120 by 120 to 325 by 345 with the default sizes.
    /// </summary>
    private void PlaceRocket(Vector2 size, float y)
    {
        if (rocketImage is null)
        {
            return;
        }

        RectTransform rect = rocketImage.RectTransform;
        rect.SizeDelta = size;
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
    }
}
