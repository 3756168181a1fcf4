namespace OrbitCritters.Game.Shared;

/// <summary>The kinds of mutagen drop; the field draws each with its own picture.</summary>
public enum TypeMutagen
{
    FastClicking = 0,
}
