using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Blur;
using OrbitCritters.Game.Ui.Popups;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The strange chest: 100 diamonds, an hour of income, 20 creatures on the current planet and 48
/// hours of doubled income, the last kept over its saved timer.
/// </summary>
/// <remarks>
/// Creatures of a chest bought while the planet is not on screen (the map or an event open, or
/// the main scene not there yet) are owed in the player's progress and put on the field once
/// the planet is back, so a quit in between does not lose them.
/// </remarks>
public static class StrangeChestController
{
    public const int Diamonds = 100;
    public const int Creatures = 20;
    public const int HighestCreatureId = 23;

    private static readonly List<StrangeChestRewardItem> rewardList = new(3);
    private static readonly Action planetLoaded = OnPlanetResourcesLoaded;
    private static TimerObject? timerX2Coins;
    private static double coinsReward;
    private static int diamondsReward;
    private static bool waitingForPlanet;

    /// <summary>The lines of the last grant, for the reward popup.</summary>
    public static IReadOnlyList<StrangeChestRewardItem> RewardList => rewardList;

    /// <summary>Coins of the last grant.</summary>
    public static double CoinsReward => coinsReward;

    /// <summary>Diamonds of the last grant.</summary>
    public static int DiamondsReward => diamondsReward;

    /// <summary>Creatures bought and not yet on the field.</summary>
    public static int OwedCreatures => PlayerData.DataProgress?.StrangeChestCreaturesOwed ?? 0;

    /// <summary>Keeps the clock's saved strange-chest timer, or none.</summary>
    public static void LoadTimer() => timerX2Coins = TimeController.Instance.GetTimer(TypeTimer.StrangeChest);

    /// <summary>True while the timer runs; a timer found done is removed and forgotten.</summary>
    public static bool IsActiveX2Coins()
    {
        if (timerX2Coins is null)
        {
            return false;
        }

        if (timerX2Coins.IsDone)
        {
            TimeController.Instance.DestroyTimer(timerX2Coins);
            timerX2Coins = null;
            return false;
        }

        return true;
    }

    /// <summary>The seconds left of the doubling; 0 without a timer.</summary>
    public static double GetTimeX2CoinsLeft() =>
        timerX2Coins is null ? 0 : timerX2Coins.TimeEnd - TimeController.Instance.GetCurrentTime();

    /// <summary>The grant of one chest: its lines, the creatures, the doubling, then coins and diamonds into the wallet.</summary>
    public static void GetStrangeChest()
    {
        rewardList.Clear();

        // Taken before the new doubling starts: only the doublings already running count.
        coinsReward = PlayerData.DataResources is { } wallet ? (double)wallet.CoinsPerSecond * 60 * 60 : 0;
        diamondsReward = Diamonds;
        rewardList.Add(new StrangeChestRewardItem(StrangeChestType.Diamonds, Diamonds, 0, 0));
        rewardList.Add(new StrangeChestRewardItem(StrangeChestType.Coins, coinsReward, 0, 0));
        rewardList.Add(new StrangeChestRewardItem(StrangeChestType.X2Coins, 0, 0, Balance.GetStrangeChestX2CoinsDuration()));
        GetCreaturesReward();
        ActivateX2Coins();
        if (PlayerData.DataResources is { } resources)
        {
            resources.AddMoney(coinsReward, TypeMoney.Coin, true);
            resources.AddMoney(Diamonds, TypeMoney.Diamond, true);
        }
    }

    /// <summary>Recomputes the income, then runs the doubling 48 hours longer, or starts it for 48 hours.</summary>
    public static void ActivateX2Coins()
    {
        PlayerData.DataResources?.CoinsPerSecond.CalculateCoinsPerSecondByMainCreature();
        double duration = Balance.GetStrangeChestX2CoinsDuration();
        ITimeController clock = TimeController.Instance;
        timerX2Coins ??= clock.GetTimer(TypeTimer.StrangeChest);
        if (timerX2Coins is { IsDone: false } running)
        {
            running.TimeEnd += duration;
            return;
        }

        if (timerX2Coins is not null)
        {
            clock.DestroyTimer(timerX2Coins);
        }

        timerX2Coins = clock.CreateTimer<TimerObject>(TypeTimer.StrangeChest, duration, null);
    }

    /// <summary>The chest's 20 creatures: at once on the planet on screen, else owed until the planet is back.</summary>
    public static void GetCreaturesReward()
    {
        if (PlayerData.DataProgress is not { } progress)
        {
            return;
        }

        progress.StrangeChestCreaturesOwed += Creatures;
        if (IsPlanetOnScreen() && CanPlace())
        {
            DeliverOwedCreatures();
            return;
        }

        PlayerData.Save(true);
        if (!waitingForPlanet && GameController.Instance is not null && PlayerData.DataPlanets is { } planets)
        {
            waitingForPlanet = true;
            ResourcesManager.PlanetResourcesLoadedEvent += planetLoaded;
            ResourcesManager.LoadNewPlanetResources(planets.GetIdCurrentPlanet);
        }
    }

