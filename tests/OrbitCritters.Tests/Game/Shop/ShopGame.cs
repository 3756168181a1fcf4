using System;
using System.IO;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.Ui;
using OrbitCritters.Services.Store;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Shop;

/// <summary>The main game with the local store as the desktop runs it, its ledger in a folder of the test's.</summary>
internal static class ShopGame
{
    /// <summary>A fresh folder for one test's ledger; the caller deletes it.</summary>
    public static string NewLedgerFolder()
    {
        string path = Path.Combine(Path.GetTempPath(), "oc-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>Starts the game on <paramref name="storage"/> with the local store answering as <paramref name="mode"/> says, up to the started main scene.</summary>
    public static TestHost Start(string ledgerFolder, StoreMode mode = StoreMode.Pay, MemoryPreferenceStorage? storage = null, bool withService = true)
    {
        TestHost host = GameTestHost.Start(storage);
        Store.LedgerFolder = ledgerFolder;
        if (withService)
        {
            Store.Service = Store.CreateLocalService(mode);
        }

        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
        return host;
    }

    public static IPopupController Popups => PopupSystem.Instance!;

    /// <summary>Taps the diamond pill of the money bar, as the player opens the store.</summary>
    public static StoreDiamondPopup OpenStore(TestHost host)
    {
        host.Frame();
        host.Tap(GameObject.FindFirstObjectByType<MoneyInformationPanel>()!.DiamondsButton!);
        host.Frame(30);
        return Popups.GetActivePopup<StoreDiamondPopup>() ?? throw new InvalidOperationException("The diamond pill opened no store.");
    }

    /// <summary>Taps a row's buy button; the sheet is up afterwards for a paid row.</summary>
    public static void TapRow(TestHost host, StoreDiamondPopup store, string name)
    {
        ScrollIntoView(host, store, store.Row(name).BuyButton!);
        host.Tap(store.Row(name).BuyButton!);
        host.Frame();
    }

    /// <summary>Turns the wheel over the store, as the player does, until <paramref name="target"/> sits wholly inside the viewport.</summary>
    public static void ScrollIntoView(TestHost host, StoreDiamondPopup store, Component target)
    {
        ScrollView scroll = store.scroller!;
        RectTransform rect = target.GetComponent<RectTransform>()!;
        for (int i = 0; i < 60 && !Inside(scroll, rect); i++)
        {
            bool below = rect.CanvasRect.Y < scroll.Viewport.CanvasRect.Y;
            host.Wheel(scroll, below ? -1f : 1f);
            host.Frame();
        }

        if (!Inside(scroll, rect))
        {
            throw new InvalidOperationException(target.GameObject.Name + " never came into the store's view.");
        }
    }

    private static bool Inside(ScrollView scroll, RectTransform rect)
    {
        OrbitCritters.Engine.Rendering.RectF view = scroll.Viewport.CanvasRect;
        OrbitCritters.Engine.Rendering.RectF item = rect.CanvasRect;
        return item.Y >= view.Y && item.YMax <= view.YMax;
    }

    /// <summary>Answers the open purchase sheet with its Buy or Cancel button.</summary>
    public static void AnswerSheet(TestHost host, bool buy)
    {
        PurchaseSheetView sheet = PurchaseSheetScreen.Current ?? throw new InvalidOperationException("No purchase sheet is open.");
        host.Tap(buy ? sheet.BuyButton : sheet.CancelButton);
        host.Frame(2);
    }
}
