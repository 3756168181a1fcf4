namespace OrbitCritters.Game.State.Records;

/// <summary>A capsule lying on the field.</summary>
public struct CapsuleItem
{
    public int Index;

    /// <summary>Missing until the capsule is first placed.</summary>
    public MyVector3? Position;
}
