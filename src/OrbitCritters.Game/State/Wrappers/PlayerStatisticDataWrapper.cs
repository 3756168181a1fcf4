using System;
using System.Collections.Generic;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.State.Wrappers;

/// <summary>
/// <c>PlayerData.DataStatistic</c>: typed access to part of the statistics section (the play-session
/// clock, spending, tap and ad-warning bookkeeping); most writers change fields of
/// <see cref="PlayerStatisticData"/> directly.
/// </summary>
/// <remarks>
/// Built first of the hub's wrappers: the progress, resources and video-ad wrappers read the
/// session count and the merge count while they are built.
/// </remarks>
public sealed class PlayerStatisticDataWrapper : IDisposable
{
    private const int LoadedTapThresholdWhenZero = 20;
    private const double SecondsPerDay = 24 * 60 * 60;

    private PlayerStatisticData? playerStatisticData;
    private Action? x2TapCatHandlers;
    private Action<int>? tapOnCatEvent;

    public PlayerStatisticDataWrapper(PlayerStatisticData playerStatisticData)
    {
        ArgumentNullException.ThrowIfNull(playerStatisticData);
        this.playerStatisticData = playerStatisticData;
        if (playerStatisticData.NextCountTappedCatsForSendToAnalytics == 0)
        {
            playerStatisticData.NextCountTappedCatsForSendToAnalytics = LoadedTapThresholdWhenZero;
        }

        InitShowedRewardItemsInfo();
    }

    /// <summary>Raised when <see cref="CountGotX2Effect"/> is set. Survives <see cref="Dispose"/>.</summary>
    public event Action x2TapCatEvent
    {
        add => x2TapCatHandlers += value;
        remove => x2TapCatHandlers -= value;
    }

    /// <summary>Raised by <see cref="AddGlobalTap"/> with the creature id.</summary>
    public event Action<int> TapOnCatEvent
    {
        add => tapOnCatEvent += value;
        remove => tapOnCatEvent -= value;
    }

    /// <summary>The section itself, for the many writers that change its fields directly.</summary>
    public PlayerStatisticData PlayerStatisticData => Section;

    public int GetNowSession => Section.Session;

    /// <summary>Whole days since the first day; the first read on a new section starts the first day now.</summary>
    public int CurrentDay
    {
        get
        {
            if (!TimeController.IsInitialized)
            {
                // The stand-by clock reads the largest double; a first day stamped from it would never end.
                return 0;
            }

            double now = TimeController.Instance.GetCurrentTime();
            PlayerStatisticData section = Section;
            if (section.FirstDayTimestamp <= 0)
            {
                section.FirstDayTimestamp = now;
            }

            return (int)((now - section.FirstDayTimestamp) / SecondsPerDay);
        }
    }

    public double SpendedCoins
    {
        get => Section.spendCoinsAtLastSession;
        set => Section.spendCoinsAtLastSession = value;
    }

    public double SpendedDiamond
    {
        get => Section.spendCrystalsAtLastSession;
        set => Section.spendCrystalsAtLastSession = value;
    }

    public double SpentCoinsForAllGame
    {
        get => Section.SpentCoinsForAllGame;
        set => Section.SpentCoinsForAllGame = value;
    }

    public double SpentDiamondForAllGame
    {
        get => Section.SpentDiamondForAllGame;
        set => Section.SpentDiamondForAllGame = value;
    }

    public int CountOpenedCatsShop
    {
        get => Section.CountOpenedCatsShop;
        set => Section.CountOpenedCatsShop = value;
    }

    public int CountOpenedUpgradeShop
    {
        get => Section.CountOpenedUpgradeShop;
        set => Section.CountOpenedUpgradeShop = value;
    }

    public int CountChangeRegions
    {
        get => Section.CountChangeRegions;
        set => Section.CountChangeRegions = value;
    }

    public bool HasSeenChestInCreatureStore
    {
        get => Section.HasSeenChestInCreatureStore;
        set => Section.HasSeenChestInCreatureStore = value;
    }

    public int CountGotX2Effect
    {
        get => Section.CountGotX2Effect;
        set
        {
            Section.CountGotX2Effect = value;
            x2TapCatHandlers?.Invoke();
        }
    }

    /// <summary>Setting it also counts a daily click and doubles the analytics tap threshold when it is reached.</summary>
    public int CountGlobalTappedCats
    {
        get => Section.CountGlobalTappedCats;
        set
        {
            PlayerStatisticData section = Section;
            section.CountGlobalTappedCats = value;
            section.ClicksDaily++;
            if (section.NextCountTappedCatsForSendToAnalytics == value)
            {
                section.NextCountTappedCatsForSendToAnalytics *= 2;
            }
        }
    }

    public int EatingCount
    {
        get => Section.EatingCount;
        set => Section.EatingCount = value;
    }

    public int BubbleShownCount
    {
        get => Section.BubbleShownCount;
        set => Section.BubbleShownCount = value;
    }

    private PlayerStatisticData Section => playerStatisticData ?? throw new ObjectDisposedException(nameof(PlayerStatisticDataWrapper));

