using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>Tells that the next age is still being built.</summary>
public sealed class NewAgeComingSoonPopup : StandInPopup
{

    private static GameObject BuildTemplate() => Build<NewAgeComingSoonPopup>("standin_new_age_soon");
}
