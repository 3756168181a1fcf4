namespace OrbitCritters.Game.Shared;

/// <summary>The game being run.</summary>
public enum TypeGame
{
    None = 0,
    Main = 1,
    Fishing = 2,
}
