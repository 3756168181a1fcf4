namespace OrbitCritters.Engine.Audio;

/// <summary>One load, play or stop the silent device was asked for, with the clip's name (a file's name without its extension).</summary>
public readonly record struct AudioDeviceCall(AudioCallKind Kind, string Clip, float Volume, bool Loop);
