using System.Diagnostics;
using OrbitCritters.Engine.Prefs;
using Xunit;

namespace OrbitCritters.Tests.Engine.Prefs;

/// <summary>One game per data folder: the lock is the system's own, seen by other processes, and gone with its holder.</summary>
public sealed class DataFolderLockTests
{
    [Fact]
    public void TryAcquire_WhileAnotherHoldsTheFolder_IsRefusedUntilItLetsGo()
    {
        using var folder = new PrefsTempDirectory();
        string data = folder.File("OrbitCritters");

        Assert.True(DataFolderLock.TryAcquire(data, out DataFolderLock? first));
        Assert.NotNull(first);
        Assert.False(DataFolderLock.TryAcquire(data, out DataFolderLock? second));
        Assert.Null(second);

        // Another process sees the same lock: flock(1) asks the system without waiting.
        Assert.Equal(1, FlockExitCode(first!.FilePath));

        first.Dispose();
        Assert.Equal(0, FlockExitCode(first.FilePath));
        Assert.True(DataFolderLock.TryAcquire(data, out DataFolderLock? third));
        third!.Dispose();
    }

    private static int FlockExitCode(string path)
    {
        using Process flock = Process.Start("flock", ["--nonblock", "--conflict-exit-code", "1", path, "true"]);
        flock.WaitForExit();
        return flock.ExitCode;
    }
}
