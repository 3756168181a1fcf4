using System;
using System.Globalization;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Shop.Chests;

/// <summary>
/// The flying chest's popup: the list of what it may hold and one video; after the video it shows
/// the one prize drawn, already paid.
/// </summary>
/// <remarks>
/// <para>The draw: 75 in 100 coins (1 to 5 minutes of income), 15 in 100 diamonds (1 to 3), 10 in
/// 100 a creature, its id drawn from two below to four below the planet's opened count and
/// never the chain's last creature. The list shows exactly those ranges, creature levels as the
/// player reads them (id + 1).</para>
/// <para>The video follows the rewarded protocol without quota or warning. The coin and diamond
/// icons wait behind the popup and fly to their counters when it closes; a creature prize is on
/// the field at once and plays its highlight when the popup closes.</para>
/// </remarks>
public sealed partial class VAChestPopup : VAChestPopupBase
{
    public const string TitleKey = "va_chest_title";
    public const string HintKey = "va_chest_hint";
    public const string OpenKey = "va_chest_open";
    public const string PrizeKey = "va_chest_prize";
    public const string TakeKey = "va_chest_take";
    public const string CreatureKey = "creature";
    public const string LevelKey = "level_short";
    public const string CoinStackSprite = "coinstack";

    private Cat? rewardedCreature;

    /// <summary>What the chest gave, once the video was watched.</summary>
    public enum Prize
    {
        None = 0,
        Coins = 1,
        Diamonds = 2,
        Creature = 3,
    }

    /// <summary>[1] is the diamond's picture.</summary>
    public Sprite?[] rewardSprites { get; set; } = Array.Empty<Sprite?>();

    /// <summary>The creature line's picture: the highest creature the chest may give.</summary>
    public CreatureFromAssetBundle? creatureLinePicture { get; set; }

    /// <summary>The prize's picture when it is a creature; <see cref="VAChestPopupBase.rewardImage"/> shows the others.</summary>
    public CreatureFromAssetBundle? rewardCreature { get; set; }

    public override TypeAdWarning typeAdWarning => TypeAdWarning.RewardChest;

    /// <summary>The prize drawn by <see cref="GiveReward"/>; <see cref="Prize.None"/> before.</summary>
    public Prize GivenPrize { get; private set; }

    /// <summary>Coins or diamonds paid, or the creature's id.</summary>
    public double GivenAmount { get; private set; }

    /// <summary>The lowest and highest creature id the chest may give with <paramref name="opened"/> creatures opened of a chain of <paramref name="chain"/>.</summary>
    public static (int Low, int High) CreatureIds(int opened, int chain)
    {
        int c = Math.Min(opened, chain);
        int top = chain - 2;
        return (Math.Max(0, Math.Min(top, c - 4)), Math.Max(0, Math.Min(top, c - 2)));
    }

    /// <summary>The creature line for the ids from <paramref name="low"/> to <paramref name="high"/>, as levels.</summary>
    public static string CreatureLine(int low, int high)
    {
        string creature = Localizator.Translate(CreatureKey);
        string level = Localizator.Translate(LevelKey);
        return low == high
            ? string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", creature, level, low + 1)
            : string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}-{3}", creature, level, low + 1, high + 1);
    }

    /// <summary>Fills the prize list for the current planet, starts the glows and opens the popup.</summary>
    public override void Show()
    {
        double perSecond = CoinsPerSecondNow;
        SetLine(0, GameHelper.FormatPrice(perSecond * 60d, true) + " - " + GameHelper.FormatPrice(perSecond * 300d, true));
        SetLine(1, "1 - 3");
        (int low, int high) = CurrentCreatureIds();
        SetLine(2, CreatureLine(low, high));
        creatureLinePicture?.SetActualSprite(high, CurrentRace);

        StartGlowEffects();
        SetChestPicture();
        base.Show();
    }

    /// <summary>The video was watched: one prize is drawn, shown and paid.</summary>
    public override void GiveReward()
    {
        RevealPrize();
        int r = GameRandom.Range(0, 100);
        if (r <= 74)
        {
            double amount = GameRandom.Range(1, 6) * 60d * CoinsPerSecondNow;
            int planet = PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0;
            ShowPrize(Prize.Coins, amount, ResourcesManager.GetSprite(PlanetsDB.GetCoinSprite(planet, CoinStackSprite)), "+" + GameHelper.FormatPrice(amount, true));
            PlayerData.DataResources?.AddMoney(amount, TypeMoney.Coin, true);
            PrepareFlyingIcons(TypeReward.Coin);
        }
        else if (r <= 89)
        {
            int diamonds = GameRandom.Range(1, 4);
            ShowPrize(Prize.Diamonds, diamonds, rewardSprites.Length > 1 ? rewardSprites[1] : null, string.Format(CultureInfo.InvariantCulture, "+{0}", diamonds));
            PlayerData.DataResources?.AddMoney(diamonds, TypeMoney.Diamond, true);
            PrepareFlyingIcons(TypeReward.Diamond);
        }
        else
        {
            (int low, int high) = CurrentCreatureIds();
            int id = GameRandom.Range(low, high + 1);
            ShowPrize(Prize.Creature, id, null, "+1");
            rewardImage?.GameObject.SetActive(false);
            rewardCreature?.SetActive(true);
            rewardCreature?.SetActualSprite(id, CurrentRace);
            rewardedCreature = VAChestLanding.PutOnField(id);
        }

        PlayerData.Save(true);
    }

    protected override void Disposing()
    {
        base.Disposing();
        rewardedCreature = null;
    }

    protected override void ReleaseRewards()
    {
        base.ReleaseRewards();
        if (rewardedCreature is { IsDestroyed: false } cat)
        {
            cat.SetRewardEffect();
        }

        rewardedCreature = null;
    }

    protected override bool IsHalloween => (PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0) == VAChestGameObject.HalloweenPlanet;

    private static double CoinsPerSecondNow => PlayerData.DataResources is { } wallet ? (double)wallet.CoinsPerSecond : 0d;

    private static (int Low, int High) CurrentCreatureIds()
    {
        int opened = PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetProgressData.GetNumberOpenedCreatures() ?? 0;
        return CreatureIds(opened, GameHelper.GetMaxCreatureId());
    }

    private static TypeRace CurrentRace => PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetProgressData.ActualRace ?? TypeRace.Simple;

    private void ShowPrize(Prize prize, double amount, Sprite? picture, string text)
    {
        GivenPrize = prize;
        GivenAmount = amount;
        rewardCreature?.SetActive(false);
        ShowPrizePicture(picture, text);
    }
}
