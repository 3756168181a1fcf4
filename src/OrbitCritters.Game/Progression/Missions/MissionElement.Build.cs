/*
 * Builds the object tree of a mission row and of the three kinds of reward cell. Build creates the
 * parts, stores them in the fields that the row's state methods switch on and off, and leaves the
 * row looking like an offer: start button and duration visible, countdown, progress bar, arrival
 * text and take button hidden. The reward strip receives its parent and the shared
 * RewardTemplates, from which the reward cells come. Several parts deliberately share one place,
 * so they rely on the state methods to show one at a time.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Progression.Missions;

/// <summary>The row's look, for the 1080 x 1920 canvas: icon and texts on top, the rewards in a strip below.</summary>
public sealed partial class MissionElement
{
    public const float Width = 880f;
    public const string StartKey = "mission_start";
    public const string TakeKey = "mission_take";
    public const string ArrivedKey = "mission_arrived";

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    // The shop rows' tint over the pale panel art, so light text reads on it.
    private static readonly Color RowTint = Color.FromHex("#4A3C96");

    // The buttons' label size; "Забрать" at it runs past the 230-wide button, and "Старт" fills it to the rim.
    private const int ButtonLabelSize = 55;
    private const int RussianButtonLabelSize = 42;

    /// <summary>The template of a row, as the mission popup makes its rows from.</summary>
    public static Template Template { get; } = new("MissionElement", Build);

    /// <summary>The reward objects' templates: coins, diamonds, the creature.</summary>
    public static Template[] RewardTemplates { get; } =
    [
        new("MissionReward.Coins", () => BuildMoneyReward(MissionRewardType.Coins)),
        new("MissionReward.Diamonds", () => BuildMoneyReward(MissionRewardType.Diamonds)),
        new("MissionReward.Creature", BuildCreatureReward),
    ];

    private static GameObject Build()
    {
        var root = new GameObject("MissionElement");
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 1f), new Vector2(Width, 300f), Vector2.Zero);
        // With the pivot on the top edge a change of height moves the bottom edge only: when
        // SetActivityOfMission goes from 300 to 330, the icon, texts and buttons stay put and the
        // row grows 30 units downwards.
        rect.Pivot = new Vector2(0.5f, 1f);
        Image back = root.AddComponent<Image>();
        UiArt.Apply(back, UiArt.PanelInner, PopupLook.Inset);
        back.Color = RowTint;
        back.RaycastTarget = false;
        MissionElement row = root.AddComponent<MissionElement>();
        row.backGroundRect = rect;

        // The disc has the same anchor and offset as the icon after it, so the 150 disc leaves a
        // margin of 10 around the 130 icon. It has to be made first to lie behind the icon.
        Image iconBack = PopupLook.Panel(root.Transform, "IconBack", TopLeft, new Vector2(150f, 150f), new Vector2(100f, -100f));
        iconBack.Sprite = SpriteFactory.Disc(150, Color.White, 2f);
        iconBack.Color = PopupLook.Fill;
        iconBack.RaycastTarget = false;
        row.iconMissionImage = PopupLook.Panel(root.Transform, "Icon", TopLeft, new Vector2(130f, 130f), new Vector2(100f, -100f));
        row.iconMissionImage.PreserveAspect = true;
        row.iconMissionImage.RaycastTarget = false;

        row.missionNameText = PopupLook.Label(root.Transform, "Name", TopLeft, new Vector2(380f, 64f), new Vector2(385f, -58f), 44f, TextAnchor.MiddleLeft);
        row.missionNameText.Color = PopupLook.Rim;
        // One parent holds both the duration and the three countdown labels, so moving or scaling
        // timerDisplay affects whichever of them is showing.
        var clock = new GameObject("Timer");
        clock.Transform.SetParent(root.Transform);
        clock.AddComponent<RectTransform>().Place(TopLeft, new Vector2(380f, 56f), new Vector2(385f, -122f));
        row.timerDisplay = clock.Transform;
        row.timerText = PopupLook.Label(clock.Transform, "Time", Middle, new Vector2(380f, 56f), Vector2.Zero, 40f, TextAnchor.MiddleLeft);
        row.timerText.Color = PopupLook.TitleColor;
        // Hours, minutes and seconds have labels of their own at fixed places, so a changing
        // second never shifts the hours. Measured from the clock's middle they cover -190 to -80,
        // -75 to 35 and 40 to 150: the first starts at the left edge of the 380-wide clock, and
        // gaps of 5 part them.
        Text hours = PopupLook.Label(clock.Transform, "Hours", Middle, new Vector2(110f, 56f), new Vector2(-135f, 0f), 40f, TextAnchor.MiddleLeft);
        Text minutes = PopupLook.Label(clock.Transform, "Minutes", Middle, new Vector2(110f, 56f), new Vector2(-20f, 0f), 40f, TextAnchor.MiddleLeft);
        Text seconds = PopupLook.Label(clock.Transform, "Seconds", Middle, new Vector2(110f, 56f), new Vector2(95f, 0f), 40f, TextAnchor.MiddleLeft);
        hours.Color = minutes.Color = seconds.Color = PopupLook.TitleColor;
        row.countdown = new CountdownText(hours, minutes, seconds);
        // Hidden until RefreshTimeTexts finds a running timer; before that the duration label
        // occupies the same place.
        row.countdown.SetActive(false);

        row.timerProgressBar = ProgressBar(root.Transform);
        // Stands exactly where the clock stands. That works because RefreshTimeTexts hides both
        // the duration and the countdown for a running mission that has arrived, which is when
        // SetMissionCompleteness shows this text.
        Text arrived = PopupLook.Label(root.Transform, "Arrived", TopLeft, new Vector2(380f, 56f), new Vector2(385f, -122f), 42f, TextAnchor.MiddleLeft);
        arrived.Value = Localizator.Translate(ArrivedKey);
        arrived.Color = PopupLook.YesColor;
        row.compliteText = arrived.GameObject;
        arrived.GameObject.SetActive(false);

        Button start = PopupLook.Button(root.Transform, "Start", Localizator.Translate(StartKey), new Vector2(1f, 1f), new Vector2(230f, 110f), new Vector2(-140f, -100f), PopupLook.YesColor);
        UiArt.Apply(start.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        // The press goes through the row, which raises MissionIsStartedEvent with itself as the
        // argument, so a listener with several offers knows which one was chosen.
        start.OnClick += row.PressMisionStart;
        FitLabel(start);
        row.startButton = start.GameObject;

        // Shares the start button's place and size; SetActivityOfMission shows one and hides the
        // other. No click handler is attached here: the popup that owns the running row adds its
        // own through TakeControl.
        Button take = PopupLook.Button(root.Transform, "Take", Localizator.Translate(TakeKey), new Vector2(1f, 1f), new Vector2(230f, 110f), new Vector2(-140f, -100f), PopupLook.YesColor);
        UiArt.Apply(take.GetComponent<Image>()!, UiArt.ButtonOrange, PopupLook.Rim);
        // The group lets SetMissionCompleteness dim and block the whole button, label included,
        // while the trip is still running.
        row.takePricesCanvasGroup = take.GameObject.AddComponent<CanvasGroup>();
        row.takePricesButton = take.GameObject;
        FitLabel(take);
        take.GameObject.SetActive(false);

        var strip = new GameObject("Rewards");
        strip.Transform.SetParent(root.Transform);
        // Anchored to the bottom edge, so the strip follows it when the row changes height. Its
        // centre lies 75 above that edge and it is 110 high, so it covers 20 to 130 from the
        // bottom, and it leaves 20 free on either side of the 880-wide row.
        strip.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(Width - 40f, 110f), new Vector2(0f, 75f));
        row.missionRewards.parentForRewardItems = strip.Transform;
        row.missionRewards.rewardTemplates = RewardTemplates;
        return root;
    }

    /// <summary>
    /// Gives the label its normal size and a smaller one for Russian. The button must already have
    /// its Text child, since the label is looked up among the children and taken as present.
    /// </summary>
    private static void FitLabel(Button button) =>
        LangTextSize.On(button.GameObject.GetComponentInChildren<Text>()!, ButtonLabelSize, new LangTexSizeItem(SystemLanguage.Russian, RussianButtonLabelSize));

    /// <summary>
    /// Makes a bar whose fill begins with zero width. The background's own rectangle is handed over
    /// as the example of a full bar, so the two must keep the same left edge and height.
    /// </summary>
    private static ScalingProgressBar ProgressBar(Transform parent)
    {
        Image back = PopupLook.Panel(parent, "Progress", TopLeft, new Vector2(380f, 26f), new Vector2(385f, -178f));
        back.Sprite = SpriteFactory.RoundedRect(190, 13, 6f, Color.White);
        back.Color = PopupLook.Fill;
        back.RaycastTarget = false;
        Image fill = PopupLook.Panel(back.Transform, "Fill", new Vector2(0f, 0.5f), new Vector2(0f, 26f), Vector2.Zero);
        // A pivot on the left edge makes the fill grow to the right instead of from its middle.
        // The position is set again after the pivot so that this edge sits on the background's
        // left edge.
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        fill.RectTransform.AnchoredPosition = Vector2.Zero;
        fill.Sprite = SpriteFactory.RoundedRect(190, 13, 6f, Color.White);
        fill.Color = PopupLook.YesColor;
        fill.RaycastTarget = false;
        ScalingProgressBar bar = back.GameObject.AddComponent<ScalingProgressBar>();
        bar.fillImage = fill;
        bar.fullFillExample = back.RectTransform;

        // Shown for the running mission only; an offer has no progress to show.
        back.GameObject.SetActive(false);
        return bar;
    }

    /// <summary>
    /// Makes the cell for diamonds or coins; a kind other than Diamonds gets the coin picture and
    /// name. The kind is also stored in the component, so the cell can tell which currency it
    /// stands for.
    /// </summary>
    private static GameObject BuildMoneyReward(MissionRewardType kind)
    {
        GameObject go = RewardCell(kind == MissionRewardType.Diamonds ? "DiamondsReward" : "CoinsReward", kind == MissionRewardType.Diamonds ? UiArt.Diamond : UiArt.Coin);
        MoneyMissionReward reward = go.AddComponent<MoneyMissionReward>();
        reward.missionRewardType = kind;
        // The icon covers 5 to 95 from the cell's left edge, and this 160-wide label, centred at
        // 175, begins right at 95.
        reward.moneyText = PopupLook.Label(go.Transform, "Value", new Vector2(0f, 0.5f), new Vector2(160f, 80f), new Vector2(175f, 0f), 40f, TextAnchor.MiddleLeft);
        reward.moneyText.Color = Color.White;
        return go;
    }

    /// <summary>
    /// The amount is a fixed text because the payout gives one creature per reward and a boost does
    /// not change that, so there is no number to update later.
    /// </summary>
    private static GameObject BuildCreatureReward()
    {
        GameObject go = RewardCell("CreatureReward", null);
        go.AddComponent<CreatureMissionReward>();
        Text plus = PopupLook.Label(go.Transform, "Value", new Vector2(0f, 0.5f), new Vector2(160f, 80f), new Vector2(175f, 0f), 40f, TextAnchor.MiddleLeft);
        plus.Value = "+1";
        plus.Color = Color.White;
        return go;
    }

    /// <summary>
    /// Lays out what the reward cells have in common. A null sprite name selects the creature
    /// picture, which depends on the player's progress and is therefore looked up when the cell is
    /// built.
    /// </summary>
    private static GameObject RewardCell(string name, string? sprite)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(250f, 100f), Vector2.Zero);
        Image icon = PopupLook.Panel(go.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(90f, 90f), new Vector2(50f, 0f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        if (sprite is not null)
        {
            UiArt.Apply(icon, sprite, PopupLook.Rim);
        }
        else
        {
            icon.Sprite = LatestCreatureSprite();
        }

        return go;
    }

    /// <summary>The picture of the creature a mission brings: the latest opened on the last main planet.</summary>
    internal static Sprite? LatestCreatureSprite()
    {
        // Without planet data, or when the last main planet is not found, there is no picture and
        // the icon's sprite stays null.
        if (PlayerData.DataPlanets is not { } planets || planets.GetPlanet(planets.GetIdLastMainPlanet()) is not { } planet)
        {
            return null;
        }

        // Uses the same rule as the payout, so the picture matches the creature given as long as
        // no further one is opened in between. With 8 opened creatures the id is 7; with none it
        // is held at 0.
        int id = MissionPayout.LatestCreature(planet);
        return ResourcesManager.GetSprite(CreaturesDB.GetSpriteOfCreature(id, planet.PlanetProgressData.ActualRace, planet.GetIdPlanet));
    }
}
