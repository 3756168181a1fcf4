using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Shop.Sections;

/// <summary>
/// The creature pack a section offers: the pack of the player's pack level, once planet 0 has
/// opened more creatures than the level's threshold, for a player with one planet only.
/// </summary>
public static class CreaturePackOffer
{
    public const string NameKeyStart = "creatures.pack.";

    /// <summary>Opened creatures of planet 0 that each pack level must exceed in the boosters section.</summary>
    public static readonly int[] BoostersThresholds = { 7, 10, 12, 14 };

    /// <summary>The same in the special section.</summary>
    public static readonly int[] SpecialThresholds = { 8, 10, 12, 15 };

    private static readonly string[] NameKeys = { "creatures.pack.1", "creatures.pack.2", "creatures.pack.3", "creatures.pack.4" };

    /// <summary>The pack level and whether the pack may be offered, by the rules alone.</summary>
    public static (int Level, bool Shown) Decide(int[] thresholds)
    {
        if (PlayerData.DataPlanets is not { } planets || planets.GetNumberOfPlanets() != 1 || IsPackDelivering())
        {
            return (0, false);
        }

        int level = PlayerData.DataProgress?.InAppPackCreaturesLevel ?? 0;
        if (level < 0 || level >= thresholds.Length)
        {
            return (level, false);
        }

        int opened = planets.GetPlanet(0)?.PlanetProgressData.GetNumberOpenedCreatures() ?? 0;
        return (level, opened > thresholds[level]);
    }

    /// <summary>Sets the element to its level's pack and picture, shows it when offered and binds it again.</summary>
    public static (int Level, bool Shown) Refresh(StoreElem? element, Image? icon, Sprite?[] sprites, int[] thresholds)
    {
        (int level, bool shown) = Decide(thresholds);
        if (element is null)
        {
            return (level, false);
        }

        if (level >= 0 && level < NameKeys.Length)
        {
            element.SetStoreGoodsKey(NameKeys[level]);
            if (icon is not null && level < sprites.Length && sprites[level] is { } sprite)
            {
                icon.Sprite = sprite;
            }
        }

        bool visible = shown;
        element.GameObject.SetActive(visible);
        if (visible)
        {
            element.Init();
        }

        return (level, visible);
    }

    /// <summary>Marks the first sight of the pack of this level and lights its attention mark then.</summary>
    public static void MarkFirstSight(PlayerStatisticData? statistics, int level, GameObject? attention)
    {
        if (statistics is null || level < 0 || level >= statistics.FirstSeenCreaturePackInStore.Length || statistics.FirstSeenCreaturePackInStore[level])
        {
            return;
        }

        statistics.FirstSeenCreaturePackInStore[level] = true;
        attention?.SetActive(true);
    }

    // A bought pack still being handed out keeps the next one off the shelf; without the delivery
    // (no main scene) nothing would hand a pack out.
    private static bool IsPackDelivering() => CreaturePackController.Instance is null || CreaturePackController.IsPackActive();
}
