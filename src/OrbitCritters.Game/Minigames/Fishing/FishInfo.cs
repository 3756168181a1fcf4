namespace OrbitCritters.Game.Minigames.Fishing;

/// <summary>One fish of the sea's layout: where it swims and what became of it in this dive.</summary>
public sealed class FishInfo
{
    /// <summary>0 to 5: the kind, which picks the picture and the size.</summary>
    public int Type;

    /// <summary>World y; negative downwards.</summary>
    public float Depth;

    /// <summary>World x.</summary>
    public float Shift;

    /// <summary>The pooled fish showing it, or null while it is out of range.</summary>
    public Fish? FishObject;

    /// <summary>Shown as a jellyfish (it was given its object while the hook went down).</summary>
    public bool Jellyfish;

    public bool Caught;

    /// <summary>Zapped in this dive: it stays hidden until the layout is drawn again.</summary>
    public bool Dead;

    internal void Clear()
    {
        Type = 0;
        Depth = 0f;
        Shift = 0f;
        FishObject = null;
        Jellyfish = false;
        Caught = false;
        Dead = false;
    }
}
