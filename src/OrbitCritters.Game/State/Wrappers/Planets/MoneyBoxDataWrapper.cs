using System;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.State.Wrappers.Planets;

/// <summary>
/// One money box: the coins of one <see cref="TypeCoins"/> earned while the game was closed.
/// The resources wrapper builds one per currency and keeps them as long as it lives.
/// </summary>
public sealed class MoneyBoxDataWrapper : IDisposable
{
    private readonly MoneyBoxData moneyBoxData;

    public MoneyBoxDataWrapper(MoneyBoxData moneyBoxData)
    {
        ArgumentNullException.ThrowIfNull(moneyBoxData);
        this.moneyBoxData = moneyBoxData;
        TypeCoins = moneyBoxData.TypeCoins;
    }

    /// <summary>The box's currency, as it was when the wrapper was built.</summary>
    public TypeCoins TypeCoins { get; }

    /// <summary>Seconds of income collected in the box.</summary>
    public double GetTimeOfWorkingMoneyBox => moneyBoxData.TimeOfWorkingMoneyBox;

    public double GetCoinsInMoneyBox => moneyBoxData.CoinsInMoneyBox;

    public bool IsX2Used => moneyBoxData.X2IsUsed;

    /// <summary>Adds the seconds when there are any; zero and negative spans change nothing.</summary>
    public void AddTimeOfWorking(double time)
    {
        if (time > 0)
        {
            moneyBoxData.TimeOfWorkingMoneyBox += time;
        }
    }

    /// <summary>Adds the coins when positive, and once more while the box is doubled.</summary>
    public void AddCoins(double coins)
    {
        if (coins > 0)
        {
            moneyBoxData.CoinsInMoneyBox += coins;
        }

        // The doubling has never had a sign test; a negative amount is taken off once.
        if (moneyBoxData.X2IsUsed)
        {
            moneyBoxData.CoinsInMoneyBox += coins;
        }
    }

    /// <summary>Doubles what the box holds and every later <see cref="AddCoins"/>.</summary>
    public void UseX2()
    {
        moneyBoxData.X2IsUsed = true;
        moneyBoxData.CoinsInMoneyBox *= 2;
    }

    /// <summary>Empties the box and ends the doubling; the currency stays.</summary>
    public void ClearMoneyBox()
    {
        moneyBoxData.TimeOfWorkingMoneyBox = 0;
        moneyBoxData.CoinsInMoneyBox = 0;
        moneyBoxData.X2IsUsed = false;
    }

    /// <summary>Keeps the record: the resources wrapper owns the boxes for its whole life.</summary>
    public void Dispose()
    {
    }
}
