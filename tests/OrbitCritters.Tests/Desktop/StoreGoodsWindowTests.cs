/*
 * Shows the store's booster rows, the strange chest's rewards and the creature pack's bar in a
 * real window, with a shot of each. Purchases are completed by calling the store controller
 * directly, so no purchase sheet takes part; the popups that follow are then driven one after
 * another. The player is prepared first, as the rows checked here have to be active. ScrollTo
 * brings a row into view, and Shot saves the picture.
 */
using System;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The store's mega tap, strange chest and creature pack rows, the chest's reward popup over the blur, and the pack's bar, in the real window.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class StoreGoodsWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public StoreGoodsWindowTests(ITestOutputHelper output)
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
    public void Window_StoreGoods_RowsChestRewardsAndPackBar(int width, int height, SystemLanguage language)
    {
        using var host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language);
        WindowShots.SetUpAPlayerWithTheMapButton(host, 7, () =>
        {
            PlayerData.DataStatistic!.PlayerStatisticData.Session = 2;
            var progress = PlayerData.DataPlanets!.GetPlanet(0)!.PlanetProgressData;
            // Regions are added until the first planet has four: one that starts with a single
            // region gets three more, and one with four or more gets none.
            while (progress.GetNumberOpenedRegions < 4)
            {
                progress.AddNewRegion();
            }
        });
        string tag = $"{width}x{height}-{language}";

        StoreDiamondPopup store = PopupSystem.Instance!.OpenPopup<StoreDiamondPopup>();
        store.OpenToBoosters();
        WindowShots.Run(host, 60);
        Assert.True(store.Row("megatap").GameObject.ActiveInHierarchy);
        Assert.True(store.Row("creatures.pack.1").GameObject.ActiveInHierarchy);
        Shot(host, backend, $"goods-store-boosters-{tag}.png");
        // Being active does not mean being on screen, so the chest's row is scrolled into view
        // before its shot.
        Assert.True(store.Row("strangechest").GameObject.ActiveInHierarchy);
        ScrollTo(host, store, store.Row("strangechest"));
        Shot(host, backend, $"goods-store-chest-{tag}.png");
        store.PressNo();
        WindowShots.Run(host, 60);

        StoreController.Instance.BuyComplite("com.driftloom.nebulynx.strangechest");
        WindowShots.Run(host, 40);
        // The goods popup stands between the purchase and the chest; accepting it is what brings
        // up the chest's rewards.
        PopupSystem.Instance.GetActivePopup<TakeDiamondGoodsPopup>()!.PressYes();
        WindowShots.RunUntil(host, () => PopupSystem.Instance.GetActivePopup<StrangeChestRewardPopup>() is not null, "the chest's rewards");
        WindowShots.Run(host, 90);
        StrangeChestRewardPopup rewards = PopupSystem.Instance.GetActivePopup<StrangeChestRewardPopup>()!;
        Shot(host, backend, $"goods-chest-reward-{tag}.png");
        // Three steps forward reach the creature among the rewards. The loop after the shot goes
        // through the rest, however many there are, until the popup reports itself finished and
        // its closing control can be clicked.
        for (int i = 0; i < 3; i++)
        {
            rewards.ShowNext();
        }

        WindowShots.Run(host, 30);
        Shot(host, backend, $"goods-chest-creature-{tag}.png");
        while (!rewards.IsFinished)
        {
            rewards.ShowNext();
        }

        rewards.FinishControl!.Click();
        WindowShots.RunUntil(host, () => PopupSystem.Instance.GetActivePopup<StrangeChestRewardPopup>() is null, "the chest's popup to close");
        WindowShots.Run(host, 90);

        StoreController.Instance.BuyComplite("com.driftloom.nebulynx.creatures.pack.2");
        WindowShots.Run(host, 40);
        // The bar belongs to the pack controller and not to a popup, so it is checked there before
        // the shot.
        Assert.True(CreaturePackController.Instance!.packProgress!.GameObject.ActiveInHierarchy);
        Shot(host, backend, $"goods-pack-bar-{tag}.png");
    }

    private static void ScrollTo(OrbitCritters.Engine.Hosting.GameHost host, StoreDiamondPopup store, StoreElem row)
    {
        ScrollView scroll = store.scroller!;
        RectTransform rect = row.GetComponent<RectTransform>()!;
        // Moves in small steps and measures again after each, since the row's place on the canvas
        // changes with the scroll. It stops as soon as the row lies wholly inside the viewport,
        // and after 60 steps, at most 7200 units, in any case.
        for (int i = 0; i < 60; i++)
        {
            OrbitCritters.Engine.Rendering.RectF view = scroll.Viewport.CanvasRect;
            OrbitCritters.Engine.Rendering.RectF item = rect.CanvasRect;
            if (item.Y >= view.Y && item.YMax <= view.YMax)
            {
                break;
            }

            // Canvas Y grows upwards, so a row whose lower edge is under the view needs a larger
            // offset. With a view from 100 to 900, a row from 40 to 200 moves the offset by +120,
            // and one from 850 to 1010 by -120.
            scroll.ScrollTo(scroll.Offset + (item.Y < view.Y ? 120f : -120f));
            WindowShots.Run(host, 2);
        }

        WindowShots.Run(host, 30);
    }

    private void Shot(OrbitCritters.Engine.Hosting.GameHost host, RaylibBackend backend, string name) => WindowShots.Take(host, backend, name, output);
}
