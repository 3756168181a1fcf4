/*
 * Builds the event chest's popup on the shared chest window, with a callback that dresses the
 * prize-line icons; Show fills in the line texts later.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Hud;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Shop.Chests;

/// <summary>The event chest's prize lines: the event's amber stack, diamonds and its egg.</summary>
public sealed partial class VAChestEventPopup
{
    private static GameObject BuildTemplate()
    {
        VAChestEventPopup popup = BuildChestWindow<VAChestEventPopup>(TitleKey, HintKey, VAChestPopup.OpenKey, VAChestPopup.PrizeKey, VAChestPopup.TakeKey, DressLineIcon);
        // GiveReward shows this sprite for a diamond prize; it looks up the amber and egg pictures
        // in EventAssetsDB when it draws.
        popup.diamondSprite = ResourcesManager.GetSprite(UiArt.Diamond);
        return popup.GameObject;
    }

    /// <summary>
    /// The cases must keep the order in which Show sets the texts: 0 the amber range, 1 the "1 - 3"
    /// diamonds, 2 the creature.
    /// </summary>
    private static void DressLineIcon(VAChestEventPopup popup, int line, Image icon)
    {
        switch (line)
        {
            case 0:
                EventArtImage.On(icon, "AmbersStack", true);
                break;
            case 1:
                UiArt.Apply(icon, UiArt.Diamond, PopupLook.Rim);
                break;
            default:
                EventArtImage.On(icon, "Bubble", false);
                break;
        }
    }
}
