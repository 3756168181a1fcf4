using System;
using System.IO;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.App.Scenes;

namespace OrbitCritters.Game.App;

/// <summary>
/// The composition root of the game: the same for the window and the headless host. Sets the
/// assets folder and the preference store, registers the build list and opens the first scene.
/// </summary>
public static class GameBootstrap
{
    /// <summary>The game's name: window title and the folder of its user data.</summary>
    public const string GameName = "OrbitCritters";

    public const string Title = "Orbit Critters";

    /// <summary>Wires the game into a loop. The first scene is built at the end of the next frame.</summary>
    public static void Configure(GameLoop loop, IPreferenceStorage storage, string? assetsRoot = null)
    {
        ResourceCatalog.AssetsRoot = assetsRoot ?? Path.Combine(AppContext.BaseDirectory, "assets");
        PlayerPrefs.Use(storage);
        loop.Scenes.SetBuildList(BuildList.Create());
        loop.Scenes.LoadScene(0);
    }
}
