using System.Collections.Generic;
using OrbitCritters.Engine.Randomness;

namespace OrbitCritters.Game.State.Wrappers.Planets;

/// <summary>The two rhythms of a planet: the timed creature box and the main character's eating window.</summary>
public sealed partial class PlanetProgressDataWrapper
{
    private const float MinEatingDelay = 3f;
    private const float MaxEatingDelay = 8f;

    private static readonly float[] BubbleRechargeDurations = { 8, 10, 12, 15 };
    private static readonly float[] EatingDurations = { 25, 30, 35, 40 };

    /// <summary>The creature id the main character wants to eat.</summary>
    public int DesiredCatId
    {
        get => Data.DesiredCatId;
        set => Data.DesiredCatId = value;
    }

    /// <summary>Game time of the last timed creature box; 0 until the first.</summary>
    public double LastIssuedBubbleFirstWorldTime
    {
        get => Data.LastIssuedBubbleFirstWorldTime;
        set => Data.LastIssuedBubbleFirstWorldTime = value;
    }

    /// <summary>Seconds between timed creature boxes; changed only by <see cref="ResetBubbleRechargeDuration"/>.</summary>
    public float BubbleRechargeDuration => Data.BubbleRechargeDuration;

    /// <summary>Seconds of the current eating window; changed only by <see cref="ResetEatingDuration"/>.</summary>
    public float EatingDuration => Data.EatingDuration;

    public double LastIssuedEating
    {
        get => Data.LastIssuedEating;
        set => Data.LastIssuedEating = value;
    }

    /// <summary>Seconds of the pause before the eating window; changed only by <see cref="ResetEatingDelayDuration"/>.</summary>
    public float EatingDelayDuration => Data.EatingDelayDuration;

    public double LastIssuedEatingDelay
    {
        get => Data.LastIssuedEatingDelay;
        set => Data.LastIssuedEatingDelay = value;
    }

    /// <summary>Spaces the big-eating windows: a new one starts only at 0 or less.</summary>
    public int EatingCountForBigEating
    {
        get => Data.EatingCountForBigEating;
        set => Data.EatingCountForBigEating = value;
    }

    public bool IsBigEating
    {
        get => Data.IsBigEating;
        set => Data.IsBigEating = value;
    }

    /// <summary>Factor on the length of a big-eating window.</summary>
    public int BigEatingMultiplier
    {
        get => Data.BigEatingMultiplier;
        set => Data.BigEatingMultiplier = value;
    }

    /// <summary>Draws a new box interval from 8, 10, 12 and 15 s, never the current one.</summary>
    public void ResetBubbleRechargeDuration() => Data.BubbleRechargeDuration = DrawOtherThan(BubbleRechargeDurations, Data.BubbleRechargeDuration);

    /// <summary>Draws a new eating window from 25, 30, 35 and 40 s, never the current one; stretched during big eating.</summary>
    public void ResetEatingDuration()
    {
        float duration = DrawOtherThan(EatingDurations, Data.EatingDuration);
        if (Data.IsBigEating)
        {
            duration *= Data.BigEatingMultiplier;
        }

        Data.EatingDuration = duration;
    }

    /// <summary>Draws a new pause before the eating window, 3 to 8 s.</summary>
    public void ResetEatingDelayDuration() => Data.EatingDelayDuration = GameRandom.Range(MinEatingDelay, MaxEatingDelay);

    // A current value that is not a candidate (a stretched big-eating window) leaves all four in the draw.
    private static float DrawOtherThan(float[] values, float current)
    {
        var candidates = new List<float>(values);
        candidates.Remove(current);
        return candidates[GameRandom.Range(0, candidates.Count)];
    }
}
