using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Map;

/// <summary>
/// The one way a map planet is bought for energy, shared by the star chart and the space screen.
/// </summary>
/// <remarks>
/// An owned planet is never sold again, so a second press on a buy button (or a second screen
/// racing the first) cannot create the planet twice nor take its price twice.
/// </remarks>
public static class PlanetPurchase
{
    /// <summary>
    /// Buys planet <paramref name="id"/>: false, with nothing changed, when it is owned already,
    /// not in the planet table or the energy is short. Otherwise the planet is created once, its
    /// price leaves the energy with the money effect, the achievements hear of the purchase and of
    /// the way (the planet's race), and creature 0 enters the collection without a reward.
    /// </summary>
    public static bool TryBuy(int id)
    {
        if (PlayerData.DataPlanets is not { } planets || PlayerData.DataResources is not { } resources || planets.IsPlanetCreated(id))
        {
            return false;
        }

        if (id < 0 || id >= PlanetsDB.Current.GetNumberOfPlanets())
        {
            return false;
        }

        double price = Balance.GetPlanetPrice(id);
        if (!resources.IsEnoughtMoneyForRemove(price, TypeMoney.Energy) && price > 0)
        {
            return false;
        }

        planets.CreatePlanet(id);
        if (price > 0)
        {
            resources.RemoveMoney(price, TypeMoney.Energy, true, false);
        }

        if (PlayerData.DataAchievement is { } achievements)
        {
            achievements.SayAboutPurchasedPlanet();
            achievements.ChooseWayOfEvolution(PlanetsDB.Current.GetPlanetByID(id).Race);
        }

        PlayerData.DataProgress?.CreatureCollection.TryAddCreatureToCollection(0, id, false);
        return true;
    }
}
