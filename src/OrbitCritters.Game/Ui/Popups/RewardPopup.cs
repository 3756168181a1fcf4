/*
 * Steps through a list of mission rewards in one large cell, then swaps that view for a grid of
 * all of them. SetRewards takes the list, fills both the large cell and the grid cells and resets
 * the index; ShowNext advances until the list runs out, and ShowFinish switches the view. Whether
 * the popup is finished is read from the finish button's active flag, so the buttons' visibility
 * is part of the state. Creature rewards take their picture from the player's current planet data,
 * so the payout must have run before they are filled in.
 */
using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui.GUIScripts;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>
/// Shows the rewards of an arrived mission one at a time with a counter, then all together; it
/// pays nothing, the mission popup has paid. Past the last reward a press does nothing more.
/// </summary>
public sealed class RewardPopup : BasePopup
{
    public const string TitleKey = "mission_rewards_title";
    public const string NextKey = "mission_rewards_next";
    public const string FinishKey = "mission_rewards_finish";

    public GameObject? rewardsGrid;
    public GameObject? secondRewardsRow;
    /// <summary>
    /// Grid cells in reward order: cell i shows reward i. The template makes three, so the grid
    /// shows at most the first three rewards.
    /// </summary>
    public RewardItem[] finalRewardItems = [];
    public RewardItem? rewardItem;
    public GameObject? finishButton;
    public GameObject? nextButton;
    public Text? counterText;
    public Sprite? coinSprite;
    public Sprite? diamondSprite;
    public MissionRewardData[] rewards = [];
    /// <summary>
    /// Zero-based position in the rewards; it equals their count once stepping has run past the
    /// last one.
    /// </summary>
    public int currentIndex;
    public TypeRace actualRace;

    // The payout clears the boost before the popup shows its rewards, so it is handed over here.
    public bool boosted;

    private static readonly Color CellTint = Color.FromHex("#4A3C96");

    /// <summary>
    /// Created only when a creature cell has to be filled while resources are loading, then reused
    /// for later cells.
    /// </summary>
    private CreatureCellWait? creatureWait;

    /// <summary>
    /// Empty when the counter is missing or switched off, so the last count is not reported after
    /// the finish.
    /// </summary>
    public string ShownCounter => counterText is { GameObject.ActiveSelf: true } ? counterText.Value : string.Empty;

    public bool IsFinished => finishButton is { ActiveSelf: true };

    public bool IsGridShown => rewardsGrid is { ActiveSelf: true };

    /// <summary>
    /// Reads the row's own flag: with three rewards it is true even while the grid around the row
    /// is still hidden.
    /// </summary>
    public bool IsSecondRowShown => secondRewardsRow is { ActiveSelf: true };

    public Button? NextControl => nextButton?.GetComponent<Button>();

    public Button? FinishControl => finishButton?.GetComponent<Button>();

    /// <summary>Shows <paramref name="rewards"/>, their diamonds and coins doubled when <paramref name="boosted"/> (the payout used the mission boost).</summary>
    public void SetRewards(MissionRewardData[] rewards, bool boosted = false)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        this.rewards = rewards;
        this.boosted = boosted;
        currentIndex = 0;
        // With no reward to step through, the finish is shown at once, which leaves the player a
        // button to close the popup.
        if (rewards.Length == 0)
        {
            ShowFinish();
            return;
        }

        counterText?.GameObject.SetActive(true);
        rewardItem?.GameObject.SetActive(true);
        nextButton?.SetActive(true);
        finishButton?.SetActive(false);
        rewardsGrid?.SetActive(false);
        // The first two cells sit directly in the grid and only the third is in this row, so two
        // rewards leave the row off and three turn it on.
        secondRewardsRow?.SetActive(rewards.Length > 2);
        WriteCounter();

        // The grid is filled now, while hidden, so the finish only has to switch it on. With two
        // rewards, cells 0 and 1 are filled and cell 2 is turned off.
        for (int i = 0; i < finalRewardItems.Length; i++)
        {
            finalRewardItems[i].GameObject.SetActive(i < rewards.Length);
            if (i < rewards.Length)
            {
                ApplyDataToItem(finalRewardItems[i], rewards[i]);
            }
        }

