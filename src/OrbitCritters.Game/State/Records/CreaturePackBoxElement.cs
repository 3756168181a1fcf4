namespace OrbitCritters.Game.State.Records;

/// <summary>A creature-pack box lying on the field.</summary>
public sealed class CreaturePackBoxElement
{
    public int Index;
    public int IdCat;
    public int IdRegion;

    /// <summary>Missing until the box is first placed.</summary>
    public MyVector3? Position;
}
