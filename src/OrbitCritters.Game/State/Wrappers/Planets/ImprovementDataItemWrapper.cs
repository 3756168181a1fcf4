using System;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.State.Wrappers.Planets;

/// <summary>
/// One improvement of one planet. Plain reads and writes of the saved record; the rules of
/// accessibility, prices and effects live in the economy.
/// </summary>
public sealed class ImprovementDataItemWrapper : IDisposable
{
    // Merges counted before an accessible improvement is offered.
    private const int MergesBeforeOffer = 2;

    private readonly TypeImprovement typeImprovement;
    private ImprovementData? improvementData;

    public ImprovementDataItemWrapper(TypeImprovement typeImprovement, ImprovementData improvementData)
    {
        ArgumentNullException.ThrowIfNull(improvementData);
        this.typeImprovement = typeImprovement;
        this.improvementData = improvementData;
    }

    public TypeImprovement GetTypeImprovement => typeImprovement;

    public int Level => Data.level;

    /// <summary>Accessible, and three merges or more counted since.</summary>
    public bool IsAccessibleAndEnoughtMerges => Data.IsAccessible && Data.mergesBeforeActivating > MergesBeforeOffer;

    public bool IsActive
    {
        get => Data.IsActive;
        set => Data.IsActive = value;
    }

    public bool IsShowed => Data.IsShowed;

    public bool IsBoughtForUsing => Data.IsBoughtForUsing;

    public int TimesBought
    {
        get => Data.timesBought;
        set => Data.timesBought = value;
    }

    public bool IsAccessible
    {
        get => Data.IsAccessible;
        set => Data.IsAccessible = value;
    }

    public bool WasTheFirstPurchase => Data.WasTheFirstPurchase;

    private ImprovementData Data => improvementData ?? throw new ObjectDisposedException(nameof(ImprovementDataItemWrapper));

    /// <summary>Raises the level by one and returns the level it had before.</summary>
    public int AddLevel() => Data.level++;

    public void ResetLevel() => Data.level = 0;

    public void HardSetLevel(int newLevel) => Data.level = newLevel;

    public void SetAsBought()
    {
        ImprovementData data = Data;
        data.WasTheFirstPurchase = true;
        data.IsBoughtForUsing = true;
        data.IsActive = true;
    }

    public void SetAsShowed() => Data.IsShowed = true;

    public void AddMerge() => Data.mergesBeforeActivating++;

    /// <summary>Forgets the record; the wrapper must not be used afterwards.</summary>
    public void Dispose() => improvementData = null;
}
