using System;
using System.Globalization;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Playfield.Monetization;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups.Notices;

namespace OrbitCritters.Game.Minigames.TradingShip;

/// <summary>
/// The trading ship's offer: one trade per opening, the first one free (six minutes of income),
/// later ones for 5 diamonds and a random reward of creatures or coins, shown over a dark overlay
/// before the popup closes.
/// </summary>
/// <remarks>
/// A trade is paid at the press; presses are ignored from then until <see cref="Initializing"/> has
/// run again, so a second press while the reward shows pays nothing. A creature reward holds a
/// reference to the current planet's pack from the trade until the popup has gone, and waits for
/// that pack before it puts anything on the field.
/// </remarks>
public sealed partial class SpaceStoreShipPopup : BasePopup
{
    public const int SlotCount = 5;
    public const int BigChestCreatures = 5;
    public const int SmallChestCreatures = 3;
    public const double SmallIncomeMinutes = 4;
    public const double BigIncomeMinutes = 6;

    /// <summary>The free trade's wheel index: slot 4, six minutes of income.</summary>
    public const int FreeTradeIndex = 1;

    public const string CreatureTextKey = "Experiment.New.Currency.Sinks.CreatureText.SpaceStoreShip";

    public Button? buyButton;
    public Button? freeButton;
    public Image? rewardImage;
    public Text? rewardText;
    public Image? rewardsBackground;
    public Sprite?[] rewardSprites = new Sprite?[SlotCount];
    public float[] probabilities = [0.1f, 0.2f, 0.25f, 0.3f, 0.15f];
    public TypeRace actualRace;

    private bool trading;
    private int heldPackPlanet = -1;
    private bool disposed;

    /// <summary>The slot of the last trade, -1 before one.</summary>
    public int LastSlot { get; private set; } = -1;

    /// <summary>Whether a trade was made and its reward is showing or being delivered.</summary>
    public bool IsTrading => trading;

    public Button? CloseButton { get; private set; }

    /// <summary>The slot a wheel index lands on: (5 − index) mod 5.</summary>
    public static int SlotOfIndex(int index) => ((SlotCount - index) % SlotCount + SlotCount) % SlotCount;

    /// <summary>The first index at which the running sum of the chances reaches <paramref name="r"/>; the last one when they never do.</summary>
    public static int PickIndex(float r, float[] chances)
    {
        ArgumentNullException.ThrowIfNull(chances);
        float left = r;
        for (int i = 0; i < chances.Length; i++)
        {
            left -= chances[i];
            if (left <= 0f)
            {
                return i;
            }
        }

        return chances.Length - 1;
    }

    /// <summary>The creature a box reward holds with <paramref name="opened"/> creatures opened: two below the newest, within the chain.</summary>
    public static int BoxCreatureId(int opened, int maxCreatureId)
    {
        int a = Math.Min(opened, maxCreatureId + 1);
        return a <= 0 ? 0 : Math.Clamp(a - 2, 0, CreaturesDB.MaxCreature - 2);
    }

    /// <summary>The free button: the one free trade, six minutes of income.</summary>
    public void TakeFree()
    {
        if (trading)
        {
            return;
        }

        trading = true;
        NewCurrencySinksHelper.SetFirstUseSpaceStoreShip();
        Reward(FreeTradeIndex);
        PlayerData.Save(false);
    }

    /// <summary>The buy button: 5 diamonds for a random reward; short of them, the no-diamonds popup and nothing else.</summary>
    public void Buy()
    {
        if (trading)
        {
            return;
        }

        if (PlayerData.DataResources is not { } wallet || !wallet.RemoveMoney(NewCurrencySinksHelper.SpaceStoreShipPrice, TypeMoney.Diamond, true, false))
        {
            PopupSystem.Instance?.OpenPopup<NoDiamondsPopup>();
            return;
        }

        trading = true;
        NewCurrencySinksHelper.SetUseSpaceStoreShip();
        Reward(PickIndex(GameRandom.Value, probabilities));
        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.SpaceExchangeActivatedDaily++;
        }

