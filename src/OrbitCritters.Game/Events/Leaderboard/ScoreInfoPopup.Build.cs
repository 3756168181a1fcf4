/*
 * Builds the season countdown popup: title, cup, the line above the timer, the timer itself and
 * the ranking button. BuildTemplate stores the timer, effects and buttons on the popup, whose
 * SetData and Update later fill the countdown. The cross leads to PressNo, while the ranking
 * button leads to OpenSeasonRanking, which closes this popup through PressYes before the ranking
 * opens.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Hud;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop.Offers;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Events.Leaderboard;

public sealed partial class ScoreInfoPopup
{
    public const string TitleKey = "event_score_info_title";
    public const string EndsInKey = "event_score_info_ends_in";
    /// <summary>
    /// Shared with the ranking popup, which uses it for its title, so button and title always read
    /// the same.
    /// </summary>
    public const string RankingKey = "event_season_ranking";

    private static readonly Vector2 WindowSize = new(860f, 820f);
    private static readonly Vector2 RankingSize = new(600f, 140f);

    private static GameObject BuildTemplate()
    {
        ScoreInfoPopup popup = PopupLook.Build<ScoreInfoPopup>(nameof(ScoreInfoPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        // Built before the title, cup and timer, so the effects come earlier among the window's
        // children and lie beneath them.
        popup.halloweenPopupEffects = HalloweenPopupEffects.Build(window.Transform);
        Text title = PopupLook.Title(window, string.Empty);
        title.GameObject.AddComponent<LocalizeText>().SetId(TitleKey);
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;

        Image cup = PopupLook.Panel(window.Transform, "Cup", new Vector2(0.5f, 1f), new Vector2(150f, 150f), new Vector2(0f, -240f));
        cup.PreserveAspect = true;
        cup.RaycastTarget = false;
        EventArtImage.On(cup, "Cup", false);

        Text endsIn = EventHudLook.Translated(window.Transform, "EndsIn", EndsInKey, new Vector2(0.5f, 1f), new Vector2(WindowSize.X - 120f, 80f), new Vector2(0f, -370f), 46f);
        endsIn.Color = PopupLook.TextColor;

        Image timerBack = PopupLook.Panel(window.Transform, "TimerBack", new Vector2(0.5f, 1f), new Vector2(560f, 120f), new Vector2(0f, -480f));
        timerBack.Sprite = PopupLook.Rounded(new Vector2(560f, 120f), 30f);
        timerBack.Color = PopupLook.Inset;
        timerBack.RaycastTarget = false;
        Image clock = PopupLook.Panel(timerBack.Transform, "Clock", new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(70f, 0f));
        clock.RaycastTarget = false;
        UiArt.Apply(clock, "ui/icon_timer", PopupLook.Rim);
        // The text box is 420 wide and centred 40 right of the middle of the 560 panel, so it
        // spans 110 to 530. The clock, 80 wide around 70, ends at 110, and the two just meet.
        popup.timerText = PopupLook.Label(timerBack.Transform, "Timer", new Vector2(0.5f, 0.5f), new Vector2(420f, 110f), new Vector2(40f, 0f), 64f);
        popup.timerText.Color = PopupLook.TitleColor;

        popup.RankingButton = PopupLook.Button(window.Transform, "Ranking", string.Empty, new Vector2(0.5f, 0f), RankingSize, new Vector2(0f, 120f), PopupLook.YesColor);
        UiArt.Apply(popup.RankingButton.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        popup.RankingButton.GetComponent<Image>()!.Type = ImageType.Sliced;
        popup.RankingButton.GameObject.AddComponent<Ui.Widgets.AnimateButton>();
        // The button is made with an empty caption but still has its Text child. LocalizeText goes
        // on that child, so the caption comes from the key.
        Text label = popup.RankingButton.GameObject.GetComponentInChildren<Text>()!;
        label.GameObject.AddComponent<LocalizeText>().SetId(RankingKey);
        popup.RankingButton.OnClick += popup.OpenSeasonRanking;
        return popup.GameObject;
    }
}
