using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Progression.Missions;

/// <summary>The coins or diamonds a mission brings back; a boosted amount shows doubled, in green.</summary>
public sealed class MoneyMissionReward : Component, IMissionReward
{
    public static readonly Color BoostColor = new(0f, 1f, 0f);

    public MissionRewardType missionRewardType = MissionRewardType.Coins;
    public Text? moneyText;
    public double value;

    /// <summary>The amount as shown.</summary>
    public string ShownText => moneyText?.Value ?? string.Empty;

    public GameObject GetGameObject() => GameObject;

    public MissionRewardType GetMissionRewardType() => missionRewardType;

    public void Init(TypeMoney typeMoney, double value, bool isBoost)
    {
        _ = typeMoney;
        this.value = value;
        if (isBoost)
        {
            UpdateBoostValues();
            return;
        }

        if (moneyText is not null)
        {
            moneyText.Value = GameHelper.FormatPrice(value, false);
            moneyText.Color = Color.White;
        }
    }

    /// <summary>Shows twice the kept amount; the amount itself stays, so a second call shows the same.</summary>
    public void UpdateBoostValues()
    {
        if (moneyText is null || moneyText.IsDestroyed)
        {
            return;
        }

        moneyText.Value = GameHelper.FormatPrice(value * 2, false);
        moneyText.Color = BoostColor;
    }
}
