using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Calendar;

/// <summary>Explains a reward planet whose event does not run now: the event's name over its planet picture. It only closes.</summary>
public sealed class EventRewardPlanetLockedPopup : Notices.EventNoticePopup
{
    public Text? eventName;
    public Image? eventImage;

    public void SetData(TypeGameEvent typeGameEvent)
    {
    }

    private static GameObject BuildTemplate()
    {
        EventRewardPlanetLockedPopup popup = Build<EventRewardPlanetLockedPopup>("event_notice_ok", PopupLook.YesColor, false, out Text title, out Text _, out Image picture);
        popup.eventName = title;
        popup.eventImage = picture;
        return popup.GameObject;
    }
}
