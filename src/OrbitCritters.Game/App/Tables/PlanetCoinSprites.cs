namespace OrbitCritters.Game.App.Tables;

/// <summary>
/// A planet's coin pictures, by sprite name. Callers ask by the lower-case asset names that
/// coin objects and popups carry ("coin", "coinx2", "coinstack", ...).
/// </summary>
public sealed class PlanetCoinSprites
{
    public string? Coin { get; set; }

    public string? CoinX2 { get; set; }

    public string? CoinX2High { get; set; }

    public string? CoinsBank { get; set; }

    public string? CoinsUpgradeBank { get; set; }

    public string? CoinsPackSmall { get; set; }

    public string? CoinsPackMedium { get; set; }

    public string? CoinsPackBig { get; set; }

    public string? CoinStack { get; set; }

    public string? CoinX2Upgrade { get; set; }

    /// <summary>The coin set of a sprite folder: "{folder}/coin", "{folder}/coin_x2", ...</summary>
    public static PlanetCoinSprites InFolder(string folder) => new()
    {
        Coin = folder + "/coin",
        CoinX2 = folder + "/coin_x2",
        CoinX2High = folder + "/coin_x2_high",
        CoinsBank = folder + "/coins_bank",
        CoinsUpgradeBank = folder + "/coins_bank_upgrade",
        CoinsPackSmall = folder + "/coins_pack_small",
        CoinsPackMedium = folder + "/coins_pack_medium",
        CoinsPackBig = folder + "/coins_pack_big",
        CoinStack = folder + "/coin_stack",
        CoinX2Upgrade = folder + "/coin_x2_upgrade",
    };

    /// <summary>The sprite an asset name stands for, ignoring case; an unknown name gives none.</summary>
    public string? GetAssetByName(string typeAsset) => typeAsset.ToLowerInvariant() switch
    {
        "coin" => Coin,
        "coinx2" => CoinX2,
        "coinx2high" => CoinX2High,
        "coinsbank" => CoinsBank,
        "coinsbankupgrade" => CoinsUpgradeBank,
        "coinspacksmall" => CoinsPackSmall,
        "coinspackmedium" => CoinsPackMedium,
        "coinspackbig" => CoinsPackBig,
        "coinstack" => CoinStack,
        "coinx2upgrade" => CoinX2Upgrade,
        _ => null,
    };
}
