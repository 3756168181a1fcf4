using System;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.Ui.Popups.Notices;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// Refunds, once per save, the coins and diamonds spent on improvements when a restore lost
/// them, before the main game starts.
/// </summary>
/// <remarks>
/// The refund is credited silently the moment the popup opens, so a quit with the popup still up
/// keeps it; closing the popup takes it out and puts it back with the money panel's animation, then
/// the game goes on.
/// </remarks>
public sealed class GiveBackLostMoneyManager
{
    private readonly Action onContinue;
    private double spendedCoins;
    private double spendedDiamonds;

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

        // Less than a whole coin is not worth a line, but it is refunded with the diamonds.
        double coinsShown = coins < 1 ? -1 : coins;
        bool continueNow = coinsShown < 0 && diamonds == 0;
        if (!continueNow)
        {
            GiveBackLostMoneyPopup? popup = PopupSystem.Instance?.OpenPopup<GiveBackLostMoneyPopup>();
            popup?.Init(coinsShown, diamonds == 0 ? -1 : diamonds);
            spendedCoins = coins;
            spendedDiamonds = diamonds;
            wallet.AddMoney(diamonds, TypeMoney.Diamond, false);
            wallet.AddMoney(coins, TypeMoney.Coin, false);
            wallet.ResetSpendedMoneyForUpdates();
            if (popup is null)
            {
                // No popup framework (a bare scene): nothing would ever close it, so go on now.
                continueNow = true;
            }
            else
            {
                popup.ClosedEvent += OnPopupClosed;
            }
        }

        spent = save.ResourcesData.SpendedResourcesForUpgrades;
        spent.IsGivenBack = true;
        save.ResourcesData.SpendedResourcesForUpgrades = spent;
        PlayerData.Save(true);
        ImprovementsController.ShowAfterRestore();
        Log.Warning("RESTORED");
        if (continueNow)
        {
            onContinue();
        }
    }

    public void OnPopupClosed(BasePopup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        popup.ClosedEvent -= OnPopupClosed;
        if (PlayerData.DataResources is { } wallet)
        {
            wallet.RemoveMoney(spendedDiamonds, TypeMoney.Diamond, false, false);
            wallet.RemoveMoney(spendedCoins, TypeMoney.Coin, false, false);
            wallet.AddMoney(spendedDiamonds, TypeMoney.Diamond, true);
            wallet.AddMoney(spendedCoins, TypeMoney.Coin, true);
        }

        onContinue();
    }
}
