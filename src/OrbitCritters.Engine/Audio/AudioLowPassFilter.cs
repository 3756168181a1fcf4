using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;

namespace OrbitCritters.Engine.Audio;

/// <summary>
/// A low-pass filter on everything the game sounds, while this component is enabled: the higher
/// tones fade above <see cref="CutoffFrequency"/>. Disabling or destroying it lets the sound pass
/// untouched again. One at a time: the filter belongs to the output, not to one source.
/// </summary>
public sealed class AudioLowPassFilter : Component
{
    public const float MinCutoffHz = 10f;
    public const float MaxCutoffHz = 22000f;

    private float cutoffFrequency = MaxCutoffHz;
    private AudioSystem? system;

    /// <summary>The cut-off in Hz, clamped to <see cref="MinCutoffHz"/> .. <see cref="MaxCutoffHz"/>; NaN is ignored.</summary>
    public float CutoffFrequency
    {
        get => cutoffFrequency;
        set
        {
            if (float.IsNaN(value))
            {
                return;
            }

            float clamped = Clamp(value);
            if (clamped == cutoffFrequency)
            {
                return;
            }

            cutoffFrequency = clamped;
            if (IsActiveAndEnabled)
            {
                Device?.SetLowPassCutoff(clamped);
            }
        }
    }

    private IAudioDevice? Device => (system ??= TryAudio())?.Device;

    /// <summary>A cut-off brought into the range a filter can use.</summary>
    public static float Clamp(float cutoffHz) => Math.Clamp(cutoffHz, MinCutoffHz, MaxCutoffHz);

    protected internal override void OnEnable() => Device?.SetLowPassCutoff(cutoffFrequency);

    protected internal override void OnDisable() => Device?.SetLowPassCutoff(MaxCutoffHz);

    private static AudioSystem? TryAudio() => GameLoop.HasCurrent ? GameLoop.Current.GetSystem<AudioSystem>() : null;
}
