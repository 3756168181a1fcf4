/*
 * Runs short scripts of operations against a money box and checks that the wrapper and the record
 * beneath it agree afterwards. The record is an ordinary object and no static state is involved,
 * so the class needs no shared collection.
 */
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Wrappers.Planets;

public sealed class MoneyBoxDataWrapperTests
{
    // Steps: "c<n>" AddCoins(n), "t<n>" AddTimeOfWorking(n), "x2" UseX2, "empty" ClearMoneyBox.
    [Theory]
    [InlineData("c50 x2", 100.0, 0.0, true)]
    [InlineData("x2 c100", 200.0, 0.0, true)]
    [InlineData("c50 x2 empty c10", 10.0, 0.0, false)]
    [InlineData("c0 t-5 t0", 0.0, 0.0, false)]
    [InlineData("c-5 t30 t12.5", 0.0, 42.5, false)]
    [InlineData("c20 x2 c-5", 35.0, 0.0, true)]
    public void Steps_LeaveTheBoxAsExpected(string steps, double coins, double time, bool x2)
    {
        var record = new MoneyBoxData(TypeCoins.Ocean);
        var box = new MoneyBoxDataWrapper(record);
        // In "c20 x2 c-5" the 20 is doubled to 40 and the negative amount is taken off as it is,
        // giving 35. In "x2 c100" a later positive amount is doubled as well, giving 200. Emptying
        // the box ends the doubling, and coins do not drop below zero.
        foreach (string step in steps.Split(' '))
        {
            switch (step[0])
            {
                case 'c':
                    // The invariant culture keeps the point in a step such as "t12.5" a decimal
                    // separator on machines with other regional settings.
                    box.AddCoins(double.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case 't':
                    box.AddTimeOfWorking(double.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case 'x':
                    box.UseX2();
                    break;
                default:
                    box.ClearMoneyBox();
                    break;
            }
        }

        Assert.Equal((coins, time, x2), (box.GetCoinsInMoneyBox, box.GetTimeOfWorkingMoneyBox, box.IsX2Used));
        Assert.Equal((coins, time, x2), (record.CoinsInMoneyBox, record.TimeOfWorkingMoneyBox, record.X2IsUsed));
        Assert.Equal(TypeCoins.Ocean, record.TypeCoins);
    }

    [Fact]
    public void TypeCoins_IsCopiedOnceAtConstruction()
    {
        var record = new MoneyBoxData(TypeCoins.Bug);
        var box = new MoneyBoxDataWrapper(record);
        // Changing the record after construction must not reach the wrapper.
        record.TypeCoins = TypeCoins.Halloween;

        Assert.Equal(TypeCoins.Bug, box.TypeCoins);
    }
}
