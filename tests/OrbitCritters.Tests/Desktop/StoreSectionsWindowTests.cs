/*
 * Scrolls the store through its sections and opens the free chest, with a shot at each stop. The
 * two tests differ in the player's income: with some, the chest gives three rewards, and without
 * it two, as the coin line is missing. Income and the sale timer are therefore set before the
 * store opens. ScrollToSection turns a section's place in the content into a scroll offset.
 */
using System;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The store scrolled to each of its sections, and the free chest's reward, in the real window.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class StoreSectionsWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public StoreSectionsWindowTests(ITestOutputHelper output)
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
    public void Window_Store_EachSection_AndTheFreeChestReward(int width, int height, SystemLanguage language)
    {
        using var host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language);
        PopupSystem.Instance!.Reset();
        string tag = $"{width}x{height}-{language}";

        // Some income, so the coin rows and the chest's coins read as they do in play.
        for (int i = 0; i < 3; i++)
        {
            // This income is what adds the third reward to the chest below; the test without it
            // expects two.
            PlayerData.DataPlanets!.GetPlanet(0)!.PlanetResourceData.IncreaseEatenCretureCount(2);
        }

        // The counts alone do not change the rate; it is worked out again here, before the store
        // reads it.
        PlayerData.DataResources!.CoinsPerSecond.CalculateCoinsPerSecond();

        // The first offer's days in the store, so the sale section shows.
        TimeController.Instance.CreateTimer<TimerObject>(TypeTimer.OfferPurchaseNoAdsAnd60DiamondsInStore, 48 * 3600, null);
        // The store is opened only after the timer exists. That timer runs for 48 * 3600 = 172800
        // seconds, far longer than the test, so the sale section stays for its shot.
        StoreDiamondPopup store = PopupSystem.Instance.OpenPopup<StoreDiamondPopup>();
        store.OpenToBoosters();
        WindowShots.Run(host, 60);
        WindowShots.Take(host, backend, $"store-boosters-{tag}.png", output);

        ScrollView scroll = store.scroller!;
        ScrollToSection(host, scroll, store.DiamondsSection!);
        WindowShots.Take(host, backend, $"store-diamonds-{tag}.png", output);
        ScrollToSection(host, scroll, store.saleInappsContainer!.GetComponent<RectTransform>()!);
        WindowShots.Take(host, backend, $"store-sale-{tag}.png", output);
        // The coins are shot at the largest offset, the end of the list, without looking up a
        // section.
        scroll.ScrollTo(scroll.MaxOffset);
        WindowShots.Run(host, 10);
        WindowShots.Take(host, backend, $"store-coins-{tag}.png", output);

        // The list stands at its end after the coins, so it goes back to the diamonds section,
        // where the chest's shots are taken.
        ScrollToSection(host, scroll, store.DiamondsSection!);
        store.rewardStoreLootBox!.ChestButton!.Click();
        WindowShots.Run(host, 60);
        TakeRewardsPopup rewards = PopupSystem.Instance.GetActivePopup<TakeRewardsPopup>()!;
        Assert.Equal(3, rewards.rewardsList.Count);
        WindowShots.Take(host, backend, $"store-chest-reward-{tag}.png", output);
        // One click for each of the three rewards. The second condition ends the loop early if the
        // popup has already closed, so no click goes to a popup that is gone.
        for (int i = 0; i < 3 && PopupSystem.Instance.GetActivePopup<TakeRewardsPopup>() is not null; i++)
        {
            rewards.NextControl!.Click();
            WindowShots.Run(host, 40);
        }

        WindowShots.Run(host, 60);
        // Taking the reward must leave the chest locked, which the last shot shows as well.
        Assert.True(store.rewardStoreLootBox.IsLocked);
        WindowShots.Take(host, backend, $"store-chest-locked-{tag}.png", output);
    }

    [DisplayTheory]
    [MemberData(nameof(WindowShots.Sizes), MemberType = typeof(WindowShots))]
    public void Window_FreeChest_ForAPlayerWithoutIncome_ShowsNoCoinLine(int width, int height)
    {
        using var host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, SystemLanguage.English);
        PopupSystem.Instance!.Reset();
        StoreDiamondPopup store = PopupSystem.Instance.OpenPopup<StoreDiamondPopup>();
        store.OpenToDiamonds();
        WindowShots.Run(host, 60);

        store.rewardStoreLootBox!.ChestButton!.Click();
        WindowShots.Run(host, 60);
        TakeRewardsPopup rewards = PopupSystem.Instance.GetActivePopup<TakeRewardsPopup>()!;
        // Nothing gave this player an income, so the chest's list holds two rewards and no coins.
        Assert.Equal(2, rewards.rewardsList.Count);
        WindowShots.Take(host, backend, $"store-chest-reward-no-income-{width}x{height}.png", output);
    }

    private static void ScrollToSection(OrbitCritters.Engine.Hosting.GameHost host, ScrollView scroll, RectTransform section)
    {
        // Sections lie below the top of the content at a negative Y, so the sign is turned to get
        // an offset, and the gap is taken off to leave some space above the section. At Y -800
        // with a gap of 20, the offset would be 780.
        scroll.ScrollTo(-section.AnchoredPosition.Y - StoreDiamondPopup.SectionGap);
        WindowShots.Run(host, 10);
    }
}
