using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Tests.Game.App.Tables.Pacing;

/// <summary>One improvement of a simulated planet: when the shop offers it and which row it sells next.</summary>
internal sealed class PacingImprovement
{
    private const int MergesBeforeOffer = 3;

    public PacingImprovement(TypeImprovement type, bool allowed)
    {
        Type = type;
        Allowed = allowed;

        // The capsule interval always counts as bought; the money box is set to its one free row at every start.
        IsBought = type is TypeImprovement.CreatingCapsuleTime or TypeImprovement.AutoCollectCoins;
    }

    public TypeImprovement Type { get; }

    public bool Allowed { get; }

    public bool IsBought { get; private set; }

    public int Level { get; private set; }

    public int Merges { get; set; }

    /// <summary>Opened creatures that make the improvement accessible; the last two never open through play.</summary>
    public int OpenedToUnlock => Type switch
    {
        TypeImprovement.CreatingCapsuleTime => 5,
        TypeImprovement.AutoCollectCoins => 6,
        TypeImprovement.StartCatLevel => 9,
        TypeImprovement.MergeScale => 8,
        TypeImprovement.Magnet => 7,
        _ => int.MaxValue,
    };

    public bool IsAccessible(int opened) => Allowed && opened >= OpenedToUnlock;

    public bool IsOffered(int opened) => IsAccessible(opened) && Merges >= MergesBeforeOffer;

    /// <summary>The row the next purchase pays for: the current one before the first purchase, then the next.</summary>
    public ImprovementLevelInfo? NextRow => ImprovementsDB.GetImprovementLevelInfo(Type, IsBought ? Level + 1 : Level);

    /// <summary>The coin price of the next row on the planet, or infinity when there is none or it costs diamonds.</summary>
    public double NextPrice(int idPlanet) =>
        NextRow is { TypeMoney: TypeMoney.Coin } row ? Balance.GetUpgradePrice(idPlanet, row) : double.PositiveInfinity;

    public void CountMerge(int opened)
    {
        if (IsAccessible(opened) && Merges < MergesBeforeOffer)
        {
            Merges++;
        }
    }

    public void Buy()
    {
        if (IsBought)
        {
            Level++;
        }

        IsBought = true;
    }

    /// <summary>The value of the row in use, or null before the first purchase.</summary>
    public float? Value => IsBought ? ImprovementsDB.GetImprovementLevelInfo(Type, Level)?.Value : null;
}
