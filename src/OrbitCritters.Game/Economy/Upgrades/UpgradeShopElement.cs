using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Economy.Upgrades;

/// <summary>
/// One row of the upgrade shop: an improvement of the current planet with its value line, its
/// price and the number of levels the wallet could pay one by one.
/// </summary>
/// <remarks>
/// The first purchase takes the improvement from not bought to bought at level 0 (paying row 0);
/// each later one pays row level + 1 and raises the level. Capsule recharge counts as bought from
/// the start, so its first purchase already raises the level.
/// </remarks>
public sealed partial class UpgradeShopElement : Component
{
    public const string NotBoughtKey = "notBought";

    // A second tap this soon after a purchase is the same tap twice.
    private const double ReclickSeconds = 0.1;
    private const double AttentionHoldSeconds = 0.8;

    private ImprovementDataItemWrapper? improvementData;
    private bool isBought;
    private double canBuyAt;
    private double attentionShrinkAt = -1;
    private bool active;

    public event Action? BuySuccessEvent;

    public event Action<ImprovementLevelInfo>? BuyFailedEvent;

    public GameObject? GetButtonGameObject => improvementBuyButton?.GameObject;

    public TypeImprovement GetTypeImprovement => typeImprovement;

    public bool IsBought
    {
        get => isBought;
        set => isBought = value;
    }

    /// <summary>True while the row is offered on this planet.</summary>
    public bool IsOffered => active;

    /// <summary>False for the moment after a purchase in which a second tap is ignored.</summary>
    public bool CanBuy => Time.UnscaledTime >= canBuyAt;

    private static PlanetItemWrapper Planet =>
        PlayerData.DataPlanets?.GetCurrentPlanet ?? throw new InvalidOperationException("The upgrade shop needs the current planet.");

    private static PlayerResourcesDataWrapper Wallet =>
        PlayerData.DataResources ?? throw new InvalidOperationException("The upgrade shop needs the wallet.");

    private ImprovementDataItemWrapper Data => improvementData ??= Planet.PlanetProgressData.PlanetImprovementsData.GetImprovementData(typeImprovement);

    /// <summary>Fills the row from the record and the wallet; returns whether the improvement is offered with its merges.</summary>
    public bool Refresh()
    {
        ImprovementDataItemWrapper data = Data;
        PlanetData planet = PlanetsDB.Current.GetPlanetByID(Planet.GetIdPlanet);
        if (!Contains(planet.AllowedUpgrades, typeImprovement))
        {
            GameObject.SetActive(false);
            active = false;
            return false;
        }

        active = data.IsAccessibleAndEnoughtMerges;
        GameObject.SetActive(active);
        SetActive(attention, !data.IsShowed);
        ImprovementLevelInfo current = GetCurrentLevelInfoImprovement(typeImprovement);
        ImprovementLevelInfo? next = GetNextLevelInfoImprovement(typeImprovement);
        ImprovementLevelInfo? toBuy;
        if (data.IsBoughtForUsing)
        {
            toBuy = next;
            SetText(descriptionUpgradeText, Localizator.Translate(typeImprovement + "_After"));
            SetText(infoUpgradeText, UpgradeValueLine.Of(typeImprovement, current, next, planet.BubbleRechargeDuration));
        }
        else
        {
            toBuy = current;
            SetText(descriptionUpgradeText, Localizator.Translate(typeImprovement + "_Before"));
            SetText(infoUpgradeText, Localizator.Translate(NotBoughtKey));
        }

        SetActive(improvementBuyButton?.GameObject, toBuy is not null);
        SetActive(maxLevelMark, toBuy is null);
        SetActive(information, false);
        if (toBuy is not null)
        {
            RefreshNotification();
            double price = Balance.GetUpgradePrice(planet.Id, toBuy);
            bool affordable = Wallet.IsEnoughtMoneyForRemove(price, toBuy.TypeMoney);
            if (canvasGroup is not null)
            {
                canvasGroup.Interactable = affordable;
                canvasGroup.BlocksRaycasts = affordable;
                canvasGroup.Alpha = affordable ? 1f : 0.5f;
            }

            ShowPrice(price, toBuy.TypeMoney);
        }

        return active;
    }

    /// <summary>The badge: how many levels in a row, from the one to buy, the wallet could pay each on its own.</summary>
    public bool RefreshNotification()
    {
        if (!active)
        {
            return false;
        }

        ImprovementDataItemWrapper data = Data;
        int level = data.IsBoughtForUsing ? data.Level + 1 : data.Level;
        int max = ImprovementsDB.GetMaxLevel(typeImprovement);
        int idPlanet = Planet.GetIdPlanet;
        int count = 0;
        for (; level <= max; level++)
        {
            ImprovementLevelInfo? row = ImprovementsDB.GetImprovementLevelInfo(typeImprovement, level);
            if (row is null || !Wallet.IsEnoughtMoneyForRemove(Balance.GetUpgradePrice(idPlanet, row), row.TypeMoney))
            {
                break;
            }

            count++;
        }

        SetActive(information, count > 0);
        SetText(informationText, count > 0 ? count.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty);
        return count > 0;
    }

