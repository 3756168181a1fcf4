/*
 * Asks for a yes or no before an event starts, with title, text and picture chosen by the event
 * type. BuildTemplate creates the shared window and stores its parts in the fields. SetData then
 * sends the texts and the start preview through Fill, which skips unset parts and leaves the
 * picture clear when the event has none.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>Asks, when the event planet is opened without a season started, whether to start the event; only yes goes on to the board.</summary>
public sealed class EventFirstOpenEventPlanetPopup : EventNoticePopup
{
    public const string TitleSuffix = ".FirstOpenEventPlanet.Title";
    public const string DescriptionSuffix = ".FirstOpenEventPlanet.Description";
    public const string ButtonKey = "event_first_open_yes";

    public Text? title;
    public Text? message;
    public Image? image;

    public void SetData(TypeGameEvent typeGameEvent) =>
        Fill(
            typeGameEvent,
            title,
            EventTexts.Translate(typeGameEvent, TitleSuffix),
            message,
            EventTexts.Translate(typeGameEvent, DescriptionSuffix),
            image,
            GameEventDB.GetGameEvent(typeGameEvent)?.GetStartEventPreview);

    private static GameObject BuildTemplate()
    {
        // True makes the wide button press yes while the cross still presses no, so the two
        // answers stay distinct.
        EventFirstOpenEventPlanetPopup popup = Build<EventFirstOpenEventPlanetPopup>(ButtonKey, PopupLook.YesColor, true, out Text titleLabel, out Text text, out Image picture);
        popup.title = titleLabel;
        popup.message = text;
        popup.image = picture;
        return popup.GameObject;
    }
}
