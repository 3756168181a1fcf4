using System;
using Xunit;
using Xunit.Sdk;

namespace OrbitCritters.Tests.Desktop;

/// <summary>A fact that opens a real window: in the "Window" category, and skipped where no X display is set.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
[TraitDiscoverer(WindowCategoryDiscoverer.TypeName, WindowCategoryDiscoverer.AssemblyName)]
public sealed class DisplayFactAttribute : FactAttribute, ITraitAttribute
{
    public DisplayFactAttribute()
    {
        DisplayKeepAlive.Hold();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No display (DISPLAY is not set); the window test runs under xvfb in CI";
        }
    }
}
