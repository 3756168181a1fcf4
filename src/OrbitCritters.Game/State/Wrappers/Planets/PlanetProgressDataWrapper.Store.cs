using System;
using System.Collections.Generic;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.State.Wrappers.Planets;

/// <summary>The creature store's counters and the wiki flags.</summary>
public sealed partial class PlanetProgressDataWrapper
{
    private List<CreatureShopInfoData> StoreRecords => Data.CreatureShopInfoDatas;

    /// <summary>Purchases of the creature in that currency (0 for any other); grows the store list to cover the id first.</summary>
    public int GetCountOfBoughtCreature(int idCreature, TypeMoney typeMoney)
    {
        List<CreatureShopInfoData> records = StoreRecords;
        while (records.Count <= idCreature)
        {
            records.Add(new CreatureShopInfoData());
        }

        return typeMoney switch
        {
            TypeMoney.Diamond => records[idCreature].NumberOfPurchasesForDiamonds,
            TypeMoney.Coin => records[idCreature].NumberOfPurchasesForCoins,
            _ => 0,
        };
    }

    /// <summary>
    /// Counts one purchase in coins or diamonds and marks the creature bought in the store.
    /// Callers read the price first, which grows the store list to cover the id.
    /// </summary>
    public void CreatureWasBought(int idCreature, TypeMoney typeMoney)
    {
        CreatureShopInfoData record = StoreRecords[idCreature];
        if (typeMoney == TypeMoney.Diamond)
        {
            record.NumberOfPurchasesForDiamonds++;
        }
        else if (typeMoney == TypeMoney.Coin)
        {
            record.NumberOfPurchasesForCoins++;
        }

        OpenedCreature(idCreature).IsBoughtInStore = true;
    }

    /// <summary>Purchases over every creature, in both currencies.</summary>
    public int GetCountBoughtCreature()
    {
        List<CreatureShopInfoData> records = StoreRecords;
        int count = 0;
        for (int i = 0; i < records.Count; i++)
        {
            count += records[i].NumberOfPurchasesForCoins + records[i].NumberOfPurchasesForDiamonds;
        }

        return count;
    }

    /// <summary>More than two creatures bought in the store, quick buys not counted.</summary>
    public bool IsCountOfCreatureBougth3() => GetCountBoughtCreature() - PlanetPlayerLinks.GetNumberOfQuickBuyingCreatures() > 2;

    /// <summary>Exactly one creature bought in the store, quick buys not counted.</summary>
    public bool IsCountOfCreatureBougth1() => GetCountBoughtCreature() - PlanetPlayerLinks.GetNumberOfQuickBuyingCreatures() == 1;

    /// <summary>Appends that many fresh store records; none for zero or less.</summary>
    public void FixNumberOfBoughtCreaturesList(int adding)
    {
        List<CreatureShopInfoData> records = StoreRecords;
        for (int i = 0; i < adding; i++)
        {
            records.Add(new CreatureShopInfoData());
        }
    }

    public bool IsShowedInStore(int idCreature) => StoreRecords[idCreature].IsShowedInStore;

    public void SetCreatureAsShowedInStore(int idCreature) => StoreRecords[idCreature].IsShowedInStore = true;

    /// <summary>Opened creatures minus one, at least 1 and at most the number of creatures of the planet's race.</summary>
    public int GetNumberAvailableCreaturesInStore()
    {
        int available = GetNumberOpenedCreatures() - 1;

        // This planet's race rather than the current planet's: every race has the same chain, and
        // the store of a planet that is not current must not need one.
        int max = PlanetTables.GetMaxCreature(Data.ActualRace);

        // The lower bound wins should a table ever report fewer than one creature.
        return Math.Max(1, Math.Min(available, max));
    }

    /// <summary>The store flags of the creatures the store offers, in id order; grows the store list to cover them.</summary>
    public bool[] GetArrayStatesOfShowingCreaturesInStore()
    {
        int count = GetNumberAvailableCreaturesInStore();
        List<CreatureShopInfoData> records = StoreRecords;
        if (records.Count <= count)
        {
            FixNumberOfBoughtCreaturesList(count - records.Count + 1);
        }

        var states = new bool[count];
        for (int i = 0; i < count; i++)
        {
            states[i] = records[i].IsShowedInStore;
        }

        return states;
    }

    public bool IsCreatureShowedInWiki(int idCreature) => OpenedCreature(idCreature).IsShowedInWiki;

    public void SetCreatureAsShowedInWiki(int idCreature) => OpenedCreature(idCreature).IsShowedInWiki = true;

    /// <summary>Whether any opened creature of any region is still unseen in the wiki.</summary>
    public bool AreThereAnyNotShowedTypeCreatureInWiki()
    {
        List<RegionInfo> regions = Regions;
        for (int r = 0; r < regions.Count; r++)
        {
            List<OpenedCreatureInfo> creatures = regions[r].OpenedCreatures;
            for (int i = 0; i < creatures.Count; i++)
            {
                if (!creatures[i].IsShowedInWiki)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private OpenedCreatureInfo OpenedCreature(int idCreature)
    {
        int region = idCreature / Constants.CreaturesInEachRegion;
        return Regions[region].OpenedCreatures[idCreature - (Constants.CreaturesInEachRegion * region)];
    }
}
