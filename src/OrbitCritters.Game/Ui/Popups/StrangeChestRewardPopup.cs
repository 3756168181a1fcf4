/*
 * Steps through a list of chest rewards in a single reused cell. SetRewards stores the list and
 * shows the first item, each press of the next button runs ShowNext, and running past the end
 * swaps the next button and counter for the finish button. ApplyDataToItem picks the picture and
 * value by reward type; a creature's sprite may have to wait for resources that are still loading,
 * in which case a callback fills the cell later. The popup pays nothing itself.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.GUIScripts;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>Shows what the strange chest held, one item at a time with a counter; the chest has paid already.</summary>
public sealed class StrangeChestRewardPopup : BasePopup
{
    public const string TitleKey = "strange_chest_rewards_title";

    public RewardItem? rewardItem;
    public GameObject? finishButton;
    public GameObject? nextButton;
    public Text? counterRewardText;
    public Sprite? coinSprite;
    public Sprite? diamondSprite;
    public Sprite? x2CoinsSprite;
    public List<StrangeChestRewardItem> rewardList = new();
    /// <summary>
    /// Zero-based, while the counter shows it plus one. With three rewards it goes 0, 1, 2 ("1/3"
    /// to "3/3"), and the next step leaves it at 3, equal to the list's count, which means
    /// finished.
    /// </summary>
    public int currentIndex;
    public TypeRace actualRace;

    /// <summary>
    /// Created the first time a creature has to wait, then reused for later ones.
    /// </summary>
    private CreatureCellWait? creatureWait;

    /// <summary>
    /// Empty when the counter is missing or hidden, as it is once the popup has finished.
    /// </summary>
    public string ShownCounter => counterRewardText is { GameObject.ActiveSelf: true } ? counterRewardText.Value : string.Empty;

    public bool IsFinished => finishButton is { ActiveSelf: true };

    public Button? NextControl => nextButton?.GetComponent<Button>();

    public Button? FinishControl => finishButton?.GetComponent<Button>();

    /// <summary>
    /// Keeps the caller's list itself, not a copy, and restarts from the first item. Null throws;
    /// an empty list goes straight to the finish state, as there is no item 0 to show.
    /// </summary>
    public void SetRewards(List<StrangeChestRewardItem> rewardList)
    {
        ArgumentNullException.ThrowIfNull(rewardList);
        this.rewardList = rewardList;
        currentIndex = 0;
        if (rewardList.Count == 0)
        {
            ShowFinish();
            return;
        }

        counterRewardText?.GameObject.SetActive(true);
        nextButton?.SetActive(true);
        finishButton?.SetActive(false);
        WriteCounter();
        if (rewardItem is not null)
        {
            ApplyDataToItem(rewardItem, rewardList[0]);
        }
    }

    /// <summary>The next control: the next item, or the finish; nothing once finished.</summary>
    public void ShowNext()
    {
        // The finish button's visibility is the finished flag, so a late press cannot push
        // currentIndex further past the end.
        if (IsFinished)
        {
            return;
        }

        currentIndex++;
        if (currentIndex >= rewardList.Count)
        {
            ShowFinish();
            return;
        }

        WriteCounter();
        if (rewardItem is not null)
        {
            ApplyDataToItem(rewardItem, rewardList[currentIndex]);
        }
    }

    public void ApplyDataToItem(RewardItem cell, StrangeChestRewardItem data)
    {
        ArgumentNullException.ThrowIfNull(cell);
        ArgumentNullException.ThrowIfNull(data);
        switch (data.RewardType)
        {
            case StrangeChestType.X2Coins:
                cell.SetValues(x2CoinsSprite, GameHelper.GetTimeStringLikeClock(data.X2CoinsTime, false));
                return;
            case StrangeChestType.Creature:
                if (!ResourcesManager.IsSomethingLoading)
                {
                    ApplyCreatureData(cell);
                    return;
                }

                (creatureWait ??= new CreatureCellWait(ApplyCreatureData)).Wait(cell);
                // Stands in while resources load: the creature's count is right already, but the
                // coin picture holds the place until ApplyCreatureData sets the real sprite.
                cell.SetValues(coinSprite, data.CountReward);
                return;
            case StrangeChestType.Diamonds:
                cell.SetValues(diamondSprite, data.CountReward);
                return;
            // Covers coins and any type without a case of its own, shown with the coin picture.
            default:
                cell.SetValues(coinSprite, data.CountReward);
                return;
        }
    }

    /// <summary>
    /// Also serves as the wait's callback, so it gets only the cell and looks up the reward through
    /// currentIndex at the moment it runs.
    /// </summary>
    public void ApplyCreatureData(RewardItem cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        // By the time the callback runs the player may have stepped past the last item, and
        // indexing the list would then throw.
        if (currentIndex >= rewardList.Count)
        {
            return;
        }

        StrangeChestRewardItem item = rewardList[currentIndex];
        // The creature's sprite depends on the current planet's race; without planet data the
        // simple race is used.
        actualRace = PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetProgressData.ActualRace ?? TypeRace.Simple;
        cell.SetValues(ResourcesManager.GetSprite(CreaturesDB.GetSpriteOfCreature(item.IdCreature, actualRace)), item.CountReward);
    }

    /// <summary>
    /// Fills the window again from the stored list, so rewards set before this point are shown from
    /// the first one. If none were set, the list is empty and the popup opens on the finish button.
    /// </summary>
    protected override void Initializing() => SetRewards(rewardList);

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void OnOpenWindowComplete()
    {
        base.OnOpenWindowComplete();
        AvailabilityForBackPressing = false;
    }

    protected override void OnCloseWindowComplete()
    {
        base.OnCloseWindowComplete();
        // Old planet resources are released only after the window has closed, and only when the
        // space map is open or an event controller is active. Without a GuiController the first
        // test is false and the event check alone decides.
        if (GuiController.Instance is { IsSpaceMapClosed: false } || GameEventSystem.AnyEventsControllerIsActive())
        {
            ResourcesManager.UnloadOldPlanetResources();
        }
    }

    /// <summary>
    /// Ends a pending wait so that its callback does not write to the cell of a disposed popup.
    /// </summary>
    protected override void Disposing() => creatureWait?.Stop();

    private void WriteCounter()
    {
        if (counterRewardText is not null)
        {
            counterRewardText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentIndex + 1, rewardList.Count);
        }
    }

    /// <summary>
    /// Showing the finish button also makes IsFinished true, which turns ShowNext into a no-op.
    /// </summary>
    private void ShowFinish()
    {
        counterRewardText?.GameObject.SetActive(false);
        nextButton?.SetActive(false);
        finishButton?.SetActive(true);
    }

    private static GameObject BuildTemplate()
    {
        StrangeChestRewardPopup popup = PopupLook.MessageWindow<StrangeChestRewardPopup>(new Vector2(860f, 960f), Localizator.Translate(TitleKey), "Next", Localizator.Translate(RewardPopup.NextKey), new Vector2(340f, 120f), PopupLook.NeutralColor, out Button next);
        RectTransform window = popup.WindowRectTransform!;
        next.OnClick += popup.ShowNext;
        popup.nextButton = next.GameObject;
        // The message window supplies just one button, used for next; the finish button comes from
        // the helper shared with RewardPopup.
        popup.finishButton = RewardPopup.StepButtons(popup, next);
        popup.coinSprite = ResourcesManager.GetSprite(UiArt.Coin);
        popup.diamondSprite = ResourcesManager.GetSprite(UiArt.Diamond);
        // These three sprites are fetched once at build time because they do not vary by reward.
        // Creature sprites depend on the id and race, so they are looked up when shown.
        popup.x2CoinsSprite = ResourcesManager.GetSprite("planets/default/coin_x2");
        popup.counterRewardText = PopupLook.Label(window.Transform, "Counter", new Vector2(0.5f, 1f), new Vector2(300f, 70f), new Vector2(0f, -190f), 48f);
        popup.counterRewardText.Color = PopupLook.Rim;
        popup.rewardItem = RewardPopup.Cell(window.Transform, "Reward", new Vector2(0f, 20f), 360f);
        return popup.GameObject;
    }
}
