using System;
using System.Collections.Generic;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.State.Wrappers.Planets;

/// <summary>
/// A planet's improvements: one <see cref="ImprovementDataItemWrapper"/> per
/// <see cref="TypeImprovement"/>, its record made on first request and saved with the planet.
/// </summary>
/// <remarks>Built and disposed by the planet's progress wrapper. Records are appended, never removed.</remarks>
public sealed class PlanetImprovementsDataWrapper : IDisposable
{
    private List<ImprovementData>? improvements;
    private List<ImprovementDataItemWrapper>? improvementsCash;

    public PlanetImprovementsDataWrapper(List<ImprovementData> improvements)
    {
        ArgumentNullException.ThrowIfNull(improvements);
        this.improvements = improvements;
        improvementsCash = new List<ImprovementDataItemWrapper>();
    }

    private List<ImprovementData> Improvements => improvements ?? throw new ObjectDisposedException(nameof(PlanetImprovementsDataWrapper));

    private List<ImprovementDataItemWrapper> Cash => improvementsCash ?? throw new ObjectDisposedException(nameof(PlanetImprovementsDataWrapper));

    /// <summary>The one wrapper of that kind; makes and appends the record when the planet has none.</summary>
    public ImprovementDataItemWrapper GetImprovementData(TypeImprovement type)
    {
        ImprovementDataItemWrapper? cached = GetImprovementDataFromCash(type);
        if (cached is not null)
        {
            return cached;
        }

        ImprovementData record = FindRecord(type) ?? CreateImprovementData(type);
        var wrapper = new ImprovementDataItemWrapper(type, record);

        // Faster capsules are in use on every planet, bought or not.
        if (type == TypeImprovement.CreatingCapsuleTime)
        {
            record.IsBoughtForUsing = true;
        }

        Cash.Add(wrapper);
        return wrapper;
    }

    /// <summary>The wrapper of that kind handed out so far, or null.</summary>
    public ImprovementDataItemWrapper? GetImprovementDataFromCash(TypeImprovement type)
    {
        List<ImprovementDataItemWrapper> cash = Cash;
        for (int i = 0; i < cash.Count; i++)
        {
            if (cash[i].GetTypeImprovement == type)
            {
                return cash[i];
            }
        }

        return null;
    }

    /// <summary>Appends a fresh record of that kind, whether or not one exists.</summary>
    public ImprovementData CreateImprovementData(TypeImprovement type)
    {
        var record = new ImprovementData((int)type);
        Improvements.Add(record);
        return record;
    }

    /// <summary>How many of the planet's records stand at their table's highest level or above.</summary>
    public int NumberOfImprovementsThatHaveMaxLevel()
    {
        List<ImprovementData> list = Improvements;
        int count = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].level >= PlanetTables.GetImprovementMaxLevel((TypeImprovement)list[i].id))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Every handed-out wrapper forgets its record; the wrapper must not be used afterwards.</summary>
    public void Dispose()
    {
        if (improvementsCash is not null)
        {
            for (int i = 0; i < improvementsCash.Count; i++)
            {
                improvementsCash[i].Dispose();
            }

            improvementsCash.Clear();
        }

        improvementsCash = null;
        improvements = null;
    }

    private ImprovementData? FindRecord(TypeImprovement type)
    {
        List<ImprovementData> list = Improvements;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].id == (int)type)
            {
                return list[i];
            }
        }

        return null;
    }
}
