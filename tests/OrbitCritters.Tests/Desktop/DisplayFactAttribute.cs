using System;
using Xunit;

namespace OrbitCritters.Tests.Desktop;

/// <summary>A fact that opens a real window: skipped where no X display is set.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No display (DISPLAY is not set); the window test runs under xvfb in CI";
        }
    }
}
