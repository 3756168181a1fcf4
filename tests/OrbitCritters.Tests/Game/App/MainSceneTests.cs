using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App;

[Collection("Static state")]
public sealed class MainSceneTests
{
    [Fact]
    public void MainScene_DrawsTheFieldOverTheBackdrop()
    {
        using TestHost host = GameTestHost.Start();
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
        host.Frame();
        Assert.NotNull(GameObject.Find("Field"));
        int textures = 0;
        for (int i = 0; i < host.Backend.Device.LastFrame.Count; i++)
        {
            if (host.Backend.Device.LastFrame[i].Kind == DrawCommandKind.Texture)
            {
                textures++;
            }
        }

        Assert.True(textures >= 3, $"Only {textures} textures were drawn.");
    }

    [Fact]
    public void SteadyFrame_OfTheMainScene_AllocatesNothing()
    {
        using TestHost host = GameTestHost.Start();
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");

        // A settled field: creatures idling and squashing on their ticks, boxes, a pack box and a capsule at rest.
        GameController game = GameController.Instance!;
        for (int i = 0; i < 8; i++)
        {
            game.CreateCat(i % 6, FieldSetup.CellPoint(i), false, -1);
        }

        game.CreateStoreBox(1, false, true);
        game.CreateStoreBox(2, true, false);
        game.CreateCreaturePackBox(0);
        game.CreateNewCapsule();

        // Long enough for the tween and routine pools to reach what eight idling creatures need at once.
        host.Advance(15);

        // The autosave writes every 3 s; measure the frames between two saves.
        uint saves = PlayerData.GetCountSaves;
        host.RunUntil(() => PlayerData.GetCountSaves != saves, "an autosave");
        host.Frame(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frame(150);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(4, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal(0, allocated);
    }
}
