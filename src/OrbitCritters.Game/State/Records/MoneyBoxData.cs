/*
 * Keeps one coin kind's box as plain fields; the one-argument constructor sets just the kind, so
 * time and coins start at 0.
 */
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.State.Records;

/// <summary>One money box of one coin kind.</summary>
public sealed class MoneyBoxData
{
    public TypeCoins TypeCoins;
    public double TimeOfWorkingMoneyBox;
    public double CoinsInMoneyBox;
    public bool X2IsUsed;

    public MoneyBoxData()
    {
    }

    public MoneyBoxData(TypeCoins typeCoins)
    {
        TypeCoins = typeCoins;
    }
}
