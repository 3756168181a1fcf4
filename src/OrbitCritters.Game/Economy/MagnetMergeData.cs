using System.Numerics;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Economy;

/// <summary>One planet's magnet merge in progress: the pair it took and the creature it will make.</summary>
/// <remarks>
/// The new creature's id and place live here, with the planet that computed them, so a merge
/// started on another planet while a flight runs cannot change what the flight makes.
/// </remarks>
public sealed class MagnetMergeData
{
    /// <summary>The first field creature of an on-field merge; null off screen.</summary>
    public Cat? creature1;

    /// <summary>The second field creature of an on-field merge; null off screen.</summary>
    public Cat? creature2;

    public CreatureItem? saveCreatureItem1;
    public CreatureItem? saveCreatureItem2;
    public bool nextCatWillBeMutant;

    /// <summary>The creature id the merge makes.</summary>
    public int newCatId;

    /// <summary>Where the new creature's record is placed (and, on the field, where the magnet stands).</summary>
    public Vector3 newPosition;

    /// <summary>Seconds until an off-screen merge frees its planet; at or below 0 nothing is pending.</summary>
    internal float releaseIn;

    /// <summary>Whether freeing the planet still has to count the merge.</summary>
    internal bool countOnRelease;

    /// <summary>Forgets the pair; the id and place are written anew by the next merge.</summary>
    public void Clear()
    {
        creature1 = null;
        creature2 = null;
        saveCreatureItem1 = null;
        saveCreatureItem2 = null;
        nextCatWillBeMutant = false;
    }
}
