using System.Globalization;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>
/// The common rule: the watcher keeps the kind's reached level and its current value, and unlocks the
/// level once the value carried by its counter event reaches that level's target.
/// </summary>
/// <remarks>
/// Made by <see cref="AchievementWatchersFactory"/>, which runs <see cref="Begin"/>: the first refresh,
/// the current value, then the subscription, so nothing unlocks while it is made. A handler may see its
/// own watcher destroyed by the cascade it starts (the last level's unlock removes it); it only reads
/// its own fields afterwards.
/// </remarks>
public abstract class AchievementWatcherBase : IAchievementWatcher
{
    private PlayerAchievementDataWrapper? subscribedTo;

    /// <summary>The reached level: the number of saved items of the kind, and the index of the level worked towards.</summary>
    public int LevelOfAchievement { get; protected set; }

    public GroupAchievements? Achievements { get; protected set; }

    public int ActualValue { get; protected set; }

    public abstract TypeAchievement GetTypeAchievement { get; }

    protected static PlayerAchievementDataWrapper? Data => PlayerData.DataAchievement;

    protected int NumberOfLevels => Achievements?.GetNumberOfAchievements ?? 0;

    /// <summary>Creation's order: the first refresh, the current value, then the subscription.</summary>
    public void Begin()
    {
        Refresh(true);
        SetActualValue();
        if (Data is { } data)
        {
            subscribedTo = data;
            Subscribe(data);
        }
    }

    public void Destroy()
    {
        if (subscribedTo is { } data)
        {
            subscribedTo = null;
            Unsubscribe(data);
        }
    }

    public virtual void Refresh(bool isFirstRefresh)
    {
        LevelOfAchievement = Data?.GetLevelOfAchievement(GetTypeAchievement) ?? 0;
        Achievements = AchievementDataBase.Current.GetGroupOfAchivements(GetTypeAchievement);
        if (!isFirstRefresh)
        {
            AchievementDataChanged(ActualValue);
        }
    }

    /// <summary>The handler subscribed to the kind's event, given the value the event carries.</summary>
    public virtual void AchievementDataChanged(int value)
    {
        SetActualValue();
        if (Achievements is { } group && LevelOfAchievement < group.GetNumberOfAchievements && value >= GetTargetValue(LevelOfAchievement))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Achievement {0} = {1}", GetTypeAchievement, value));
            AchievementController.Achieve(GetTypeAchievement, group.GetKey(LevelOfAchievement));
        }
    }

    public virtual float GetProgress()
    {
        if (Achievements is not { } group || LevelOfAchievement >= group.GetNumberOfAchievements)
        {
            return -1f;
        }

        int target = GetTargetValue(LevelOfAchievement);
        if (ActualValue > target)
        {
            return 1f;
        }

        return target == 0 ? 1f : (float)ActualValue / target;
    }

    public int GetCurrentValue() => ActualValue;

    public virtual int GetTargetValue(int level) => (int)Achievements!.GetAchievement(level).TargetValue;

    public virtual void Validate()
    {
    }

    /// <summary>Reads the current value into <see cref="ActualValue"/>; kinds without one leave it 0.</summary>
    protected abstract void SetActualValue();

    protected abstract void Subscribe(PlayerAchievementDataWrapper data);

    protected abstract void Unsubscribe(PlayerAchievementDataWrapper data);

    /// <summary>Whether the saved achievements hold an item with this level's key.</summary>
    protected static bool IsSaved(string key) => Data?.GetAchievementItem(key) is not null;

    /// <summary>The first level whose target equals the value, or -1.</summary>
    protected int LevelWithTarget(int value)
    {
        if (Achievements is not { } group)
        {
            return -1;
        }

        for (int i = 0; i < group.GetNumberOfAchievements; i++)
        {
            if ((int)group.GetAchievement(i).TargetValue == value)
            {
                return i;
            }
        }

        return -1;
    }
}
