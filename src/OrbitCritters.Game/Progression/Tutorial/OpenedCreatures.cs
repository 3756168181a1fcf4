using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Progression.Tutorial;

/// <summary>The gate of the later lessons: how far the current planet's creature chain is opened.</summary>
internal static class OpenedCreatures
{
    /// <summary>Whether the current planet has opened more than <paramref name="count"/> creatures.</summary>
    public static bool MoreThan(int count) =>
        PlayerData.DataPlanets?.GetCurrentPlanet is { } planet && planet.PlanetProgressData.GetNumberOpenedCreatures() > count;

    /// <summary>The armed condition: no popup open and more than <paramref name="count"/> creatures opened.</summary>
    public static bool MoreThanWithNoPopup(IPopupController? popups, int count) =>
        (popups?.GetAmountActivePopups() ?? 0) == 0 && MoreThan(count);
}
