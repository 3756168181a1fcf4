using System;
using Xunit;
using Xunit.Sdk;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// A window comparison with and without multisampling, in the "Window" category: skipped unless
/// ORBITCRITTERS_MULTISAMPLING_CHECK and a display are set. Raylib keeps a window's flags for the
/// rest of the process, so every window opened after the multisampled one would be multisampled
/// too: it runs alone, in a test process of its own.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
[TraitDiscoverer(WindowCategoryDiscoverer.TypeName, WindowCategoryDiscoverer.AssemblyName)]
public sealed class MultisamplingFactAttribute : FactAttribute, ITraitAttribute
{
    public MultisamplingFactAttribute()
    {
        DisplayKeepAlive.Hold();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ORBITCRITTERS_MULTISAMPLING_CHECK")) || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "Compares the window with and without multisampling: set ORBITCRITTERS_MULTISAMPLING_CHECK=1080x1920 (or 540x960) and run this test alone";
        }
    }
}