        if (rewardItem is not null && rewards.Length > 0)
        {
            ApplyDataToItem(rewardItem, rewards[0]);
        }
    }

    /// <summary>The next control: the next reward, or the finish with all of them; nothing once finished.</summary>
    public void ShowNext()
    {
        // Keeps the index from growing further if a call still arrives after the finish.
        if (IsFinished)
        {
            return;
        }

        // With two rewards the counter reads 1/2, one call makes the index 1 and shows 2/2, and
        // the next makes it 2, which equals the length and brings the finish.
        currentIndex++;
        if (currentIndex >= rewards.Length)
        {
            ShowFinish();
            return;
        }

        WriteCounter();

        if (rewardItem is not null)
        {
            ApplyDataToItem(rewardItem, rewards[currentIndex]);
        }
    }

    public void ApplyDataToItem(RewardItem cell, MissionRewardData data)
    {
        ArgumentNullException.ThrowIfNull(cell);
        ArgumentNullException.ThrowIfNull(data);
        if (data.RewardType == MissionRewardType.Creature)
        {
            // The creature's sprite is looked up only when nothing is loading; otherwise the cell
            // is handed to the waiter, with ApplyCreatureData as its callback.
            if (!ResourcesManager.IsSomethingLoading)
            {
                ApplyCreatureData(cell);
                return;
            }

            (creatureWait ??= new CreatureCellWait(ApplyCreatureData)).Wait(cell);
        }

        // Diamonds are the one type with the diamond picture; the coin picture is the default.
        Sprite? sprite = data.RewardType == MissionRewardType.Diamonds ? diamondSprite : coinSprite;
        cell.SetValues(sprite, data.Value);
        // The plain value is set first and the doubled one after it, so a boosted reward of 50
        // gives the cell both 50 and 100. Creatures are left out because the boost does not double
        // them.
        if (data.RewardType != MissionRewardType.Creature && boosted)
        {
            cell.SetBoostValues(sprite, data.Value * 2);
        }
    }

    public void ApplyCreatureData(RewardItem cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        // Without player data or a last main planet the cell is left as it was.
        if (PlayerData.DataPlanets is not { } planets || planets.GetPlanet(planets.GetIdLastMainPlanet()) is not { } planet)
        {
            return;
        }

        actualRace = planet.PlanetProgressData.ActualRace;
        // The creature is not named in the reward data: its id is asked of MissionPayout for this
        // planet, and the count is fixed at 1.
        int id = MissionPayout.LatestCreature(planet);
        cell.SetValues(ResourcesManager.GetSprite(CreaturesDB.GetSpriteOfCreature(id, actualRace, planet.GetIdPlanet)), 1);
    }

    /// <summary>Until rewards are given there is nothing to step through: the popup opens finished.</summary>
    protected override void Initializing() => SetRewards(rewards, boosted);

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void OnOpenWindowComplete()
    {
        // The base runs first, so the flag set below has the last word in this method.
        base.OnOpenWindowComplete();

        // Only the finish closes it, so no reward goes by unseen.
        AvailabilityForBackPressing = false;
    }

    /// <summary>
    /// Ends a wait that may still be pending, so it does not outlive the popup whose cells it
    /// fills.
    /// </summary>
    protected override void Disposing() => creatureWait?.Stop();

    private void WriteCounter()
    {
        if (counterText is not null)
        {
            // The index is zero-based, so one is added for display: index 0 of 3 reads 1/3.
            counterText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentIndex + 1, rewards.Length);
        }
    }

    /// <summary>
    /// Only switches visibility; the grid cells were already filled in SetRewards.
    /// </summary>
    private void ShowFinish()
    {
        counterText?.GameObject.SetActive(false);
        rewardItem?.GameObject.SetActive(false);
        nextButton?.SetActive(false);
        finishButton?.SetActive(true);
        rewardsGrid?.SetActive(true);
    }

    private static GameObject BuildTemplate()
    {
        RewardPopup popup = PopupLook.MessageWindow<RewardPopup>(new Vector2(900f, 1100f), Localizator.Translate(TitleKey), "Next", Localizator.Translate(NextKey), new Vector2(340f, 120f), PopupLook.NeutralColor, out Button next);
        RectTransform window = popup.WindowRectTransform!;
        // Next is wired to stepping and not to PressYes, so pressing it does not answer the popup.
        next.OnClick += popup.ShowNext;
        popup.nextButton = next.GameObject;
        popup.finishButton = StepButtons(popup, next);
        popup.coinSprite = ResourcesManager.GetSprite(UiArt.Coin);
        popup.diamondSprite = ResourcesManager.GetSprite(UiArt.Diamond);

        popup.counterText = PopupLook.Label(window.Transform, "Counter", new Vector2(0.5f, 1f), new Vector2(300f, 70f), new Vector2(0f, -190f), 48f);
        popup.counterText.Color = PopupLook.Rim;
        popup.rewardItem = Cell(window.Transform, "Reward", new Vector2(0f, 40f), 360f);
        // The large cell acts as a second next button, so a tap on the reward itself also steps
        // on.
        Button tapCell = popup.rewardItem.GameObject.AddComponent<Button>();
        tapCell.OnClick += popup.ShowNext;

        var grid = new GameObject("Grid");
        grid.Transform.SetParent(window.Transform);
        // Stretched over the window so that the cell offsets below count from the window's centre;
        // the second row is stretched for the same reason.
        grid.AddComponent<RectTransform>().Stretch();
        popup.rewardsGrid = grid;
        // A cell of size 260 is 330 high. The upper cells lie 380 apart, a gap of 120, and the
        // third lies 360 lower, a gap of 30.
        RewardItem first = Cell(grid.Transform, "Reward1", new Vector2(-190f, 180f), 260f);
        RewardItem second = Cell(grid.Transform, "Reward2", new Vector2(190f, 180f), 260f);
        var row = new GameObject("SecondRow");
        row.Transform.SetParent(grid.Transform);
        row.AddComponent<RectTransform>().Stretch();
        popup.secondRewardsRow = row;
        RewardItem third = Cell(row.Transform, "Reward3", new Vector2(0f, -180f), 260f);
        popup.finalRewardItems = [first, second, third];
        grid.SetActive(false);
        return popup.GameObject;
    }

    /// <summary>Dresses the next button of a stepping reward popup and adds its hidden finish button, which closes it.</summary>
    internal static GameObject StepButtons(BasePopup popup, Button next)
    {
        UiArt.Apply(next.GetComponent<Image>()!, UiArt.ButtonPurple, PopupLook.NeutralColor);
        Button finish = PopupLook.Button(popup.WindowRectTransform!.Transform, "Finish", Localizator.Translate(FinishKey), new Vector2(0.5f, 0f), new Vector2(340f, 120f), new Vector2(0f, 110f), PopupLook.YesColor);
        UiArt.Apply(finish.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        // Finish answers yes, the route that closes the popup. A popup that uses this helper must
        // show the returned button itself when its steps are done.
        finish.OnClick += popup.PressYes;
        finish.GameObject.SetActive(false);
        return finish.GameObject;
    }

    /// <summary>A reward cell of the reward popups: the picture over a glow, "+count" under it, the boost mark in its corner.</summary>
    internal static RewardItem Cell(Transform parent, string name, Vector2 position, float size)
    {
        // The panel is 70 higher than wide to make room for the count; the glow and icon are
        // raised by 40 to stay clear of it.
        Image back = PopupLook.Panel(parent, name, new Vector2(0.5f, 0.5f), new Vector2(size, size + 70f), position);
        UiArt.Apply(back, UiArt.PanelInner, PopupLook.Inset);
        // Set after the art is applied, so this tint replaces the colour left by that call.
        back.Color = CellTint;
        RewardItem cell = back.GameObject.AddComponent<RewardItem>();
        Image glow = PopupLook.Panel(back.Transform, "Glow", new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2(0f, 40f));
        UiArt.Apply(glow, UiArt.Glow, PopupLook.Rim);
        glow.Color = PopupLook.Rim.WithAlpha(0.45f);
        // The glow and the icon ignore presses, so a tap reaches the panel behind them, which
        // carries the button in the large cell.
        glow.RaycastTarget = false;
        cell.rewardImage = PopupLook.Panel(back.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(size * 0.6f, size * 0.6f), new Vector2(0f, 40f));
        cell.rewardImage.PreserveAspect = true;
        cell.rewardImage.RaycastTarget = false;
        // Only the large cell, at 360, passes the 300 limit and gets font size 60; the grid cells,
        // at 260, get 48.
        cell.rewardCount = PopupLook.Label(back.Transform, "Count", new Vector2(0.5f, 0f), new Vector2(size - 20f, 80f), new Vector2(0f, 60f), size > 300f ? 60f : 48f);
        cell.rewardCount.Color = Color.White;
        Text mark = PopupLook.Label(back.Transform, "Boost", new Vector2(1f, 1f), new Vector2(90f, 60f), new Vector2(-55f, -40f), 40f);
        mark.Value = "x2";
        mark.Color = RewardItem.BoostColor;
        cell.boostContainer = mark.GameObject;
        // Hidden at first, because whether a reward is boosted is known only when its data is
        // applied.
        mark.GameObject.SetActive(false);
        return cell;
    }
}
