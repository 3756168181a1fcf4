namespace OrbitCritters.Game.Services.AssetPacks;

/// <summary>The type names a loaded pack is recorded under.</summary>
public static class AssetPackTypes
{
    public const string Creatures = "creatures";
    public const string Regions = "regions";
    public const string GeneralRegions = "general_regions";
    public const string Previews = "previews";
    public const string GeneralPreviews = "general_previews";
}
