using OrbitCritters.Engine.Scenes;

namespace OrbitCritters.Game.App.Scenes;

/// <summary>
/// The scenes in build order. Start-up runs 0 → 1 → "Loading" (3) → the main game (4);
/// fishing sits at 7; "Report Scene" and "Map" are reached by name; 6 is kept empty so the
/// fishing index stays where the scene switcher expects it.
/// </summary>
public static class BuildList
{
    public static SceneDefinition[] Create() => new SceneDefinition[]
    {
        new ConsentScene(),
        new InitScene(),
        new ReportScene(),
        new LoadingScene(),
        new MainScene(),
        new MapScene(),
        SceneDefinition.Create(GameScenes.Blank, _ => { }),
        new FishingScene(),
        new StarChartScene(),
        new QuorvantAdsTestScene(),
        new QuorvantAdsTestScene2(),
    };
}
