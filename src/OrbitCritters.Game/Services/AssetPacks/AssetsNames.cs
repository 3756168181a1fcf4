namespace OrbitCritters.Game.Services.AssetPacks;

/// <summary>The name of the table asset inside a pack of each type.</summary>
public static class AssetsNames
{
    public static string GetName(string type) => type switch
    {
        AssetPackTypes.Creatures => "CreaturesDB.asset",
        AssetPackTypes.Regions => "RegionsSprites.asset",
        AssetPackTypes.Previews => "PreviewsSpites.asset",
        AssetPackTypes.GeneralRegions => "GeneralRegionsSprites.asset",
        AssetPackTypes.GeneralPreviews => "GeneralPreviewsSpites.asset",
        _ => string.Empty,
    };
}
