/*
 * Announces which planet an event can earn and the score needed for it. BuildTemplate creates the
 * shared window with a yes button and adds the Halloween effects. SetData composes the message,
 * hands everything to Fill and starts the effects for the event's type, and Disposing stops them
 * again.
 */
using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Offers;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>Announces a running event's reward planet and the season score it takes; yes leads to the event planet.</summary>
public sealed class EventPlanetAnouncementPopup : EventNoticePopup
{
    public const string MessageSuffix = ".Popup.AnouncementAboutNewPlanet.Message";
    public const string ButtonKey = "event_planet_go";

    public Text? title;
    public Text? message;
    public Image? image;
    public string assetName = RewardPlanetNotice.PlanetAsset;
    public HalloweenPopupEffects? halloweenPopupEffects;

    public void SetData(int idPlanet, TypeGameEvent typeGameEvent)
    {
        // An event type missing from the table is scored as a short event.
        bool isLong = GameEventDB.GetGameEvent(typeGameEvent)?.IsLongEvent ?? false;
        // The translated message is itself a format string: argument 0 is the full reward score
        // for the event's length and argument 1 the event's title, so translations must keep to
        // these two.
        string text = string.Format(
            CultureInfo.InvariantCulture,
            EventTexts.Translate(typeGameEvent, MessageSuffix),
            App.Balance.GetEventFullRewardScore(isLong),
            EventTexts.Translate(typeGameEvent, StartEventPopup.TitleSuffix));
        Fill(typeGameEvent, title, RewardPlanetNotice.PlanetName(idPlanet) + "!", message, text, image, RewardPlanetNotice.Picture(typeGameEvent, assetName));
        halloweenPopupEffects?.StartFor(typeGameEvent);
    }

    protected override void Disposing() => halloweenPopupEffects?.StopEffects();

    private static GameObject BuildTemplate()
    {
        EventPlanetAnouncementPopup popup = Build<EventPlanetAnouncementPopup>(ButtonKey, PopupLook.YesColor, true, out Text titleLabel, out Text text, out Image picture);
        popup.title = titleLabel;
        popup.message = text;
        popup.image = picture;
        popup.halloweenPopupEffects = HalloweenPopupEffects.Build(popup.WindowRectTransform!.Transform);
        return popup.GameObject;
    }
}
