/*
 * Builds the object tree of the ranking popup and wires its widgets into the fields that the
 * popup's logic fills later. BuildTemplate lays out the window, the countdown, a loading holder
 * and a rows holder, and Row makes each ranking row. The two holders fill the same window and are
 * switched by the popup, so only one should be active at a time. Rows hold no player data until
 * SetLeaderboardItem is called on them.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Events.Leaderboard;

public sealed partial class LeaderboardGlobalPopup
{
    /// <summary>The rows shown: the top nine and the player's, or the top ten with the player among them.</summary>
    public const int RowCount = 10;

    private const float BelowTheBar = 130f;
    /// <summary>
    /// Row centres are measured down from the window's top edge. A step of 106 against a row height
    /// of 96 leaves a gap of 10, and the tenth row sits at -330 - 9 * 106 = -1284, so its lower
    /// edge at -1332 still fits the window height of 1420. Check this sum when changing the row
    /// count, step or window size.
    /// </summary>
    private const float RowTop = -330f;
    private const float RowStep = 106f;
    private static readonly Vector2 WindowSize = new(980f, 1420f);
    private static readonly Vector2 RowSize = new(900f, 96f);
    private static readonly Color MineColor = Color.FromHex("#6B4FC8");
    private static readonly Color RankColor = Color.FromHex("#F4C95D");
    private static readonly Color RankShadow = Color.FromHex("#1A1240");

    private static GameObject BuildTemplate()
    {
        LeaderboardGlobalPopup popup = PopupLook.Build<LeaderboardGlobalPopup>(nameof(LeaderboardGlobalPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;

        // Below the money bar, whose gear would otherwise sit on the window's cross.
        window.AnchoredPosition = new Vector2(0f, -BelowTheBar);
        Text title = PopupLook.Title(window, string.Empty);
        // The title is created empty because LocalizeText supplies its words from the key, which
        // the score info popup's ranking button uses too.
        title.GameObject.AddComponent<LocalizeText>().SetId(ScoreInfoPopup.RankingKey);
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;

        Image countdown = PopupLook.Panel(window.Transform, "Countdown", new Vector2(0.5f, 1f), new Vector2(440f, 84f), new Vector2(0f, -200f));
        countdown.Sprite = PopupLook.Rounded(new Vector2(440f, 84f), 28f);
        countdown.Color = PopupLook.Inset;
        countdown.RaycastTarget = false;
        Image clock = PopupLook.Panel(countdown.Transform, "Clock", new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(50f, 0f));
        clock.RaycastTarget = false;
        UiArt.Apply(clock, "ui/icon_timer", PopupLook.Rim);
        // The timer must stay a direct child of the countdown panel: SetCountdown shows or hides
        // the timer's parent, which takes the clock and backing along.
        popup.timerText = PopupLook.Label(countdown.Transform, "Timer", new Vector2(0.5f, 0.5f), new Vector2(320f, 76f), new Vector2(30f, 0f), 46f);
        popup.timerText.Color = PopupLook.TitleColor;
        // Hidden until SetCountdown is given or finds an end date above zero.
        countdown.GameObject.SetActive(false);

        popup.loadingPanel = Holder(window.Transform, "Loading");
        Text loading = PopupLook.Label(popup.loadingPanel.Transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(800f, 120f), Vector2.Zero, 52f);
        loading.GameObject.AddComponent<LocalizeText>().SetId("leaderboards_loading");

        popup.loadedPanel = Holder(window.Transform, "Rows");
        // The two backgrounds are created once and shared by all rows; a row only switches between
        // them. They are drawn at half the row's size, 450 by 48.
        Sprite mine = SpriteFactory.RoundedRect((int)(RowSize.X * 0.5f), (int)(RowSize.Y * 0.5f), 15f, MineColor);
        Sprite others = SpriteFactory.RoundedRect((int)(RowSize.X * 0.5f), (int)(RowSize.Y * 0.5f), 15f, PopupLook.Inset);
        // The length of this array also sets how many players PrepareData asks the ranking for.
        popup.generalLeaderboardItems = new LeaderboardItemUIGlobal[RowCount];
        for (int i = 0; i < RowCount; i++)
        {
            popup.generalLeaderboardItems[i] = Row(popup.loadedPanel.Transform, "Row" + i, RowTop - (i * RowStep), mine, others);
        }

        // The extra row takes exactly the place of the last ranked row, at -1284. SetData hides
        // that ranked row whenever it shows this one, otherwise the two would overlap.
        popup.playerOutLeaderboardItem = Row(popup.loadedPanel.Transform, "PlayerOut", RowTop - ((RowCount - 1) * RowStep), mine, others);
        popup.playerOutLeaderboardItem.GameObject.SetActive(false);
        return popup.GameObject;
    }

    private static GameObject Holder(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>
    /// Creates one row at height y and hands its parts to the row component. It starts with the
    /// other players' background, which SetLeaderboardItem replaces when the entry is the player's
    /// own.
    /// </summary>
    private static LeaderboardItemUIGlobal Row(Transform parent, string name, float y, Sprite mine, Sprite others)
    {
        Image back = PopupLook.Panel(parent, name, new Vector2(0.5f, 1f), RowSize, new Vector2(0f, y));
        back.RaycastTarget = false;
        LeaderboardItemUIGlobal row = back.GameObject.AddComponent<LeaderboardItemUIGlobal>();
        row.back = back;
        row.currentPlayerBackState = mine;
        row.anotherPlayerBackState = others;
        back.Sprite = others;

        // The shadow is created before the rank so that it lies beneath it, shifted 3 to the right
        // and 3 down.
        Text shadow = PopupLook.Label(back.Transform, "RankShadow", new Vector2(0f, 0.5f), new Vector2(110f, 90f), new Vector2(68f, -3f), 44f);
        shadow.Color = RankShadow;
        Text rank = PopupLook.Label(back.Transform, "Rank", new Vector2(0f, 0.5f), new Vector2(110f, 90f), new Vector2(65f, 0f), 44f);
        rank.Color = RankColor;
        // Both texts receive the same rank string, which keeps the shadow in step with the number.
        row.numberOfPlayerText = [shadow, rank];

        Image avatar = PopupLook.Panel(back.Transform, "Avatar", new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(170f, 0f));
        avatar.PreserveAspect = true;
        avatar.RaycastTarget = false;
        // This must start disabled. CopyAvatar acts only when the sprite differs from the entry's
        // avatar, so while both are null it would never switch off a blank square.
        avatar.Enabled = false;
        row.avatarOfPlayer = avatar;
        row.namePlayerText = PopupLook.Label(back.Transform, "Name", new Vector2(0f, 0.5f), new Vector2(400f, 90f), new Vector2(430f, 0f), 36f, TextAnchor.MiddleLeft);
        row.namePlayerText.Color = Color.White;
        row.scoreText = PopupLook.Label(back.Transform, "Score", new Vector2(1f, 0.5f), new Vector2(220f, 90f), new Vector2(-170f, 0f), 38f, TextAnchor.MiddleRight);
        row.scoreText.Color = PopupLook.TitleColor;
        Image online = PopupLook.Panel(back.Transform, "Online", new Vector2(1f, 0.5f), new Vector2(24f, 24f), new Vector2(-34f, 0f));
        online.Sprite = SpriteFactory.Disc(24, Color.FromHex("#4CBF72"));
        online.RaycastTarget = false;
        Image offline = PopupLook.Panel(back.Transform, "Offline", new Vector2(1f, 0.5f), new Vector2(24f, 24f), new Vector2(-34f, 0f));
        offline.Sprite = SpriteFactory.Disc(24, Color.FromHex("#8A86A0"));
        offline.RaycastTarget = false;
        // The order matters: SetLeaderboardItem treats index 0 as online and index 1 as offline.
        // The discs share one position, and just one of them is active once the row is filled.
        row.onlineStates = [online.GameObject, offline.GameObject];
        return row;
    }
}
