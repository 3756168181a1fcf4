using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Chests;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Game.State.Wrappers.Planets;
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

    [Fact]
    public void SteadyFrames_OfAReturningPlayer_AllocateOnlyTheCountdownsNewText()
    {
        MemoryPreferenceStorage save = ReturningPlayersSave();
        using TestHost host = GameTestHost.StartToMain(save);

        // Whatever greets a player coming back is closed; the field settles and the pools fill.
        host.Advance(1);
        PopupSystem.Instance!.Reset();
        host.Advance(20);
        Assert.Equal(0, PopupSystem.Instance.GetAmountActivePopups());

        // The character's wish opens: its countdown is rebuilt every second under its bubble.
        PlanetProgressDataWrapper progress = PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData;
        double now = TimeController.Instance.GetCurrentInterpolatedTime();
        progress.LastIssuedEatingDelay = now - progress.EatingDelayDuration - 1;
        progress.LastIssuedEating = now;
        host.Advance(1);
        MainCharacterUI bubble = MainCharacterController.Instance!.CharacterUI;
        Assert.NotEqual(string.Empty, bubble.TimerText);

        // Twenty-five seconds without a touch unlock the last idling achievement once; that unlock is no steady frame.
        PlayerData.DataAchievement!.SetIdleTime(25);
        int changes = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            string shown = bubble.TimerText;
            uint saves = PlayerData.GetCountSaves;
            bool chestFlying = VAChestGameObject.Instance is { IsActiveChest: true };
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (PlayerData.GetCountSaves != saves)
            {
                // The autosave's records are measured by the save benchmarks.
                continue;
            }

            if (!chestFlying && VAChestGameObject.Instance is { IsActiveChest: true })
            {
                // A returning player's first video chest takes off now, with its saved timer; its flight is measured by the chest's tests.
                continue;
            }

            string text = bubble.TimerText;
            bool changed = !ReferenceEquals(text, shown);
            changes += changed ? 1 : 0;
            Assert.True(allocated <= (changed ? StringBytes(text) : 0), $"Frame {frame} allocated {allocated} bytes; the countdown read '{shown}', then '{text}'.");
        }

        Assert.InRange(changes, 8, 11);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>The heap size of a string: header, length and its characters with a terminating zero, in whole words.</summary>
    private static long StringBytes(string text) => (20 + (2 * (text.Length + 1)) + 7) / 8 * 8;

    /// <summary>A player past the first lessons and wishes with a full field and a timed box, saved as the game saves at a quit.</summary>
    private static MemoryPreferenceStorage ReturningPlayersSave()
    {
        var save = new MemoryPreferenceStorage();
        using (TestHost first = GameTestHost.StartToMain(save))
        {
            PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
            PlayerData.DataProgress.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);

            // Past the first, untimed wish: the character's wishes come with a countdown.
            PlayerData.DataProgress.IsEatingWithTimer = true;
            GameController game = GameController.Instance!;
            for (int i = 0; i < FieldSetup.Columns * FieldSetup.Rows; i++)
            {
                game.CreateCat(i % 6, FieldSetup.CellPoint(i), false, -1);
            }

            game.CreateStoreBox(1, false, true);
            first.Advance(1);
            PlayerData.Save(false);
            SaveWriter.Flush();
        }

        GameStatics.Reset();
        GameHost.ResetStatics();
        return save;
    }
}
