using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.TapBonus;
using OrbitCritters.Game.Map.Collection;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Quests;

/// <summary>
/// The current event quest: its description, progress and reward, the pack's six stars, and after the
/// sixth quest the free chest. It pays a done quest, sends the player to the task and opens the chest.
/// </summary>
/// <remarks>
/// Opening the popup once in a season is what makes quest progress count. While a reward or chest
/// sequence runs (<see cref="IsGettingReward"/>) collect, chest and close do nothing; the next
/// <see cref="UpdateQuestInfo"/> ends it. Closing while the shown quest is the video chest's opens
/// the board's video chest, because every close presses No.
/// </remarks>
public sealed partial class QuestPopup : BasePopup
{
    public const int StarCount = 6;

    private const double SliderSeconds = 0.8;

    private readonly Action<float> setSlider;
    private QuestData? data;
    private bool isGettingReward;
    private bool goToTapBonus;
    private TypeGameEvent typeGameEvent;
    private TweenHandle sliderTween;

    public QuestPopup()
    {
        setSlider = SetSlider;
        finishRewarding = FinishRewarding;
        afterRewardShrunk = AfterRewardShrunk;
        giveChest = GiveChest;
        chestClosed = OnChestPopupClosed;
        openTapBonus = OpenTapBonus;
    }

    /// <summary>The quest shown now; null before the popup filled itself.</summary>
    public QuestData? ShownQuest => data;

    /// <summary>Whether a reward or chest sequence runs.</summary>
    public bool IsGettingReward => isGettingReward;

    public Text? questDescripton { get; set; }

    public Slider? questProgress { get; set; }

    public Text? questProgressText { get; set; }

    public Button? buttonGoTo { get; set; }

    public Button? buttonCollect { get; set; }

    public Text? questRewardText { get; set; }

    public Image? questRewardImage { get; set; }

    public Text? packProgressText { get; set; }

    public Image[] starList { get; set; } = Array.Empty<Image>();

    public Image[] starGlowList { get; set; } = Array.Empty<Image>();

    public Image[] starOverlayList { get; set; } = Array.Empty<Image>();

    public RawImage? rewardsBackground { get; set; }

    public Image? rewardImage { get; set; }

    public Text? rewardText { get; set; }

    public Image? chestImage { get; set; }

    public Sprite? diamondSprite { get; set; }

    public Sprite? scoreSprite { get; set; }

    public GameObject? getRewardContainer { get; set; }

    public Image? chestLight { get; set; }

    public Image? chestGlow { get; set; }

    public GameObject? getLootboxContainer { get; set; }

    public Image? lootboxContainerChestImage { get; set; }

    public GameObject? doneImage { get; set; }

    /// <summary>The chest button: opens the free chest while it waits.</summary>
    public Button? buttonChest { get; set; }

    public Button? closeButton { get; set; }

    protected override void Initializing()
    {
        EventRewardPlanetCollectionPopup.ShowInterstitial();
        UpdateQuestInfo();
        RunStartStarsAnimation();
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
        if (data is { Type: QuestType.GetVAChest })
        {
            GameEventSystem.GetGameEventController(typeGameEvent)?.ShowVAChest();
        }
    }

    protected override void Disposing()
    {
        ResetAllAnimation();
        sliderTween.Kill();
        Tween.Kill(this);
    }

    /// <summary>The close button: presses No unless a sequence runs.</summary>
    public void ClosePopup()
    {
        if (!isGettingReward)
        {
            PressNo();
        }
    }

    /// <summary>Fills every field from the current quest.</summary>
    public void UpdateQuestInfo()
    {
        data = QuestsHelper.GetCurrentQuest();
        typeGameEvent = GameEventSystem.GetCurrentEvent();
        if (data is not { } quest)
        {
            return;
        }

        if (questDescripton is not null)
        {
            questDescripton.Value = QuestTexts.Description(quest, typeGameEvent);
        }

        if (questProgressText is not null)
        {
            questProgressText.Value = QuestTexts.Progress(quest);
        }

        if (questProgress is { } slider)
        {
            sliderTween.Kill();
            sliderTween = Tween.Value(slider.Value, quest.GetProgress(), SliderSeconds, setSlider).SetEase(Ease.InOutQuad).SetTarget(this);
        }

        FillReward(quest, questRewardImage, questRewardText);
        bool done = quest.IsDone();
        buttonCollect?.GameObject.SetActive(done);
        doneImage?.SetActive(done);
        buttonGoTo?.GameObject.SetActive(!done);

        if (packProgressText is not null)
        {
            packProgressText.Value = QuestTexts.Pack(QuestsHelper.GetPackProgress());
        }

        if (done)
        {
            quest.SeenQuest = true;
        }

        QuestsHelper.SetSeenQuests();
        if (isGettingReward)
        {
            AvailabilityForBackPressing = true;
        }

        isGettingReward = false;
        bool chest = QuestsHelper.CanGetFreeLootbox;
        getRewardContainer?.SetActive(!chest);
        getLootboxContainer?.SetActive(chest);
    }

    /// <summary>The go-to button: closes the popup towards the place where the quest is done.</summary>
    public void GoToDoQuest()
    {
        if (isGettingReward || data is null)
        {
            return;
        }

        if (data.Type == QuestType.GetX4ClickBonus && !goToTapBonus)
        {
            goToTapBonus = true;
            ClosedEvent += OnClosedForTapBonus;
        }

        PressNo();
    }

    private void OnClosedForTapBonus(BasePopup popup) => openTapBonus();

    private static void OpenTapBonus() => PopupSystem.Instance?.OpenPopup<X2ClickPopup>();

    private void SetSlider(float value)
    {
        if (questProgress is not null)
        {
            questProgress.SetValueWithoutNotify(value);
        }
    }

    private void FillReward(QuestData quest, Image? picture, Text? amount)
    {
        if (picture is not null)
        {
            Sprite? sprite = QuestTexts.RewardSprite(quest, diamondSprite, scoreSprite);
            picture.Sprite = sprite;
            picture.Enabled = sprite is not null;
        }

        if (amount is not null)
        {
            amount.Value = QuestTexts.Reward(quest);
        }
    }
}
