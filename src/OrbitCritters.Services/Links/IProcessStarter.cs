using System.Diagnostics;

namespace OrbitCritters.Services.Links;

/// <summary>Starts a desktop program and does not wait for it. Tests put a recorder here, so no real program starts.</summary>
public interface IProcessStarter
{
    /// <summary>False when the program could not be started.</summary>
    bool Start(ProcessStartInfo startInfo);
}
