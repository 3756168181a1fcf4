using OrbitCritters.Game.App;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The row of region tabs of the main window. The row stays hidden in this game; its state is
/// still kept for the parts that read it.
/// </summary>
public sealed class RegionButtonsController
{
    /// <summary>Whether the tabs accept taps.</summary>
    public bool CanClick { get; private set; } = true;

    /// <summary>The attention mark of the first region's tab.</summary>
    public bool IsFirstRegionMarked { get; private set; }

    public void CanClickOnRegionButtons(bool set) => CanClick = set;

    /// <summary>Marks the first tab when another region is on screen and the first region is full; clears the mark otherwise.</summary>
    public void CheckFullOfTheFirstRegion()
    {
        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        IsFirstRegionMarked = planet is not null && planet.GetIdCurrentRegion != 0 && GameHelper.IsRegionFull(0, -1);
    }
}
