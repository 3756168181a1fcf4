/*
 * Shows the rewarded ad break over a minimal scene in a real Raylib window and takes two
 * screenshots, one during the countdown and one after the close button has become usable. The
 * scene holds nothing but a camera with a plain background, so the variety of colours in the
 * pictures must come from the break screen. Statics are reset before and after the test, because
 * the host, the scenes and the current break screen are reached through static state.
 */
using System;
using System.IO;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.Shop;
using OrbitCritters.Services.Ads;
using OrbitCritters.Tests.Desktop;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Game.Shop;

/// <summary>The break screen in the real window, screenshotted mid-countdown and once it may be closed.</summary>
[Collection("Static state")]
public sealed class AdBreakWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public AdBreakWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    /// <summary>
    /// Needs a real display, unlike the tests that run on TestHost.
    /// </summary>
    [DisplayFact]
    public void RewardedBreak_InTheWindow_IsDrawnOverTheGame()
    {
        using var host = new GameHost(new RaylibBackend());
        var backend = (RaylibBackend)host.Backend;
        ResourceCatalog.AssetsRoot = Path.Combine(AppContext.BaseDirectory, "assets");
        host.Loop.Scenes.SetBuildList(new[]
        {
            SceneDefinition.Create("Screen", _ =>
            {
                var camera = new GameObject("Camera");
                camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
                camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#3B2A78");
            }),
        });
        // The scene is loaded and run for one frame first, so that the break screen is presented
        // over a live camera.
        host.Loop.Scenes.LoadScene(0);
        host.RunFrame();
        // Stays null until the break reports its result, so the final check fails both on a false
        // result and on a callback that never came.
        bool? watched = null;
        new LocalAdBreakScreen().Present(AdBreakKind.RewardedVideo, LocalAdsMediationService.RewardedSeconds, result => watched = result);

        // A bare background would give a single colour; eight or more means that the panel and its
        // text were drawn.
        Assert.True(Shot(host, backend, "adbreak-countdown.png", 90).CountDistinctColours() >= 8);
        // These 300 frames come on top of the first 90, so the countdown has ended by the time of
        // the second picture and the click.
        Assert.True(Shot(host, backend, "adbreak-close.png", 300).CountDistinctColours() >= 8);
        LocalAdBreakScreen.Current!.CloseButton.Click();
        host.RunFrame();
        Assert.True(watched);
    }

    /// <summary>
    /// Runs the given number of frames, saves the window's picture and loads it back from the file,
    /// so the colours are counted in the same image a person can look at.
    /// </summary>
    private PngImage Shot(GameHost host, RaylibBackend backend, string name, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
        }

        string path = WindowShots.Take(host, backend, name, output);
        return PngImage.Load(path);
    }
}
