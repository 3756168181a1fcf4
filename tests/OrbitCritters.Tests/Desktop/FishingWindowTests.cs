/*
 * Walks the fishing minigame through a real window and saves a picture of each state worth seeing.
 * The first test goes from the main screen's button through the scene change to dive and ascent,
 * and reaches its states by writing to the model and the controller instead of playing for them.
 * The second opens the three fishing popups one after another in a single game. Touch and Find
 * stand in for steering: they bring a fish to the hook and leave the rest to the game's own
 * update. Both tests wait on conditions before they take pictures, so the order of the steps
 * matters.
 */
using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Minigames.Fishing;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>Fishing in the real window: the main screen's button glowing and waiting, the surface, a dive past jellyfish, the catch on the way up.</summary>
[Collection("Static state")]
[Trait("TestRun", "3")]
public sealed class FishingWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public FishingWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_FishingFromTheButtonToTheCatch(int width, int height, SystemLanguage language)
    {
        // Gives for example "ru-540", so the pictures of different sizes and languages do not
        // overwrite each other.
        string suffix = (language == SystemLanguage.Russian ? "ru" : "en") + "-" + width;
        var window = new ScriptedWindowBackend(new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false }));
        using var host = new GameHost(window);
        WindowShots.StartGame(host, language);
        WindowShots.SetUpAPlayerWithTheMapButton(host, 4, () => { });
        FishingButton button = GameObject.FindFirstObjectByType<FishingButton>()!;
        FishingMinigameModel model = ExperimentsSystem.GetExperimentData<FishingMinigameModel>(Experiment.Fishing)!;
        WindowShots.RunUntil(host, () => button.IsShown && button.IsGlowing, "the fishing button to glow", 600);
        WindowShots.Run(host, 30);
        Keep(WindowShots.Take(host, window.Window, $"fishing-button-glow-{suffix}.png", output));

        // No games left and a last game just now: together they put the button into its waiting
        // state.
        model.GamesLeft = 0;
        model.LastGameTimestamp = TimeController.Instance.GetCurrentTime();
        WindowShots.RunUntil(host, () => !button.IsGlowing, "the fishing button to wait", 600);
        WindowShots.Run(host, 30);
        Keep(WindowShots.Take(host, window.Window, $"fishing-button-wait-{suffix}.png", output));

        // GamesLeft stays at 0 here; moving the last game back to time 0 is enough to make the
        // button glow again, because the time since then counts as waited.
        model.LastGameTimestamp = 0;
        WindowShots.RunUntil(host, () => button.IsGlowing, "the fishing button to glow again", 600);
        window.Tap(host, button.button!);
        MinigameController? c = null;
        // The scene's name is tested first, so the controller is looked up only once the fishing
        // scene is active. The lambda stores it in c, which is why c can be used without a null
        // check after the wait.
        WindowShots.RunUntil(host, () => SceneManager.ActiveScene.Name == GameScenes.Fishing && (c = GameObject.FindFirstObjectByType<MinigameController>()) is not null, "the fishing scene", 1200);
        WindowShots.Run(host, 60);
        Keep(WindowShots.Take(host, window.Window, $"fishing-surface-{suffix}.png", output));

        window.Tap(host, c!.minigameGuiController!.playButton!);
        WindowShots.RunUntil(host, () => c.gameStarted, "the dive", 120);
        // The depth is written directly, which saves sinking there step by step; the run after it
        // lets the scene catch up before the picture.
        c.hookDepth = -62f;
        WindowShots.Run(host, 40);
        // Set after the run, so hits taken during it do not change the number the picture starts
        // from.
        c.hitPoints = 3;
        Keep(WindowShots.Take(host, window.Window, $"fishing-dive-{suffix}.png", output));

        // Two jellyfish already taken: the third turns the hook up, and two fish on the way are caught.
        c.hookDepth = -300f;
        WindowShots.Run(host, 20);
        // One point left means a single touch is enough to end the dive; the wait on ascending
        // below proves that it did.
        c.hitPoints = 1;
        Touch(host, c);
        WindowShots.RunUntil(host, () => c.fishController!.ascending, "the ascent", 120);
        // Find passes over fish already marked as caught, so the second call brings a different
        // fish once the first has been taken.
        Touch(host, c);
        Touch(host, c);
        WindowShots.Run(host, 10);
        Keep(WindowShots.Take(host, window.Window, $"fishing-ascent-{suffix}.png", output));
    }

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_TheFishingPopups(int width, int height, SystemLanguage language)
    {
        string suffix = (language == SystemLanguage.Russian ? "ru" : "en") + "-" + width;
        var window = new ScriptedWindowBackend(new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false }));
        using var host = new GameHost(window);
        WindowShots.StartGame(host, language);
        WindowShots.SetUpAPlayerWithTheMapButton(host, 4, () => { });
        Shot<QuitWithActiveGamePopup>(host, window, "fishing-popup-quit-active-" + suffix);
        Shot<QuitWithNoactiveGamePopup>(host, window, "fishing-popup-quit-" + suffix);
        Shot<FishGameOverPopup>(host, window, "fishing-popup-over-" + suffix);
    }

    /// <summary>
    /// Opens one popup, pictures it and waits until that very instance is destroyed. Closing takes
    /// time, and without the wait the next popup would open over the one still leaving.
    /// </summary>
    private void Shot<T>(GameHost host, ScriptedWindowBackend window, string name)
        where T : OrbitCritters.Game.App.Popups.BasePopup
    {
        T popup = OrbitCritters.Game.App.Popups.PopupSystem.Instance!.OpenPopup<T>();
        WindowShots.Run(host, 60);
        Keep(WindowShots.Take(host, window.Window, name + ".png", output));
        OrbitCritters.Game.App.Popups.PopupSystem.Instance!.CloseAll();
        WindowShots.RunUntil(host, () => popup.IsDestroyed, "the popup to close", 300);
    }

    /// <summary>
    /// Moves a fish onto the hook and runs briefly so that the game itself notices the contact.
    /// Local positions are copied, which works as long as the fish and the hook are placed in the
    /// same parent space.
    /// </summary>
    private static void Touch(GameHost host, MinigameController c)
    {
        FishPool pool = c.fishController!.fishPool!;
        // The pool may have no usable fish at this moment, so the game runs until one turns up;
        // the Find after it then sees the same state and cannot come back empty.
        WindowShots.RunUntil(host, () => Find(pool) is not null, "a fish by the hook", 600);
        Find(pool)!.Transform.LocalPosition = c.hookTransform!.LocalPosition;
        WindowShots.Run(host, 3);
    }

    /// <summary>
    /// Returns the first usable fish in list order, not the nearest one, or null when there is
    /// none. A fish without fishInfo fails the pattern and is skipped.
    /// </summary>
    private static Fish? Find(FishPool pool)
    {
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

    private static void Keep(string shot) => WindowShots.Keep(shot, "fish");
}
