using System;
using System.IO;
using OrbitCritters.Engine.Prefs;

namespace OrbitCritters.Tests.Engine.Prefs;

/// <summary>The real file system, except that reads or renames of the chosen file names are refused, as a permission or a failing disk would.</summary>
internal sealed class RefusingPrefsFileSystem : IPrefsFileSystem
{
    private readonly IPrefsFileSystem real = SystemPrefsFileSystem.Instance;

    /// <summary>File names (not paths) whose reading throws.</summary>
    public string[] UnreadableNames { get; init; } = Array.Empty<string>();

    /// <summary>File names (not paths) that cannot be renamed away.</summary>
    public string[] UnmovableNames { get; init; } = Array.Empty<string>();

    public PrefsPathKind Inspect(string path, out long length) => real.Inspect(path, out length);

    public byte[] ReadAllBytes(string path, long maxBytes) =>
        Array.IndexOf(UnreadableNames, Path.GetFileName(path)) >= 0
            ? throw new UnauthorizedAccessException("Access to the path '" + path + "' is denied.")
            : real.ReadAllBytes(path, maxBytes);

    public void WriteAndFlush(string path, ReadOnlySpan<byte> contents) => real.WriteAndFlush(path, contents);

    public void Move(string sourcePath, string destinationPath, bool overwrite)
    {
        if (Array.IndexOf(UnmovableNames, Path.GetFileName(sourcePath)) >= 0)
        {
            throw new IOException("Device or resource busy: '" + sourcePath + "'.");
        }

        real.Move(sourcePath, destinationPath, overwrite);
    }

    public void Delete(string path) => real.Delete(path);

    public void CreateDirectory(string path) => real.CreateDirectory(path);

    public string[] FindFiles(string directoryPath, string namePrefix) => real.FindFiles(directoryPath, namePrefix);

    public DateTime GetLastWriteTimeUtc(string path) => real.GetLastWriteTimeUtc(path);

    public void SyncDirectory(string path) => real.SyncDirectory(path);
}
