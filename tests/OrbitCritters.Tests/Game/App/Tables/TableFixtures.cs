/*
 * JSON texts for the table tests, shaped so that one edit breaks one thing. The constants are
 * complete tables, while Creatures builds its text because eighteen rows differ only by position
 * and two cells. Tests break a constant with string.Replace, so spacing, quoting and the distinct
 * numbers belong to the contract: reformatting a row here can stop a replacement from matching.
 */
namespace OrbitCritters.Tests.Game.App.Tables;

/// <summary>Small valid tables that the load-error tests break one field at a time.</summary>
internal static class TableFixtures
{
    /// <summary>
    /// Each Id equals the row's position and the three thresholds rise within a planet. The planets
    /// use different numbers (100 to 300 and 10 to 30), so a replacement aimed at one leaves the
    /// other intact.
    /// </summary>
    public const string Planets = """
        {
          "defaultPlanetAssets": { "BubbleSprites": ["d/bubble"], "CoinSprites": { "Coin": "d/coin", "CoinStack": "d/stack" } },
          "nullSprite": "null",
          "all": [
            { "Id": 0, "Race": "Simple", "PlanetCurrency": "Default", "AllowedUpgrades": ["Magnet"],
              "Regions": [ { "WeightThreshold": 100 }, { "WeightThreshold": 200 }, { "WeightThreshold": 300 } ] },
            { "Id": 1, "Race": "Robots", "PlanetCurrency": "Default", "AllowedUpgrades": [],
              "Regions": [ { "WeightThreshold": 10 }, { "WeightThreshold": 20 }, { "WeightThreshold": 30 } ] }
          ]
        }
        """;

    /// <summary>18 creatures over two planets; row 3's weight is the marker the tests replace.</summary>
    public static string Creatures(string rowThreeWeight = "8", string rowTwoPrices = "[1, 2]")
    {
        var rows = new System.Text.StringBuilder();
        // Integer division spreads the rows evenly: 0 to 5 get region 0, 6 to 11 region 1, 12 to
        // 17 region 2.
        for (int i = 0; i < 18; i++)
        {
            // Other rows weigh their position plus one, so row 4 gets 5. The argument goes in as
            // raw JSON, so a caller wanting a text value must pass the quotes too.
            string weight = i == 3 ? rowThreeWeight : (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            string prices = i == 2 ? rowTwoPrices : "[1, 2]";
            rows.Append(i == 0 ? string.Empty : ",")
                .Append("{ \"IdRegion\": ").Append(i / 6)
                .Append(", \"CoinPerSecondByPlanet\": [1, 2], \"BaseCoinPriceByPlanet\": ").Append(prices)
                .Append(", \"Weight\": ").Append(weight).Append(" }");
        }

        return "{ \"Creatures\": [" + rows + "] }";
    }

    /// <summary>
    /// Only the first row has a Diamond price, which gives a test a unique text to cut.
    /// </summary>
    public const string Improvements = """
        { "AllImprovements": [
          { "Type": "Magnet", "InfoLevels": [ { "Value": 60, "Price": 10, "TypeMoney": "Coin" }, { "Value": 30, "Price": 5, "TypeMoney": "Diamond" } ] },
          { "Type": "Magnet", "InfoLevels": [ { "Value": 1, "Price": 1, "TypeMoney": "Coin" } ] },
          { "Type": "StartCatLevel", "InfoLevels": [ { "Value": 1, "Price": 10, "TypeMoney": "Coin" }, { "Value": 2, "Price": 20, "TypeMoney": "Coin" },
                                                     { "Value": 3, "Price": 30, "TypeMoney": "Coin" }, { "Value": 4, "Price": 40, "TypeMoney": "Coin" },
                                                     { "Value": 5, "Price": 50, "TypeMoney": "Coin" } ] }
        ] }
        """;

    public const string Achievements = """
        { "All": [
            { "TypeAchievement": "Merge", "Achievements": [
                { "AndroidKey": "m0", "TargetValue": 10 }, { "AndroidKey": "shared", "TargetValue": 100 }, { "AndroidKey": "shared", "TargetValue": 1000 } ] },
            { "TypeAchievement": "Click", "Achievements": [ { "AndroidKey": "c0", "TargetValue": 5 } ] }
          ],
          "RewardsByLevel": [ { "MoneyType": "Diamond", "Amount": 3 }, { "MoneyType": "Coin", "Amount": 500 } ] }
        """;

    public const string Boosters = """
        { "All": [ { "BoosterType": "Money2xTimer", "TimerDuration": 60, "ShopNameKey": "n", "ShopDescriptionKey": "d", "ShopPrice": 5 } ] }
        """;

    public const string CoinPacks = """
        { "All": [ { "ShopIcon": "icon", "ShopNameKey": "pack", "Minuts": 30, "Price": 10 } ] }
        """;

    /// <summary>A share link only: every other kind is missing on purpose.</summary>
    public const string Links = """
        { "Links": [ { "TypeLink": "ShareLink", "AndroidLink": "https://example.org/a", "IosLink": "https://example.org/i" } ] }
        """;
}
