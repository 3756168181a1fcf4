namespace OrbitCritters.Game.Playfield.Behaviour;

/// <summary>The behaviour logics a creature's driver can run.</summary>
public enum TypeAI
{
    None = 0,
    Normal = 1,
    MegaCat = 2,
    PassiveBehaviour = 3,
    Greedy = 4,
    Grid = 5,
}
