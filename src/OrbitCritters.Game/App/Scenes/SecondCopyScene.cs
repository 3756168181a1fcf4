using System;
using System.IO;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.App.Scenes;

/// <summary>
/// What a second copy of the game shows while another copy holds its data folder: the reason, and a
/// button that closes it. Nothing of the game is built and the preference store is never opened, so
/// this copy cannot write over the other's progress.
/// </summary>
public sealed class SecondCopyScene : SceneDefinition
{
    public const string SceneName = "Second Copy";

    /// <summary>The name of the close button's object.</summary>
    public const string CloseButtonName = "CloseButton";

    /// <summary>The translation key of the message.</summary>
    public const string MessageKey = "secondCopyMessage";

    /// <summary>The translation key of the close button's label.</summary>
    public const string CloseKey = "secondCopyClose";

    public SecondCopyScene()
        : base(SceneName)
    {
    }

    /// <summary>Wires the refusal into a host in place of the game (what <see cref="GameBootstrap"/> would wire): the scene is built at the end of the next frame.</summary>
    public static void Configure(GameHost host, string? assetsRoot = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ApplicationQuit.Use(host.RequestQuit);
        ResourceCatalog.AssetsRoot = assetsRoot ?? Path.Combine(AppContext.BaseDirectory, "assets");
        host.Loop.Scenes.LoadFrames = 1;
        host.Loop.Scenes.SetBuildList(new SceneDefinition[] { new SecondCopyScene() });
        host.Loop.Scenes.LoadScene(0);
    }

    public override void Build(Scene scene)
    {
        Button close = SceneViews.MessageScreen(Localizator.Translate(MessageKey), CloseButtonName, Localizator.Translate(CloseKey), 560f);
        close.OnClick += ApplicationQuit.Quit;
    }
}
