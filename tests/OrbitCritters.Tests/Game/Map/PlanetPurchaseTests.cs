/*
 * Checks buying a planet for energy by playing the game through a test host and then reading
 * wallet, planets, popup and chart state. A test starts a game, sets the energy balance where it
 * matters, opens the chart with StarChartPlay and taps a piece to get its popup. Purchases are
 * also tried past the button, through the popup, the chart and PlanetPurchase.TryBuy, so the
 * refusal can't rest on the button alone. Wallet, planets and controllers are reached through
 * static members, which is why the class sits in the "Static state" collection, whose tests xUnit
 * doesn't run in parallel with each other.
 */
using System.Collections.Generic;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Map;

/// <summary>Planets bought for energy on the star chart, through its buy popup: once, for their price, seen by the achievements.</summary>
[Collection("Static state")]
public sealed class PlanetPurchaseTests
{
    /// <summary>
    /// Energy left over on top of the price, so a correct purchase ends on a known balance that
    /// isn't zero.
    /// </summary>
    private const double Spare = 250;

    [Fact]
    public void PlanetTwo_IsBoughtForItsEnergyPrice_AndItsFirstCreatureIsCollectedWithoutADiamond()
    {
        using TestHost host = MissionGame.Start();
        // Created before the purchase event is subscribed to, so this planet doesn't count among
        // the purchases below.
        MainGame.Planets.CreatePlanet(1);
        double price = Balance.GetPlanetPrice(2);
        // Adding the target minus the present balance lands on price + 250 whatever energy the
        // game starts with.
        MainGame.Wallet.AddMoney(price + Spare - MainGame.Wallet.Energy, TypeMoney.Energy, false);
        ulong diamonds = MainGame.Wallet.Diamonds;
        var purchases = new List<int>();
        var ways = new List<int>();
        PlayerData.DataAchievement!.PurchasePlanetEvent += purchases.Add;
        PlayerData.DataAchievement.ChoseWayOfEvolutionEvent += ways.Add;
        GameMap chart = StarChartPlay.Open(host);

        BuyPlanetPopup popup = StarChartPlay.TapForSale(host, 2);
        Assert.Equal(2, popup.PlanetId);
        // Name keys count from one while planet ids count from zero, so planet 2 reads
        // Region3_Name.
        Assert.Equal(Localizator.Translate("Region3_Name"), popup.PlanetName);
        Assert.Equal(GameHelper.FormatPrice(price, false), popup.PriceText);
        Assert.True(popup.IsBuyEnabled);
        Assert.True(GuiController().IsTopPanelMain);
        host.Tap(popup.BuyButton!);
        host.RunUntil(() => MapPlay.OpenPopups == 0, "the buy popup to close");

        Assert.True(MainGame.Planets.IsPlanetCreated(2));
        Assert.Equal(Spare, MainGame.Wallet.Energy, 6);
        Assert.Equal(diamonds, MainGame.Wallet.Diamonds);
        Assert.False(PlayerData.DataProgress!.CreatureCollection.GetCollectionItem(0, 2)!.HasReward);
        // The event carries 1 although planet 2 was bought, so its argument isn't the planet id;
        // the single entry shows it was raised once.
        Assert.Equal([1], purchases);
        Assert.Equal([(int)PlanetsDB.Current.GetPlanetByID(2).Race], ways);
        Assert.Single(PlayerData.DataAchievement.GetAchievementsByType(TypeAchievement.PlanetPurchase));
        Assert.Equal(MapPieceState.Created, chart.PieceOf(2)!.Shown);
        // Owning planet 2 moves the offer on: piece 3 becomes buyable while the chart is still
        // open, without reopening it.
        Assert.Equal(MapPieceState.Buyable, chart.PieceOf(3)!.Shown);

        // A bought planet stays where it is until tapped again.
        Assert.Equal(0, MainGame.Planets.GetIdCurrentPlanet);
        Assert.Same(chart, GameMap.Current);
    }

    public static TheoryData<string> SecondTries() => new() { "a second tap on the buy button", "the popup's buy twice", "the chart's buy again", "the shared step again" };

