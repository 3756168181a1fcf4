namespace OrbitCritters.Game.Services.AssetPacks;

/// <summary>A loaded pack with the number of users holding it and its type name.</summary>
public sealed class AssetPackInfo
{
    private readonly AssetPack pack;
    private readonly string type;

    public AssetPackInfo(AssetPack pack, string type)
    {
        this.pack = pack;
        this.type = type;
    }

    public int numberOfUsing { get; private set; } = 1;

    public void AddUsing() => numberOfUsing++;

    public void RemoveUsing() => numberOfUsing--;

    public string GetAssetPackType() => type;

    public bool HasZeroUsing() => numberOfUsing <= 0;

    public AssetPack GetAssetPack() => pack;
}
