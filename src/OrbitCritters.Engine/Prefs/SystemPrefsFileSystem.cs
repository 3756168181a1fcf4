using System.IO;

namespace OrbitCritters.Engine.Prefs;

/// <summary>The real file system behind <see cref="FilePreferenceStorage"/>.</summary>
internal sealed class SystemPrefsFileSystem : IPrefsFileSystem
{
    public static readonly SystemPrefsFileSystem Instance = new();

    private SystemPrefsFileSystem()
    {
    }

    public bool FileExists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteAndFlush(string path, byte[] contents)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(contents, 0, contents.Length);

        // Without this the rename that follows can reach the disk before the data does, and a
        // power cut leaves an empty current file.
        stream.Flush(flushToDisk: true);
    }

    public void Move(string sourcePath, string destinationPath, bool overwrite) => File.Move(sourcePath, destinationPath, overwrite);

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
}
