namespace OrbitCritters.Game.Services.AssetPacks;

/// <summary>The loading controller's queue kinds.</summary>
public enum TypeAssetPackLoading
{
    Planet = 0,
    Creatures = 1,
}