        PlayerData.Save(false);
    }

    protected override void Initializing()
    {
        trading = false;
        bool free = !NewCurrencySinksHelper.IsFirstUseSpaceStoreShip();
        buyButton?.GameObject.SetActive(!free);
        freeButton?.GameObject.SetActive(free);
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
        disposed = true;
        StopPresentation();
        ReleasePack();
    }

    private void Reward(int index)
    {
        int slot = SlotOfIndex(index);
        LastSlot = slot;
        if (rewardImage is not null)
        {
            rewardImage.Sprite = rewardSprites[slot];
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "Reward Index : {0}", slot));
        SetRewardText(string.Empty);
        switch (slot)
        {
            case 0:
                GiveChest(BigChestCreatures);
                break;
            case 1:
                GiveChest(SmallChestCreatures);
                break;
            case 2:
                GiveBox();
                break;
            case 3:
                GiveIncome(SmallIncomeMinutes);
                break;
            default:
                GiveIncome(BigIncomeMinutes);
                break;
        }

        Present();
    }

    private void GiveChest(int creatures)
    {
        SetRewardText(string.Format(CultureInfo.InvariantCulture, "+{0} {1}", creatures, Localizator.Translate(CreatureTextKey)));
        WaitForPack(() => CreatureChestController.Instance?.CreateChest(creatures));
    }

    private void GiveBox()
    {
        if (PlayerData.DataPlanets?.GetCurrentPlanet is not { } planet)
        {
            return;
        }

        int id = BoxCreatureId(planet.PlanetProgressData.GetNumberOpenedCreatures(), GameHelper.GetMaxCreatureId());
        WaitForPack(() =>
        {
            string name = Localizator.Translate(CreaturesDB.GetTranslationKeyOfNameCreature(CreaturesDB.GetCreatureInfo(id), actualRace));
            SetRewardText(string.Format(CultureInfo.InvariantCulture, "+{0}  {1}", 1, name));
            GameController.Instance?.CreateStoreBox(id, false, false);
        });
    }

    private void GiveIncome(double minutes)
    {
        double coins = PlayerData.DataResources is { } wallet ? (double)wallet.CoinsPerSecond * minutes * 60 : 0;
        PlayerData.DataResources?.AddMoney(coins, TypeMoney.Coin, true);
        SetRewardText("+" + GameHelper.FormatPrice(coins, true));
    }

    // With the planet's art in (the usual case on the field) the reward goes on the field at once,
    // before the save that follows the payment, so a quit right after the press keeps it. Otherwise
    // it goes there when the pack answers, even when the popup has gone meanwhile: the diamonds were
    // paid at the press.
    private void WaitForPack(Action grant)
    {
        if (PlayerData.DataPlanets is not { GetCurrentPlanet: { } planet } planets)
        {
            return;
        }

        int id = planets.GetIdCurrentPlanet;
        actualRace = planet.PlanetProgressData.ActualRace;
        bool ready = ResourcesManager.IsPlanetLoaded(id);
        ResourcesManager.LoadNewPlanetResources(id, loaded =>
        {
            if (ready)
            {
                return;
            }

            if (loaded)
            {
                heldPackPlanet = id;
            }

            grant();
            if (disposed)
            {
                ReleasePack();
            }
        });

        if (ready)
        {
            // A loaded pack takes the new reference at once.
            heldPackPlanet = id;
            grant();
        }
    }

    private void ReleasePack()
    {
        if (heldPackPlanet < 0)
        {
            return;
        }

        int id = heldPackPlanet;
        heldPackPlanet = -1;
        ResourcesManager.UnloadPlanetResources(id);
    }

    private void SetRewardText(string value)
    {
        if (rewardText is not null)
        {
            rewardText.Value = value;
        }
    }
}
