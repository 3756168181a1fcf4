/*
 * Announces that an event's season has begun. BuildTemplate takes the shared notice layout from
 * Build, keeps its labels and picture in fields and adds the Halloween effects; SetData fills
 * those fields for one event and then starts the effects for it. Disposing stops the effects
 * again.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Offers;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>Greets the player when a season of an event has begun: the event's title and description over its start picture. It only closes.</summary>
public sealed class StartEventPopup : EventNoticePopup
{
    public const string TitleSuffix = ".StartEventPopup.Title";
    public const string DescriptionSuffix = ".StartEventPopup.Description";
    public const string ButtonKey = "event_notice_ok";

    public Text? title;
    public Text? eventText;
    public Image? image;
    public HalloweenPopupEffects? halloweenPopupEffects;

    public void SetData(TypeGameEvent typeGameEvent)
    {
        // The exclamation mark is added here, so translated titles should not carry their own. An
        // event missing from the catalogue has an empty prefix, so only the bare suffix is looked
        // up, and its picture is null.
        Fill(
            typeGameEvent,
            title,
            EventTexts.Translate(typeGameEvent, TitleSuffix) + "!",
            eventText,
            EventTexts.Translate(typeGameEvent, DescriptionSuffix),
            image,
            GameEventDB.GetGameEvent(typeGameEvent)?.GetStartEventPreview);
        halloweenPopupEffects?.StartFor(typeGameEvent);
    }

    protected override void Disposing() => halloweenPopupEffects?.StopEffects();

    private static GameObject BuildTemplate()
    {
        StartEventPopup popup = Build<StartEventPopup>(ButtonKey, PopupLook.YesColor, false, out Text titleLabel, out Text text, out Image picture);
        popup.title = titleLabel;
        popup.eventText = text;
        popup.image = picture;
        popup.halloweenPopupEffects = HalloweenPopupEffects.Build(popup.WindowRectTransform!.Transform);
        return popup.GameObject;
    }
}
