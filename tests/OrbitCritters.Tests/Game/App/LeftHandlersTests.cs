/*
 * Plays a named flow of the main game, moves on to the fishing game's scene and then has
 * LeftHandlers.Find look through the engine, services and game assemblies for handlers whose
 * components are destroyed.
 */
using System.Collections.Generic;
using System.Reflection;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Shared;
using OrbitCritters.Services.Time;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App;

/// <summary>Leaving the main game takes every handler of its components off what outlives the scene.</summary>
[Collection("Static state")]
public sealed class LeftHandlersTests
{
    private static readonly Assembly[] Checked = { typeof(GameHost).Assembly, typeof(DeviceClock).Assembly, typeof(GameStatics).Assembly };

    [Theory]
    [InlineData("main scene")]
    [InlineData("story and lessons")]
    [InlineData("upgrade shop")]
    [InlineData("region change")]
    public void LeavingTheMainGame_AfterAFlow_LeavesNoHandlerOnADestroyedComponent(string flow)
    {
        using StaticsFlows.Played played = StaticsFlows.ByName[flow]();
        TestHost host = played.Host;

        ScenesSwitcher.LoadGame(TypeGame.Fishing);
        // Waiting for the scene by name matters: while the main scene is still active its
        // components are alive, and their handlers would not count as left behind.
        host.RunUntil(() => SceneManager.ActiveScene.Name == GameScenes.Fishing, "the fishing game's scene");
        host.Advance(1);

        // Errors come first, so a flow that broke reports its own message instead of a puzzling
        // list of handlers.
        Assert.True(host.ErrorLines.Count == 0, "The game logged errors:\n" + string.Join("\n", host.ErrorLines));
        List<string> left = LeftHandlers.Find(Checked);
        Assert.True(left.Count == 0, "Handlers of destroyed components still held:\n" + string.Join("\n", left));
    }
}
