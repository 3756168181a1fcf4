using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>Tells that the running season has already earned its reward planet, which comes when the season ends; yes leads to the event planet.</summary>
public sealed class EventPlanetAnouncementWithTimerPopup : EventNoticePopup
{
    public Text? title;
    public Text? message;
    public Image? image;
    public string assetName = string.Empty;

    public void SetData(int planetId, TypeGameEvent typeGameEvent)
    {
    }

    private static GameObject BuildTemplate()
    {
        EventPlanetAnouncementWithTimerPopup popup = Build<EventPlanetAnouncementWithTimerPopup>("event_notice_ok", PopupLook.YesColor, true, out Text titleLabel, out Text text, out Image picture);
        popup.title = titleLabel;
        popup.message = text;
        popup.image = picture;
        return popup.GameObject;
    }
}
