using System.Numerics;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Shop;

/// <summary>
/// The grant handler: the first subscriber of the facade's purchase event, so it grants every
/// purchase once, whichever screen is open (or none), before any other handler runs.
/// </summary>
/// <remarks>
/// Goods that only a store screen used to grant (free diamonds, the safe box) are granted here,
/// so a completion that arrives after that screen closed (a late answer, a delivery at the next
/// start) still pays, and two granting screens can never pay one purchase twice.
/// </remarks>
public static partial class StorePurchasesHandler
{
    public const string FreeDiamondsId = "Diamond_Free";
    public const string SafeBoxId = "com.driftloom.nebulynx.safebox";
    public const int HalloweenPlanetId = 9;

    public const string MegaTapName = "megatap";
    public const string StrangeChestName = "strangechest";

    private static readonly string[] PackNames = { "creatures.pack.1", "creatures.pack.2", "creatures.pack.3", "creatures.pack.4" };

    private static bool waitingForLifeZone;

    public static void PurchaseCompliteHandler(int count, TypeMoney typeMoney, string id)
    {
        PlayerResourcesDataWrapper? wallet = PlayerData.DataResources;
        if (wallet is null)
        {
            Log.Warning("Purchase " + id + " completed before the player data: nothing granted");
            return;
        }

        if (IsNoAds(id))
        {
            GrantNoAds(wallet);
        }

        wallet.AddMoney(count, typeMoney, false);
        if (id == FreeDiamondsId)
        {
            wallet.AddDiamondsInSafe(count);
        }

        if (id == SafeBoxId)
        {
            wallet.GetDiamondFromSave();
        }

        if (IsHalloweenPlanet(id))
        {
            GrantHalloweenPlanet();
        }

        GrantStoreGoods(id);
        GrantEventOffer(id);
        PlayerData.Save(true);
    }

    /// <summary>The entitlement an owned product gives back on restore: no money, only what is owned.</summary>
    public static void RestoreEntitlement(string id)
    {
        if (PlayerData.DataResources is not { } wallet)
        {
            return;
        }

        if (IsNoAds(id))
        {
            if (!wallet.NoAds)
            {
                GrantNoAds(wallet);
            }
        }
        else if (IsHalloweenPlanet(id))
        {
            GrantHalloweenPlanet();
        }
    }

    internal static void Reset()
    {
        if (waitingForLifeZone)
        {
            CatsLifeZone.LifeZoneCalculatedEvent -= PlaceHalloweenCreature;
            waitingForLifeZone = false;
        }
    }

    private static void GrantStoreGoods(string id)
    {
        StoreItems.StoreItem? row = StoreItems.GetByKey(id);
        if (row is null)
        {
            return;
        }

        if (row.Name == MegaTapName)
        {
            MegaTapController.Activate();
        }
        else if (row.Name == StrangeChestName)
        {
            StrangeChestController.GetStrangeChest();
        }
        else if (PackNumber(row.Name) is int pack and >= 0)
        {
            if (CreaturePackController.Instance is { } packs)
            {
                packs.ActivatePack(pack);
            }
            else if (PlayerData.DataProgress is { } progress)
            {
                // Bought before the main scene (a delivery at start): its controller resumes from the count.
                progress.InAppPackCreaturesLeft = CreaturePackController.BoxesPerPack;
                progress.InAppPackCreaturesID = pack;
                progress.InAppPackCreaturesLevel += 1;
            }
        }
    }

    // "creatures.pack.1" to ".4" are the packs of creatures 0 to 3; anything else is no pack.
    private static int PackNumber(string name)
    {
        for (int i = 0; i < PackNames.Length; i++)
        {
            if (name == PackNames[i])
            {
                return i;
            }
        }

        return -1;
    }

    private static bool IsNoAds(string id) =>
        id == StoreItems.GetByNameKey("offernoads")?.KeyAndroid || id == StoreItems.GetByNameKey("noads")?.KeyAndroid;

    private static bool IsHalloweenPlanet(string id) => id == StoreItems.GetByNameKey("halloweenplanet")?.KeyAndroid;

    private static void GrantNoAds(PlayerResourcesDataWrapper wallet)
    {
        wallet.NoAds = true;
        UIHeightCorrector.Refresh();
    }

    private static void GrantHalloweenPlanet()
    {
        if (PlayerData.DataPlanets is not { } planets || planets.IsPlanetCreated(HalloweenPlanetId))
        {
            return;
        }

        planets.CreatePlanet(HalloweenPlanetId);
        PlayerData.DataProgress?.CreatureCollection.TryAddCreatureToCollection(0, 0, false);
        if (CatsLifeZone.Current is not null)
        {
            PlaceHalloweenCreature();
        }
        else if (!waitingForLifeZone)
        {
            // Bought before the main scene (a delivery at start): the creature lands once the field is measured.
            waitingForLifeZone = true;
            CatsLifeZone.LifeZoneCalculatedEvent += PlaceHalloweenCreature;
        }
    }

    private static void PlaceHalloweenCreature()
    {
        bool late = waitingForLifeZone;
        if (late)
        {
            waitingForLifeZone = false;
            CatsLifeZone.LifeZoneCalculatedEvent -= PlaceHalloweenCreature;
        }

        var position = new Vector3(CatsLifeZone.GetRandomVector2(), 0f);
        if (GameController.Instance is { } game)
        {
            game.CreateAndGetCat(0, position, false, HalloweenPlanetId);
        }
        else if (PlayerData.DataPlanets?.GetPlanet(HalloweenPlanetId) is { } planet)
        {
            planet.PlanetResourceData.AddNewCreature(new CreatureItem(0, 0, position, true));
        }

        if (late)
        {
            PlayerData.Save(true);
        }
    }
}
