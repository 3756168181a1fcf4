namespace OrbitCritters.Engine.Audio;

/// <summary>What a recorded call to the silent device did.</summary>
public enum AudioCallKind
{
    Load,
    Play,
    Stop,
    StopAll,
}
