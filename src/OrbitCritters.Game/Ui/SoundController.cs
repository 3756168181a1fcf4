using System;
using System.Numerics;
using OrbitCritters.Engine.Audio;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Ui.Sound;

namespace OrbitCritters.Game.Ui;

/// <summary>
/// The one sound player of the run: a pool of plain 2D sources and a pool of positioned 3D items,
/// playing the sound table's rows by name. Made on first use and kept across scenes; a second one
/// removes itself.
/// </summary>
/// <remarks>
/// No source is made per sound. With every 2D source busy a random one is taken over, and it
/// plays the new sound with the new sound's loop setting.
/// </remarks>
public sealed class SoundController : Component
{
    public const int DefaultSourcesCount = 5;

    private static SoundController? current;
    private static float volume = 1f;

    private AudioSource[] sources2D = Array.Empty<AudioSource>();
    private Sound3DItem[] sources3D = Array.Empty<Sound3DItem>();
    private GameObject? parent2D;
    private GameObject? parent3D;
    private Action<Transform>? returnHome;

    public int Sources2DCount { get; set; } = DefaultSourcesCount;

    public int Sources3DCount { get; set; } = DefaultSourcesCount;

    /// <summary>The player; made when none exists.</summary>
    public static SoundController Current
    {
        get
        {
            if (current is { IsDestroyed: false } live)
            {
                return live;
            }

            var holder = new GameObject("SoundController");
            return holder.AddComponent<SoundController>();
        }
    }

    /// <summary>The sound volume, 0 to 1, given to every 2D source; kept for sources made later.</summary>
    public static float Volume
    {
        get => volume;
        set
        {
            volume = value;
            if (current is not { IsDestroyed: false } player)
            {
                return;
            }

            for (int i = 0; i < player.sources2D.Length; i++)
            {
                player.sources2D[i].Volume = value;
            }

            for (int i = 0; i < player.sources3D.Length; i++)
            {
                player.sources3D[i].Volume = MusicAndSoundSettings.SoundVolume;
            }
        }
    }

    /// <summary>The 2D sources in pool order (for the player's own checks and tests).</summary>
    public ReadOnlySpan<AudioSource> Sources2D => sources2D;

    public ReadOnlySpan<Sound3DItem> Sources3D => sources3D;

    /// <summary>Plays the named row once, or looping as the row says, without a position.</summary>
    public static void Play2D(string name) => Current.PlayTwoD(name);

    /// <summary>Plays the named row from an idle 3D item placed under <paramref name="newParent"/>, stopped after <paramref name="time"/> seconds; nothing when every item is busy.</summary>
    public static void Play3D(string name, float time, Transform newParent, Vector3 localPoint) => Current.PlayThreeD(name, time, newParent, localPoint);

    public static void Stop() => Current.StopAll();

    /// <summary>True while a 2D source holding that row's clip is sounding.</summary>
    public static bool IsPlaying(string name)
    {
        SoundItem? row = SoundsList.Get(name);
        AudioClip? clip = row?.Audio;
        SoundController player = Current;
        for (int i = 0; clip is not null && i < player.sources2D.Length; i++)
        {
            if (ReferenceEquals(player.sources2D[i].Clip, clip) && player.sources2D[i].IsPlaying)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Rebuilds both pools.</summary>
    public void Refresh()
    {
        GameObject.Destroy(parent2D);
        GameObject.Destroy(parent3D);
        parent2D = Child("Parent 2D");
        parent3D = Child("Parent 3D");
        sources2D = new AudioSource[Math.Max(0, Sources2DCount)];
        for (int n = 1; n <= sources2D.Length; n++)
        {
            var source = new GameObject("Source2D-" + n);
            source.Transform.SetParent(parent2D.Transform);
            AudioSource audio = source.AddComponent<AudioSource>();
            audio.Loop = false;
            audio.Volume = volume;
            sources2D[n - 1] = audio;
        }

        sources3D = new Sound3DItem[Math.Max(0, Sources3DCount)];
        for (int n = 1; n <= sources3D.Length; n++)
        {
            var item = new GameObject("Source3D-" + n);
            item.Transform.SetParent(parent3D.Transform);
            item.AddComponent<AudioSource>();
            Sound3DItem sound = item.AddComponent<Sound3DItem>();
            sound.Init();
            sources3D[n - 1] = sound;
        }
    }

    internal static void Reset()
    {
        current = null;
        volume = 1f;
    }

    protected override void Awake()
    {
        if (current is { IsDestroyed: false } && !ReferenceEquals(current, this))
        {
            GameObject.Destroy(GameObject);
            return;
        }

        current = this;
        returnHome = ReturnHome;
        GameObject.DontDestroyOnLoad(GameObject);
        SoundsList.Init();
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }

    private GameObject Child(string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(Transform);
        return child;
    }

    private void PlayTwoD(string name)
    {
        SoundItem? row = SoundsList.Get(name);
        AudioClip? clip = row?.Audio;
        if (row is null || clip is null || sources2D.Length == 0)
        {
            return;
        }

        AudioSource source = IdleSource() ?? sources2D[GameRandom.Range(0, sources2D.Length)];
        source.Stop();
        source.Clip = clip;
        source.Loop = row.IsLoop;
        source.Play();
    }

    private AudioSource? IdleSource()
    {
        for (int i = 0; i < sources2D.Length; i++)
        {
            if (!sources2D[i].IsPlaying)
            {
                return sources2D[i];
            }
        }

        return null;
    }

    private void PlayThreeD(string name, float time, Transform newParent, Vector3 localPoint)
    {
        SoundItem? row = SoundsList.Get(name);
        AudioClip? clip = row?.Audio;
        if (clip is null)
        {
            return;
        }

        for (int i = 0; i < sources3D.Length; i++)
        {
            Sound3DItem item = sources3D[i];
            if (item.IsPlaying)
            {
                continue;
            }

            item.Transform.SetParent(newParent);
            item.Transform.LocalPosition = localPoint;
            item.PlaySoundIsStoppedEvent += returnHome;
            item.Play(clip, time);
            return;
        }
    }

    private void ReturnHome(Transform item)
    {
        if (parent3D is { IsDestroyed: false } home)
        {
            item.SetParent(home.Transform);
        }
    }

    private void StopAll()
    {
        for (int i = 0; i < sources2D.Length; i++)
        {
            sources2D[i].Stop();
        }

        for (int i = 0; i < sources3D.Length; i++)
        {
            sources3D[i].HardStop();
        }
    }
}
