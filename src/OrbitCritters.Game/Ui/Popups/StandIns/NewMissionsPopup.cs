using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>The next-planet mission window, until the missions come.</summary>
public sealed class NewMissionsPopup : StandInPopup
{

    private static GameObject BuildTemplate() => Build<NewMissionsPopup>("standin_missions");
}