    /// <summary>Puts the owed creatures on the current planet, once; nothing while there is no field to take them.</summary>
    public static void DeliverOwedCreatures()
    {
        if (PlayerData.DataProgress is not { StrangeChestCreaturesOwed: > 0 } progress || !CanPlace())
        {
            return;
        }

        int owed = progress.StrangeChestCreaturesOwed;
        progress.StrangeChestCreaturesOwed = 0;
        int b = HighestDrawBound();
        for (int k = 0; k < owed; k++)
        {
            int id = Math.Min(DrawCreatureId(b, k % Creatures), HighestCreatureId);
            AddCreatureLine(id);
            var position = new Vector3(CatsLifeZone.GetRandomVector2(), 0f);
            GameController.Instance!.CreateCat(id, position, false, -1);
        }

        PlayerData.Save(true);
    }

    /// <summary>
    /// One creature id of the chest for the <paramref name="k"/>th creature, with <paramref name="b"/> the
    /// highest opened creature id (at least 0): the whole mean of two draws, near b for the first two.
    /// </summary>
    public static int DrawCreatureId(int b, int k)
    {
        if (b < 4)
        {
            return (GameRandom.Range(0, b) + GameRandom.Range(0, b)) / 2;
        }

        if (k < 2)
        {
            return (GameRandom.Range(b - 4, b - 1) + GameRandom.Range(b - 4, b - 1)) / 2;
        }

        return (GameRandom.Range(0, b - 4) + GameRandom.Range(0, b - 4)) / 2;
    }

    /// <summary>Opens the chest's reward popup with the lines of the last grant.</summary>
    public static void OpenStrangeChestPopup()
    {
        if (PopupSystem.Instance is not { } popups)
        {
            return;
        }

        StrangeChestRewardPopup popup = popups.OpenPopup<StrangeChestRewardPopup>();
        popup.SetRewards(rewardList);
        StaticBlur.Behind(popup);
    }

    /// <summary>True when the store has a strange chest the player has not seen there yet.</summary>
    public static bool IsChestFirstAppearedInStore()
    {
        if (PlayerData.DataStatistic is not { } statistics || PlayerData.DataPlanets?.GetPlanet(0) is not { } first)
        {
            return false;
        }

        return !statistics.PlayerStatisticData.FirstSeenStrangeChestInStore
            && first.PlanetProgressData.GetNumberOpenedRegions > 3
            && statistics.GetNowSession > 1;
    }

    internal static void Reset()
    {
        timerX2Coins = null;
        coinsReward = 0;
        diamondsReward = 0;
        rewardList.Clear();
        if (waitingForPlanet)
        {
            ResourcesManager.PlanetResourcesLoadedEvent -= planetLoaded;
            waitingForPlanet = false;
        }
    }

    private static bool CanPlace() =>
        GameController.Instance is not null && CatsLifeZone.Current is not null && PlayerData.DataPlanets?.GetCurrentPlanet is not null;

    private static bool IsPlanetOnScreen() =>
        GuiController.Instance is not { IsSpaceMapClosed: false } && !GameEventSystem.AnyEventsControllerIsActive();

    private static void OnPlanetResourcesLoaded()
    {
        ResourcesManager.PlanetResourcesLoadedEvent -= planetLoaded;
        waitingForPlanet = false;
        DeliverOwedCreatures();
    }

    // With no opened creature there is nothing below to draw from: creature 0, the first of every
    // chain, is what equal bounds give, and no draw is made from an empty range.
    private static int HighestDrawBound()
    {
        PlanetItemWrapper planet = PlayerData.DataPlanets!.GetCurrentPlanet!;
        int opened = planet.PlanetProgressData.GetNumberOpenedCreatures();
        int b = Math.Min(opened - 1, CreaturesDB.GetMaxCreature(planet.PlanetProgressData.ActualRace));
        return Math.Max(b, 0);
    }

    private static void AddCreatureLine(int id)
    {
        for (int i = 0; i < rewardList.Count; i++)
        {
            if (rewardList[i].RewardType == StrangeChestType.Creature && rewardList[i].IdCreature == id)
            {
                rewardList[i].CountReward += 1;
                return;
            }
        }

        rewardList.Add(new StrangeChestRewardItem(StrangeChestType.Creature, 1, id, 0));
    }
}
