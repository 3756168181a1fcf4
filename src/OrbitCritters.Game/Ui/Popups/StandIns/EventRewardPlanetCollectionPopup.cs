using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>The creature collection's window, until the collection comes.</summary>
public sealed class EventRewardPlanetCollectionPopup : StandInPopup
{

    private static GameObject BuildTemplate() => Build<EventRewardPlanetCollectionPopup>("standin_collection");
}
