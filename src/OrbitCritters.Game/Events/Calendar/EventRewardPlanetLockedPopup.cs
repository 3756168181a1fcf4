/*
 * Fills a notice with an event's translated name, a fixed message and the event's planet preview.
 * BuildTemplate creates the layout and stores the name, message and picture targets, which SetData
 * later hands to the inherited Fill.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Calendar;

/// <summary>Explains a reward planet whose event does not run now: the event's name over its planet picture. It only closes.</summary>
public sealed class EventRewardPlanetLockedPopup : Notices.EventNoticePopup
{
    public const string MessageKey = "event_planet_locked_text";
    public const string ButtonKey = "event_notice_ok";

    public Text? eventName;
    public Image? eventImage;

    private Text? line;

    /// <summary>
    /// An event missing from the table does not stop the popup: the name's key shrinks to the title
    /// suffix alone, and Fill receives null for the picture.
    /// </summary>
    public void SetData(TypeGameEvent typeGameEvent) =>
        Fill(
            typeGameEvent,
            eventName,
            Localizator.Translate((GameEventDB.GetGameEvent(typeGameEvent)?.GetTranslationsPrefix ?? string.Empty) + Notices.StartEventPopup.TitleSuffix),
            line,
            Localizator.Translate(MessageKey),
            eventImage,
            GameEventDB.GetGameEvent(typeGameEvent)?.GetEventPlanetPreview);

    /// <summary>
    /// Keeps the built title, text and picture as the targets SetData fills.
    /// </summary>
    private static GameObject BuildTemplate()
    {
        EventRewardPlanetLockedPopup popup = Build<EventRewardPlanetLockedPopup>(ButtonKey, PopupLook.YesColor, false, out Text title, out Text text, out Image picture);
        popup.eventName = title;
        popup.line = text;
        popup.eventImage = picture;
        return popup.GameObject;
    }
}
