using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>Announces a running event's reward planet and the score it takes; yes leads to the event planet.</summary>
public sealed class EventPlanetAnouncementPopup : EventNoticePopup
{
    public Text? title;
    public Text? message;
    public Image? image;
    public string assetName = string.Empty;

    public void SetData(int idPlanet, TypeGameEvent typeGameEvent)
    {
    }

    private static GameObject BuildTemplate()
    {
        EventPlanetAnouncementPopup popup = Build<EventPlanetAnouncementPopup>("event_notice_ok", PopupLook.YesColor, true, out Text titleLabel, out Text text, out Image picture);
        popup.title = titleLabel;
        popup.message = text;
        popup.image = picture;
        return popup.GameObject;
    }
}
