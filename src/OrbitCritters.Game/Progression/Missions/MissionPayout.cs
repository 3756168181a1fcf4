using System;
using System.Numerics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Minigames;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Progression.Missions;

/// <summary>What the rewards of an arrived mission pay, and the creature a mission brings.</summary>
public static class MissionPayout
{
    /// <summary>The latest opened creature of a planet: opened creatures - 1, kept within the creature table.</summary>
    public static int LatestCreature(PlanetItemWrapper planet)
    {
        ArgumentNullException.ThrowIfNull(planet);
        int opened = planet.PlanetProgressData.GetNumberOpenedCreatures();
        return Math.Clamp(opened - 1, 0, CreaturesDB.GetCountCreaturesInUniverse() - 1);
    }

    /// <summary>
    /// Pays each reward in order: the creature to the last main planet (only counted once more when it
    /// is the chain's last), diamonds shown and into the safe, coins to the first planet's currency.
    /// A mission boost doubles the diamonds and coins and is used up by this payout; the answer says
    /// whether it was.
    /// </summary>
    public static bool Pay(MissionRewardData[] rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        PlayerResourcesDataWrapper? wallet = PlayerData.DataResources;
        bool boost = NewCurrencySinksHelper.IsMissionBoost();
        for (int i = 0; i < rewards.Length; i++)
        {
            MissionRewardData reward = rewards[i];
            switch (reward.RewardType)
            {
                case MissionRewardType.Creature:
                    GiveCreature();
                    break;
                case MissionRewardType.Diamonds:
                    wallet?.AddMoney(boost ? reward.Value * 2 : reward.Value, TypeMoney.Diamond, true);
                    wallet?.AddDiamondsInSafe(reward.Value);
                    break;
                case MissionRewardType.Coins:
                    wallet?.AddCoinsToPlanet(boost ? reward.Value * 2 : reward.Value, 0);
                    break;
            }
        }

        if (boost)
        {
            NewCurrencySinksHelper.SetActiveMissionBoost(false);
        }

        return boost;
    }

    private static void GiveCreature()
    {
        if (PlayerData.DataPlanets is not { } planets || planets.GetPlanet(planets.GetIdLastMainPlanet()) is not { } planet)
        {
            return;
        }

        int id = LatestCreature(planet);
        int region = CreaturesDB.GetCreatureInfo(id).IdRegion;
        if (CreaturesDB.IsLastCreature(id, planet.PlanetProgressData.ActualRace))
        {
            planet.PlanetProgressData.AddNewCreatureInRegion(region, id);
            return;
        }

        Vector2 centre = CatsLifeZone.GetCenterOfZone();
        var record = new CreatureItem(id, region, new Vector3(centre, 0f), false);
        planet.PlanetResourceData.AddNewCreature(record);

        // The field shows the record at once when it stands in the region on screen; otherwise the
        // region's records bring it when that region is shown.
        if (planet.GetIdPlanet == planets.GetIdCurrentPlanet && planet.GetIdCurrentRegion == region && GameController.Instance is { IsChangingRegion: false } game)
        {
            game.CatController.ShowCreature(record, false, false);
        }
    }
}
