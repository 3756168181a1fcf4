using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Numerics;
using System.Threading;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Hosting.Headless;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;

namespace OrbitCritters.Tests.Support;

/// <summary>
/// A headless game for one test: manual clock at 1/60 s, scripted pointer, recorded drawing,
/// log captured. Disposing resets every static holder so the next test starts clean.
/// </summary>
/// <remarks>An error the game logs fails the test unless the test named it first (<see cref="ExpectError"/>).</remarks>
public sealed class TestHost : IDisposable
{
    private readonly List<string> logLines = new();
    private readonly List<string> errorLines = new();

    public TestHost(int width = 540, int height = 960)
    {
        ResetStatics();
        LoggedErrors.Begin();
        Log.WriteToConsole = false;
        Log.MessageReceived += OnLog;
        Backend = new HeadlessBackend(width, height);
        Host = new GameHost(Backend);
    }

    public HeadlessBackend Backend { get; }

    public GameHost Host { get; }

    public GameLoop Loop => Host.Loop;

    public IReadOnlyList<string> LogLines => logLines;

    /// <summary>The lines logged as errors (caught exceptions included).</summary>
    public IReadOnlyList<string> ErrorLines => errorLines;

    /// <summary>Builds a build list from scenes and loads the first one (it exists after one frame).</summary>
    public TestHost WithScenes(params SceneDefinition[] scenes)
    {
        Loop.Scenes.SetBuildList(scenes);
        return this;
    }

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Host.RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of frame time have passed.</summary>
    public void Advance(double seconds)
    {
        int frames = (int)Math.Ceiling((seconds / Backend.FrameSeconds) - 1e-9);
        Frame(frames);
    }

    /// <summary>Runs frames until the condition holds; fails naming what it waited for after the time-out in game seconds.</summary>
    public void RunUntil(Func<bool> condition, string what, double timeoutSeconds = 30)
    {
        double waited = 0;
        while (!condition())
        {
            if (waited > timeoutSeconds)
            {
                throw new TimeoutException($"Waited {timeoutSeconds} s for {what}.");
            }

            Host.RunFrame();
            waited += Backend.FrameSeconds;
        }
    }

