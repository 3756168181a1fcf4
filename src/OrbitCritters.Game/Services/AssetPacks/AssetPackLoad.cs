using System;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Services.AssetPacks;

/// <summary>
/// One asynchronous pack load: a worker reads the manifest and checks every picture file (its
/// structure and size, without decoding its pixels); the main thread, once <see cref="IsDone"/>,
/// makes the textures with <see cref="AssetPack.Create"/>. The worker touches nothing but this object.
/// </summary>
/// <remarks>
/// <para>A picture's pixels are decoded (edges bled, see <see cref="AlphaBleed"/>) only when it is first
/// drawn, by <see cref="ReadPixels"/>, and freed once the device holds them: a pack holds no pixels
/// of pictures nobody draws.</para>
/// <para>Hazard: the result fields are written by the worker and read by the main thread only after
/// the volatile <see cref="IsDone"/> flag is seen set, which orders the reads after the writes.</para>
/// </remarks>
public sealed class AssetPackLoad
{
    private volatile bool done;
    private int decoded;

    private AssetPackLoad(string name, string folder)
    {
        Name = name;
        Folder = folder;
    }

    public string Name { get; }

    public string Folder { get; }

    public bool IsDone => done;

    /// <summary>0 to 1: the share of the pack's pictures checked so far.</summary>
    public float Progress => done ? 1f : Manifest is null || Pictures.Length == 0 ? 0f : Volatile.Read(ref decoded) / (float)Pictures.Length;

    /// <summary>Why the whole pack could not be read (no folder, a damaged manifest), or null.</summary>
    internal string? Failure { get; private set; }

    internal AssetPackManifest? Manifest { get; private set; }

    internal PackPicture[] Pictures { get; private set; } = Array.Empty<PackPicture>();

    /// <summary>Starts reading the pack folder <paramref name="name"/> under <paramref name="packsRoot"/> on a worker thread.</summary>
    public static AssetPackLoad Start(string packsRoot, string name)
    {
        var load = new AssetPackLoad(name, Path.Combine(packsRoot, name));
        if (RunOnCallingThread)
        {
            load.Run();
        }
        else
        {
            _ = Task.Run(load.Run);
        }

        return load;
    }

    /// <summary>
    /// Headless game tests read packs on the calling thread, as they step a manual clock: a
    /// worker racing wall-clock time against game frames would make them flaky. The loading
    /// controller still finishes the load on its next fixed step, as it does in the window.
    /// </summary>
    internal static bool RunOnCallingThread { get; set; }

    /// <summary>Reads the pack on the calling thread; it is done when this returns.</summary>
    internal static AssetPackLoad Read(string packsRoot, string name)
    {
        var load = new AssetPackLoad(name, Path.Combine(packsRoot, name));
        load.Run();
        return load;
    }

    private void Run()
    {
        try
        {
            string manifestPath = Path.Combine(Folder, AssetPackManifest.FileName);
            if (!File.Exists(manifestPath))
            {
                Failure = "no manifest at " + manifestPath;
                return;
            }

            AssetPackManifest manifest = AssetPackManifest.Parse(File.ReadAllText(manifestPath));
            var pictures = new PackPicture[manifest.Sprites.Count];
            Pictures = pictures;
            Manifest = manifest;
            if (RunOnCallingThread)
            {
                // The caller is a test thread; fanning out would only compete with the other tests.
                for (int i = 0; i < pictures.Length; i++)
                {
                    pictures[i] = Inspect(manifest.Sprites[i]);
                    decoded++;
                }
            }
            else
            {
                Parallel.For(0, pictures.Length, i =>
                {
                    pictures[i] = Inspect(manifest.Sprites[i]);
                    Interlocked.Increment(ref decoded);
                });
            }
        }
        catch (Exception e)
        {
            // A worker must not throw: whatever went wrong becomes the load's failure.
            Failure = e.GetType().Name + ": " + e.Message;
            Manifest = null;
        }
        finally
        {
            done = true;
        }
    }

    private PackPicture Inspect(AssetPackManifest.Entry entry)
    {
        try
        {
            string path = Path.Combine(Folder, entry.File.Replace('/', Path.DirectorySeparatorChar));
            if (!File.Exists(path))
            {
                return new PackPicture(entry, null, 0, 0, "the file is missing");
            }

            PngDecoder.ReadSizeOfFile(path, out int width, out int height);
            return new PackPicture(entry, path, width, height, null);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return new PackPicture(entry, null, 0, 0, e.Message);
        }
    }

    /// <summary>
    /// Decodes a pack picture (edges bled), halved <paramref name="halvings"/> times for a picture
    /// shown smaller, when it is first drawn and again for any later upload; throws
    /// <see cref="InvalidDataException"/>, <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// when the file cannot be read (the texture reports it and draws nothing). Safe on any thread.
    /// </summary>
    internal static PixelMemory ReadPixels(string path, int halvings) => PngDecoder.DecodeFile(path, bleedEdges: true, halvings);

    /// <summary>A picture of the pack: its file and size, or why it could not be read.</summary>
    internal sealed record PackPicture(AssetPackManifest.Entry Entry, string? Path, int Width, int Height, string? Problem);
}
