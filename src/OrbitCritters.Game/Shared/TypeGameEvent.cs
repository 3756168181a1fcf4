namespace OrbitCritters.Game.Shared;

/// <summary>The seasonal events; <see cref="None"/> until the events exist.</summary>
public enum TypeGameEvent
{
    None = 0,
}
