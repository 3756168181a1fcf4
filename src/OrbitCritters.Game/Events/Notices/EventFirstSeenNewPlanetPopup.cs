using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Offers;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>Shows, the first time the map shows it, a reward planet the player has won: its name, the event's line and its picture. It only closes.</summary>
public sealed class EventFirstSeenNewPlanetPopup : EventNoticePopup
{
    public const string MessageSuffix = ".Popup.FirstSeenNewPlanet.Message";
    public const string ButtonKey = "event_notice_ok";

    public Text? title;
    public Text? message;
    public Image? image;
    public string assetName = RewardPlanetNotice.PlanetAsset;
    public HalloweenPopupEffects? halloweenPopupEffects;

    private int rewardPlanetId = -1;

    /// <summary>The reward planet of the last data call; -1 before it.</summary>
    public int RewardPlanetId => rewardPlanetId;

    public void SetData(int rewardPlanetId)
    {
        this.rewardPlanetId = rewardPlanetId;
        TypeGameEvent type = GameEventDB.GetGameEventByIdRewardPlanet(rewardPlanetId)?.GetTypeGameEvent ?? TypeGameEvent.WorldOfRaptors;
        Fill(type, title, RewardPlanetNotice.PlanetName(rewardPlanetId), message, EventTexts.Translate(type, MessageSuffix), image, RewardPlanetNotice.Picture(type, assetName));
        halloweenPopupEffects?.StartFor(type);
    }

    protected override void Disposing() => halloweenPopupEffects?.StopEffects();

    private static GameObject BuildTemplate()
    {
        EventFirstSeenNewPlanetPopup popup = Build<EventFirstSeenNewPlanetPopup>(ButtonKey, PopupLook.YesColor, false, out Text titleLabel, out Text text, out Image picture);
        popup.title = titleLabel;
        popup.message = text;
        popup.image = picture;
        popup.halloweenPopupEffects = HalloweenPopupEffects.Build(popup.WindowRectTransform!.Transform);
        return popup.GameObject;
    }
}
