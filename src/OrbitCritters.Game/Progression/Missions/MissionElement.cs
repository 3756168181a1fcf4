/*
 * Keeps the state of one mission row and shows it through the row's parts. SetActivityOfMission
 * chooses between offer and running mission, SetMissionCompleteness between travelling and
 * arrived, and SetTimer hands over the trip to count. From then on CheckTimer, called by SetTimer
 * and by every FixedUpdate, moves the countdown and bar until the timer is done, then marks the
 * row complete and raises MissionIsComplitedEvent. The activity should be set first, because both
 * the completeness display and the timer check read it.
 */
using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Progression.Missions;

/// <summary>
/// One mission row: offered (kind, duration, rewards, start button) or the running mission
/// (countdown, progress, take button usable once arrived). The running row checks its timer on
/// every physics step and reports the arrival once per timer.
/// </summary>
public sealed partial class MissionElement : Component
{
    /// <summary>
    /// Together with isMissionComplite and timer this decides which time text is visible, so code
    /// that changes one of the three has to call RefreshTimeTexts afterwards.
    /// </summary>
    public bool isMissionActive;
    public bool isMissionComplite;
    public RectTransform? backGroundRect;
    /// <summary>
    /// The row's height while its mission is running; hightWithoutFriends is the height of an
    /// offer. The choice depends on isMissionActive alone.
    /// </summary>
    public int hightWithFriends = 330;
    public int hightWithoutFriends = 300;
    public GameObject? startButton;
    public GameObject? takePricesButton;
    public CanvasGroup? takePricesCanvasGroup;
    public ScalingProgressBar? timerProgressBar;
    public GameObject? compliteText;
    public MissionRewards missionRewards = new();
    public Text? timerText;
    public Image? iconMissionImage;
    public Text? missionNameText;
    public MissionRewardData[] missionRewardDatas = [];
    public double time;
    /// <summary>
    /// The trip being counted, or null when there is none. CheckTimer clears it on arrival.
    /// </summary>
    public TimerObject? timer;
    public MissionType missionType;

    private CountdownText? countdown;
    private Transform? timerDisplay;

    /// <summary>Raised by the start button, with this row.</summary>
    public event Action<MissionElement>? MissionIsStartedEvent;

    /// <summary>Raised once when the running timer is done.</summary>
    public event Action? MissionIsComplitedEvent;

    public Sprite? IconMission
    {
        get => iconMissionImage?.Sprite;
        set
        {
            if (iconMissionImage is not null)
            {
                iconMissionImage.Sprite = value;
            }
        }
    }

    /// <summary>The duration or countdown as shown.</summary>
    public string TimeText => countdown is not null && isMissionActive && !isMissionComplite && timer is not null ? countdown.ShownText : timerText?.Value ?? string.Empty;

    /// <summary>The start button of an offered row.</summary>
    public Button? StartControl => startButton?.GetComponent<Button>();

    /// <summary>The take button of the running row.</summary>
    public Button? TakeControl => takePricesButton?.GetComponent<Button>();

    public MissionRewards Rewards => missionRewards;

    /// <summary>The duration and countdown display, which pulses when time is cut.</summary>
    public Transform? TimerTransform => timerDisplay;

    public void PressMisionStart() => MissionIsStartedEvent?.Invoke(this);

    public void SetActivityOfMission(bool active)
    {
        missionRewards.Init();
        isMissionActive = active;
        if (backGroundRect is not null)
        {
            // Replaces the height only; the width keeps the value the row was built with.
            backGroundRect.SizeDelta = backGroundRect.SizeDelta with { Y = active ? hightWithFriends : hightWithoutFriends };
        }

        startButton?.SetActive(!active);
        takePricesButton?.SetActive(active);
        // Going back to an offer wipes the progress and arrival text of an earlier trip. The
        // completeness flag and the timer are left as they are; they have setters of their own.
        if (!active)
        {
            timerProgressBar?.SetNewAmmount(0f);
            compliteText?.SetActive(false);
        }

        RefreshTimeTexts();
    }

