using System;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>One quest of the current pack.</summary>
public sealed class QuestData
{
    public QuestType Type;

    /// <summary>The pack level the quest was made for.</summary>
    public int Level;

    /// <summary>The target amount.</summary>
    public int N;

    /// <summary>A parameter of the quest type.</summary>
    public int K;

    public float Progress;
    public bool CollectedReward;
    public bool SeenQuest;
    public QuestRewardType TypeReward;
    public double RewardCount;

    /// <summary>The share done, never above 1.</summary>
    public float GetProgress() => Math.Min(Progress / N, 1f);

    public bool IsDone() => Progress >= N;
}
