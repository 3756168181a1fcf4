using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui;

/// <summary>Every button of the main screen pressed as a player would: each does something visible, and nothing is logged as an error.</summary>
[Collection("Static state")]
public sealed class MainScreenButtonsTests
{
    [Fact]
    public void EveryMenuButton_PressedOnce_OpensItsScreen_WithoutAnError()
    {
        using TestHost host = MainGame.Start();
        MainGame.Planet(0).PlanetProgressData.CreatureIsAppeared(4);
        PlayerData.DataProgress!.SetSeenSpaceMapButton();
        PopupSystem.Instance!.Reset();
        UsersPathMainMenuButtons path = GuiController.Instance!.GetUsersPathMainMenuButtons!;
        path.Refresh();
        host.Frame(3);

        host.Tap(path.creatureStoreMainMenuButton!.GetBackImageOfButton!);
        host.RunUntil(() => PopupSystem.Instance.GetActivePopup<CreatureStorePopup>() is not null, "the creature store");
        host.Frame(30);
        host.Tap(PopupSystem.Instance.GetActivePopup<CreatureStorePopup>()!.CloseButton!);
        host.RunUntil(() => PopupSystem.Instance.GetAmountActivePopups() == 0, "the store to close");

        host.Tap(path.spaceMapMainMenuButton!.GetBackImageOfButton!);
        host.RunUntil(() => MapStandIn.Current is not null, "the map");
        host.Frame(5);
        host.Tap(MapStandIn.Current!.CloseButton!);
        host.RunUntil(() => MapStandIn.Current is null && GuiController.Instance.IsSpaceMapClosed, "the map to close");

        MainGame.Wallet.AddMoney(1_000_000, TypeMoney.Coin, true);
        int boxes = MainGame.Planet(0).PlanetResourceData.GetCountStoreBox;
        host.Frame(3);
        host.Tap(path.quickbuyButton!.GetBackImageOfButton!);
        host.Frame(3);
        Assert.Equal(boxes + 1, MainGame.Planet(0).PlanetResourceData.GetCountStoreBox);

        // The bought creature's box is on the field, so the button buys again.
        Assert.True(path.quickbuyButton.canBuy);
        host.Frame(40);
        host.Tap(path.quickbuyButton.GetBackImageOfButton!);
        host.Frame(3);
        Assert.Equal(boxes + 2, MainGame.Planet(0).PlanetResourceData.GetCountStoreBox);

        Assert.DoesNotContain(host.LogLines, line => line.Contains("Exception", System.StringComparison.Ordinal) || line.Contains("rror", System.StringComparison.Ordinal));
    }
}
