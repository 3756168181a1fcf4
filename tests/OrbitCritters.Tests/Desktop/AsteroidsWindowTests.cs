/*
 * Plays a flight in a real window up to its seventh tap and checks the counter and the coins
 * label. The test waits until the sky holds enough asteroids, taps empty sky six times through
 * TapAt, then taps one rock through the window's own Tap. AsteroidRun supplies the positions and
 * the target, while the popup's asteroidMinigame holds the state that the assertions read. Static
 * game state is reset before and after each case.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.Minigames.AsteroidMinigame;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Services;
using OrbitCritters.Tests.Game.Minigames.AsteroidMinigame;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The asteroid run of a first trip in the real window: the rocks in the starfield, a tapped one's coins and the "-7s" of seven taps.</summary>
[Collection("Static state")]
[Trait("TestRun", "3")]
public sealed class AsteroidsWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public AsteroidsWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_AFlightWithAsteroids_ShowsRocksLabelsAndTheCounter(int width, int height, SystemLanguage language)
    {
        string suffix = (language == SystemLanguage.Russian ? "ru" : "en") + "-" + width;
        var window = new ScriptedWindowBackend(new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false }));
        using var host = new GameHost(window);
        WindowShots.StartGame(host, language);
        StationWindowSteps.SetUpAPlayerWithIncome(host);
        StationWindowSteps.OpenTheMap(window, host);
        MissionPopup popup = StationWindowSteps.OpenTheStation(window, host, 600);
        window.Tap(host, popup.OfferedRows[0].StartControl!);
        AsteroidMinigameManager run = popup.asteroidMinigame!;
        // Both conditions matter: five shown asteroids fill the picture, and one of them must be a
        // valid target below the height of 120 for the last tap.
        WindowShots.RunUntil(host, () => AsteroidRun.Shown(run) >= 5 && AsteroidRun.FindTarget(popup, a => a.RectTransform.AnchoredPosition.Y < 120f) is not null, "the sky to fill with asteroids", 60000);

        // Six taps on open sky and one on a rock that pays its coins make the counter's seven.
        for (int i = 0; i < 6; i++)
        {
            // The clear point is asked for again before each tap, because the rocks keep moving
            // while the taps run their frames.
            TapAt(host, window, AsteroidRun.ClearSky(popup));
        }

        // Looked up afresh with the same height limit: the six taps have run twelve frames, so a
        // rock found by the earlier wait may have moved on.
        Asteroid target = AsteroidRun.FindTarget(popup, a => a.RectTransform.AnchoredPosition.Y < 120f)!;
        AsteroidRun.Draw(0.9);
        window.Tap(host, target.asteroidImage!);
        Assert.True(target.IsLocked);
        // Six sky taps plus this rock make seven, so the counter counts hits and misses alike.
        Assert.Equal("-7s", run.timerText!.ShownText);
        RewardObject label = run.Rewards[0];
        // A label that is no longer hidden may still be growing, so the shot waits until its scale
        // has passed 0.95.
        WindowShots.RunUntil(host, () => !label.IsHidden && label.Transform.LocalScale.X > 0.95f, "the coins label to pop up", 6000);
        string shot = WindowShots.Take(host, window.Window, $"asteroids-flight-{suffix}.png", output);
        Keep(shot);
    }

    /// <summary>
    /// Taps a bare screen position, which Tap on an image can't do. Press and release each get a
    /// frame of their own, since a press undone before a frame runs would go unseen by the game.
    /// </summary>
    private static void TapAt(GameHost host, ScriptedWindowBackend window, Vector2 at)
    {
        window.PointerPosition = at;
        window.PointerHeld = true;
        host.RunFrame();
        window.PointerHeld = false;
        host.RunFrame();
    }

    private static void Keep(string shot) => WindowShots.Keep(shot, "astro");
}
