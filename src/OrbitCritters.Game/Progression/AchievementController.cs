using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Progression.Achievements;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Services.GameServices;

namespace OrbitCritters.Game.Progression;

/// <summary>
/// Unlocks levelled achievements from the player's counters and reports each unlock to the game
/// services (progress 100) while the player is signed in. One watcher per unfinished kind listens to
/// its counter (<see cref="AchievementWatchersFactory"/>).
/// </summary>
/// <remarks>
/// <para>Started once the game controller has started (<see cref="Init"/>); <see cref="Destroy"/> runs when
/// the player data goes. <see cref="Achieve"/> re-enters itself: the refresh of step 4 may unlock the
/// next level at once, so a cascade finishes before the unlock event of step 5, innermost first.</para>
/// <para>Every unlock raises <see cref="AchievementUnlockedEvent"/> (the toast listens) and sets the new
/// mark that the settings' badge shows until the list is opened.</para>
/// </remarks>
public sealed class AchievementController
{
    public const string AchieveResultLine = "Achieve result is: ";

    private static AchievementController? instance;
    private static bool isInited;

    private bool hasNewAchievements;

    /// <summary>Raised after every saved unlock with the kind and the level's key.</summary>
    public static event Action<TypeAchievement, string>? AchievementUnlockedEvent;

    public static AchievementController? Instance => instance;

    public static bool IsInited() => isInited;

    /// <summary>Starts the watchers of every unfinished kind, validates them once, and re-reports saved unlocks when <paramref name="withSync"/>.</summary>
    public static void Init(bool withSync)
    {
        instance = new AchievementController();
        isInited = true;
        instance.StartWatching();
        AchievementWatchersFactory.Validate();
        if (withSync)
        {
            instance.SyncAchievements();
        }
    }

    public static void Destroy()
    {
        AchievementWatchersFactory.ClearWatchers();
        isInited = false;
        instance = null;
    }

    public static void Achieve(TypeAchievement type, string key)
    {
        PlayerAchievementDataWrapper? data = PlayerData.DataAchievement;
        if (data is null || data.GetAchievementItem(key) is not null)
        {
            return;
        }

        IGameServicesService client = GameServicesAccount.Client;
        if (client.IsSignedIn)
        {
            client.ReportProgress(key, 100d, LogAchieveResult);
        }

        data.AddAchievement(type, key);
        if (instance is { } controller)
        {
            controller.hasNewAchievements = true;
            controller.RefreshActualAchievements(type);
        }

        data.SayAboutUnlockAchievement(false);
        AchievementUnlockedEvent?.Invoke(type, key);
    }

    public static float GetProgress(TypeAchievement type) => AchievementWatchersFactory.GetWatcher(type)?.GetProgress() ?? -1f;

    public static float GetTargetValue(TypeAchievement type, int level) =>
        AchievementWatchersFactory.GetWatcher(type) is { } watcher ? watcher.GetTargetValue(level) : -1f;

    /// <summary>Creates or refreshes the watcher of every unfinished kind and drops those of finished ones, 0 to 21.</summary>
    public void StartWatching()
    {
        TypeAchievement[] kinds = Enum.GetValues<TypeAchievement>();
        for (int i = 0; i < kinds.Length; i++)
        {
            RefreshActualAchievements(kinds[i]);
        }
    }

    public void RefreshActualAchievements(TypeAchievement type)
    {
        int levels = AchievementDataBase.Current.GetGroupOfAchivements(type)?.GetNumberOfAchievements ?? 0;
        int saved = PlayerData.DataAchievement?.GetLevelOfAchievement(type) ?? levels;
        if (levels != saved)
        {
            AchievementWatchersFactory.StartWatching(type);
        }
        else
        {
            AchievementWatchersFactory.StopWatching(type);
        }
    }

    /// <summary>Reports again every saved unlock that the services list as not completed.</summary>
    public void SyncAchievements()
    {
        IGameServicesService client = GameServicesAccount.Client;
        if (client.IsSignedIn)
        {
            client.LoadAchievements(OnAchievementsLoaded);
        }
    }

    public void AchievementsWereChecked() => hasNewAchievements = false;

    public bool HasNewAchievements() => hasNewAchievements;

    internal static void Reset()
    {
        Destroy();
        AchievementUnlockedEvent = null;
        AchievementWatchersFactory.Reset();
    }

    private static void LogAchieveResult(bool success) => Log.Info(AchieveResultLine + (success ? "True" : "False"));

    private static void OnAchievementsLoaded(IReadOnlyList<ServicesAchievement> loaded)
    {
        if (PlayerData.DataAchievement is not { } data)
        {
            return;
        }

        IGameServicesService client = GameServicesAccount.Client;
        TypeAchievement[] kinds = Enum.GetValues<TypeAchievement>();
        for (int k = 0; k < kinds.Length; k++)
        {
            AchievementItem[] items = data.GetAchievementsByType(kinds[k]);
            for (int i = 0; i < items.Length; i++)
            {
                for (int l = 0; l < loaded.Count; l++)
                {
                    if (loaded[l].Id != items[i].Key)
                    {
                        continue;
                    }

                    if (!loaded[l].Completed)
                    {
                        client.ReportProgress(items[i].Key, 100d);
                    }

                    break;
                }
            }
        }
    }
}
