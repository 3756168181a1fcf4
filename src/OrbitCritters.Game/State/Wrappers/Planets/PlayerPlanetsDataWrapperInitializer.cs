/*
 * Runs once per planets wrapper, from its constructor after missing lists are filled in, and
 * leaves the section unchanged.
 */
using System;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.State.Wrappers.Planets;

/// <summary>The planets section's repair step; the section needs none today.</summary>
internal sealed class PlayerPlanetsDataWrapperInitializer
{
    private readonly PlayerPlanetsData playerPlanetsData;

    public PlayerPlanetsDataWrapperInitializer(PlayerPlanetsData playerPlanetsData)
    {
        ArgumentNullException.ThrowIfNull(playerPlanetsData);
        this.playerPlanetsData = playerPlanetsData;
    }

    public void Init()
    {
        // The discard only reads the field, so repeated calls have no effect.
        _ = playerPlanetsData;
    }
}
