/*
 * Checks what the grant handler does with a completed purchase by calling
 * StoreController.BuyComplite directly, without the sheet or the store service. Each test starts
 * its own game, reads the state it cares about, completes one or more product ids and compares.
 * Together they cover diamonds, the safe, saves, popups, the no-ads flag, the Halloween planet and
 * the events raised for an unknown id. One test stops in the loading scene, since a purchase can
 * also complete before the playfield exists.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Shop;

/// <summary>What one completed purchase grants, whichever screen is open: the grant handler pays each product once.</summary>
[Collection("Static state")]
public sealed class StoreGrantTests
{
    /// <summary>
    /// An id repeated with another screen must give the same amounts; a difference would mean that
    /// the open popup pays too or swallows the grant. The free item puts its 5 diamonds in the
    /// wallet and also counts 5 into the safe.
    /// </summary>
    public static TheoryData<string, string, ulong, ulong, bool> Grants => new()
    {
        // (product id, the screen open, diamonds granted, diamonds into the safe, goods popup shown)
        { "com.driftloom.nebulynx.diamonds.4", "none", 1200, 0, true },
        { "com.driftloom.nebulynx.diamonds.4", "store", 1200, 0, true },
        { "com.driftloom.nebulynx.offernoads", "none", 60, 0, true },
        { "Diamond_Free", "store", 5, 5, true },
        { "Diamond_Free", "no diamonds", 5, 5, true },
        { "Diamond_Free", "none", 5, 5, true },
        { "com.driftloom.nebulynx.halloweenplanet", "none", 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void Completion_GrantsOnce_WhicheverScreenIsOpen(string id, string screen, ulong diamonds, ulong safe, bool goodsPopup)
    {
        using TestHost host = MainGame.Start();
        IPopupController popups = PopupSystem.Instance!;
        BasePopup? open = screen switch
        {
            "store" => popups.OpenPopup<StoreDiamondPopup>(),
            "no diamonds" => popups.OpenPopup<NoDiamondsPopup>(),
            _ => null,
        };
        // Lets the popup finish opening before the baselines are read, so that only the purchase
        // lies between them and the checks.
        host.Frame(30);
        ulong before = MainGame.Wallet.Diamonds;
        // Dividing by the multiplier can leave a fraction, so the safe is checked within half a
        // diamond: 5 granted passes from 4.5 to 5.5.
        double safeBefore = SafeContent();
        uint saves = PlayerData.GetCountSaves;

        StoreController.Instance.BuyComplite(id);
        host.Frame(30);

        Assert.Equal(before + diamonds, MainGame.Wallet.Diamonds);
        // The safe shows whole diamonds after its multiplier.
        Assert.InRange(SafeContent() - safeBefore, safe - 0.5, safe + 0.5);
        // One completion makes exactly one save, even for the planet, which grants no diamonds.
        Assert.Equal(saves + 1, PlayerData.GetCountSaves);
        Assert.Equal(goodsPopup, popups.GetActivePopup<TakeDiamondGoodsPopup>() is not null);
        // An open store stays open under the grant, whereas the no-diamonds popup must be gone
        // afterwards.
        Assert.Equal(screen == "store", popups.GetActivePopup<StoreDiamondPopup>() is not null);
        Assert.Null(popups.GetActivePopup<NoDiamondsPopup>());
        Assert.True(open is null or StoreDiamondPopup or NoDiamondsPopup);
    }

    // What the safe holds before its multiplier: the count a purchase puts in.
    private static double SafeContent() => MainGame.Wallet.DiamondsInSafe / Balance.GetDiamondSafeMultiplier();

    [Fact]
    public void NoAds_FlagAndLayout_ComeBeforeTheWalletGrows()
    {
        using TestHost host = MainGame.Start();
        var corrector = new GameObject("Screen").AddComponent<UIHeightCorrector>();
        ulong before = MainGame.Wallet.Diamonds;
        var seen = new List<string>();
        // Records the flag and the wallet's growth at the moment of the refit. "layout True 0"
        // therefore means that ads were already off and the 60 diamonds not yet added, and a
        // single entry means one refit.
        corrector.Refitted += () => seen.Add("layout " + MainGame.Wallet.NoAds + " " + (MainGame.Wallet.Diamonds - before));

        StoreController.Instance.BuyComplite("com.driftloom.nebulynx.offernoads");

        Assert.Equal(new[] { "layout True 0" }, seen);
        Assert.Equal(before + 60, MainGame.Wallet.Diamonds);
    }

    [Fact]
    public void SafeBox_EmptiesTheSafeIntoTheWallet_WithNoStoreOpen()
    {
        using TestHost host = MainGame.Start();
        MainGame.Wallet.AddDiamondsInSafe(40);
        // Read back rather than assumed to be 40, because the safe applies its multiplier to what
        // is put in.
        ulong inSafe = MainGame.Wallet.DiamondsInSafe;
        ulong before = MainGame.Wallet.Diamonds;

        StoreController.Instance.BuyComplite("com.driftloom.nebulynx.safebox");

        // Without this an empty safe would satisfy both of the checks below.
        Assert.True(inSafe > 0);
        Assert.Equal(before + inSafe, MainGame.Wallet.Diamonds);
        Assert.Equal(0ul, MainGame.Wallet.DiamondsInSafe);
    }

    [Fact]
    public void HalloweenPlanet_Twice_GivesOnePlanetWithOneCreature()
    {
        using TestHost host = MainGame.Start();
        int planets = MainGame.Planets.GetNumberOfPlanets();

        StoreController.Instance.BuyComplite("com.driftloom.nebulynx.halloweenplanet");
        // Completing the planet again must add neither a second planet nor a second creature.
        // Planet 9 is the one it grants.
        StoreController.Instance.BuyComplite("com.driftloom.nebulynx.halloweenplanet");

        Assert.Equal(planets + 1, MainGame.Planets.GetNumberOfPlanets());
        Assert.Equal(1, MainGame.Planet(9).PlanetResourceData.GetCountCreaturesById(0));
        Assert.True(PlayerData.DataProgress!.CreatureCollection.IsCreatureInCollection(0, 0));
    }

    [Fact]
    public void HalloweenPlanet_BeforeTheFieldExists_GetsItsCreatureOnceTheFieldIsMeasured()
    {
        using TestHost host = GameTestHost.Start();
        // Stops as soon as player data and store are ready, which is earlier than MainGame.Start
        // would return.
        host.RunUntil(() => PlayerData.IsInited && StoreController.Instance.IsInitialized(), "the store to be ready in the loading scene");
        Assert.Null(CatsLifeZone.Current);

        StoreController.Instance.BuyComplite("com.driftloom.nebulynx.halloweenplanet");
        // The planet is there at once but its creature has to wait for the field; the grant must
        // survive until the game has started.
        Assert.Equal(0, MainGame.Planet(9).PlanetResourceData.GetCountCreaturesById(0));
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");

        Assert.Equal(1, MainGame.Planet(9).PlanetResourceData.GetCountCreaturesById(0));
    }

    [Fact]
    public void UnknownProduct_LogsAndGrantsNothing_ButEndsTheProcedure()
    {
        using TestHost host = MainGame.Start();
        int completed = 0;
        int ended = 0;
        // The two events are counted apart: an unknown id raises no completion, yet the end event
        // still comes once, so listeners waiting for the end are not left hanging.
        StoreController.Instance.BuyCompliteEvent += (_, _, _) => completed++;
        StoreController.Instance.BuyProcedureEndEvent += () => ended++;

        StoreController.Instance.BuyComplite("com.driftloom.nebulynx.nothing");

        Assert.Equal(0, completed);
        Assert.Equal(1, ended);
        Assert.True(host.Logged(Store.ItemNotFoundMessage));
    }

    [Fact]
    public void InitTwice_OnePurchaseStillGrantsOnce()
    {
        using TestHost host = MainGame.Start();
        ulong before = MainGame.Wallet.Diamonds;

        // Init has to be repeatable. If each call added another grant handler, this pack would pay
        // 80 more for each extra one.
        StoreController.Instance.Init();
        StoreController.Instance.Init();
        StoreController.Instance.BuyComplite("com.driftloom.nebulynx.diamonds.1");

        Assert.Equal(before + 80, MainGame.Wallet.Diamonds);
    }
}
