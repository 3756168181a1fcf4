using System;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.App;

/// <summary>Improvement prices on later planets and the rounding of shown prices.</summary>
public static partial class Balance
{
    /// <summary>
    /// The price of an improvement level on a planet. The table's coin prices are set for
    /// planet 0; elsewhere they grow with the planet's first creature and are rounded. Diamond
    /// prices, planet 0 and event-reward planets keep the table price.
    /// </summary>
    public static double GetUpgradePrice(int idPlanet, ImprovementLevelInfo upgradeInfo)
    {
        double tablePrice = upgradeInfo.Price;
        if (idPlanet == 0 || upgradeInfo.TypeMoney != TypeMoney.Coin)
        {
            return tablePrice;
        }

        if (PlanetsDB.Current.GetPlanetByID(idPlanet).IsEventRewardPlanet)
        {
            return tablePrice;
        }

        double scaled = GetCreaturePrice(idPlanet, 0, 0) * tablePrice / GetCreaturePrice(0, 0, 0);

        // A free first creature on planet 0 leaves no ratio to scale by; charging the table price
        // beats showing an infinite or NaN price that no wallet can ever compare against.
        return double.IsFinite(scaled) ? RoundPrice(scaled) : tablePrice;
    }

    /// <summary>
    /// Rounds a price to a whole unit of its thousands group (ones below 1000, thousands below a
    /// million, and so on), halves to the even unit: 12345 gives 12000, 2500 gives 2000.
    /// </summary>
    /// <remarks>
    /// 0 gives 0 and a negative price is rounded like its magnitude; NaN and infinities come back
    /// unchanged. The logarithm of those has no thousands group.
    /// </remarks>
    public static double RoundPrice(double price)
    {
        if (!double.IsFinite(price))
        {
            return price;
        }

        if (price == 0)
        {
            return 0;
        }

        if (price < 0)
        {
            return -RoundPrice(-price);
        }

        int e = (int)Math.Log10(price);
        double unit = Math.Pow(10, e - (e % 3));
        double q = Math.Round(price / unit, MidpointRounding.ToEven);
        return unit * q;
    }
}
