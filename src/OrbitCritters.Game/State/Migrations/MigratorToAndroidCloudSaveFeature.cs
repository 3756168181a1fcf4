using System;
using System.Collections.Generic;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.State.Migrations;

/// <summary>
/// Works out once what the player has spent on improvement levels, in coins and diamonds, so
/// that the give-back after a cloud download knows the amounts.
/// </summary>
/// <remarks>
/// Runs on every start after the planet migration and does nothing once
/// <see cref="SpendedResourcesForUpgrades.IsCalculated"/> is set. It marks the amounts as given
/// back: only a downloaded save, stored with the flag cleared, has them paid.
/// </remarks>
public sealed class MigratorToAndroidCloudSaveFeature : IDisposable
{
    private PlayerResourcesData? playerResourcesData;
    private PlayerPlanetsData? planetData;

    public MigratorToAndroidCloudSaveFeature(PlayerResourcesData playerResourcesData, PlayerPlanetsData planetData)
    {
        ArgumentNullException.ThrowIfNull(playerResourcesData);
        ArgumentNullException.ThrowIfNull(planetData);
        this.playerResourcesData = playerResourcesData;
        this.planetData = planetData;
    }

    public void Migrate()
    {
        PlayerResourcesData resources = playerResourcesData ?? throw Disposed();
        PlayerPlanetsData planets = planetData ?? throw Disposed();
        ref SpendedResourcesForUpgrades spent = ref resources.SpendedResourcesForUpgrades;
        if (spent.IsCalculated)
        {
            return;
        }

        IReadOnlyList<ImprovementDBItem> rows = PlanetTables.Improvements();
        List<PlanetItem> owned = planets.PlanetsList ?? new List<PlanetItem>();
        for (int r = 0; r < rows.Count; r++)
        {
            ImprovementDBItem row = rows[r];
            for (int p = 0; p < owned.Count; p++)
            {
                ImprovementData? record = FindImprovement(owned[p].PlanetProgressData?.Improvements, (int)row.Type);
                if (record is null)
                {
                    continue;
                }

                // Levels bought beyond the table's rows were never priced.
                int levels = Math.Min(record.level, row.InfoLevels.Count);
                for (int i = 0; i < levels; i++)
                {
                    ImprovementLevelInfo level = row.InfoLevels[i];
                    if (level.TypeMoney == TypeMoney.Diamond)
                    {
                        // A negative table price would wrap the unsigned total.
                        spent.SpendDiamondsForUpgrades += (ulong)Math.Max(0, level.Price);
                    }
                    else if (level.TypeMoney == TypeMoney.Coin)
                    {
                        spent.SpendMoneyForUpgrades += level.Price;
                    }
                }
            }
        }

        spent.IsCalculated = true;
        spent.IsGivenBack = true;
    }

    /// <summary>Forgets the records.</summary>
    public void Dispose()
    {
        playerResourcesData = null;
        planetData = null;
    }

    private static ImprovementData? FindImprovement(List<ImprovementData>? improvements, int id)
    {
        if (improvements is null)
        {
            return null;
        }

        for (int i = 0; i < improvements.Count; i++)
        {
            if (improvements[i].id == id)
            {
                return improvements[i];
            }
        }

        return null;
    }

    private static ObjectDisposedException Disposed() => new(nameof(MigratorToAndroidCloudSaveFeature));
}
