using System.Collections.Generic;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;

namespace OrbitCritters.Tests.Game.State.Migrations;

/// <summary>Small saves in the layout from before planets: one field, its regions and improvements at the top.</summary>
internal static class OldSaves
{
    /// <summary>A save whose old regions hold that many opened creatures each, no planets yet.</summary>
    public static SaveData WithRegions(params int[] openedPerRegion)
    {
        var save = new SaveData();
        foreach (int opened in openedPerRegion)
        {
            var region = new RegionInfo();
            for (int i = 0; i < opened; i++)
            {
                region.OpenedCats.Add(new OpenedCatInfo { IsShowedInWiki = i % 2 == 0 });
            }

            save.ProgressData.OpenedCatsInRegion.Add(region);
        }

        return save;
    }

    /// <summary>The save as the loader would find it: written and read back.</summary>
    public static SaveData Stored(SaveData save) => RecordJson.Deserialize<SaveData>(RecordJson.Serialize(save));

    public static List<T> List<T>(params T[] items) => new(items);
}
