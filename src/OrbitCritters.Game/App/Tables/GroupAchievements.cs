/*
 * Holds one achievement kind's levels, a level being the 0-based position in the list; Android
 * keys become levels by linear search, and levels become rows by indexing or texts through
 * translation keys built from kind and level.
 */
using System.Collections.Generic;
using System.Globalization;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.App.Tables;

/// <summary>The levels of one kind of achievement, level 0 first.</summary>
public sealed class GroupAchievements
{
    private readonly List<AchievementDBItem> achievements;

    public GroupAchievements(TypeAchievement typeAchievement, List<AchievementDBItem> achievements)
    {
        TypeAchievement = typeAchievement;
        // The list is kept, not copied, so reordering it elsewhere would renumber the levels here.
        this.achievements = achievements;
    }

    public TypeAchievement TypeAchievement { get; }

    public IReadOnlyList<AchievementDBItem> Achievements => achievements;

    public int GetNumberOfAchievements => achievements.Count;

    /// <summary>
    /// A level below 0 or equal to the count throws ArgumentOutOfRangeException.
    /// </summary>
    public AchievementDBItem this[int level] => achievements[level];

    public AchievementDBItem GetAchievement(int level) => achievements[level];

    public string GetKey(int level) => achievements[level].AndroidKey;

    /// <summary>The first level with that key, or -1.</summary>
    public int GetLevelByKey(string key)
    {
        for (int i = 0; i < achievements.Count; i++)
        {
            // The match is exact, case included.
            if (achievements[i].AndroidKey == key)
            {
                return i;
            }
        }

        // Test for -1 before indexing with the result.
        return -1;
    }

    /// <summary>
    /// The level is only formatted into the key, so one past the end is not refused here.
    /// </summary>
    public string GetNameOfAchievment(int level) => Localizator.Translate(NameKey(level));

    public string GetDescriptionOfAchievment(int level) => Localizator.Translate(DescriptionKey(level));

    /// <summary>"achievement_{kind}_{level}_name", the level 0-based.</summary>
    public string NameKey(int level) =>
        string.Format(CultureInfo.InvariantCulture, "achievement_{0}_{1}_name", TypeAchievement, level);

    public string DescriptionKey(int level) =>
        string.Format(CultureInfo.InvariantCulture, "achievement_{0}_{1}_description", TypeAchievement, level);
}
