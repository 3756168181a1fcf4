/*
 * Rewards the unlocking of achievements in two stages. Until level 0 is reached,
 * AchievementDataChanged reacts just to the opened-list value; after that the inherited counting
 * takes over. Validate asks the signed-in game service for its achievements, and OnLoaded replays
 * the completed ones through AchievementDataChanged.
 */
using System.Collections.Generic;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Services.GameServices;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>
/// Counts unlocked achievements. Level 0 is opening the achievements list (the event's -1); the last
/// level asks for every other achievement of the table, since it cannot count itself.
/// </summary>
public sealed class AchievementWatcherUnlockAchievements : AchievementWatcherBase
{
    public const int OpenedListValue = -1;

    public override TypeAchievement GetTypeAchievement => TypeAchievement.UnlockAchievements;

    public override int GetTargetValue(int level)
    {
        if (Achievements is { } group && level == group.GetNumberOfAchievements - 1)
        {
            // The table's total less one replaces the stored target here: a table of 40
            // achievements asks for 39.
            return AchievementDataBase.Current.GetNumberOfAchievements - 1;
        }

        return base.GetTargetValue(level);
    }

    public override void AchievementDataChanged(int value)
    {
        if (LevelOfAchievement > 0)
        {
            base.AchievementDataChanged(value);
            return;
        }

        SetActualValue();
        // The counter is refreshed for other values too, but an ordinary unlock cannot earn level
        // 0.
        if (value == OpenedListValue && Achievements is { } group)
        {
            AchievementController.Achieve(TypeAchievement.UnlockAchievements, group.GetKey(0));
        }
    }

    /// <summary>
    /// Level 0 is a single action, so it has no fraction to show.
    /// </summary>
    public override float GetProgress() => LevelOfAchievement == 0 ? -1f : base.GetProgress();

    public override void Validate()
    {
        IGameServicesService client = GameServicesAccount.Client;
        if (!client.IsSignedIn)
        {
            return;
        }

        client.LoadAchievements(OnLoaded);
    }

    protected override void SetActualValue()
    {
        if (Data is { } data)
        {
            ActualValue = data.GetNumberOfUnlockedAchievements;
        }
    }

    protected override void Subscribe(PlayerAchievementDataWrapper data) => data.UnlockAchievementEvent += AchievementDataChanged;

    protected override void Unsubscribe(PlayerAchievementDataWrapper data) => data.UnlockAchievementEvent -= AchievementDataChanged;

    private void OnLoaded(IReadOnlyList<ServicesAchievement> loaded)
    {
        if (Achievements is not { } group)
        {
            return;
        }

        // Level 0 has to be settled before the count below, because while it is pending
        // AchievementDataChanged unlocks nothing for a positive sum.
        if (LevelOfAchievement == 0)
        {
            string first = group.GetKey(0);
            for (int i = 0; i < loaded.Count; i++)
            {
                if (loaded[i].Completed && loaded[i].Id == first)
                {
                    AchievementDataChanged(OpenedListValue);
                    break;
                }
            }
        }

        int sum = 0;
        // The level is read again on each pass, since an unlock inside the loop can raise it; the
        // bound stops the walk once no level is left to ask a target for.
        for (int i = 0; i < loaded.Count && LevelOfAchievement < group.GetNumberOfAchievements; i++)
        {
            if (loaded[i].Completed)
            {
                sum++;
            }

            // With a target of 5, the fifth completed entry is the first to trigger the call.
            if (sum >= GetTargetValue(LevelOfAchievement))
            {
                AchievementDataChanged(sum);
            }
        }
    }
}
