/*
 * Tells the player that the season's reward planet is already earned and how long the season still
 * runs. BuildTemplate takes the shared window, turns its message label into a heading for the
 * event's name and adds the lines below it. SetData fills them, shows either the two ordinary
 * lines or the single Halloween one, and starts the effects that Disposing stops.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Offers;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>
/// Tells that the running season has already earned its reward planet, which lands when the season
/// ends (the countdown says when); yes leads to the event planet. Halloween has its own line instead.
/// </summary>
public sealed class EventPlanetAnouncementWithTimerPopup : EventNoticePopup
{
    public const string MessageKey = "event_planet_earned_text";
    public const string Message2Key = "event_planet_earned_when";
    public const string MessageHalloweenKey = "event_planet_earned_halloween";
    public const string ButtonKey = "event_planet_go";

    private static readonly Vector2 Top = new(0.5f, 1f);

    public Text? title;
    public Text? eventText;
    public Image? image;
    public string assetName = RewardPlanetNotice.PlanetAsset;
    public GameObject? messageText;
    public GameObject? messageText2;
    public GameObject? messageTextHalloween;
    public HalloweenPopupEffects? halloweenPopupEffects;

    private Text? countdown;
    private Text? firstLine;
    private Text? halloweenLine;

    /// <summary>The season's end countdown as last filled.</summary>
    public string CountdownText => countdown?.Value ?? string.Empty;

    public void SetData(int planetId, TypeGameEvent typeGameEvent)
    {
        Fill(typeGameEvent, title, RewardPlanetNotice.PlanetName(planetId) + "!", eventText, EventTexts.Translate(typeGameEvent, StartEventPopup.TitleSuffix) + "!", image, RewardPlanetNotice.Picture(typeGameEvent, assetName));
        bool halloween = typeGameEvent == TypeGameEvent.Halloween;
        // The Halloween line covers the same 200 units of height as the two ordinary lines
        // together, so the two sets must not be active at once.
        messageText?.SetActive(!halloween);
        messageText2?.SetActive(!halloween);
        messageTextHalloween?.SetActive(halloween);
        firstLine?.Value = Localizator.Translate(MessageKey);
        halloweenLine?.Value = Localizator.Translate(MessageHalloweenKey);
        // Time left is the season's end minus the current time, so an end at 5000 read at 4400
        // gives 600. Without a season manager, a season or its dates it is 0.
        double left = GameEventSystem.GetSeasonManager(typeGameEvent)?.GetActualSeason() is { HasDates: true } season ? season.EndDate - TimeController.Instance.GetCurrentTime() : 0;
        // A season whose end has passed would give a negative time, so the text stops at zero. The
        // value is worked out once per call, as of that moment, and is filled for Halloween too,
        // where its line is hidden.
        countdown?.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, Localizator.Translate(Message2Key), GameHelper.GetTimeStringLikeDayHoursMinutesSeconds(left > 0 ? left : 0));
        halloweenPopupEffects?.StartFor(typeGameEvent);
    }

    protected override void Disposing() => halloweenPopupEffects?.StopEffects();

    private static GameObject BuildTemplate()
    {
        EventPlanetAnouncementWithTimerPopup popup = Build<EventPlanetAnouncementWithTimerPopup>(ButtonKey, PopupLook.YesColor, true, out Text titleLabel, out Text text, out Image picture);
        RectTransform window = popup.WindowRectTransform!;
        popup.title = titleLabel;
        popup.image = picture;
        popup.eventText = text;
        // The base makes this label 250 units tall at -880. Here it shrinks to one line and moves
        // up to -775, which frees the space from -820 down for the lines below.
        text.RectTransform.SizeDelta = new Vector2(WindowSize.X - 120f, 80f);
        text.RectTransform.AnchoredPosition = new Vector2(0f, -775f);
        text.Color = PopupLook.Rim;
        text.FontSize = 48f;
        Text first = PopupLook.Label(window.Transform, "MessageText", Top, new Vector2(WindowSize.X - 120f, 100f), new Vector2(0f, -870f), 38f);
        popup.firstLine = first;
        popup.messageText = first.GameObject;
        popup.countdown = PopupLook.Label(window.Transform, "MessageText2", Top, new Vector2(WindowSize.X - 120f, 100f), new Vector2(0f, -970f), 38f);
        // The countdown label sits on this very object, so hiding the object hides the countdown,
        // while CountdownText still returns the last text.
        popup.messageText2 = popup.countdown.GameObject;
        // Centred at -920, midway between the lines at -870 and -970, and twice their height, so
        // it takes their place exactly.
        Text halloween = PopupLook.Label(window.Transform, "MessageTextHalloween", Top, new Vector2(WindowSize.X - 120f, 200f), new Vector2(0f, -920f), 38f);
        popup.halloweenLine = halloween;
        popup.messageTextHalloween = halloween.GameObject;
        popup.halloweenPopupEffects = HalloweenPopupEffects.Build(window.Transform);
        return popup.GameObject;
    }
}
