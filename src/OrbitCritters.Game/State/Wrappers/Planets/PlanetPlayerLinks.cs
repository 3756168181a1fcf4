using System;

namespace OrbitCritters.Game.State.Wrappers.Planets;

/// <summary>
/// Where the planet wrappers reach the player-wide wrappers of <see cref="PlayerData"/>.
/// </summary>
/// <remarks>
/// The hub builds its wrappers one after another and the planets are built last but one, so a
/// wrapper that is not there yet (or no longer) is skipped rather than failed on.
/// </remarks>
internal static class PlanetPlayerLinks
{
    public static PlayerPlanetsDataWrapper? Planets => PlayerData.DataPlanets;

    /// <summary>The id of the planet at that list position, or -1 when there is no such planet.</summary>
    public static int GetIdPlanetAtIndex(int planetIndex)
    {
        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        return planets is not null && planetIndex >= 0 && planetIndex < planets.GetNumberOfPlanets()
            ? planets.GetPlanetByIndex(planetIndex).GetIdPlanet
            : -1;
    }

    public static void TryAddCreatureToCollection(int idCreature, int idPlanet, bool hasReward) =>
        PlayerData.DataProgress?.CreatureCollection.TryAddCreatureToCollection(idCreature, idPlanet, hasReward);

    public static void CreatureCollectionRefresh(int count) => PlayerData.DataAchievement?.CreatureCollectionRefresh(count);

    /// <summary>Counts one more creature of the chest's id on a field; the new count, or 0 without a progress wrapper.</summary>
    public static int AddLootboxUnlock()
    {
        PlayerProgressDataWrapper? progress = PlayerData.DataProgress;
        if (progress is null)
        {
            return 0;
        }

        progress.LootboxUnlockCounter++;
        return progress.LootboxUnlockCounter;
    }

    public static void AddCyborgOpened()
    {
        if (PlayerData.DataProgress is { } progress)
        {
            progress.CyborgsOpenedCounter++;
        }
    }

    public static int GetNumberOfQuickBuyingCreatures() => PlayerData.DataStatistic?.PlayerStatisticData.NumberOfQuickBuyingCreatures ?? 0;

    public static void CalculateCoinsPerSecondByMainCreature() => PlayerData.DataResources?.CoinsPerSecond.CalculateCoinsPerSecondByMainCreature();

    /// <summary>Where the chest's narrative step is asked for; the narrative tutorial shows nothing for it yet.</summary>
    internal static Action? ChestTutorialRequested { get; set; }

    public static void ShowChestTutorialStep() => ChestTutorialRequested?.Invoke();

    internal static void Reset() => ChestTutorialRequested = null;
}
