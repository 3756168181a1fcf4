namespace OrbitCritters.Game.Shop;

/// <summary>The name key of one catalogue row, as a store element carries it.</summary>
public sealed class StoreGoodsKey
{
    public string Name = string.Empty;

    public static implicit operator StoreGoodsKey(string name) => new() { Name = name };

    public static implicit operator string(StoreGoodsKey key) => key?.Name ?? string.Empty;

    public override string ToString() => Name;
}
