namespace OrbitCritters.Engine.Prefs;

/// <summary>
/// The file operations <see cref="FilePreferenceStorage"/> uses, and nothing else, so a test can
/// make any one of them fail. Every member may throw an <see cref="System.IO.IOException"/> or
/// <see cref="System.UnauthorizedAccessException"/>; the storage decides what a failure means.
/// </summary>
internal interface IPrefsFileSystem
{
    bool FileExists(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Creates or truncates <paramref name="path"/>, writes <paramref name="contents"/> and flushes them through to the disk before returning.</summary>
    void WriteAndFlush(string path, byte[] contents);

    /// <summary>Renames a file; with <paramref name="overwrite"/> an existing destination is replaced in one step.</summary>
    void Move(string sourcePath, string destinationPath, bool overwrite);

    /// <summary>Deletes a file; nothing when it is missing.</summary>
    void Delete(string path);

    /// <summary>Creates the folder and its parents; nothing when it exists.</summary>
    void CreateDirectory(string path);
}
