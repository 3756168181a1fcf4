namespace OrbitCritters.Game.State.Records;

/// <summary>Legacy per-creature purchase counts from before planets.</summary>
public sealed class CountBoughtCats
{
    public int ForCoins;
    public int ForDiamonds;
    public bool IsShowedInStore;
}
