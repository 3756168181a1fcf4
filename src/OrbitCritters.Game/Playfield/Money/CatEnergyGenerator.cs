/*
 * Overrides the coin payout so that one call shows an energy pop-up, credits the banked amount as
 * energy and then collects the bank.
 */
using System.Numerics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Playfield.Money;

/// <summary>The last creature of the chain yields the planet's energy bank instead of coins.</summary>
public sealed class CatEnergyGenerator : CatMoneyGeneratorLogic
{
    public CatEnergyGenerator(int id)
        : base(id)
    {
    }

    /// <summary>
    /// Left empty, so this creature shows no "x2" marker.
    /// </summary>
    public override void GenerateComboObject(Vector3 minimum, Vector3 maximum)
    {
    }

    public override void GenerateCoin(Vector3 minimum, Vector3 maximum, bool tap)
    {
        // Read once, before CollectBank, so the pop-up and the credit carry the same amount.
        double amount = MVPHelper.GetBankValue();
        MoneyObjectsPool.GetEnergyObject()?.Show(GetSpawnPoint(minimum, maximum), "+" + GameHelper.FormatPrice(amount, true), TypeMoneyBoost.X1, false);
        PlayerData.DataResources?.AddMoney(amount, TypeMoney.Energy, true);
        MVPHelper.CollectBank();
    }
}
