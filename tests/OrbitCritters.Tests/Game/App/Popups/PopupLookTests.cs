/*
 * Runs the real Raylib host with a small scene, a yellow disc on a purple background, and opens a
 * ConfirmPopup over it. The scene sets up the popup system, so it must have loaded before the
 * popup is opened. Frames are then run until the popup has settled, and the screenshot is saved
 * and checked for a minimum of colours.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Tests.Desktop;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Game.App.Popups;

/// <summary>Opens a popup in the real window and writes a screenshot to look at; checks go no further than "not blank".</summary>
[Collection("Static state")]
public sealed class PopupLookTests : IDisposable
{
    private readonly ITestOutputHelper output;

    /// <summary>
    /// Static state is reset before the test as well as after it, so leftovers of an earlier test
    /// can't leak in and this one leaves none behind.
    /// </summary>
    public PopupLookTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    [DisplayFact]
    public void Popup_OverAScreen_IsDrawnOverTheShade()
    {
        using var host = new GameHost(new RaylibBackend());
        var backend = (RaylibBackend)host.Backend;
        // Opening finds the popup by its registered template and fails without one, so this
        // precedes OpenPopup.
        ResourceCatalog.RegisterTemplate(ConfirmPopup.TemplateFor<ConfirmPopup>());
        host.Loop.Scenes.SetBuildList(new[]
        {
            SceneDefinition.Create("Screen", _ =>
            {
                var camera = new GameObject("Camera");
                camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
                camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#3B2A78");
                var planet = new GameObject("Planet");
                planet.AddComponent<SpriteRenderer>().Sprite = SpriteFactory.Disc(256, Color.FromHex("#F4C95D"));
                planet.Transform.LocalScale = new Vector2(3f, 3f);
                PopupSystem.Init();
            }),
        });
        host.Loop.Scenes.LoadScene(0);
        for (int i = 0; i < 3; i++)
        {
            host.RunFrame();
        }

        ConfirmPopup popup = PopupSystem.Instance!.OpenPopup<ConfirmPopup>();
        // The text is added before the next frame, while the popup is still hidden, so it is there
        // from the first visible frame.
        PopupLook.Label(popup.WindowRectTransform!.Transform, "Body", new Vector2(0.5f, 0.5f), new Vector2(680f, 240f), new Vector2(0f, 20f), 44f).Value =
            "Leave the planet and fly to the next one?";
        // The show begins two frames after opening and the fade lasts 0.3 seconds, about 20 frames
        // at 60 per second, so 60 leave a wide margin.
        for (int i = 0; i < 60; i++)
        {
            host.RunFrame();
        }

        string path = WindowShots.Take(host, backend, "popup-confirm.png", output);

        PngImage image = PngImage.Load(path);
        // An empty picture holds a single colour, so asking for eight catches a failed drawing
        // without tying the test to exact pixels.
        Assert.True(image.CountDistinctColours() >= 8, "The popup screenshot is blank.");
    }
}
