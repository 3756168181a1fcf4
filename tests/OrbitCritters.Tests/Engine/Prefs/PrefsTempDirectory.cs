using System;
using System.IO;

namespace OrbitCritters.Tests.Engine.Prefs;

/// <summary>A fresh folder under the system temp folder, deleted with everything in it on dispose.</summary>
internal sealed class PrefsTempDirectory : IDisposable
{
    public PrefsTempDirectory()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "orbitcritters-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is not worth failing a test over.
        }
    }
}
