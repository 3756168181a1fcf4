using System;
using System.IO;
using System.Runtime.InteropServices;

namespace OrbitCritters.Engine.Prefs;

/// <summary>The real file system behind <see cref="FilePreferenceStorage"/>.</summary>
internal sealed class SystemPrefsFileSystem : IPrefsFileSystem
{
    public static readonly SystemPrefsFileSystem Instance = new();

    private SystemPrefsFileSystem()
    {
    }

    public PrefsPathKind Inspect(string path, out long length)
    {
        length = 0;
        FileSystemInfo info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            // A link reports its own size; what it points to (a device, say) is what would be read.
            FileSystemInfo? target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target is null || !target.Exists)
            {
                return target is DirectoryInfo { Exists: true } ? PrefsPathKind.Directory : PrefsPathKind.Missing;
            }

            info = target;
        }

        if (info is DirectoryInfo || !info.Exists)
        {
            return Directory.Exists(path) ? PrefsPathKind.Directory : PrefsPathKind.Missing;
        }

        // Pipes, sockets and devices report no length, like an empty file; none of them holds a store.
        length = ((FileInfo)info).Length;
        return length > 0 ? PrefsPathKind.File : PrefsPathKind.EmptyOrSpecial;
    }

    public byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);

        // The length seen before opening may be stale, and some files report none: read with a cap,
        // into a buffer of the reported length first (the common case reads nothing more).
        long reported = stream.Length;
        if (reported > maxBytes)
        {
            throw TooLarge(path);
        }

        byte[] buffer = new byte[reported];
        int length = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        if (length < buffer.Length)
        {
            return buffer[..length];
        }

        int next = stream.ReadByte();
        if (next < 0)
        {
            return buffer;
        }

        // It grew since: the rest goes after what was read, still under the cap.
        var whole = new MemoryStream();
        whole.Write(buffer);
        whole.WriteByte((byte)next);
        byte[] chunk = new byte[81920];
        int read;
        do
        {
            if (whole.Length > maxBytes)
            {
                throw TooLarge(path);
            }

            read = stream.Read(chunk, 0, chunk.Length);
            whole.Write(chunk, 0, read);
        }
        while (read > 0);

        return whole.ToArray();
    }

    private static InvalidDataException TooLarge(string path) => new("The file " + path + " is larger than any save this game writes.");

    public void WriteAndFlush(string path, ReadOnlySpan<byte> contents)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.Write(contents);

        // Without this the rename that follows can reach the disk before the data does, and a
        // power cut leaves an empty current file.
        stream.Flush(flushToDisk: true);
    }

    public void Move(string sourcePath, string destinationPath, bool overwrite) => File.Move(sourcePath, destinationPath, overwrite);

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public string[] FindFiles(string directoryPath, string namePrefix) =>
        Directory.Exists(directoryPath) ? Directory.GetFiles(directoryPath, namePrefix + "*") : Array.Empty<string>();

    public DateTime GetLastWriteTimeUtc(string path) => File.GetLastWriteTimeUtc(path);

    public void SyncDirectory(string path)
    {
        // Windows keeps renames in its file system journal and cannot open a folder for flushing.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        int descriptor = Native.Open(path, 0);
        if (descriptor < 0)
        {
            throw new IOException("Could not open the folder " + path + " to flush it (error " + Marshal.GetLastPInvokeError() + ").");
        }

        try
        {
            if (Native.Fsync(descriptor) != 0)
            {
                throw new IOException("Could not flush the folder " + path + " (error " + Marshal.GetLastPInvokeError() + ").");
            }
        }
        finally
        {
            _ = Native.Close(descriptor);
        }
    }

    // .NET has no call that flushes a folder; the C library's own is the standard way on Unix.
    private static class Native
    {
        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
        public static extern int Fsync(int descriptor);

        [DllImport("libc", EntryPoint = "close", SetLastError = true)]
        public static extern int Close(int descriptor);
    }
}
