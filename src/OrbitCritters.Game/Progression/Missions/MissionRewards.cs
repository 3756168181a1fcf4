using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Progression.Missions;

/// <summary>The reward objects of one mission row, made from one template per reward kind and set side by side.</summary>
/// <remarks>
/// The kind of each template is learnt once, on first use, from a copy that is built, read and
/// destroyed; the templates are builders, so nothing but their copies says what they make.
/// </remarks>
public sealed class MissionRewards
{
    /// <summary>How far apart the reward objects stand, in canvas units.</summary>
    public const float Spacing = 250f;

    public Transform? parentForRewardItems;
    public Template[] rewardTemplates = [];
    public IMissionReward[]? rewardTemplateTypes;
    public List<MoneyMissionReward> moneyMissionRewardList = new();

    private readonly List<IMissionReward> shown = new();
    private readonly List<Transform> children = new();

    /// <summary>The reward objects under the container now, in the order they were added.</summary>
    public int Count
    {
        get
        {
            Collect();
            return shown.Count;
        }
    }

    public void Init()
    {
        if (rewardTemplateTypes is not null)
        {
            return;
        }

        var types = new List<IMissionReward>(rewardTemplates.Length);
        for (int i = 0; i < rewardTemplates.Length; i++)
        {
            GameObject copy = rewardTemplates[i].Instantiate();
            if (FindReward(copy) is { } reward)
            {
                types.Add(reward);
            }

            GameObject.Destroy(copy);
        }

        rewardTemplateTypes = types.ToArray();
    }

    public void AddMoneyReward(TypeMoney typeMoney, double value, bool isBoost)
    {
        MoneyMissionReward? reward = CreateMissionRewardObject<MoneyMissionReward>(typeMoney == TypeMoney.Diamond ? MissionRewardType.Diamonds : MissionRewardType.Coins);
        if (reward is null)
        {
            return;
        }

        reward.Init(typeMoney, value, isBoost);
        moneyMissionRewardList.Add(reward);
    }

    public void AddCreatureReward() => CreateMissionRewardObject<CreatureMissionReward>(MissionRewardType.Creature);

    public void UpdateBoostedReward()
    {
        for (int i = 0; i < moneyMissionRewardList.Count; i++)
        {
            moneyMissionRewardList[i].UpdateBoostValues();
        }
    }

    /// <summary>Destroys every reward object under the container; the money list keeps its (now dead) entries.</summary>
    public void Clean()
    {
        Collect();
        for (int i = 0; i < shown.Count; i++)
        {
            GameObject.Destroy(shown[i].GetGameObject());
        }

        shown.Clear();
    }

    public T? CreateMissionRewardObject<T>(MissionRewardType kind)
        where T : Component
    {
        Init();
        IMissionReward[] types = rewardTemplateTypes!;
        for (int i = 0; i < types.Length; i++)
        {
            if (types[i].GetMissionRewardType() != kind)
            {
                continue;
            }

            GameObject copy = rewardTemplates[i].Instantiate(parentForRewardItems);
            Arrange();
            return copy.GetComponent<T>();
        }

        return null;
    }

    private static IMissionReward? FindReward(GameObject go)
    {
        if (go.GetComponent<MoneyMissionReward>() is { } money)
        {
            return money;
        }

        return go.GetComponent<CreatureMissionReward>();
    }

    // Collects the live reward objects under the container; destroyed ones wait for the frame's end.
    private void Collect()
    {
        shown.Clear();
        if (parentForRewardItems is null)
        {
            return;
        }

        children.Clear();
        for (int i = 0; i < parentForRewardItems.ChildCount; i++)
        {
            Transform child = parentForRewardItems.GetChild(i);
            if (!child.GameObject.IsDestroyed && FindReward(child.GameObject) is { } reward)
            {
                children.Add(child);
                shown.Add(reward);
            }
        }
    }

    private void Arrange()
    {
        Collect();
        float left = -(children.Count - 1) * Spacing * 0.5f;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = new Vector2(left + (i * Spacing), 0f);
            }
        }
    }
}
