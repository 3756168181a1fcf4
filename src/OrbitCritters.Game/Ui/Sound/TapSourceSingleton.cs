using OrbitCritters.Engine.Audio;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App;

namespace OrbitCritters.Game.Ui.Sound;

/// <summary>The source of the interface's click; the first one to start is kept across scenes, later ones remove themselves.</summary>
public sealed class TapSourceSingleton : Component
{
    private static TapSourceSingleton? current;

    public static TapSourceSingleton? Current => current is { IsDestroyed: false } ? current : null;

    public AudioSource? Source { get; private set; }

    /// <summary>Plays the click at the stored sound volume; nothing without a tap source.</summary>
    public static void PlayTap()
    {
        if (Current is not { Source: { } source })
        {
            return;
        }

        source.Clip ??= SoundsList.Get(GameSounds.Click)?.Audio ?? GameSounds.Get(GameSounds.Click);
        source.Volume = MusicAndSoundSettings.SoundVolume;
        source.Play();
    }

    /// <summary>Makes the kept tap source unless one exists.</summary>
    public static void Ensure()
    {
        if (Current is null)
        {
            new GameObject("TapSource").AddComponent<TapSourceSingleton>();
        }
    }

    internal static void Reset() => current = null;

    protected override void Awake()
    {
        if (Current is not null && !ReferenceEquals(current, this))
        {
            GameObject.Destroy(GameObject);
            return;
        }

        current = this;
        Source = GameObject.AddComponent<AudioSource>();
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }
}
