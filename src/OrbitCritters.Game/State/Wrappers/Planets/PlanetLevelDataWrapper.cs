using System;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.State.Wrappers.Planets;

/// <summary>
/// A planet's level: merges count towards a target; reaching it makes a reward wait until
/// <see cref="GetReward"/> raises the level, carries the surplus over and sets the next target.
/// </summary>
/// <remarks>
/// The waiting reward is not saved: it is derived again at construction, without an event.
/// The <see cref="TypeImprovement.MergeScale"/> improvement lowers the target by its level's percent.
/// </remarks>
public sealed class PlanetLevelDataWrapper : IDisposable
{
    // Target additions for levels 61 to 74.
    private static readonly int[] AdditionArray = { 15, 14, 15, 14, 14, 15, 14, 15, 14, 14, 26, 25, 25, 18 };

    private PlanetLevelData? planetLevelData;
    private ImprovementDataItemWrapper? mergeScaleImprovement;
    private bool isRewardGotten;

    public PlanetLevelDataWrapper(PlanetLevelData planetLevelData, PlanetProgressDataWrapper progress)
    {
        ArgumentNullException.ThrowIfNull(planetLevelData);
        ArgumentNullException.ThrowIfNull(progress);
        isRewardGotten = true;
        this.planetLevelData = planetLevelData;
        mergeScaleImprovement = progress.PlanetImprovementsData.GetImprovementData(TypeImprovement.MergeScale);
        CheckConditionsOfFullness();
    }

    /// <summary>Raised by <see cref="GetReward"/> with the new level.</summary>
    public event Action<int>? LevelUpEvent;

    /// <summary>Raised whenever the count or the reward state may have changed.</summary>
    public event Action? ProgresChangeEvent;

    public int GetLevel => Data.Level;

    /// <summary>The target before the merge-scale reduction.</summary>
    public int GetTarget => Data.Target;

    public int GetMerges => Data.NumberOfMerges;

    /// <summary>The merge-scale level's percent, truncated; 0 while the improvement is not bought.</summary>
    public int GetDecreasePercent
    {
        get
        {
            ImprovementDataItemWrapper mergeScale = MergeScale;
            if (!mergeScale.IsBoughtForUsing)
            {
                return 0;
            }

            // A level without a row is never set by the upgrade shop; it lowers nothing.
            ImprovementLevelInfo? info = PlanetTables.GetImprovementLevelInfo(TypeImprovement.MergeScale, mergeScale.Level);
            return info is null ? 0 : (int)info.Value;
        }
    }

    /// <summary>Merges needed for the reward.</summary>
    public int GetFullTarget
    {
        get
        {
            float factor = 1f;
            if (MergeScale.IsBoughtForUsing)
            {
                factor = (100f - GetDecreasePercent) / 100f;
            }

            return (int)(factor * Data.Target);
        }
    }

    /// <summary>Merges over the full target, 0 to 1; a full target of 0 or less counts as reached.</summary>
    public float GetProgress
    {
        get
        {
            int fullTarget = GetFullTarget;
            if (fullTarget <= 0)
            {
                return 1f;
            }

            return Math.Clamp((float)Data.NumberOfMerges / fullTarget, 0f, 1f);
        }
    }

    /// <summary>The income factor of the level: 1 % per level above the first.</summary>
    public float GetPlanetLevelBonusMultiply => 1f + ((Data.Level - 1) / 100f);

    /// <summary>False while a level reward waits.</summary>
    public bool IsRewardGotten => isRewardGotten;

    private PlanetLevelData Data => planetLevelData ?? throw new ObjectDisposedException(nameof(PlanetLevelDataWrapper));

    private ImprovementDataItemWrapper MergeScale => mergeScaleImprovement ?? throw new ObjectDisposedException(nameof(PlanetLevelDataWrapper));

    /// <summary>Makes the reward wait once the count reaches the full target; never clears a waiting one.</summary>
    public void CheckConditionsOfFullness()
    {
        if (Data.NumberOfMerges >= GetFullTarget)
        {
            isRewardGotten = false;
        }
    }

    /// <summary>Counts one merge. While a reward waits, merges keep counting with one event each.</summary>
    public void AddMerge()
    {
        Data.NumberOfMerges++;
        ProgresChangeEvent?.Invoke();
        if (isRewardGotten)
        {
            CheckConditionsOfFullness();
            ProgresChangeEvent?.Invoke();
        }
    }

    /// <summary>Takes the waiting level-up; the caller checks that one waits.</summary>
    public void GetReward()
    {
        PlanetLevelData data = Data;
        data.Level++;

        // The surplus over the level just completed carries over.
        data.NumberOfMerges -= GetFullTarget;
        data.Target = GetTargetByLevel(data.Level, data.Target);
        isRewardGotten = true;
        CheckConditionsOfFullness();
        PlanetPlayerLinks.CalculateCoinsPerSecondByMainCreature();
        LevelUpEvent?.Invoke(data.Level);
        ProgresChangeEvent?.Invoke();
    }

    /// <summary>The target of <paramref name="level"/>: the previous target plus the level's addition.</summary>
    public int GetTargetByLevel(int level, int previousTarget) => previousTarget + GetAddition(level);

    public void Refresh()
    {
        CheckConditionsOfFullness();
        ProgresChangeEvent?.Invoke();
    }

    /// <summary>Drops the level-up subscribers; called when the planet stops being current.</summary>
    public void Unsubscribe() => LevelUpEvent = null;

    /// <summary>Drops every subscriber and forgets the record; the wrapper must not be used afterwards.</summary>
    public void Dispose()
    {
        LevelUpEvent = null;
        ProgresChangeEvent = null;
        planetLevelData = null;
        mergeScaleImprovement?.Dispose();
        mergeScaleImprovement = null;
    }

    private static int GetAddition(int level)
    {
        if (level <= 60)
        {
            return level % 5 == 1 ? 8 : 7;
        }

        if (level <= 74)
        {
            return AdditionArray[level - 61];
        }

        if (level <= 149)
        {
            return 5;
        }

        if (level <= 250)
        {
            return 11;
        }

        if (level <= 350)
        {
            return 20;
        }

        if (level <= 449)
        {
            return 31;
        }

        if (level <= 500)
        {
            return 40;
        }

        if (level <= 750)
        {
            // Single precision, as the targets of saved games were computed.
            return (int)MathF.Floor(((level - 500) / 50f) + 1f) * 102;
        }

        return 612;
    }
}
