namespace OrbitCritters.Engine.Audio;

/// <summary>
/// One playing of a clip: the clip, which of its voices, and the play's serial number, so a voice
/// taken over by a later play no longer answers to this one.
/// </summary>
public readonly record struct AudioVoice(int Clip, int Slot, int Serial)
{
    /// <summary>How many times one short sound can sound at once; a further play takes over the oldest.</summary>
    public const int VoicesPerSound = 4;

    public bool IsValid => Clip != 0;
}
