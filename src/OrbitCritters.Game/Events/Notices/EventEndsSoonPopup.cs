/*
 * Fills the shared notice window with a warning that a season is ending. SetData passes the
 * event's own title, one line common to all events and the reward planet preview to the base Fill.
 * BuildTemplate has to set the fields first, since Fill skips labels and images that are null.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>Tells, once in a season's last two days, that the event ends soon: its title over its reward-planet picture. It only closes.</summary>
public sealed class EventEndsSoonPopup : EventNoticePopup
{
    public const string TitleSuffix = ".StartEventPopup.Title";
    public const string MessageKey = "event_ends_soon_text";
    public const string ButtonKey = "event_notice_ok";

    public Text? titleText;
    public Image? image;

    private Text? line;

    public void SetData(TypeGameEvent typeGameEvent) =>
        Fill(
            typeGameEvent,
            titleText,
            EventTexts.Translate(typeGameEvent, TitleSuffix),
            line,
            Localizator.Translate(MessageKey),
            image,
            GameEventDB.GetGameEvent(typeGameEvent)?.GetEventPlanetPreview);

    private static GameObject BuildTemplate()
    {
        // False makes the wide button press no, just as the cross does, so neither gives a yes
        // answer.
        EventEndsSoonPopup popup = Build<EventEndsSoonPopup>(ButtonKey, PopupLook.YesColor, false, out Text titleLabel, out Text text, out Image picture);
        popup.titleText = titleLabel;
        popup.line = text;
        popup.image = picture;
        return popup.GameObject;
    }
}
