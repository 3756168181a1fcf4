using System;

namespace OrbitCritters.Engine.Prefs;

/// <summary>
/// The file operations <see cref="FilePreferenceStorage"/> uses, and nothing else, so a test can
/// make any one of them fail. Every member may throw an <see cref="System.IO.IOException"/> or
/// <see cref="System.UnauthorizedAccessException"/>; the storage decides what a failure means.
/// </summary>
internal interface IPrefsFileSystem
{
    /// <summary>What is at <paramref name="path"/> (a link counts as what it points to), and its length when it is a file; never opens it.</summary>
    PrefsPathKind Inspect(string path, out long length);

    /// <summary>The whole file; throws <see cref="System.IO.InvalidDataException"/> rather than read more than <paramref name="maxBytes"/>.</summary>
    byte[] ReadAllBytes(string path, long maxBytes);

    /// <summary>Creates or truncates <paramref name="path"/>, writes <paramref name="contents"/> and flushes them through to the disk before returning.</summary>
    void WriteAndFlush(string path, ReadOnlySpan<byte> contents);

    /// <summary>Renames a file; with <paramref name="overwrite"/> an existing destination is replaced in one step.</summary>
    void Move(string sourcePath, string destinationPath, bool overwrite);

    /// <summary>Deletes a file; nothing when it is missing.</summary>
    void Delete(string path);

    /// <summary>Creates the folder and its parents; nothing when it exists.</summary>
    void CreateDirectory(string path);

    /// <summary>The files (not folders) in <paramref name="directoryPath"/> whose names start with <paramref name="namePrefix"/>; none when the folder is missing.</summary>
    string[] FindFiles(string directoryPath, string namePrefix);

    DateTime GetLastWriteTimeUtc(string path);

    /// <summary>Flushes the folder's own entries (the renames done in it) to the disk. Does nothing where the platform cannot.</summary>
    void SyncDirectory(string path);
}
