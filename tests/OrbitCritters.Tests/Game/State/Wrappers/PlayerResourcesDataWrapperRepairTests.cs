/*
 * Feeds infinities and NaN into one stored wallet field at a time and checks that building
 * PlayerResourcesDataWrapper turns the value into 0 and logs a warning naming the field. The test
 * writes the value into a section, builds the wallet, saves it back, then checks both wallet and
 * section.
 */
using System.Collections.Generic;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Tests.Engine.Prefs;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Wrappers;

/// <summary>Values a save can hold that no game ever wrote: the wallet repairs them as it is built.</summary>
[Collection("Static state")]
public sealed class PlayerResourcesDataWrapperRepairTests
{
    [Theory]
    [InlineData("SpecialMoney", double.PositiveInfinity)]
    [InlineData("SpecialMoney", double.NegativeInfinity)]
    [InlineData("SpecialMoney", double.NaN)]
    [InlineData("Money", double.PositiveInfinity)]
    [InlineData("Energy", double.NaN)]
    [InlineData("SpendMoneyForUpgrades", double.NegativeInfinity)]
    public void Load_NonFiniteWalletValue_IsRepairedToZeroWithAWarning(string field, double stored)
    {
        using var scope = new PlayerWrappersScope();
        using var log = new PrefsLogRecorder();
        // The zero first entry matters for the Money case: legacy money moves into an empty entry,
        // so an unrepaired infinity would surface in Coins.
        var section = new PlayerResourcesData { SpecialMoney = new List<double> { 0 } };
        switch (field)
        {
            case "SpecialMoney":
                section.SpecialMoney[0] = stored;
                break;
            case "Money":
                section.Money = stored;
                break;
            case "Energy":
                section.Energy = stored;
                break;
            default:
                section.SpendedResourcesForUpgrades.SpendMoneyForUpgrades = stored;
                break;
        }

        var wallet = new PlayerResourcesDataWrapper(section);
        // Writes the in-memory amounts back, so the section is checked after a save as well.
        wallet.RefreshSaveMoney();

        Assert.Equal(0, wallet.Coins);
        Assert.Equal(0, wallet.Energy);
        Assert.Equal(0, section.SpendedResourcesForUpgrades.SpendMoneyForUpgrades);
        Assert.True(log.HasWarningContaining(field + " was"));
    }
}
