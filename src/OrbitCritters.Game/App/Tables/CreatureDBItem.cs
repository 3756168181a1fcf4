using System.Collections.Generic;

namespace OrbitCritters.Game.App.Tables;

/// <summary>
/// One creature of the chain: the row at position n of the creature table is creature n.
/// Incomes and base prices are per planet id; the same id is a different creature on each
/// planet (its picture and texts come from the planet), but it earns and costs by this row.
/// </summary>
public sealed class CreatureDBItem
{
    public CreatureDBItem(int idRegion, float scaleFactor, float weight, IReadOnlyList<float> coinPerSecondByPlanet, IReadOnlyList<float> baseCoinPriceByPlanet)
    {
        IdRegion = idRegion;
        ScaleFactor = scaleFactor;
        Weight = weight;
        CoinPerSecondByPlanet = coinPerSecondByPlanet;
        BaseCoinPriceByPlanet = baseCoinPriceByPlanet;
    }

    /// <summary>Designer label only; the shown name comes from a translation key.</summary>
    public string Name { get; init; } = string.Empty;

    public string Description { get; init; } = string.Empty;

    /// <summary>The field region the creature lives in: 0, 1 or 2 (ids 0-5, 6-11, 12-17).</summary>
    public int IdRegion { get; }

    /// <summary>Display scale; also scales the reach for finding a merge partner.</summary>
    public float ScaleFactor { get; }

    /// <summary>Not read: the diamond price is a formula of the id.</summary>
    public int PriceDiamond { get; init; }

    public IReadOnlyList<float> CoinPerSecondByPlanet { get; }

    public IReadOnlyList<float> BaseCoinPriceByPlanet { get; }

    /// <summary>Region progress added when the main character eats the creature.</summary>
    public float Weight { get; }

    /// <summary>The creature id; set from the row's position, not stored in the table.</summary>
    public int ID { get; set; }
}
