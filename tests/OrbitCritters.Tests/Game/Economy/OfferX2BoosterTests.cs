/*
 * Runs the x2 coins booster offer on a started main scene, from the conditions that let it open to
 * what its video leaves behind. Each test starts a host and calls Prepare, which sets up ads, the
 * x2 count and one visit to the creature store; then game time is advanced past OfferDelay to see
 * whether the popup came. Offer and Boosters read the live singletons on each access, so they
 * follow popups opening and closing. NumberOffers is checked beside the popup, since it still
 * tells of an offer that has already closed.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Offers;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Services.Ads;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Map;
using OrbitCritters.Tests.Support;
using Xunit;
using AdsGame = OrbitCritters.Tests.Game.Shop.AdsGame;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>The once-a-start x2 booster offer on the main scene: when it comes, what its video gives, and that it does not come twice.</summary>
[Collection("Static state")]
public sealed class OfferX2BoosterTests
{
    private static IPopupController Popups => PopupSystem.Instance!;

    /// <summary>
    /// Null while no such popup is active, which is how the tests read "not offered" or "closed".
    /// It is looked up anew on each use, so a popup needed after a step is kept in a local.
    /// </summary>
    private static OfferX2CoinsBoosterPopup? Offer => Popups.GetActivePopup<OfferX2CoinsBoosterPopup>();

    private static BoostersController Boosters => BoostersController.Instance!;

    /// <summary>A player past the lessons with five creatures, a video loaded (unless no fill) and a creature's x2 seen (when <paramref name="x2Seen"/>), who visits the creature store and buys <paramref name="bought"/> there.</summary>
    private static void Prepare(TestHost host, bool fill, bool x2Seen, int bought)
    {
        StoreVisit.SetUp(host, 5);
        if (!fill)
        {
            // The no-fill service has to be in place before the Init call below and before the
            // store visit.
            QuorvantLocator.AdsService = new LocalAdsMediationService(new LocalAdBreakScreen(), AdsSettings.Fill(AdsSettings.NoFill));
        }

        QuorvantLocator.getPlugin().Init();
        if (fill)
        {
            // Waited for with fill alone: without it no video would ever load.
            AdsGame.WaitForVideo(host);
        }

        if (x2Seen)
        {
            PlayerData.DataStatistic!.CountGotX2Effect = 1;
        }

        // A million coins keeps price from limiting the purchases, so the bought count depends on
        // the taps.
        MainGame.Wallet.AddMoney(1_000_000, TypeMoney.Coin, false);
        // The store is visited even when nothing is bought, so the count of the last visit is a
        // real 0.
        CreatureStorePopup store = StoreVisit.Open(host);
        for (int i = 0; i < bought; i++)
        {
            host.Tap(store.Rows[0].GetBuyForCoinsButton!);
            host.Advance(0.5);
        }

        // Stops here if a purchase failed; otherwise a case meant for 3 creatures could quietly
        // run with 2 and expect the wrong result.
        Assert.Equal(bought, CreatureStorePopup.GetNumberOfBuyingCreaturesLastTime());
        StoreVisit.Close(host, store);
    }

    /// <summary>Taps the offer's video button, confirms the first-time warning and watches the break to the end.</summary>
    private static void WatchOffersVideo(TestHost host, OfferX2CoinsBoosterPopup offer)
    {
        // Needs the warning for this offer not to have been confirmed in an earlier watch: the
        // popup lookup two steps on has no null check.
        host.Tap(offer.WatchButton!);
        host.Advance(1);
        host.Tap(Popups.GetActivePopup<AdsWarningPopup>()!.OkButton!);
        // One second beyond the rewarded length, so the break has run its full time before it is
        // closed.
        host.Advance(LocalAdsMediationService.RewardedSeconds + 1);
        LocalAdBreakScreen.Current!.CloseButton.Click();
        host.Advance(1);
    }

    private static void EndBooster(TestHost host)
    {
        // Moves the end to one second from now instead of waiting out the minutes, so the booster
        // still expires through its own timer. A timer for this booster must already exist.
        Boosters.GetTimer(TypeBooster.Money2xTimer)!.TimeEnd = TimeController.Instance.GetCurrentTime() + 1;
        host.RunUntil(() => !Boosters.IsBoosterActive(TypeBooster.Money2xTimer), "the booster to end", 5);
    }

    // video loaded, a creature's x2 seen, creatures bought at the last store visit -> offered
    [Theory]
    [InlineData(true, true, 0, true)]
    [InlineData(true, true, 2, true)]
    [InlineData(true, true, 3, false)]
    [InlineData(true, false, 0, false)]
    [InlineData(false, true, 0, false)]
    public void Offer_ComesOnlyWhenItsConditionsHold(bool fill, bool x2Seen, int bought, bool offered)
    {
        using TestHost host = MainGame.Start();
        Assert.True(OfferX2BoosterManager.IsStarted);
        Prepare(host, fill, x2Seen, bought);

        // The cases without an offer wait just as long as those with one, 3 seconds past the
        // delay. Two creatures bought still bring the offer, three hold it back.
        host.Advance(OfferX2BoosterManager.OfferDelay + 3);

        Assert.Equal(offered, Offer is not null);
        Assert.Equal(offered ? 1 : 0, OfferX2BoosterManager.NumberOffers);
    }

    [Fact]
    public void AcceptedOffer_Starts15MinutesOfX2_LeavesTheFirstBoosterFlag_AndNoOfferFollowsItsEnd()
    {
        using TestHost host = MainGame.Start();
        Prepare(host, true, true, 0);
        // The popup being open is not enough; the wait also requires that it offers the video, as
        // the button is tapped later.
        host.RunUntil(() => Offer is { IsWatchOffered: true }, "the x2 booster offer", OfferX2BoosterManager.OfferDelay + 3);
        OfferX2CoinsBoosterPopup offer = Offer!;
        host.Advance(1);
        Assert.Equal("Watch a video and get x2 coins for 15 minutes ?", offer.OfferSentence);
        Assert.Equal("(All effects are summed)", offer.TipShown);

        WatchOffersVideo(host, offer);

        Assert.Null(Offer);
        // 15 * 60 = 900 seconds, compared to three decimals.
        Assert.Equal(15 * 60, Boosters.GetTimer(TypeBooster.Money2xTimer)!.GetFullTime(), 3);
        Assert.Equal(2, CoinsPerSecond.GetTempBonusFactor);
        MoneyInformationPanel panel = GameObject.FindFirstObjectByType<MoneyInformationPanel>()!;
        Assert.Equal(panel.CpsColorBoost, panel.CoinsPerSecondColor);
        // The offer's booster runs without setting this progress flag.
        Assert.False(PlayerData.DataProgress!.HasStartedBoosters);
        Assert.True(PlayerData.DataStatistic!.IsTypeAdWarningShowed(TypeAdWarning.x2CoinsBoosterOffer));

        EndBooster(host);
        Assert.Equal(panel.CpsColor, panel.CoinsPerSecondColor);
        // A further full delay passes with the booster over, so a second offer would have had time
        // to come.
        host.Advance(OfferX2BoosterManager.OfferDelay + 5);
        Assert.Null(Offer);
        Assert.Equal(1, OfferX2BoosterManager.NumberOffers);
    }

    [Fact]
    public void VideoLeftEarly_ClosesTheOffer_AndGivesNoBooster()
    {
        using TestHost host = MainGame.Start();
        Prepare(host, true, true, 0);
        host.RunUntil(() => Offer is { IsWatchOffered: true }, "the x2 booster offer", OfferX2BoosterManager.OfferDelay + 3);
        OfferX2CoinsBoosterPopup offer = Offer!;
        host.Advance(1);

        host.Tap(offer.WatchButton!);
        host.Advance(1);
        host.Tap(Popups.GetActivePopup<AdsWarningPopup>()!.OkButton!);
        host.Advance(1);
        Assert.NotNull(LocalAdBreakScreen.Current);
        // Back is pressed about a second into the break, before the rewarded time is up.
        host.Backend.PressBack();
        host.Advance(2);

        Assert.Null(Offer);
        Assert.False(Boosters.IsBoosterActive(TypeBooster.Money2xTimer));
        Assert.False(PlayerData.IsRewardShowing);
        // OK was tapped on the warning, yet it is not recorded as shown; the watched-through test
        // finds the same flag set.
        Assert.False(PlayerData.DataStatistic!.IsTypeAdWarningShowed(TypeAdWarning.x2CoinsBoosterOffer));
    }

    [Fact]
    public void BoosterRunningAtStart_HoldsTheOfferBack_UntilItEnds()
    {
        // The booster is started while seeding the save, so the game under test loads with it
        // already running rather than having it started in play.
        MemoryPreferenceStorage storage = MainGame.Seed(
            () =>
            {
                BoostersController.Instance!.StartBooster(TypeBooster.Money2xTimer, 600);
                PlayerData.DataStatistic!.CountGotX2Effect = 1;
            },
            GameTestHost.ServerTime);
        using TestHost host = MainGame.Start(storage);
        Assert.True(Boosters.IsBoosterActive(TypeBooster.Money2xTimer));
        Prepare(host, true, true, 0);
        // Every other condition holds after Prepare, so the running booster is what keeps the
        // offer away here.
        host.Advance(OfferX2BoosterManager.OfferDelay + 3);
        Assert.Null(Offer);

        EndBooster(host);
        host.RunUntil(() => Offer is not null, "the x2 booster offer after the booster's end", OfferX2BoosterManager.OfferDelay + 3);
        // Being held back did not use up the offer: the count reaches 1 with this one.
        Assert.Equal(1, OfferX2BoosterManager.NumberOffers);

        // Turned down: it does not come back in this run.
        host.Advance(1);
        host.Tap(Offer!.CloseButton!);
        host.Advance(OfferX2BoosterManager.OfferDelay + 5);
        Assert.Null(Offer);
    }
}
