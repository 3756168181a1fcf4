using System;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.AmberShop;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Game.Events.Board;
using OrbitCritters.Tests.Game.Events.Door;
using OrbitCritters.Tests.Game.Shop;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Events.AmberShop;

/// <summary>A player on a running event's board with creatures that make amber, who opens the store by the amber pill.</summary>
internal static class AmberShopPlay
{
    /// <summary>Starts the game with <paramref name="type"/> running, enters its board and puts two first creatures on it.</summary>
    public static EventDoorPlay OnTheBoard(TypeGameEvent type, MemoryPreferenceStorage? storage = null, int width = 540, int height = 960)
    {
        var play = new EventDoorPlay(type, storage: storage, width: width, height: height);
        try
        {
            CommonEventController board = BoardPlay.Enter(play.Host);
            board.CreateCreature(0);
            board.CreateCreature(0);
            play.Host.Frame(3);
            PopupParts.CloseEvery(play.Host);
            return play;
        }
        catch
        {
            play.Dispose();
            throw;
        }
    }

    public static EventDataWrapper Data => BoardPlay.Data;

    /// <summary>Taps the amber pill and waits for the store to stand still.</summary>
    public static StoreDiamondPopup OpenByThePill(TestHost host)
    {
        CommonEventController board = BoardPlay.Controller!;
        host.Tap(board.GetAmbersInfo!.storeButton!);
        StoreDiamondPopup store = BoardPlay.WaitForPopup<StoreDiamondPopup>(host) ?? throw new InvalidOperationException("The amber pill opened no store.");
        host.RunUntil(() => store.IsAligned, "the store to scroll to its target");
        return store;
    }

    /// <summary>Brings the tile's buy button into view and taps it, as the player does.</summary>
    public static void Buy(TestHost host, StoreDiamondPopup store, EventStoreElement tile)
    {
        ShopGame.ScrollIntoView(host, store, tile.BuyButton!);
        host.Tap(tile.BuyButton!);
        host.Frame(2);
    }

    /// <summary>Leaves the player exactly <paramref name="diamonds"/> diamonds.</summary>
    public static void SetDiamonds(ulong diamonds)
    {
        var wallet = PlayerData.DataResources!;
        wallet.RemoveMoney(wallet.Diamonds, TypeMoney.Diamond, false, true);
        wallet.AddMoney(diamonds, TypeMoney.Diamond, false);
    }

    public static IPopupController Popups => PopupSystem.Instance!;
}
