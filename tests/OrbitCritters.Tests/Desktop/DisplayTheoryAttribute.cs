using System;
using Xunit;

namespace OrbitCritters.Tests.Desktop;

/// <summary>A theory that opens a real window: skipped where no X display is set.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No display (DISPLAY is not set); the window test runs under xvfb in CI";
        }
    }
}
