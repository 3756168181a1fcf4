using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>Shows, the first time the map shows it, a reward planet the player has won.</summary>
public sealed class EventFirstSeenNewPlanetPopup : EventNoticePopup
{
    public Text? title;
    public Text? message;
    public Image? image;
    public string assetName = string.Empty;

    public void SetData(int rewardPlanetId)
    {
    }

    private static GameObject BuildTemplate()
    {
        EventFirstSeenNewPlanetPopup popup = Build<EventFirstSeenNewPlanetPopup>("event_notice_ok", PopupLook.YesColor, true, out Text titleLabel, out Text text, out Image picture);
        popup.title = titleLabel;
        popup.message = text;
        popup.image = picture;
        return popup.GameObject;
    }
}
