using OrbitCritters.Game.App.Tables;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Tables;

/// <summary>The coin set's lookup by the asset names coin pictures are asked for.</summary>
public sealed class PlanetCoinSpritesTests
{
    // Every field its own picture, so a name that answers with a neighbour's shows.
    private static readonly PlanetCoinSprites Set = PlanetCoinSprites.InFolder("p");

    [Theory]
    [InlineData("coin", "p/coin")]
    [InlineData("coinx2", "p/coin_x2")]
    [InlineData("CoinX2", "p/coin_x2")]
    [InlineData("COINX2", "p/coin_x2")]
    [InlineData("coinx2high", "p/coin_x2_high")]
    [InlineData("coinsbank", "p/coins_bank")]
    [InlineData("coinsbankupgrade", "p/coins_bank_upgrade")]
    [InlineData("coinspacksmall", "p/coins_pack_small")]
    [InlineData("coinspackmedium", "p/coins_pack_medium")]
    [InlineData("CoinsPackBig", "p/coins_pack_big")]
    [InlineData("coinstack", "p/coin_stack")]
    [InlineData("coinx2upgrade", "p/coin_x2_upgrade")]
    [InlineData("coin_x2", null)]
    [InlineData("coinsupgradebank", null)]
    [InlineData("", null)]
    public void GetAssetByName_IgnoresCase_AndKnowsOnlyTheTablesNames(string typeAsset, string? sprite)
    {
        Assert.Equal(sprite, Set.GetAssetByName(typeAsset));
    }
}
