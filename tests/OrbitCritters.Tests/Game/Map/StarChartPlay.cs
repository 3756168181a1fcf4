using System.Numerics;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Map;

/// <summary>A player who reaches the star chart as the game offers it: the map button, then the chart's button on the world map.</summary>
internal static class StarChartPlay
{
    /// <summary>Opens the world map, taps its star chart button and waits for the chart's opening zoom to end.</summary>
    public static GameMap Open(TestHost host)
    {
        WorldMap map = MapPlay.Open(host);
        host.Tap(map.StarChartButton!);
        host.RunUntil(() => GameMap.Current is { IsZooming: false }, "the star chart");
        host.Frame(2);
        return GameMap.Current!;
    }

    /// <summary>Taps a piece and waits for the buy popup to take taps.</summary>
    public static BuyPlanetPopup TapForSale(TestHost host, int id)
    {
        host.Tap(GameMap.Current!.PieceOf(id)!);
        BuyPlanetPopup? popup = null;
        host.RunUntil(() => (popup = PopupSystem.Instance!.GetActivePopup<BuyPlanetPopup>()) is { IsAvailableForBackPressing: true }, "the buy popup");
        host.Frame(3);
        return popup!;
    }

    /// <summary>Waits for the chart to unload and the main screen to be back.</summary>
    public static void WaitForMainScreen(TestHost host)
    {
        host.RunUntil(() => GameMap.Current is null && GuiController.Instance!.IsSpaceMapClosed, "the star chart to close");
        host.Advance(0.5);
    }

    /// <summary>Where a piece is drawn, in screen pixels.</summary>
    public static Vector2 ScreenOf(int id) => TestHost.ScreenPointOf(GameMap.Current!.PieceOf(id)!);
}
