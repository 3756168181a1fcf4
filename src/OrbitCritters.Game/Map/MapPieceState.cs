namespace OrbitCritters.Game.Map;

/// <summary>What a star chart piece shows of its planet; the value is also the index of its flag picture.</summary>
public enum MapPieceState
{
    Locked = 0,
    Buyable = 1,
    Created = 2,
}
