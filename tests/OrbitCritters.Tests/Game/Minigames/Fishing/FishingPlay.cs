/*
 * Sets up a running game with the fishing experiment active and carries the player into the dive
 * scene. The usual order is Start, EnterFishing, then Dive or PlayOneDive, and each step waits
 * until the game reports the state the next one relies on. The static properties look up the live
 * scene or the experiment data on each access, so they follow scene changes but give a usable
 * object only while the matching scene is loaded. Disposing the instance disposes its host.
 */
using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Minigames.Fishing;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Minigames.Fishing;

/// <summary>A player who owns the map button, in "Fishing", on the main screen; and the way into a dive from there.</summary>
internal sealed class FishingPlay : IDisposable
{
    private FishingPlay(TestHost host) => Host = host;

    public TestHost Host { get; }

    public static FishingMinigameModel Model => ExperimentsSystem.GetExperimentData<FishingMinigameModel>(Experiment.Fishing)!;

    public static FishingButton Button => GameObject.FindFirstObjectByType<FishingButton>()!;

    public static MinigameController Controller => GameObject.FindFirstObjectByType<MinigameController>()!;

    public static FishController Fish => Controller.fishController!;

    public static MinigameGuiController Gui => Controller.minigameGuiController!;

    /// <summary>
    /// Stops at the main screen without checking the experiment, for tests that set the model
    /// themselves. The caller owns the returned host. The map state is written only once the game
    /// has started, and the menu is refreshed after it so that the change shows.
    /// </summary>
    public static TestHost StartMain(OrbitCritters.Engine.Prefs.MemoryPreferenceStorage? storage = null, OrbitCritters.Services.Time.IServerTimeService? time = null)
    {
        TestHost host = GameTestHost.Start(storage, time);
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
        PlayerData.DataProgress!.SetSeenSpaceMapButton();
        PlayerData.DataStatistic!.PlayerStatisticData.SpaceMapOpenedTimes = 1;
        PopupParts.CloseEvery(host);
        MissionGame.Menu.Refresh();
        host.Advance(1);
        return host;
    }

    public static FishingPlay Start(OrbitCritters.Engine.Prefs.MemoryPreferenceStorage? storage = null, OrbitCritters.Services.Time.IServerTimeService? time = null)
    {
        TestHost host = StartMain(storage, time);
        Assert.True(ExperimentsSystem.IsExperimentActive(Experiment.Fishing), "a new player joins \"Fishing\"");
        return new FishingPlay(host);
    }

    /// <summary>Taps the glowing fishing button and waits for the dive's scene with its controller started.</summary>
    public void EnterFishing()
    {
        Host.RunUntil(() => Button.IsShown && Button.IsGlowing, "the fishing button to glow");
        Host.Tap(Button.button!);
        // The scene's name alone is not enough: a game count above zero shows that the controller
        // has set itself up too.
        Host.RunUntil(() => SceneManager.ActiveScene.Name == GameScenes.Fishing && GameObject.FindFirstObjectByType<MinigameController>() is { } c && c.gameCount > 0, "the fishing scene");
        Host.Frame(2);
    }

    /// <summary>Taps play and waits until the hook is in the water.</summary>
    public void Dive()
    {
        Host.RunUntil(() => Gui.playButton!.GameObject.ActiveInHierarchy, "the play button");
        Host.Tap(Gui.playButton!);
        Host.RunUntil(() => Controller.gameStarted, "the dive to start");
    }

    /// <summary>Brings the nearest shown fish onto the hook, so the next physics step touches.</summary>
    public void TouchNextFish()
    {
        MinigameController c = Controller;
        Host.RunUntil(() => FirstShown() is not null, "a fish near the hook", 60);
        Fish fish = FirstShown()!;
        // Both positions are local, so the fish is put at the hook's own coordinates; the two
        // frames then let the touch be handled before the caller looks.
        fish.Transform.LocalPosition = c.hookTransform!.LocalPosition;
        Host.Frame(2);
    }

    /// <summary>Plays one whole dive: down to the bottom and up to the surface.</summary>
    public void PlayOneDive()
    {
        Dive();
        MinigameController c = Controller;
        // Puts the hook just above the bottom at speed 10, which spares the test the long way
        // down.
        c.hookDepth = -1015.9f;
        c.diveSpeed = 10f;
        Host.RunUntil(() => c.hitPoints <= 0, "the bottom");
        // Moved only after the hit points ran out, because the hook must already be rising to
        // reach the surface from here.
        c.hookDepth = -1f;
        // Either sign ends the wait, since the last dive of a run leaves the scene instead of
        // offering another.
        Host.RunUntil(() => !c.gameStarted || SceneManager.ActiveScene.Name != GameScenes.Fishing, "the hook back at the surface");
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Takes the first match in the pool's list order. Caught and dead fish are passed over, so
    /// repeated calls move on to a new one; null means that none is in play yet.
    /// </summary>
    private static Fish? FirstShown()
    {
        FishPool pool = Fish.fishPool!;
        for (int i = 0; i < pool.fishList.Count; i++)
        {
            Fish f = pool.fishList[i];
            if (f.GameObject.ActiveSelf && f.isActive && f.fishInfo is { Caught: false, Dead: false })
            {
                return f;
            }
        }

        return null;
    }
}
