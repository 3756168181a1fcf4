using System;
using Xunit;
using Xunit.Sdk;

namespace OrbitCritters.Tests.Desktop;

/// <summary>A window run made to be looked at, in the "Window" category: skipped unless ORBITCRITTERS_TOUR and a display are set.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
[TraitDiscoverer(WindowCategoryDiscoverer.TypeName, WindowCategoryDiscoverer.AssemblyName)]
public sealed class TourFactAttribute : FactAttribute, ITraitAttribute
{
    public TourFactAttribute()
    {
        DisplayKeepAlive.Hold();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ORBITCRITTERS_TOUR")) || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "A look at the first minutes: set ORBITCRITTERS_TOUR=540x960 (or 1080x1920) to play it in a window";
        }
    }
}