    /// <summary>
    /// Starts a play session once the clock is synchronised: the analytics see the old count, then
    /// the count rises, the session spending restarts and, from the second session on, a return to
    /// the game is counted. Unsubscribes itself from the server-time event.
    /// </summary>
    public void NewSession()
    {
        Analytics.SessionStart();
        PlayerStatisticData section = Section;
        if (section.Session < int.MaxValue)
        {
            section.Session++;
        }

        section.spendCrystalsAtLastSession = 0;
        section.spendCoinsAtLastSession = 0;
        if (section.Session > 1)
        {
            PlayerData.DataAchievement?.SayAboutReturnToTheGame();
        }

        SynchronizedTime.OnSynchronized -= NewSession;
    }

    /// <summary>Closes the previous session's clock at game start; nothing without a clock.</summary>
    public void CompliteLastSession()
    {
        if (!TimeController.IsInitialized)
        {
            return;
        }

        PlayerStatisticData section = Section;
        if (section.SaveTimeCheckPoint > 0)
        {
            section.LastSessionDuration = section.NowSessionDuration;
            section.NowSessionDuration = 0;
        }

        section.LastSessionsAdsCount = 0;
        section.SaveTimeCheckPoint = TimeController.Instance.GetCurrentTime();
    }

    /// <summary>Adds the time since the last checkpoint to the session; a clock that went back adds nothing. Nothing without a clock.</summary>
    public void RefreshSessionDuration()
    {
        if (!TimeController.IsInitialized)
        {
            return;
        }

        PlayerStatisticData section = Section;
        double now = TimeController.Instance.GetCurrentTime();
        double elapsed = now - section.SaveTimeCheckPoint;
        if (elapsed >= 0)
        {
            section.NowSessionDuration += elapsed;
        }

        section.SaveTimeCheckPoint = now;
    }

    /// <summary>
    /// Counts a spending reported by the wallet's <c>RemoveMoneyEvent</c> in the session and
    /// all-game sums: coins as coins, diamonds as diamonds. Energy and free goods are no spending
    /// of either.
    /// </summary>
    public void AddSpentMoney(double count, TypeMoney typeMoney)
    {
        PlayerStatisticData section = Section;
        switch (typeMoney)
        {
            case TypeMoney.Coin:
                section.spendCoinsAtLastSession += count;
                section.SpentCoinsForAllGame += count;
                break;
            case TypeMoney.Diamond:
                section.spendCrystalsAtLastSession += count;
                section.SpentDiamondForAllGame += count;
                break;
        }
    }

    public void AddCharacterTap() => CountGlobalTappedCats++;

    public void AddGlobalTap(int catID)
    {
        CountGlobalTappedCats++;
        tapOnCatEvent?.Invoke(catID);
    }

    public void AddCompletedMission()
    {
        PlayerStatisticData section = Section;
        section.NumberOfMissionsCompleted++;
        section.MissionsCompletedDaily++;
    }

    /// <summary>Whether an entry of that kind has been watched at least once.</summary>
    public bool IsTypeAdWarningShowed(TypeAdWarning typeAdWarning)
    {
        List<AdsRewardTypeItem> items = Section.ShowedRewardItemsInfo;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].AdsType == typeAdWarning && items[i].NumberOfWatching > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Records that the warning of that kind was shown. The test looks for a watched entry while the
    /// update takes the first entry of the kind, so the first call appends a second entry; stored
    /// saves already carry that shape, so it stays.
    /// </summary>
    public void SetAdWarningAsShowed(TypeAdWarning typeAdWarning)
    {
        List<AdsRewardTypeItem> items = Section.ShowedRewardItemsInfo;
        if (!IsTypeAdWarningShowed(typeAdWarning))
        {
            items.Add(new AdsRewardTypeItem { AdsType = typeAdWarning, NumberOfWatching = 1, LastSessionsWatched = 1 });
            return;
        }

        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].AdsType == typeAdWarning)
            {
                items[i].NumberOfWatching++;
                items[i].LastSessionsWatched++;
                return;
            }
        }
    }

    /// <summary>Drops the tap subscribers and the section; the x2 event keeps its subscribers.</summary>
    public void Dispose()
    {
        tapOnCatEvent = null;
        playerStatisticData = null;
    }

    private void InitShowedRewardItemsInfo()
    {
        PlayerStatisticData section = Section;
        section.ShowedRewardItemsInfo ??= new List<AdsRewardTypeItem>();
        List<AdsRewardTypeItem> items = section.ShowedRewardItemsInfo;
        TypeAdWarning[] kinds = Enum.GetValues<TypeAdWarning>();
        if (items.Count == kinds.Length)
        {
            return;
        }

        for (int k = 0; k < kinds.Length; k++)
        {
            if (!Contains(items, kinds[k]))
            {
                items.Add(new AdsRewardTypeItem { AdsType = kinds[k] });
            }
        }
    }

    private static bool Contains(List<AdsRewardTypeItem> items, TypeAdWarning kind)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].AdsType == kind)
            {
                return true;
            }
        }

        return false;
    }
}
