/*
 * Creates, finds and destroys the objects that follow each achievement kind, all held in one
 * static list. StartWatching builds a watcher through Create and begins it, or refreshes the one
 * already there; StopWatching removes one, and ClearWatchers removes all. Validate has each
 * registered watcher run its own check, so it reaches just the kinds started before it.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>
/// The registry of watchers, at most one per kind, in the order they were made. It owns them:
/// <see cref="StopWatching"/> and <see cref="ClearWatchers"/> destroy what they forget.
/// </summary>
/// <remarks>An unlock may remove a watcher while <see cref="Validate"/> walks the list, so the walk goes over a copy.</remarks>
public static class AchievementWatchersFactory
{
    /// <summary>
    /// Null until the first StartWatching and again after Reset; the other methods treat null as an
    /// empty registry.
    /// </summary>
    private static List<IAchievementWatcher>? achievementWatchers;

    /// <summary>The registered watchers in order; empty before the first <see cref="StartWatching"/>.</summary>
    public static IReadOnlyList<IAchievementWatcher> Watchers => achievementWatchers ?? (IReadOnlyList<IAchievementWatcher>)[];

    public static void StartWatching(TypeAchievement type)
    {
        achievementWatchers ??= new List<IAchievementWatcher>();
        if (GetWatcher(type) is { } watcher)
        {
            // Starting a kind twice does not subscribe it twice: the existing watcher re-reads its
            // level and value, which may unlock the next level.
            watcher.Refresh(false);
            return;
        }

        if (Create(type) is { } created)
        {
            // The watcher is listed before Begin runs, so a start or stop of the same kind made
            // during Begin finds it. Listed afterwards, such a start would build a second watcher
            // and such a stop would miss this one.
            achievementWatchers.Add(created);
            created.Begin();
        }
    }

    public static void StopWatching(TypeAchievement type)
    {
        if (achievementWatchers is null || GetWatcher(type) is not { } watcher)
        {
            return;
        }

        // Destroy drops the event subscription; removal from the list alone would leave the event
        // calling a forgotten watcher. A kind that is not watched is ignored.
        watcher.Destroy();
        achievementWatchers.Remove(watcher);
    }

    public static IAchievementWatcher? GetWatcher(TypeAchievement type)
    {
        if (achievementWatchers is null)
        {
            return null;
        }

        for (int i = 0; i < achievementWatchers.Count; i++)
        {
            // The first match is the sole one, because StartWatching looks here before it adds.
            if (achievementWatchers[i].GetTypeAchievement == type)
            {
                return achievementWatchers[i];
            }
        }

        return null;
    }

    public static void Validate()
    {
        if (achievementWatchers is null)
        {
            return;
        }

        IAchievementWatcher[] snapshot = achievementWatchers.ToArray();
        // A watcher that an earlier unlock removed is still validated, since it is in the copy,
        // while one added during the walk is not.
        for (int i = 0; i < snapshot.Length; i++)
        {
            snapshot[i].Validate();
        }
    }

    /// <summary>Destroys and forgets every watcher, so a later start subscribes fresh ones to the wrapper of that time.</summary>
    public static void ClearWatchers()
    {
        if (achievementWatchers is null)
        {
            return;
        }

        IAchievementWatcher[] snapshot = achievementWatchers.ToArray();
        // The list is emptied before the watchers are destroyed, so a lookup made from within a
        // Destroy finds nothing; the copy keeps them reachable for the loop.
        achievementWatchers.Clear();
        for (int i = 0; i < snapshot.Length; i++)
        {
            snapshot[i].Destroy();
        }
    }

    internal static void Reset()
    {
        ClearWatchers();
        // Unlike ClearWatchers, this also drops the list itself, back to the state before any
        // start.
        achievementWatchers = null;
    }

    /// <summary>
    /// A kind without an arm here gives null, and StartWatching then registers nothing; a new kind
    /// needs its arm to be followed at all.
    /// </summary>
    private static AchievementWatcherBase? Create(TypeAchievement type) => type switch
    {
        TypeAchievement.Click => new AchievementWatcherClicks(),
        TypeAchievement.Merge => new AchievementWatcherMerges(),
        TypeAchievement.FinishEra => new AchievementWatcherFinishEra(),
        TypeAchievement.ChooseHybridsCyborgs => new AchievementWatcherChooseHybridOrCyborgs(),
        TypeAchievement.ChooseRobotBiomass => new AchievementWatcherChooseRobotsOrBiomasses(),
        TypeAchievement.ChooseTemplarsAndChaos => new AchievementWatcherChooseTemplarsOrChaoses(),
        TypeAchievement.ChooseAllTypes => new AchievementWatcherChooseAllLastWays(),
        TypeAchievement.SuperCreature => new AchievementWatcherSuperCreature(),
        TypeAchievement.UnlockCreatures => new AchievementWatcherUnlockCreatures(),
        TypeAchievement.PurchaseUpgrades => new AchievementWatcherUpgradePurchases(),
        TypeAchievement.UpgradeMaxLevel => new AchievementWatcherUpgradeLevel(),
        TypeAchievement.PurchaseCreature => new AchievementWatcherPurchaseCreature(),
        TypeAchievement.CollectFromPiggyBank => new AchievementWatcherCollectFromPiggyBank(),
        TypeAchievement.Settings => new AchievementWatcherSettingsOpen(),
        TypeAchievement.Credits => new AchievementWatcherCreditsOpen(),
        TypeAchievement.SwitchBetweenEras => new AchievementWatcherEraSwitch(),
        TypeAchievement.DoNothing => new AchievementWatcherDoNothing(),
        TypeAchievement.FullPiggyBank => new AchievementWatcherCollectFromFullPiggyBank(),
        TypeAchievement.ReturnToTheGame => new AchievementWatcherReturnToTheGame(),
        TypeAchievement.UnlockAchievements => new AchievementWatcherUnlockAchievements(),
        TypeAchievement.SpaceMissions => new AchievementWatcherSpaceMissions(),
        TypeAchievement.PlanetPurchase => new AchievementWatcherPlanetPurchase(),
        _ => null,
    };
}
