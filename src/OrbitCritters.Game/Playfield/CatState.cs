namespace OrbitCritters.Game.Playfield;

/// <summary>What a creature is doing; one value, from which its named flags are read.</summary>
/// <remarks>
/// Where two could hold at once the stronger wins: eaten over merging, merging over the upgrade
/// mark, the mark over a drag (a marked creature dragged stays marked, so its drop never merges).
/// </remarks>
public enum CatState
{
    /// <summary>On the field, taking taps and drags.</summary>
    Idle = 0,

    /// <summary>Held by the pointer: the field's one dragged creature.</summary>
    Dragged = 1,

    /// <summary>Off the field's play: merging, flying to its region, hidden or in the pool.</summary>
    Merging = 2,

    /// <summary>Fed to the main character; stays so until it shows a record again.</summary>
    Eaten = 3,

    /// <summary>On the field with the upgrade mark shown; it does not look for a partner.</summary>
    MarkedForUpgrade = 4,
}
