/*
 * Builds the leaderboards popup's widget tree in code; the popup's other half later only shows,
 * hides or fills what is made here. BuildTemplate makes the window first, then the tabs, the
 * loading text, the rows and the event reward panel, and stores each in a field of the popup. Tab,
 * Row and Rewards each build one piece and wire its sprites, so the order inside those sprite
 * arrays is a contract with the code that indexes them. No leaderboard data is read at this stage.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Progression.Leaderboards;

public sealed partial class LeaderboardsPopup
{
    /// <summary>
    /// Sets the length of leaderboardItems, which PrepareData in turn passes on as the limit of
    /// entries. A larger count needs RowTop and RowStep to still fit the window's height.
    /// </summary>
    public const int RowCount = 10;

    private const float BelowTheBar = 130f;
    private const float RowTop = -320f;
    /// <summary>
    /// Rows are 96 high, so a step of 104 leaves 8 between them: row 0 sits at -320, row 1 at -424
    /// and row 9 at -320 - 936 = -1256.
    /// </summary>
    private const float RowStep = 104f;
    private static readonly Vector2 WindowSize = new(980f, 1600f);
    private static readonly Vector2 RowSize = new(900f, 96f);
    private static readonly Color Gold = Color.FromHex("#F4C95D");
    private static readonly Color Silver = Color.FromHex("#C9D3E0");
    private static readonly Color Bronze = Color.FromHex("#D08B54");
    private static readonly Color Plain = Color.FromHex("#B9AEE8");

    /// <summary>
    /// The order of the steps matters: Tab reads buttonsPanel and tabSprites, and the rows hang
    /// under loadedPanel, so each of these must be set before the helper that uses it runs.
    /// </summary>
    private static GameObject BuildTemplate()
    {
        LeaderboardsPopup popup = PopupLook.Build<LeaderboardsPopup>(nameof(LeaderboardsPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;

        // Below the money bar, whose gear would otherwise sit on the window's cross.
        window.AnchoredPosition = new Vector2(0f, -BelowTheBar);
        PopupLook.Title(window, Localizator.Translate("leaderboards_title"));
        PopupLook.CloseButton(window).OnClick += popup.PressNo;
        // RefreshTabs picks from these by index: 0 for the tab that is not shown, 1 for the shown
        // one, 2 for the event tab while no event is active.
        popup.tabSprites =
        [
            SpriteFactory.RoundedRect(210, 50, 18f, PopupLook.Inset),
            SpriteFactory.RoundedRect(210, 50, 18f, PopupLook.NeutralColor),
            SpriteFactory.RoundedRect(210, 50, 18f, new Color(0.25f, 0.24f, 0.30f)),
        ];
        popup.buttonsPanel = Holder(window.Transform, "Tabs");
        // The global tab must stay first and the event tab second, because RefreshTabs addresses
        // them as 0 and 1. Their centres lie 225 to either side of the middle, so two 420-wide
        // faces leave a gap of 30.
        popup.tabButtons = [Tab(popup, "Global", "leaderboards_global", -225f, true), Tab(popup, "Event", "leaderboards_event", 225f, false)];

        popup.loadingPanel = Holder(window.Transform, "Loading");
        Text loading = PopupLook.Label(popup.loadingPanel.Transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(800f, 120f), Vector2.Zero, 52f);
        loading.Value = Localizator.Translate("leaderboards_loading");

        popup.loadedPanel = Holder(window.Transform, "Rows");
        // The row sprites are made once and shared by all eleven rows, the ten listed ones and the
        // player's own, instead of being drawn again for each.
        Sprite mine = SpriteFactory.RoundedRect(450, 53, 16f, Color.FromHex("#6B4FC8"));
        Sprite others = SpriteFactory.RoundedRect(450, 53, 16f, PopupLook.Inset);
        Sprite[] ranks = [SpriteFactory.Disc(64, Gold), SpriteFactory.Disc(64, Silver), SpriteFactory.Disc(64, Bronze), SpriteFactory.Disc(64, Plain)];
        popup.leaderboardItems = new LeaderboardItemUI[RowCount];
        for (int i = 0; i < RowCount; i++)
        {
            popup.leaderboardItems[i] = Row(popup.loadedPanel.Transform, "Row" + i, RowTop - (i * RowStep), mine, others, ranks);
        }

        // Takes exactly the place of the last listed row (-1256). SetData therefore hides that row
        // whenever it shows this one, or the two would overlap.
        popup.playerOutItem = Row(popup.loadedPanel.Transform, "PlayerOut", RowTop - ((RowCount - 1) * RowStep), mine, others, ranks);
        popup.playerOutItem.GameObject.SetActive(false);
        popup.eventRewardContainer = Rewards(window.Transform);
        // Hidden until RefreshTabs turns it on for the event tab.
        popup.eventRewardContainer.GameObject.SetActive(false);
        return popup.GameObject;
    }

    /// <summary>
    /// An empty object stretched over its parent: children anchor as if they hung on the window
    /// itself, while one SetActive call switches the whole group.
    /// </summary>
    private static GameObject Holder(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    private static Image Tab(LeaderboardsPopup popup, string name, string key, float x, bool global)
    {
        Image face = PopupLook.Panel(popup.buttonsPanel!.Transform, name, new Vector2(0.5f, 1f), new Vector2(420f, 100f), new Vector2(x, -200f));
        // Gives the first look only, with the global tab selected to match globalMode's initial
        // value; RefreshTabs replaces it once the real mode and the event's state are known.
        face.Sprite = popup.tabSprites[global ? 1 : 0];
        Button button = face.GameObject.AddComponent<Button>();
        button.OnClick += () => popup.SwitchMode(global);
        Text label = PopupLook.Label(face.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(400f, 90f), Vector2.Zero, 44f);
        label.Value = Localizator.Translate(key);
        label.Color = Color.White;
        return face;
    }

    /// <summary>
    /// Builds one row and fills the widget's public fields; place, name, score and avatar are set
    /// later through SetLeaderboardItem.
    /// </summary>
    private static LeaderboardItemUI Row(Transform parent, string name, float y, Sprite mine, Sprite others, Sprite[] ranks)
    {
        Image back = PopupLook.Panel(parent, name, new Vector2(0.5f, 1f), RowSize, new Vector2(0f, y));
        back.Sprite = others;
        LeaderboardItemUI row = back.GameObject.AddComponent<LeaderboardItemUI>();
        row.backgroundImage = back;
        // The player's own background comes first and the one for others second; the row starts
        // with the second.
        row.backgroundSprites = [mine, others];
        row.rankSprites = ranks;
        row.rankImage = PopupLook.Panel(back.Transform, "RankMark", new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(60f, 0f));
        // The mark and the avatar are decoration, so they are taken out of pointer hits.
        row.rankImage.RaycastTarget = false;
        row.rankText = PopupLook.Label(row.rankImage.Transform, "Rank", new Vector2(0.5f, 0.5f), new Vector2(80f, 80f), Vector2.Zero, 34f);
        row.rankText.Color = Color.FromHex("#2A1E5E");
        row.playerImage = PopupLook.Panel(back.Transform, "Avatar", new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(160f, 0f));
        row.playerImage.RaycastTarget = false;
        row.nameText = PopupLook.Label(back.Transform, "Name", new Vector2(0f, 0.5f), new Vector2(440f, 90f), new Vector2(440f, 0f), 36f, TextAnchor.MiddleLeft);
        row.nameText.Color = Color.White;
        row.scoreText = PopupLook.Label(back.Transform, "Score", new Vector2(1f, 0.5f), new Vector2(200f, 90f), new Vector2(-150f, 0f), 38f, TextAnchor.MiddleRight);
        row.scoreText.Color = PopupLook.TitleColor;
        Image online = PopupLook.Panel(back.Transform, "Online", new Vector2(1f, 0.5f), new Vector2(24f, 24f), new Vector2(-30f, 0f));
        online.Sprite = SpriteFactory.Disc(24, Color.FromHex("#4CBF72"));
        Image offline = PopupLook.Panel(back.Transform, "Offline", new Vector2(1f, 0.5f), new Vector2(24f, 24f), new Vector2(-30f, 0f));
        offline.Sprite = SpriteFactory.Disc(24, Color.FromHex("#8A86A0"));
        // Both dots sit on the same spot, so they are told apart by index: 0 is online, 1 is
        // offline.
        row.onlineStates = [online.GameObject, offline.GameObject];
        return row;
    }

    private static LeaderboardRewardsContainer Rewards(Transform window)
    {
        Image back = PopupLook.Panel(window, "EventRewards", new Vector2(0.5f, 0f), new Vector2(900f, 130f), new Vector2(0f, 95f));
        back.Sprite = SpriteFactory.RoundedRect(450, 70, 16f, PopupLook.Inset);
        LeaderboardRewardsContainer container = back.GameObject.AddComponent<LeaderboardRewardsContainer>();
        Image track = PopupLook.Panel(back.Transform, "Track", new Vector2(0f, 0.5f), new Vector2(640f, 28f), new Vector2(360f, 0f));
        track.Sprite = SpriteFactory.RoundedRect(64, 14, 7f, Color.White);
        track.Color = new Color(0.15f, 0.12f, 0.3f);
        Image fill = PopupLook.Panel(track.Transform, "Fill", new Vector2(0f, 0.5f), new Vector2(640f, 28f), Vector2.Zero);
        // Replaces the fixed size given above by the track's full area, so that the slider has a
        // rectangle matching the track to work on.
        fill.RectTransform.Stretch();
        fill.Sprite = SpriteFactory.RoundedRect(64, 14, 7f, Color.White);
        fill.Color = Gold;
        Slider slider = track.GameObject.AddComponent<Slider>();
        // The bar only displays progress; without this the player could drag it.
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        container.progressbar = slider;
        container.rewardIndicatorSprites = [SpriteFactory.Disc(40, new Color(0.45f, 0.42f, 0.6f)), SpriteFactory.Disc(40, Gold)];
        container.rewardIndicators = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            // Four marks split the track into five equal parts, at 0.2, 0.4, 0.6 and 0.8 of its
            // width, which is 128, 256, 384 and 512 of 640. They hang on the track and not on the
            // fill, so they stay in place while the fill changes.
            Image mark = PopupLook.Panel(track.Transform, "Mark" + i, new Vector2((i + 1) / 5f, 0.5f), new Vector2(44f, 44f), Vector2.Zero);
            // Index 0 is the dull disc of a reward not reached, index 1 the gold one.
            mark.Sprite = container.rewardIndicatorSprites[0];
            container.rewardIndicators[i] = mark;
        }

        container.planetImage = PopupLook.Panel(back.Transform, "Planet", new Vector2(1f, 0.5f), new Vector2(110f, 110f), new Vector2(-80f, 0f));
        UiArt.Apply(container.planetImage, "ui/icon_star", Gold);
        container.planetText = PopupLook.Label(back.Transform, "PlanetName", new Vector2(1f, 0f), new Vector2(200f, 40f), new Vector2(-80f, 20f), 26f);
        return container;
    }
}
