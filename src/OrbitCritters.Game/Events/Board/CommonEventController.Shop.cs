using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Collection;
using OrbitCritters.Game.Shop.StoreScreen;

namespace OrbitCritters.Game.Events.Board;

/// <summary>The board's doors to the event's collection and to the amber section of the store.</summary>
public sealed partial class CommonEventController
{
    /// <summary>The collection button in the board's left column.</summary>
    public Engine.Ui.Button? WikiButton { get; internal set; }

    /// <summary>Opens the event's collection with the board's data.</summary>
    public void OpenWiki()
    {
        if (LiveEventData() is { } data && PopupSystem.Instance is { } popups)
        {
            popups.OpenPopup<EventWikiPopup>().SetData(data);
        }
    }

    /// <summary>Opens the store on the event's amber section.</summary>
    public void OpenAmberStore() => PopupSystem.Instance?.OpenPopup<StoreDiamondPopup>().OpenToEventInapps();
}
