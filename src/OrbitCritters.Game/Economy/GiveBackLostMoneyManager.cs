using System;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// Refunds, once per save, the coins and diamonds spent on improvements when a restore lost
/// them, before the main game starts.
/// </summary>
/// <remarks>
/// The refund popup comes with the general popups; until then the refund is credited and the
/// game continues at once.
/// </remarks>
public sealed class GiveBackLostMoneyManager
{
    private readonly Action onContinue;

    public GiveBackLostMoneyManager(Action onContinue)
    {
        ArgumentNullException.ThrowIfNull(onContinue);
        this.onContinue = onContinue;
    }

    public void Restore()
    {
        SaveData save = PlayerData.GetSaveManager?.SaveData ?? throw new InvalidOperationException("The refund needs the loaded save.");
        PlayerResourcesDataWrapper wallet = PlayerData.DataResources ?? throw new InvalidOperationException("The refund needs the wallet.");
        SpendedResourcesForUpgrades spent = save.ResourcesData.SpendedResourcesForUpgrades;
        double coins = spent.SpendMoneyForUpgrades;
        ulong diamonds = spent.SpendDiamondsForUpgrades;

        // Less than a whole coin is not worth showing, but it is refunded with the diamonds.
        bool anything = coins >= 1 || diamonds > 0;
        if (anything)
        {
            wallet.AddMoney(diamonds, TypeMoney.Diamond, false);
            wallet.AddMoney(coins, TypeMoney.Coin, false);
            wallet.ResetSpendedMoneyForUpdates();
        }

        spent = save.ResourcesData.SpendedResourcesForUpgrades;
        spent.IsGivenBack = true;
        save.ResourcesData.SpendedResourcesForUpgrades = spent;
        PlayerData.Save(true);
        ImprovementsController.ShowAfterRestore();
        Log.Warning("RESTORED");
        onContinue();
    }
}
