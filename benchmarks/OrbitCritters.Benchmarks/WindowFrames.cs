/*
 * Measures how long frames take in a real window and prints averages and percentiles. Run reads
 * the arguments, opens the window and picks a frame action: a populated game scene or a bare
 * clear. It repeats that action unmeasured for the warm-up, then times each call until the seconds
 * or the sample arrays run out. The TimedDevice supplies the end-of-frame share, and the remainder
 * is reported as the rest.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.Money;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Game.Ui;
using OrbitCritters.Services.Consent;
using OrbitCritters.Services.Device;
using OrbitCritters.Services.Time;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// Frames a second in the real window: the main scene with a full field (every cell taken, the
/// creatures walking, merge clouds and coins kept in flight), or an empty window with the game's
/// flags cleared every frame, at one size. Prints one line of figures; see benchmarks/frames.sh.
/// </summary>
internal static class WindowFrames
{
    /// <summary>
    /// Counted in frames, not time: at 60 frames a second this gives three effects a second.
    /// </summary>
    private const int EffectEveryFrames = 20;
    private const double WarmUpSeconds = 3;

    /// <summary><c>frames game|empty WIDTH HEIGHT SECONDS [capped|uncapped [SCREENSHOT.png]]</c>.</summary>
    public static int Run(string[] args)
    {
        // The command word itself is args[0], so the four required values make five arguments.
        if (args.Length < 5 || (args[1] != "game" && args[1] != "empty"))
        {
            Console.Error.WriteLine("usage: frames game|empty WIDTH HEIGHT SECONDS [capped|uncapped [SCREENSHOT.png]]");
            return 2;
        }

        bool game = args[1] == "game";
        int width = int.Parse(args[2], CultureInfo.InvariantCulture);
        int height = int.Parse(args[3], CultureInfo.InvariantCulture);
        double seconds = double.Parse(args[4], CultureInfo.InvariantCulture);
        bool uncapped = args.Length > 5 && args[5] == "uncapped";
        Log.WriteToConsole = false;
        var options = new RaylibWindowOptions { Title = "Orbit Critters frames", Width = width, Height = height, Resizable = false };
        using var window = new TimedWindow(options);
        using var host = new GameHost(window);
        Action frame = game ? StartFullField(host) : () => EmptyFrame(window);
        if (uncapped)
        {
            // Raylib reads zero as no limit; a virtual screen has no vertical blank to wait for.
            ApplicationSettings.TargetFrameRate = 0;
        }

        int frames = 0;
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < WarmUpSeconds)
        {
            frame();
            frames++;
        }

        // Allocated up front so that the measured loop never grows a collection. There is room for
        // 2000 frames a second: 10 seconds gives 20,016 entries. Should they fill up, the loop
        // stops early.
        var intervals = new double[(int)(seconds * 2000) + 16];
        var ends = new double[intervals.Length];
        int count = 0;
        long measured = Stopwatch.GetTimestamp();
        long last = measured;
        while (count < intervals.Length && Stopwatch.GetElapsedTime(measured).TotalSeconds < seconds)
        {
            frame();
            long now = Stopwatch.GetTimestamp();
            // One timestamp closes this interval and opens the next, so the intervals leave no
            // gaps and add up to the elapsed time.
            intervals[count] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            ends[count] = window.Device.LastEndTicks * 1000.0 / Stopwatch.Frequency;
            last = now;
            count++;
        }

        // Measured to the end of the last counted frame, so the rate divides the count by exactly
        // the time those frames took.
        double elapsed = Stopwatch.GetElapsedTime(measured, last).TotalSeconds;
        // Sorting serves the percentiles: with 200 frames, p50 is entry 100 and p95 entry 190. It
        // breaks the pairing with ends, which is harmless because ends is only summed.
        Array.Sort(intervals, 0, count);
        double total = 0;
        double totalEnd = 0;
        for (int i = 0; i < count; i++)
        {
            total += intervals[i];
            totalEnd += ends[i];
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{args[1]} {width}x{height}{(uncapped ? " uncapped" : string.Empty)}: {count / elapsed:F1} fps, frame {total / count:F2} ms (p50 {intervals[count / 2]:F2}, p95 {intervals[count * 95 / 100]:F2}), of which end of frame {totalEnd / count:F2} ms, the rest {(total - totalEnd) / count:F2} ms; {count} frames in {elapsed:F1} s"));
        // Taken after the figures are printed, so the capture and its extra frame do not count.
        if (args.Length > 6)
        {
            window.Window.TakeScreenshot(args[6]);
            frame();
        }

        if (game)
        {
            host.Shutdown();
        }

        return 0;
    }

    /// <summary>
    /// Bypasses the host but still draws through the timed device, so LastEndTicks is updated here
    /// too.
    /// </summary>
    private static void EmptyFrame(TimedWindow window)
    {
        window.PollEvents();
        window.Device.BeginFrame(Color.Black);
        window.Device.EndFrame();
    }

    /// <summary>A new player's game, past the comics and lessons, with every cell of the field taken.</summary>
    private static Action StartFullField(GameHost host)
    {
        // These statics are set before the game is configured and its first frame runs, so the
        // start-up already meets them.
        TutorialController.TutorialOrder = [];
        ComicsController.ShowsStory = false;
        SynchronizedTime.TimeService = new AnsweringTimeService();
        PolicyChecker.DialogBridge = new PresetConsentDialogBridge(true);
        GameBootstrap.Configure(host.Loop, new MemoryPreferenceStorage(), new FixedDeviceInfo(BenchmarkGame.DeviceId));
        SaveWriter.Background = true;
        // The pattern also fails while the instance is null. The bound keeps a start-up that never
        // finishes from looping forever.
        for (int i = 0; i < 3000 && GameController.Instance is not { IsGameStarted: true }; i++)
        {
            host.RunFrame();
        }

        GameController controller = GameController.Instance ?? throw new InvalidOperationException("The main scene did not start.");
        for (int i = 0; i < FieldSetup.Columns * FieldSetup.Rows; i++)
        {
            // The first argument cycles through 0 to 5, so cell 7 gets 1.
            controller.CreateCat(i % 6, FieldSetup.CellPoint(i), false, -1);
        }

        // Each creature met for the first time opens its card; the player closes them.
        for (int i = 0; i < 600; i++)
        {
            host.RunFrame();
            if (PopupSystem.Controller is { } popups && popups.GetAmountActivePopups() > 0)
            {
                popups.CloseAll();
                // Closing a popup restarts the count, so the loop ends only after some 600 frames
                // in a row without one. Measuring therefore begins with no card open.
                i = 0;
            }
        }

        int frame = 0;
        return () =>
        {
            if (++frame % EffectEveryFrames == 0)
            {
                // Walks cells 0 to 11 in turn: frame 20 gives cell 1, frame 240 gives 12 % 12,
                // cell 0. The counter is captured by the lambda and so lives on between calls.
                Vector3 at = FieldSetup.CellPoint(frame / EffectEveryFrames % 12);
                // A pool that returns null just skips that effect.
                MergeCloudObjectsPool.GetMergeCloud()?.Show(at, Vector3.One);
                MoneyObjectsPool.GetCoinObject()?.Show(at, "+25", TypeMoneyBoost.X1, false);
            }

            host.RunFrame();
        };
    }

    /// <summary>The server time of a fixed moment, answered at once.</summary>
    private sealed class AnsweringTimeService : IServerTimeService
    {
        public Task<long?> RequestServerTimeAsync(CancellationToken cancellationToken = default) => Task.FromResult<long?>(1_800_000_000);
    }
}
