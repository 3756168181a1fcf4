using OrbitCritters.Game.Map;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;
using OrbitCritters.Tests.Game.Map;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Ui.GUIScripts.SpaceScreen;

/// <summary>A player who reaches the older space screen from the world map's "Open space" button.</summary>
internal static class SpacePlay
{
    public static SpaceMap Space => GuiController.Instance!.SpaceMap!;

    /// <summary>Opens the world map by its button, taps "Open space", and waits until the space screen takes taps.</summary>
    public static SpaceMap Open(TestHost host)
    {
        WorldMap map = WorldMap.Current ?? MapPlay.Open(host);
        host.Tap(map.OpenSpaceButton!);
        host.RunUntil(() => WorldMap.Current is null && Space is { IsClosed: false, IsInputBlocked: false }, "the space screen");
        return Space;
    }

    /// <summary>Taps a planet's globe on the space screen.</summary>
    public static void TapPlanet(TestHost host, int id) => host.Tap(Space.planetsController!.ButtonOf(id)!.button!);

    /// <summary>Waits until the space screen has closed and the planet's field is back.</summary>
    public static void WaitForMainScreen(TestHost host)
    {
        host.RunUntil(() => Space.IsClosed && GuiController.Instance!.IsSpaceMapClosed, "the space screen to close");
        host.Advance(0.5);
    }
}