    /// <summary>
    /// The arrival text needs both flags, and SetActivityOfMission(true) does not show it later, so
    /// a running row must be made active before it is marked complete.
    /// </summary>
    public void SetMissionCompleteness(bool complete)
    {
        isMissionComplite = complete;
        compliteText?.SetActive(isMissionActive && complete);
        if (takePricesCanvasGroup is not null)
        {
            // Until arrival the take button stays visible at half strength but can be neither
            // pressed nor hit.
            takePricesCanvasGroup.Interactable = complete;
            takePricesCanvasGroup.BlocksRaycasts = complete;
            takePricesCanvasGroup.Alpha = complete ? 1f : 0.5f;
        }

        timerProgressBar?.GameObject.SetActive(!(isMissionActive && complete));
        RefreshTimeTexts();
    }

    /// <summary>
    /// Stores the rewards and adds one to the strip for each entry, in array order. Nothing is
    /// removed first, so a row that is filled again needs ClearRewards before this call. The boost
    /// flag goes along with money only, and the amounts are passed on undoubled.
    /// </summary>
    public void SetRewardDatas(MissionRewardData[] rewards, MissionType type, bool isBoost)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        missionRewardDatas = rewards;
        missionType = type;
        if (missionNameText is not null)
        {
            missionNameText.Value = Localizator.Translate(type == MissionType.RareMission ? "RareMission" : "SimpleMission");
        }

        for (int i = 0; i < rewards.Length; i++)
        {
            switch (rewards[i].RewardType)
            {
                case MissionRewardType.Creature:
                    missionRewards.AddCreatureReward();
                    break;
                case MissionRewardType.Diamonds:
                    missionRewards.AddMoneyReward(TypeMoney.Diamond, rewards[i].Value, isBoost);
                    break;
                case MissionRewardType.Coins:
                    missionRewards.AddMoneyReward(TypeMoney.Coin, rewards[i].Value, isBoost);
                    break;
            }
        }
    }

    public void UpdateRewardDataWithBoost() => missionRewards.UpdateBoostedReward();

    public void SetTime(double seconds)
    {
        time = seconds;
        if (timerText is not null)
        {
            timerText.Value = GameHelper.GetTimeStringLikeClock(seconds, false);
        }
    }

    public double GetTime() => time;

    /// <summary>
    /// Checks the timer at once, so one that is already done completes the row and raises
    /// MissionIsComplitedEvent inside this call; listeners must be attached beforehand. On a row
    /// that is not active the timer is only stored, and counting begins once the row becomes
    /// active.
    /// </summary>
    public void SetTimer(TimerObject timer)
    {
        this.timer = timer;
        timerProgressBar?.SetNewAmmount(0f);
        RefreshTimeTexts();
        CheckTimer();
    }

    public MissionRewardData[] GetMissionRewardDatas() => missionRewardDatas;

    public MissionType GetMissionType() => missionType;

    public bool IsMissionComplited() => isMissionComplite;

    public void ClearRewards() => missionRewards.Clean();

    protected override void FixedUpdate() => CheckTimer();

    protected override void OnDestroy() => MissionIsStartedEvent = null;

    private void CheckTimer()
    {
        if (!isMissionActive || isMissionComplite || timer is not { } running)
        {
            return;
        }

        ITimeController clock = TimeController.Instance;
        // One reading of the clock serves both the countdown and the bar, so they agree within a
        // step.
        double now = clock.GetCurrentTime();
        countdown?.Show(clock.GetTimeLeft(running, now));
        // Progress past the end is held at a full bar: 1.02 is shown as 1.
        timerProgressBar?.SetNewAmmount(Math.Clamp(running.GetProgress(now), 0f, 1f));
        if (!running.IsDone)
        {
            return;
        }

        // The order matters: the row is complete and its timer cleared before the event goes out,
        // so a listener sees the finished state, and a new timer it sets is not wiped afterwards.
        SetMissionCompleteness(true);
        timer = null;
        RefreshTimeTexts();
        MissionIsComplitedEvent?.Invoke();
    }

    // The countdown's labels stand in the duration's place while a trip runs.
    private void RefreshTimeTexts()
    {
        // An offer shows its duration, a running trip the countdown, and an arrived mission
        // neither, which leaves the place to the arrival text.
        bool counting = isMissionActive && !isMissionComplite && timer is not null;
        countdown?.SetActive(counting);
        timerText?.GameObject.SetActive(!counting && !isMissionActive);
    }
}