    /// <summary>
    /// Tries the second purchase at four levels, from the button down to the shared step. With 2 ×
    /// price + 250 at the start, one payment must leave price + 250; a second would leave only 250.
    /// </summary>
    [Theory]
    [MemberData(nameof(SecondTries))]
    public void APlanetBoughtTwice_IsCreatedOnce_ForOnePrice(string second)
    {
        using TestHost host = MissionGame.Start();
        MainGame.Planets.CreatePlanet(1);
        double price = Balance.GetPlanetPrice(2);

        // Enough for two, so only the guard can stop the second.
        MainGame.Wallet.AddMoney((price * 2) + Spare - MainGame.Wallet.Energy, TypeMoney.Energy, false);
        // Counted after planet 1 exists, so the expected growth of one is planet 2 alone.
        int planets = MainGame.Planets.GetNumberOfPlanets();
        var purchases = new List<int>();
        PlayerData.DataAchievement!.PurchasePlanetEvent += purchases.Add;
        GameMap chart = StarChartPlay.Open(host);
        BuyPlanetPopup popup = StarChartPlay.TapForSale(host, 2);

        switch (second)
        {
            case "a second tap on the buy button":
                host.Tap(popup.BuyButton!);
                host.Tap(popup.BuyButton!);
                break;
            case "the popup's buy twice":
                popup.BuyPlanet();
                popup.BuyPlanet();
                break;
            case "the chart's buy again":
                host.Tap(popup.BuyButton!);
                // Goes straight to the chart, past whatever state the popup is in after its own
                // purchase.
                chart.BuyPlanet(2);
                break;
            default:
                host.Tap(popup.BuyButton!);
                // The wallet can still pay here, so false comes from the planet being owned
                // already.
                Assert.False(PlanetPurchase.TryBuy(2));
                break;
        }

        host.RunUntil(() => MapPlay.OpenPopups == 0, "the buy popup to close");
        Assert.Equal(planets + 1, MainGame.Planets.GetNumberOfPlanets());
        Assert.Equal(price + Spare, MainGame.Wallet.Energy, 6);
        Assert.Equal([1], purchases);
    }

    /// <summary>
    /// Starts one energy short of the price, then adds exactly that one. The same open popup must
    /// switch its button on, and the purchase must bring the balance to zero, which shows that
    /// having exactly the price is enough.
    /// </summary>
    [Fact]
    public void ShortOfEnergy_TheButtonIsOff_UntilTheEnergyArrives()
    {
        using TestHost host = MissionGame.Start();
        double price = Balance.GetPlanetPrice(1);
        MainGame.Wallet.AddMoney(price - 1 - MainGame.Wallet.Energy, TypeMoney.Energy, false);
        StarChartPlay.Open(host);
        BuyPlanetPopup popup = StarChartPlay.TapForSale(host, 1);

        Assert.False(popup.IsBuyEnabled);
        host.Tap(popup.BuyButton!);
        // Calls the purchase without the button, so the popup itself has to refuse when energy is
        // short.
        popup.BuyPlanet();
        host.Frame(5);
        Assert.Same(popup, PopupSystem.Instance!.GetActivePopup<BuyPlanetPopup>());
        Assert.False(MainGame.Planets.IsPlanetCreated(1));
        Assert.Equal(price - 1, MainGame.Wallet.Energy, 6);
        Assert.False(PlanetPurchase.TryBuy(1));

        MainGame.Wallet.AddMoney(1, TypeMoney.Energy, true);
        Assert.True(popup.IsBuyEnabled);
        host.Tap(popup.BuyButton!);
        host.RunUntil(() => MapPlay.OpenPopups == 0, "the buy popup to close");
        Assert.True(MainGame.Planets.IsPlanetCreated(1));
        Assert.Equal(0, MainGame.Wallet.Energy, 6);
    }

    /// <summary>
    /// Planet 3 is not the next one on offer in a fresh game, yet tapping its piece still brings up
    /// the buy popup; closing it must neither create the planet nor leave a trip pending.
    /// </summary>
    [Fact]
    public void ClosingTheBuyPopup_LeavesTheChartAsItWas()
    {
        using TestHost host = MissionGame.Start();
        GameMap chart = StarChartPlay.Open(host);
        BuyPlanetPopup popup = StarChartPlay.TapForSale(host, 3);

        host.Tap(popup.CloseButton!);
        host.RunUntil(() => MapPlay.OpenPopups == 0, "the buy popup to close");
        Assert.False(MainGame.Planets.IsPlanetCreated(3));
        Assert.Same(chart, GameMap.Current);
        // -1 means no planet is chosen for a trip.
        Assert.Equal(-1, chart.PendingPlanetId);
        Assert.True(GuiController().IsTopPanelMain);
        Assert.False(GuiController().IsSpaceMapClosed);
    }

    /// <summary>
    /// Inside this class the simple name GuiController finds this method in an expression, so the
    /// type has to be written with its namespace.
    /// </summary>
    private static OrbitCritters.Game.Ui.GuiController GuiController() => OrbitCritters.Game.Ui.GuiController.Instance!;
}
