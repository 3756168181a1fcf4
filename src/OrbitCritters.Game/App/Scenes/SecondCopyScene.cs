using System;
using System.IO;
using System.Numerics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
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
        SceneViews.StartUpBackdrop();
        Canvas canvas = SceneViews.Canvas("Canvas");
        SceneViews.Message(canvas, Localizator.Translate(MessageKey));
        Button close = PopupLook.Button(
            canvas.Transform,
            CloseButtonName,
            Localizator.Translate(CloseKey),
            new Vector2(0.5f, 0.28f),
            new Vector2(560f, 150f),
            Vector2.Zero,
            PopupLook.YesColor);
        close.OnClick += ApplicationQuit.Quit;
    }
}
