namespace OrbitCritters.Engine.Audio;

/// <summary>
/// A sound or a piece of music: a file, or samples the game made (see <see cref="ToneGenerator"/>).
/// It is loaded into an audio device on first use, once per device (a new host in a test loads it
/// again into its own).
/// </summary>
public sealed class AudioClip
{
    private readonly string? path;
    private readonly PcmData? pcm;
    private IAudioDevice? loadedTo;
    private AudioClipHandle handle;

    private AudioClip(string name, bool streamed, string? path, PcmData? pcm)
    {
        Name = name;
        Streamed = streamed;
        this.path = path;
        this.pcm = pcm;
    }

    public string Name { get; }

    /// <summary>
    /// True for music: streamed, one playing at a time per clip. False for a short sound: decoded
    /// whole and able to overlap itself a few times.
    /// </summary>
    public bool Streamed { get; }

    /// <summary>Seconds; known at once for generated clips, for files only once loaded (0 before).</summary>
    public double Length => pcm is not null ? pcm.Duration : loadedTo?.GetLength(handle) ?? 0;

    /// <summary>A clip read from a file when first played; <paramref name="streamed"/> for music.</summary>
    public static AudioClip FromFile(string path, bool streamed = false, string? name = null) =>
        new(name ?? System.IO.Path.GetFileNameWithoutExtension(path), streamed, path, null);

    /// <summary>A clip of generated samples; <paramref name="streamed"/> for music.</summary>
    public static AudioClip FromPcm(string name, PcmData pcm, bool streamed = false) => new(name, streamed, null, pcm);

    /// <summary>The device's handle, loading the clip on first use; invalid when it cannot be loaded (logged once).</summary>
    internal AudioClipHandle GetHandle(IAudioDevice device)
    {
        if (ReferenceEquals(device, loadedTo))
        {
            return handle;
        }

        if (pcm is not null)
        {
            handle = Streamed ? device.LoadMusic(pcm, Name) : device.LoadSound(pcm, Name);
        }
        else
        {
            handle = Streamed ? device.LoadMusic(path!) : device.LoadSound(path!);
        }

        loadedTo = device;
        return handle;
    }
}
