namespace OrbitCritters.Engine.Audio;

/// <summary>A clip owned by an audio device; 0 is no clip.</summary>
public readonly record struct AudioClipHandle(int Id)
{
    public bool IsValid => Id != 0;
}
