namespace OrbitCritters.Game.State.Records;

/// <summary>A creature box lying on the field.</summary>
public sealed class StoreBoxItem
{
    public int Index;
    public int IdCat;
    public int IdRegion;
    public bool IsPremium;

    /// <summary>Missing until the box is first placed.</summary>
    public MyVector3? Position;
}
