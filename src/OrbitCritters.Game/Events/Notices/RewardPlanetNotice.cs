using System.Globalization;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>What the reward-planet notices of the map share: the planet's name and picture.</summary>
internal static class RewardPlanetNotice
{
    /// <summary>The name of the event art's picture of its reward planet.</summary>
    public const string PlanetAsset = "PlanetsPreview1";

    public static string PlanetName(int planetId) =>
        Localizator.Translate("planet_name_" + (planetId + 1).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The picture of <paramref name="assetName"/> from the event's own art while its pack is in; the
    /// catalogue's planet preview otherwise. The art loaded last may be another event's, which would
    /// show the wrong planet.
    /// </summary>
    public static Sprite? Picture(TypeGameEvent typeGameEvent, string assetName)
    {
        GameEventDBItem? item = GameEventDB.GetGameEvent(typeGameEvent);
        if (item is not null && EventAssetsDB.Current is { } art && IsPackIn(item.GetAssetPackLink) && art.GetAssetByName(assetName) is { } own)
        {
            return own;
        }

        return item?.GetEventPlanetPreview;
    }

    private static bool IsPackIn(string packName)
    {
        var packs = RemoteBundlesManager.LoadedPacks;
        for (int i = 0; i < packs.Count; i++)
        {
            if (!packs[i].IsUnloaded && packs[i].Name == packName)
            {
                return true;
            }
        }

        return false;
    }
}
