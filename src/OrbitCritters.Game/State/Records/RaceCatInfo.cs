using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.State.Records;

/// <summary>Legacy: the race a creature evolved into.</summary>
public struct RaceCatInfo
{
    public int IdCat;
    public TypeRace Race;
}
