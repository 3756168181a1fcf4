/*
 * Keeps the achievement list beside integer counters that start at 0, with no logic linking them:
 * raising a counter leaves the list as it was.
 */
using System.Collections.Generic;

namespace OrbitCritters.Game.State.Records;

/// <summary>Achievements and their action counters (<c>SaveData.AchievementData</c>).</summary>
public sealed class PlayerAchievementData
{
    /// <summary>
    /// Starts empty, not null, so a new save can be looped over at once.
    /// </summary>
    public List<AchievementItem> Achievements = new();
    public int AchievementClick;
    public int AchievementMerge;
    public int AchievementPurchaseUpgrades;
    public int AchievementPurchaseCreature;
    public int AchievementCollectFromPiggyBank;
    public int AchievementSwitchBetweenEras;
    public int AchievementReturnToTheGame;
    public int AchievementSpaceMissions;
    public int AchievementPlanetPurchase;
    public int AchievementMaxLevelUpgrades;
    public int AchievementIdleLength;
}
