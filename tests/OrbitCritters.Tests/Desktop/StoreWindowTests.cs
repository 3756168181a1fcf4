/*
 * Takes the store through a purchase and its video notices in a real window, with a shot of each
 * screen. The purchase runs from BuyGoods to the sheet, whose answer brings up the goods popup;
 * the notices follow from the free diamonds row and from a used-up placement. Each popup is closed
 * before the next stage. The final stage swaps the ads service and opens the store again, so it
 * has to come last.
 */
using System;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Services.Ads;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The store, its purchase sheet, the goods received and the video notices in the real window.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class StoreWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public StoreWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_Store_RowsSheetGoodsAndVideoNotices(int width, int height, SystemLanguage language)
    {
        using var host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language);
        PopupSystem.Instance!.Reset();
        // The free diamonds row is clicked later and must lead to the warning, so a video has to
        // be loaded by then; the last stage shows the row without one.
        WindowShots.RunUntil(host, () => QuorvantLocator.getPlugin().IsRewardedVideoLoaded, "a video to load");
        string tag = $"{width}x{height}-{language}";

        StoreDiamondPopup store = PopupSystem.Instance.OpenPopup<StoreDiamondPopup>();
        store.OpenToDiamonds();
        WindowShots.Run(host, 60);
        // The price is written with the current culture's decimal mark, so "4,99 USD" is turned
        // into "4.99 USD" before it is compared.
        Assert.Equal("4.99 USD", store.Row("diamonds.pack.3").price!.Value.Replace(',', '.'));
        WindowShots.Take(host, backend, $"store-rows-{tag}.png", output);

        StoreController.Instance.BuyGoods("com.driftloom.nebulynx.diamonds.3");
        WindowShots.Run(host, 10);
        WindowShots.Take(host, backend, $"store-sheet-{tag}.png", output);
        // Answering true accepts the purchase. The 60 frames after it give the goods popup time to
        // open, as it is then fetched without a waiting loop.
        PurchaseSheetScreen.Current!.Answer(true);
        WindowShots.Run(host, 60);
        TakeDiamondGoodsPopup goods = PopupSystem.Instance.GetActivePopup<TakeDiamondGoodsPopup>()!;
        Assert.Equal("+500", goods.CountShown);
        WindowShots.Take(host, backend, $"store-goods-{tag}.png", output);
        goods.PressYes();
        WindowShots.Run(host, 60);

        store.Row("freediamonds").BuyButton!.Click();
        WindowShots.Run(host, 60);
        AdsWarningPopup warning = PopupSystem.Instance.GetActivePopup<AdsWarningPopup>()!;
        WindowShots.Take(host, backend, $"store-ad-warning-{tag}.png", output);
        // Cancelling leaves the warning without playing the video, so the store is still there for
        // the next stage.
        warning.Cancel();
        WindowShots.Run(host, 60);

        // A placement used up for the next half hour.
        PlayerData.GetSaveManager!.SaveData!.VideoAdsData.AllAdsTimerRechargeTime = 1800;
        // The recharge time is set first, then one showing is counted, and that is enough to lock
        // this placement. The popup is opened for the same placement, Mission.
        PlayerData.DataVideoAds!.CountShowedAd(TypeAdWarning.Mission);
        GuiController.Instance!.OpenAdsLockedPopup(TypeAdWarning.Mission);
        WindowShots.Run(host, 60);
        Assert.NotNull(PopupSystem.Instance.GetActivePopup<AdsLockedPopup>());
        WindowShots.Take(host, backend, $"store-ads-locked-{tag}.png", output);
        PopupSystem.Instance.GetActivePopup<AdsLockedPopup>()!.PressNo();
        store.PressNo();
        WindowShots.Run(host, 60);

        // The new service replaces the one whose video had loaded, and the store is opened afresh
        // to meet it. The free diamonds row then shows its unavailable button in place of the
        // working one.
        QuorvantLocator.AdsService = new LocalAdsMediationService(new LocalAdBreakScreen(), false);
        StoreDiamondPopup waiting = PopupSystem.Instance.OpenPopup<StoreDiamondPopup>();
        waiting.OpenToDiamonds();
        WindowShots.Run(host, 80);
        Assert.True(waiting.Row("freediamonds").buttonBuyUnavailable!.ActiveSelf);
        WindowShots.Take(host, backend, $"store-wait-button-{tag}.png", output);
    }
}
