/*
 * Measures what one headless engine frame costs with 100 or 1000 sprites on screen. Setup resets
 * the engine's statics, registers a one-scene build list whose callback is Build, loads that scene
 * and runs 120 frames before Frame is measured. Build gives each sprite a Spinner, which turns it
 * in Update and also carries its Blink coroutine, so updates and routines grow with Objects.
 * Cleanup disposes the host before clearing the statics again.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Hosting.Headless;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// One headless frame of a busy scene: components updating, routines waiting, tweens running,
/// sprites sorted and a canvas laid out and drawn. The frame must stay allocation-free.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameHost? host;

    [Params(100, 1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameHost.ResetStatics();
        Log.WriteToConsole = false;
        host = new GameHost(new HeadlessBackend());
        host.Loop.Scenes.SetBuildList(new[] { SceneDefinition.Create("Busy", _ => Build(Objects)) });
        host.Loop.Scenes.LoadScene(0);
        for (int i = 0; i < 120; i++)
        {
            host.RunFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        GameHost.ResetStatics();
    }

    [Benchmark]
    public void Frame() => host!.RunFrame();

    private static void Build(int count)
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.AddComponent<Camera>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        // One wait object serves all the Blink coroutines, so resuming a routine creates no new
        // one.
        var wait = new WaitForSeconds(0.25);
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Sprite " + i);
            // Positions repeat on a grid of 10 columns (-5 to 4) and 18 rows (-9 to 8). Object 237
            // lands at x = 7 - 5 = 2 and y = 23 % 18 - 9 = -4; from object 180 on, sprites share
            // cells.
            go.Transform.LocalPosition = new Vector3((i % 10) - 5, (i / 10 % 18) - 9, 0);
            SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
            sprite.Sprite = SpriteFactory.Disc(64, Color.White);
            sprite.SortingOrder = i % 7;
            Spinner spinner = go.AddComponent<Spinner>();
            spinner.StartCoroutine(Blink(sprite, wait));
            if (i % 4 == 0)
            {
                // Endless loops keep the number of running tweens constant however many frames are
                // measured.
                go.Transform.TweenScale(1.2f, 0.8).SetLoops(-1, LoopType.Yoyo);
            }

            if (i % 10 == 0)
            {
                var label = new GameObject("Label " + i);
                label.Transform.SetParent(canvas.Transform);
                // Only multiples of 10 get here, so the labels stack at just three heights: 0, 200
                // and 400.
                label.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(300, 60), new Vector2(0, (i % 30) * 20));
                label.AddComponent<Text>().Value = "Label " + i;
            }
        }
    }

    private static IEnumerator Blink(SpriteRenderer sprite, WaitForSeconds wait)
    {
        while (true)
        {
            sprite.FlipX = !sprite.FlipX;
            yield return wait;
        }
    }

    /// <summary>Turns its object a little every frame.</summary>
    private sealed class Spinner : Component
    {
        protected override void Update() => Transform.LocalRotation += 0.5f;
    }
}
