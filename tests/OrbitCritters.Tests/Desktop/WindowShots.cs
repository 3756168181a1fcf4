using System;
using System.IO;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The window tests' frame stepping and screenshots, written under bin/.../screenshots.</summary>
internal static class WindowShots
{
    public static void Run(GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
        }
    }

    /// <summary>Runs frames until the condition holds, at most <paramref name="frames"/>, and fails saying what it waited for.</summary>
    public static void RunUntil(GameHost host, Func<bool> condition, string what, int frames = 1800)
    {
        for (int i = 0; i < frames && !condition(); i++)
        {
            host.RunFrame();
        }

        Assert.True(condition(), $"Waited {frames} frames for {what}.");
    }

    /// <summary>Writes the next drawn frame to screenshots/<paramref name="name"/>.</summary>
    public static string Take(GameHost host, RaylibBackend backend, string name, ITestOutputHelper output)
    {
        string directory = Path.Combine(AppContext.BaseDirectory, "screenshots");
        string path = Path.Combine(directory, name);
        Directory.CreateDirectory(directory);
        File.Delete(path);
        backend.TakeScreenshot(path);
        host.RunFrame();
        Assert.True(File.Exists(path), $"No screenshot was written to {path}.");
        output.WriteLine($"Screenshot: {path}");
        return path;
    }
}
