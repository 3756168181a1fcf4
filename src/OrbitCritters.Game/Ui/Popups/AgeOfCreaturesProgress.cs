using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Map;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>The new-creature popup's strip of the creature's age: its row of creatures and the marker of the next age.</summary>
public sealed class AgeOfCreaturesProgress : Component
{
    public CreatureScrollManager? creatureScrollManager;
}
