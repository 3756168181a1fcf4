namespace OrbitCritters.Game.Playfield.Behaviour;

/// <summary>What a behaviour logic is doing.</summary>
public enum StateAI
{
    None = 0,
    Idle = 1,
    Walk = 2,
}