    /// <summary>
    /// Runs frames, a few milliseconds apart, until the condition holds: for work that takes real
    /// time, such as a web request. Fails naming what it waited for after <paramref name="realSeconds"/>,
    /// which leaves room for a machine busy with the other test runs.
    /// </summary>
    public void RunUntilReal(Func<bool> condition, string what, double realSeconds = 60, Action? eachFrame = null)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed.TotalSeconds > realSeconds)
            {
                throw new TimeoutException($"Waited {realSeconds} s of real time for {what}.");
            }

            Host.RunFrame();
            eachFrame?.Invoke();
            Thread.Sleep(5);
        }
    }

    /// <summary>Minimises the window (focus goes with it) for <paramref name="seconds"/> of frame time, then restores it.</summary>
    public void Minimise(double seconds)
    {
        Backend.HasFocus = false;
        Backend.Minimized = true;
        Frame();
        Advance(seconds);
        Backend.HasFocus = true;
        Backend.Minimized = false;
        Frame();
    }

    /// <summary>Presses and releases the pointer at a point over two frames.</summary>
    public void Tap(Vector2 at)
    {
        Backend.PointerPosition = at;
        Backend.PointerHeld = true;
        Frame();
        Backend.PointerHeld = false;
        Frame();
    }

    /// <summary>Types <paramref name="text"/> on the keyboard; one frame sees all of it.</summary>
    public void Type(string text)
    {
        Backend.Type(text);
        Frame();
    }

    /// <summary>Types <paramref name="keys"/> a character per frame (a surrogate pair together); '\b' presses Backspace.</summary>
    public void TypeKeys(string keys)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] == '\b')
            {
                PressKey(TextKey.Backspace);
            }
            else
            {
                int length = char.IsHighSurrogate(keys[i]) && i + 1 < keys.Length ? 2 : 1;
                Type(keys.Substring(i, length));
                i += length - 1;
            }
        }
    }

    /// <summary>Presses an editing key (Backspace, Enter) once and runs the frame that sees it.</summary>
    public void PressKey(TextKey key)
    {
        Backend.PressKey(key);
        Frame();
    }

    /// <summary>
    /// Drags the pointer from one point to another over a number of frames, then holds it still
    /// there for <paramref name="restFrames"/> frames before lifting it (a careful drag lets go
    /// without flinging).
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, int restFrames = 0)
    {
        Backend.PointerPosition = from;
        Backend.PointerHeld = true;
        Frame();
        for (int i = 1; i <= steps; i++)
        {
            Backend.PointerPosition = Vector2.Lerp(from, to, i / (float)steps);
            Frame();
        }

        Frame(restFrames);
        Backend.PointerHeld = false;
        Frame();
    }

    /// <summary>
    /// Where the pointer goes to touch an element: a UI rectangle's centre, or for a world object
    /// its position through the main camera. Laid out as this frame would draw it.
    /// </summary>
    public static Vector2 ScreenPointOf(Component target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if ((target as RectTransform ?? target.GetComponent<RectTransform>()) is { } rect)
        {
            return rect.ScreenCenter;
        }

        Camera camera = Camera.Main ?? throw new InvalidOperationException($"No main camera shows '{target.GameObject.Name}'.");
        return camera.WorldToScreenPoint(target.Transform.Position);
    }

    /// <summary>Moves the pointer over an element without pressing or releasing it; the next frame sees it there.</summary>
    public void MoveTo(Component target) => Backend.PointerPosition = ScreenPointOf(target);

    /// <summary>Presses and releases the pointer on an element (see <see cref="ScreenPointOf"/>).</summary>
    public void Tap(Component target) => Tap(ScreenPointOf(target));

    /// <summary>Drags the pointer from one element to another.</summary>
    public void Drag(Component from, Component to, int steps = 10) => Drag(ScreenPointOf(from), ScreenPointOf(to), steps);

    /// <summary>Drags the pointer from an element by an offset in screen pixels.</summary>
    public void Drag(Component from, Vector2 byPixels, int steps = 10, int restFrames = 0)
    {
        Vector2 start = ScreenPointOf(from);
        Drag(start, start + byPixels, steps, restFrames);
    }

    /// <summary>Moves the pointer over an element and turns the mouse wheel there (positive away from the player); the frame that sees it runs.</summary>
    public void Wheel(Component over, float notches)
    {
        MoveTo(over);
        Backend.TurnWheel(notches);
        Frame();
    }

    /// <summary>Lets the game log errors containing <paramref name="text"/> in this test; the test fails if none comes.</summary>
    public void ExpectError(string text) => LoggedErrors.Expect(text);

    public bool Logged(string text)
    {
        lock (logLines)
        {
            return logLines.Contains(text);
        }
    }

    public void Dispose()
    {
        Log.MessageReceived -= OnLog;
        Host.Dispose();

        // The game is over; the error check rests until the next game, so the reset leaves the log as fresh as a first start.
        LoggedErrors.Pause();
        GameStatics.Reset();
        GameHost.ResetStatics();
    }

    /// <summary>
    /// The one reset path of every static holder, engine and game; runs before and after each test
    /// host. The engine's reset drops the log's subscribers, so the test's error check listens again.
    /// </summary>
    public static void ResetStatics()
    {
        GameStatics.Reset();
        GameHost.ResetStatics();
        LoggedErrors.Listen();
    }

    private void OnLog(LogLevel level, string message, string stackTrace)
    {
        lock (logLines)
        {
            logLines.Add(message);
            if (level >= LogLevel.Error)
            {
                errorLines.Add(message);
            }
        }
    }
}
