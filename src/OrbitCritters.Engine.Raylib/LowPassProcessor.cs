using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Threading;
using OrbitCritters.Engine.Audio;
using Rl = Raylib_cs.Raylib;

namespace OrbitCritters.Engine.Raylib;

/// <summary>
/// A one-pole low-pass filter over Raylib's whole mixed output, attached while the cut-off is below
/// the top of the range and detached at the top, so the usual sound costs nothing.
/// </summary>
/// <remarks>
/// Hazard: the processor runs on the audio library's mixing thread. The main thread hands it only
/// the filter coefficient, as the bits of one float written and read with <see cref="Volatile"/>;
/// the filter's memory of the last sample per channel belongs to the mixing thread alone.
/// </remarks>
internal static unsafe class LowPassProcessor
{
    // Raylib mixes in 32-bit float stereo at the device's rate; 48 kHz is the usual desktop rate,
    // and a filter this gentle does not hear the difference from 44.1 kHz.
    private const float SampleRate = 48000f;
    private const int Channels = 2;

    private static int coefficientBits = BitConverter.SingleToInt32Bits(1f);
    private static bool attached;
    private static float lastLeft;
    private static float lastRight;

    public static float CutoffHz { get; private set; } = AudioLowPassFilter.MaxCutoffHz;

    /// <summary>Main thread, with the audio device open.</summary>
    public static void SetCutoff(float cutoffHz)
    {
        CutoffHz = AudioLowPassFilter.Clamp(cutoffHz);
        float rc = 1f / (2f * MathF.PI * CutoffHz);
        float dt = 1f / SampleRate;
        Volatile.Write(ref coefficientBits, BitConverter.SingleToInt32Bits(dt / (rc + dt)));
        bool wanted = CutoffHz < AudioLowPassFilter.MaxCutoffHz;
        if (wanted && !attached)
        {
            Rl.AttachAudioMixedProcessor(&Process);
            attached = true;
        }
        else if (!wanted && attached)
        {
            Rl.DetachAudioMixedProcessor(&Process);
            attached = false;
        }
    }

    /// <summary>Before the device closes.</summary>
    public static void Detach()
    {
        if (attached)
        {
            Rl.DetachAudioMixedProcessor(&Process);
            attached = false;
        }

        CutoffHz = AudioLowPassFilter.MaxCutoffHz;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Process(void* buffer, uint frames)
    {
        float a = BitConverter.Int32BitsToSingle(Volatile.Read(ref coefficientBits));
        float* samples = (float*)buffer;
        float left = lastLeft;
        float right = lastRight;
        for (uint i = 0; i < frames; i++)
        {
            float* frame = samples + (i * Channels);
            left += a * (frame[0] - left);
            right += a * (frame[1] - right);
            frame[0] = left;
            frame[1] = right;
        }

        lastLeft = left;
        lastRight = right;
    }
}
