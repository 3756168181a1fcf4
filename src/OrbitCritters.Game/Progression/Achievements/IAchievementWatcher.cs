using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>Follows one achievement kind while it has levels left, and unlocks them through <see cref="AchievementController.Achieve"/>.</summary>
public interface IAchievementWatcher
{
    TypeAchievement GetTypeAchievement { get; }

    /// <summary>Unsubscribes from the kind's counter event; the registry calls it before forgetting the watcher.</summary>
    void Destroy();

    /// <summary>Re-reads the reached level and the group; a later refresh also re-evaluates the value, which may unlock the next level.</summary>
    void Refresh(bool isFirstRefresh);

    /// <summary>The fraction of the current level's target reached, or -1 for kinds that show none.</summary>
    float GetProgress();

    int GetCurrentValue();

    int GetTargetValue(int level);

    /// <summary>The one check made when the service starts, for kinds whose unlock the counter alone cannot show.</summary>
    void Validate();
}
