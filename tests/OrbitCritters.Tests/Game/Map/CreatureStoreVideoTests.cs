/*
 * Watches rewarded videos from the store's video row until the limit of a run is reached, and
 * covers an ad service that has nothing to show. The ad plugin is initialised before the store
 * opens, and each video goes through the same path: wait for one to be ready, tap the row's
 * button, let the break screen run, close it, then count the boxes received. The store stays open
 * throughout, so a single row object serves the whole loop.
 */
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Services.Ads;
using OrbitCritters.Tests.Game.Economy;
using OrbitCritters.Tests.Game.Shop;
using Xunit;

namespace OrbitCritters.Tests.Game.Map;

/// <summary>The store's video row, watched through the break screen: one creature per video, ten videos a run.</summary>
[Collection("Static state")]
public sealed class CreatureStoreVideoTests
{
    [Fact]
    public void Videos_PayOneCreatureEach_AndTheButtonGoesAfterTheTenth()
    {
        using EconomyGame game = EconomyGame.Start();
        StoreVisit.SetUp(game.Host, 8);
        game.ClearField(boxesToo: true);
        QuorvantLocator.getPlugin().Init();
        AdsGame.WaitForVideo(game.Host);
        CreatureStorePopup store = StoreVisit.Open(game.Host);
        CatShopElem row = store.Rows[store.VideoRow];
        // 8 opened creatures give 7 rows, and a first opening puts the video on the last, creature
        // 6.
        Assert.Equal(6, row.GetIdCat);
        StoreVisit.ScrollTo(game.Host, store, row);

        for (int video = 1; video <= CatShopElem.MaxVideosPerRun; video++)
        {
            // Ten boxes and the timed ones would fill the field before the tenth video.
            StoreVisit.Planet.PlanetProgressData.LastIssuedBubbleFirstWorldTime = OrbitCritters.Game.App.Clock.TimeController.Instance.GetCurrentInterpolatedTime() + 1e6;
            AdsGame.WaitForVideo(game.Host);
            game.Host.RunUntil(() => row.GetAdsButton!.GameObject.ActiveSelf, "the video button", 3);
            game.Host.Tap(row.GetAdsButton!);
            game.Host.Advance(0.5);
            // The warning may come before the first video only, and accepting it lets the video
            // start.
            if (PopupSystem.Instance!.GetActivePopup<AdsWarningPopup>() is { } warning)
            {
                Assert.Equal(1, video);
                game.Host.Tap(warning.OkButton!);
                game.Host.Frame(2);
            }

            Assert.True(PlayerData.IsRewardShowing, $"video {video}: {PopupSystem.Instance!.GetAmountActivePopups()} popups, {StoreVisit.Planet.PlanetResourceData.GetCountStoreBox} boxes");
            // Runs a second past the rewarded length, so the video has finished before its screen
            // is closed and the reward is due.
            game.Host.Advance(LocalAdsMediationService.RewardedSeconds + 1);
            game.Host.Tap(LocalAdBreakScreen.Current!.CloseButton);
            game.Host.Advance(1);

            Assert.False(PlayerData.IsRewardShowing);
            // Both counts grow by one per video, and the cleared field makes the box count equal
            // to the video number.
            Assert.Equal(video, CatShopElem.CountShowedAdsForCat);
            Assert.Equal(video, BoxesOf(row.GetIdCat));
            Assert.Equal(-1, CreatureStorePopup.IdOfBuyingCat);
        }

        // Another video is made ready first, so the missing button is due to the limit and not to
        // an empty ad service.
        AdsGame.WaitForVideo(game.Host);
        game.Host.Advance(1.5);
        Assert.False(row.GetAdsButton!.GameObject.ActiveSelf);
        Assert.Same(store, StoreVisit.Store);
        Assert.Empty(game.Host.ErrorLines);
    }

    // The timed box brings creature 0 or 1 at this stage; the videos' creature is told apart by its id.
    private static int BoxesOf(int creature)
    {
        int count = 0;
        foreach (OrbitCritters.Game.State.Records.StoreBoxItem box in StoreVisit.Planet.PlanetResourceData.GetStoreBoxArray())
        {
            count += box.IdCat == creature ? 1 : 0;
        }

        return count;
    }

    [Fact]
    public void NoFill_TheVideoRowKeepsItsCoinButton_AndShowsNoVideoButton()
    {
        using EconomyGame game = EconomyGame.Start();
        StoreVisit.SetUp(game.Host, 8);
        // The service is replaced before the plugin is initialised and the store opened, so both
        // work with the one that finds no video.
        QuorvantLocator.AdsService = new LocalAdsMediationService(new LocalAdBreakScreen(), AdsSettings.Fill(AdsSettings.NoFill));
        QuorvantLocator.getPlugin().Init();
        CreatureStorePopup store = StoreVisit.Open(game.Host);
        game.Host.Advance(3);

        CatShopElem row = store.Rows[store.VideoRow];
        Assert.False(row.GetAdsButton!.GameObject.ActiveSelf);
        // At a first opening the video row is the last of seven, which sells for diamonds, so the
        // diamond button is the one that has to stay.
        Assert.True(row.GetBuyForDiamondButton!.GameObject.ActiveSelf);
    }
}
