using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>The creature store's window, until the store itself comes.</summary>
public sealed class CreatureStorePopup : StandInPopup
{

    private static GameObject BuildTemplate() => Build<CreatureStorePopup>("standin_creature_store");
}
