/*
 * Shows and sells the creatures chest. RefreshChest reads the player's progress at each opening to
 * decide whether the row appears and which button it carries, then fits the list around it. Both
 * buttons lead to BuyCreaturesChest, which tests the same HasUsedFreeLootbox flag, has
 * CreatureChestController create the chest and closes the store.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Playfield.Monetization;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Map;

/// <summary>The creatures chest of the store: ten creatures at once, free the first time, then for diamonds.</summary>
public sealed partial class CreatureStorePopup
{
    /// <summary>The chest's price after the free one.</summary>
    public const int ChestDiamonds = 15;

    private GameObject? chestRow;
    private GameObject? chestFreeButton;
    private GameObject? chestDiamondButton;

    /// <summary>True while the store sells the chest: the player has earned it twice over.</summary>
    public bool IsChestShown => chestRow is { ActiveSelf: true };

    /// <summary>The chest's button as it is now: free or for diamonds.</summary>
    public Button? ChestButton => chestFreeButton is { ActiveSelf: true } ? chestFreeButton.GetComponent<Button>() : chestDiamondButton?.GetComponent<Button>();

    public void BuyCreaturesChest()
    {
        // Matters most after the free chest: its flag is already set, so a second tap during the
        // closing animation would otherwise buy another chest for 15 diamonds.
        if (closing)
        {
            return;
        }

        PlayerStatisticData? statistics = PlayerData.DataStatistic?.PlayerStatisticData;
        State.Wrappers.PlayerProgressDataWrapper? progress = PlayerData.DataProgress;
        // Without progress data the chest is not free, which matches the button RefreshChest shows
        // in that case.
        if (progress is { HasUsedFreeLootbox: false })
        {
            if (statistics is not null)
            {
                statistics.ValueOfBoughtCreaturesChestInStore++;
            }

            progress.HasUsedFreeLootbox = true;
            CreatureChestController.Instance?.CreateChest(CreatureChestController.StoreChestCreatures);
            Close();
            return;
        }

        // The balance is settled before the chest is created: 14 diamonds or a missing wallet lead
        // to the notice, 15 are enough.
        if (PlayerData.DataResources is not { } wallet || wallet.Diamonds < ChestDiamonds)
        {
            CallNoDiamondsPopup();
            return;
        }

        if (statistics is not null)
        {
            statistics.ValueOfBoughtCreaturesChestInStore++;
        }

        CreatureChestController.Instance?.CreateChest(CreatureChestController.StoreChestCreatures);
        wallet.RemoveMoney(ChestDiamonds, TypeMoney.Diamond, true, false);
        Close();
        if (statistics is not null)
        {
            statistics.NumberOfCrystallsIsConvertedToLootbox += ChestDiamonds;
        }
    }

    private void RefreshChest()
    {
        if (chestRow is null)
        {
            return;
        }

        // A counter of 1 still hides the row and 2 shows it; missing progress hides it too.
        bool shown = PlayerData.DataProgress is { LootboxUnlockCounter: > 1 };
        chestRow.SetActive(shown);
        bool free = PlayerData.DataProgress is { HasUsedFreeLootbox: false };
        chestFreeButton?.SetActive(free);
        chestDiamondButton?.SetActive(!free);
        // Called for a hidden row as well, so the list gets its full height back.
        FitViewport(shown);
    }

    private static string FreeLabel => Localizator.Translate(CatShopElem.FreeKey);
}
