using System;
using Xunit;
using Xunit.Sdk;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// A window run made on demand, in the "Window" category: skipped unless a display is set and the
/// environment variable it names gives the window size to run at (540x960 or 1080x1920).
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
[TraitDiscoverer(WindowCategoryDiscoverer.TypeName, WindowCategoryDiscoverer.AssemblyName)]
public sealed class WindowSizeFactAttribute : FactAttribute, ITraitAttribute
{
    public WindowSizeFactAttribute(string variable, string purpose)
    {
        Variable = variable;
        Purpose = purpose;
        DisplayKeepAlive.Hold();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable)) || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = $"{purpose}: set {variable}=540x960 (or 1080x1920) to run it in a window";
        }
    }

    /// <summary>The environment variable that names the window size.</summary>
    public string Variable { get; }

    /// <summary>What the run is for, said when it is skipped.</summary>
    public string Purpose { get; }

    /// <summary>The width and height that <paramref name="variable"/> gives.</summary>
    public static (int Width, int Height) Size(string variable)
    {
        string[] parts = Environment.GetEnvironmentVariable(variable)!.Split('x');
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
