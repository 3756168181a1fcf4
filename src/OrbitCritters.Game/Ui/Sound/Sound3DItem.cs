using System;
using OrbitCritters.Engine.Audio;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App;

namespace OrbitCritters.Game.Ui.Sound;

/// <summary>One positioned sound of the player's pool: plays a clip for a given time, then reports that it stopped.</summary>
public sealed class Sound3DItem : Component
{
    private AudioSource? source;
    private TweenHandle tweenPlay;
    private Action? stopPlay;

    /// <summary>Raised with the item's transform when it stops; its subscribers are dropped after each raise.</summary>
    public event Action<Transform>? PlaySoundIsStoppedEvent;

    public bool IsPlaying { get; private set; }

    public float Volume
    {
        set
        {
            if (source is not null)
            {
                source.Volume = value;
            }
        }
    }

    public void Init()
    {
        source = GameObject.GetComponent<AudioSource>();
        stopPlay = StopPlay;
    }

    public void Play(AudioClip clip, float playTime)
    {
        if (source is null)
        {
            Init();
        }

        source!.Clip = clip;
        source.Volume = MusicAndSoundSettings.SoundVolume;
        source.Play();
        tweenPlay = Tween.DelayedCall(playTime, stopPlay!).SetTarget(this);
        IsPlaying = true;
    }

    public void StopPlay()
    {
        source?.Stop();
        tweenPlay = default;
        IsPlaying = false;
        Action<Transform>? stopped = PlaySoundIsStoppedEvent;
        PlaySoundIsStoppedEvent = null;
        stopped?.Invoke(Transform);
    }

    public void HardStop()
    {
        if (tweenPlay.IsActive)
        {
            tweenPlay.Kill();
        }

        StopPlay();
    }

    protected override void OnDestroy() => tweenPlay.Kill();
}
