using System;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.State.Wrappers;

/// <summary>The reported actions and their eighteen events; each watcher subscribes to its one.</summary>
public sealed partial class PlayerAchievementDataWrapper
{
    public event Action<int>? NumberOfClicksIsChangedEvent;

    public event Action<int>? NumberOfPurchasedUpgradesIsChangedEvent;

    public event Action<int>? NumberOfMaxLevelUpgradesIsChangedEvent;

    public event Action<int>? NumberOfMergesIsChangedEvent;

    /// <summary>Raised with the <see cref="TypeRace"/> chosen, as an int.</summary>
    public event Action<int>? ChoseWayOfEvolutionEvent;

    /// <summary>Raised with the <see cref="TypeRace"/> of the super creature, as an int.</summary>
    public event Action<int>? SuperCreatureIsOpenedEvent;

    /// <summary>Raised with the number of creatures in the collection.</summary>
    public event Action<int>? CreatureCollectionRefreshEvent;

    public event Action<int>? PurchaseCreatureEvent;

    public event Action<int>? CollectFromPiggyBankEvent;

    public event Action<int>? OpenSettingsEvent;

    public event Action<int>? OpenCreditsEvent;

    public event Action<int>? EraSwitchEvent;

    public event Action<int>? CollectFromFullPiggyBankEvent;

    public event Action<int>? ReturnToTheGameEvent;

    public event Action<int>? SpaceMissionIsComplitedEvent;

    /// <summary>Raised with the idle seconds reached.</summary>
    public event Action<int>? PlayerDidNothing;

    public event Action<int>? PurchasePlanetEvent;

    /// <summary>Raised with the number of items, or -1 when a popup is to open.</summary>
    public event Action<int>? UnlockAchievementEvent;

    public void AddToValueOfClicks()
    {
        // Counted outside the null check: the counter rises even while no watcher listens.
        int count = ++Record.AchievementClick;
        NumberOfClicksIsChangedEvent?.Invoke(count);
    }

    public void AddToValueOfMerges()
    {
        int count = ++Record.AchievementMerge;
        NumberOfMergesIsChangedEvent?.Invoke(count);
    }

    /// <summary>An improvement was bought; buying its last level also counts as a maximal upgrade, after the purchase.</summary>
    public void PurchaseUpgrade(bool isLastLevel)
    {
        PlayerAchievementData record = Record;
        record.AchievementPurchaseUpgrades++;
        NumberOfPurchasedUpgradesIsChangedEvent?.Invoke(record.AchievementPurchaseUpgrades);
        if (isLastLevel)
        {
            record.AchievementMaxLevelUpgrades++;
            NumberOfMaxLevelUpgradesIsChangedEvent?.Invoke(record.AchievementMaxLevelUpgrades);
        }
    }

    public void ChooseWayOfEvolution(TypeRace race) => ChoseWayOfEvolutionEvent?.Invoke((int)race);

    public void SayAboutOpenedSuperCreature(TypeRace race) => SuperCreatureIsOpenedEvent?.Invoke((int)race);

    /// <summary>Announces the size of the progress wrapper's creature collection.</summary>
    public void CreatureCollectionRefresh() =>
        CreatureCollectionRefresh(PlayerData.DataProgress?.CreatureCollection.GetNumberOfCreaturesInColletion ?? 0);

    /// <summary>Announces the size of the creature collection, as the collection counted it.</summary>
    public void CreatureCollectionRefresh(int numberOfCreatures)
    {
        _ = Record;
        CreatureCollectionRefreshEvent?.Invoke(numberOfCreatures);
    }

    public void ComplitePurchasingCreature()
    {
        int count = ++Record.AchievementPurchaseCreature;
        PurchaseCreatureEvent?.Invoke(count);
    }

    public void CollectFromPiggyBank()
    {
        int count = ++Record.AchievementCollectFromPiggyBank;
        CollectFromPiggyBankEvent?.Invoke(count);
    }

    public void CollectFromFullPiggyBank() => CollectFromFullPiggyBankEvent?.Invoke(1);

    public void OpenSettings() => OpenSettingsEvent?.Invoke(1);

    public void OpenCredits() => OpenCreditsEvent?.Invoke(1);

    public void SwitchBetweenEras()
    {
        int count = ++Record.AchievementSwitchBetweenEras;
        EraSwitchEvent?.Invoke(count);
    }

    public void SayAboutReturnToTheGame()
    {
        int count = ++Record.AchievementReturnToTheGame;
        ReturnToTheGameEvent?.Invoke(count);
    }

    /// <summary>Records a longer idle stretch; one not above the longest so far changes and raises nothing.</summary>
    public void SetIdleTime(int time)
    {
        PlayerAchievementData record = Record;
        if (time <= record.AchievementIdleLength)
        {
            return;
        }

        record.AchievementIdleLength = time;
        PlayerDidNothing?.Invoke(time);
    }

    public void SayAboutComplitenessOfSpaceMission()
    {
        int count = ++Record.AchievementSpaceMissions;
        SpaceMissionIsComplitedEvent?.Invoke(count);
    }

    public void SayAboutPurchasedPlanet()
    {
        int count = ++Record.AchievementPlanetPurchase;
        PurchasePlanetEvent?.Invoke(count);
    }

    public void SayAboutUnlockAchievement(bool isOpenPopup) =>
        UnlockAchievementEvent?.Invoke(isOpenPopup ? -1 : GetNumberOfUnlockedAchievements);

    private void DropSubscribers()
    {
        NumberOfClicksIsChangedEvent = null;
        NumberOfPurchasedUpgradesIsChangedEvent = null;
        NumberOfMaxLevelUpgradesIsChangedEvent = null;
        NumberOfMergesIsChangedEvent = null;
        ChoseWayOfEvolutionEvent = null;
        SuperCreatureIsOpenedEvent = null;
        CreatureCollectionRefreshEvent = null;
        PurchaseCreatureEvent = null;
        CollectFromPiggyBankEvent = null;
        OpenSettingsEvent = null;
        OpenCreditsEvent = null;
        EraSwitchEvent = null;
        CollectFromFullPiggyBankEvent = null;
        ReturnToTheGameEvent = null;
        SpaceMissionIsComplitedEvent = null;
        PlayerDidNothing = null;
        PurchasePlanetEvent = null;
        UnlockAchievementEvent = null;
    }
}
