using System;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Ui;

/// <summary>The main HUD window of the main screen.</summary>
/// <remarks>Its widgets come with the HUD; the region tabs and their creature-box badges are kept here.</remarks>
public sealed class MainGameWindow
{
    private const int RegionCount = 3;

    private readonly RegionButtonsController regionButtonsController = new();
    private readonly int[] storeBoxNotices = new int[RegionCount];

    public RegionButtonsController GetRegionButtonsController => regionButtonsController;

    /// <summary>The number of waiting creature boxes shown on each region's tab (0 on the tab of the region on screen).</summary>
    public ReadOnlySpan<int> StoreBoxNotices => storeBoxNotices;

    public void CanClickOnRegionButtons(bool set) => regionButtonsController.CanClickOnRegionButtons(set);

    /// <summary>Counts the creature boxes saved for each region of the current planet onto its tab.</summary>
    public void RefreshRegionStoreBoxNotify()
    {
        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        for (int region = 0; region < storeBoxNotices.Length; region++)
        {
            storeBoxNotices[region] = planet is null || planet.GetIdCurrentRegion == region
                ? 0
                : planet.PlanetResourceData.GetCountStoreBoxesByRegion(region);
        }
    }
}