    /// <summary>The row came into the shop's view band (or left it); a first sight marks the improvement shown.</summary>
    public void SetVisible(bool visible)
    {
        if (!visible || !active || Data.IsShowed)
        {
            return;
        }

        SetActive(attention, true);
        Data.SetAsShowed();
        attentionShrinkAt = Time.UnscaledTime + AttentionHoldSeconds;
    }

    /// <summary>The buy button: pays the next level and raises it.</summary>
    public void Buy()
    {
        if (!CanBuy)
        {
            return;
        }

        canBuyAt = Time.UnscaledTime + ReclickSeconds;
        ImprovementDataItemWrapper data = Data;
        int level = data.IsBoughtForUsing ? data.Level + 1 : data.Level;
        ImprovementLevelInfo? row = ImprovementsDB.GetImprovementLevelInfo(typeImprovement, level);
        if (row is null)
        {
            return;
        }

        double price = Balance.GetUpgradePrice(Planet.GetIdPlanet, row);
        if (Wallet.RemoveMoney(price, row.TypeMoney, true, false))
        {
            PayAndRaise(data, row, price);
        }
        else
        {
            BuyFailedEvent?.Invoke(row);
        }

        Ui.GuiController.Instance?.GetUsersPathMainMenuButtons?.Refresh();
    }

    public ImprovementLevelInfo GetCurrentLevelInfoImprovement(TypeImprovement type)
    {
        ImprovementDataItemWrapper data = Data;
        if (ImprovementsDB.GetImprovementLevelInfo(type, data.Level) is { } row)
        {
            return row;
        }

        // A saved level beyond the table (a table that shrank) is held at the last level.
        data.HardSetLevel(ImprovementsDB.GetMaxLevel(type));
        return ImprovementsDB.GetImprovementLevelInfo(type, data.Level)
            ?? throw new InvalidOperationException($"The improvements table has no rows for {type}.");
    }

    public ImprovementLevelInfo? GetNextLevelInfoImprovement(TypeImprovement type) => ImprovementsDB.GetImprovementLevelInfo(type, Data.Level + 1);

    /// <summary>True when no level follows the saved one.</summary>
    public bool IsLastUpgrade() => ImprovementsDB.GetImprovementLevelInfo(typeImprovement, Data.Level + 1) is null;

    protected override void Update()
    {
        if (attentionShrinkAt >= 0 && Time.UnscaledTime >= attentionShrinkAt && attention is { IsDestroyed: false } mark)
        {
            attentionShrinkAt = -1;
            Tween.Kill(mark.Transform);
            mark.Transform.TweenScale(0f, AttentionHoldSeconds).SetUpdate(true);
        }
    }

    private void PayAndRaise(ImprovementDataItemWrapper data, ImprovementLevelInfo row, double price)
    {
        if (row.TypeMoney == TypeMoney.Diamond && PlayerData.DataStatistic is { } diamonds)
        {
            diamonds.PlayerStatisticData.NumberOfCrystallsIsConvertedToUpgrades += price;
            diamonds.PlayerStatisticData.CrystalsForUpgrades += price;
        }

        Wallet.SpendForUpgrades(price, row.TypeMoney);
        if (data.IsBoughtForUsing)
        {
            data.AddLevel();
        }

        data.TimesBought++;
        data.SetAsBought();

        // The merge scale lowers the planet level's target where the target is read; the level
        // bar only needs laying out again.
        ImprovementsController.Refresh();
        MagnetController.Refresh(false);
        if (typeImprovement == TypeImprovement.MergeScale)
        {
            MergeScaleController.Refresh();
        }

        MutagenController.Refresh();
        AutoBurstBubbleController.Refresh(false);
        BuySuccessEvent?.Invoke();
        isBought = true;
        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.ValueOfBoughtImprovements++;
            statistics.PlayerStatisticData.UpgradesPurchasedDaily++;
        }

        PlayerData.DataAchievement?.PurchaseUpgrade(IsLastUpgrade());
        PlayerData.DataProgress?.UnlockAchievements();
    }

    private static bool Contains(System.Collections.Generic.IReadOnlyList<TypeImprovement> list, TypeImprovement type)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == type)
            {
                return true;
            }
        }

        return false;
    }

    private static void SetActive(GameObject? target, bool value) => target?.SetActive(value);

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
