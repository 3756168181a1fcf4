using System.Collections.Generic;
using System.Diagnostics;
using OrbitCritters.Services.Links;

namespace OrbitCritters.Tests.Game.Services;

/// <summary>Keeps what would have been started; no program starts in a test.</summary>
internal sealed class RecordingStarter(bool starts = true) : IProcessStarter
{
    public List<ProcessStartInfo> Started { get; } = new();

    public bool Start(ProcessStartInfo startInfo)
    {
        Started.Add(startInfo);
        return starts;
    }
}
