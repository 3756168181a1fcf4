using System;
using Xunit;

namespace OrbitCritters.Tests.Support;

/// <summary>A fact about what only Linux has (its machine id, say): reported as skipped elsewhere, not as passed.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Linux only: the machine id this reads is a Linux file";
        }
    }
}
