using System;
using System.Diagnostics;
using System.IO;
using System.Runtime.InteropServices;
using System.Threading;
using System.Threading.Tasks;
using Xunit;

namespace OrbitCritters.Tests.Support;

/// <summary>Things a hostile or careless user can put where the game expects one of its files.</summary>
public static class HostileFiles
{
    public enum Kind
    {
        /// <summary>A named pipe: opening it for reading waits for a writer forever.</summary>
        Fifo,

        /// <summary>A link to /dev/zero: endless zeros.</summary>
        LinkToDevZero,

        /// <summary>A sparse regular file of the given size: huge, yet costs no disk.</summary>
        Huge,
    }

    /// <summary>Puts a <paramref name="kind"/> at <paramref name="path"/>; <paramref name="hugeBytes"/> is the size of <see cref="Kind.Huge"/>.</summary>
    public static void Create(Kind kind, string path, long hugeBytes)
    {
        switch (kind)
        {
            case Kind.Fifo:
                Assert.True(Native.MakeFifo(path, Convert.ToUInt32("600", 8)) == 0, "mkfifo failed: " + Marshal.GetLastPInvokeError());
                break;
            case Kind.LinkToDevZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
                {
                    file.SetLength(hugeBytes);
                }

                break;
        }
    }

    /// <summary>
    /// Runs <paramref name="read"/> and fails unless it is done within a second. Should it hang on a
    /// pipe at <paramref name="fifoPath"/>, a writer opens the pipe after a few seconds, so the test
    /// ends (failing) instead of hanging the run.
    /// </summary>
    public static void ReadsWithinASecond(string fifoPath, Action read)
    {
        using var done = new ManualResetEventSlim();
        Task rescue = Task.Run(() =>
        {
            if (!done.Wait(TimeSpan.FromSeconds(3)) && IsFifo(fifoPath))
            {
                using var writer = new FileStream(fifoPath, FileMode.Open, FileAccess.Write);
            }
        });
        var watch = Stopwatch.StartNew();
        try
        {
            read();
        }
        finally
        {
            done.Set();
            rescue.Wait(TimeSpan.FromSeconds(10));
        }

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(1), "Reading took " + watch.Elapsed.TotalSeconds + " s.");
    }

    private static bool IsFifo(string path) => File.Exists(path) && new FileInfo(path).LinkTarget is null && new FileInfo(path).Length == 0;

    private static class Native
    {
        [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
        public static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
    }
}
