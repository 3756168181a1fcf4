namespace OrbitCritters.Game.App.Tables;

/// <summary>One coin pack of the diamond shop: the coins the current income earns in <see cref="Minuts"/> minutes.</summary>
public sealed class BuyingCoinsDBItem
{
    public BuyingCoinsDBItem(string shopNameKey, float minuts, int price)
    {
        ShopNameKey = shopNameKey;
        Minuts = minuts;
        Price = price;
    }

    /// <summary>The template name of the pack's icon.</summary>
    public string ShopIcon { get; init; } = string.Empty;

    public string ShopNameKey { get; }

    public float Minuts { get; }

    /// <summary>The price in diamonds.</summary>
    public int Price { get; }
}
