using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Shared;
namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>Tells that a video placement is used up for now.</summary>
public sealed class AdsLockedPopup : StandInPopup
{
    /// <summary>The placement that is used up; set right after opening.</summary>
    public TypeAdWarning adType;

    private static GameObject BuildTemplate() => Build<AdsLockedPopup>("standin_ads_locked");
}
