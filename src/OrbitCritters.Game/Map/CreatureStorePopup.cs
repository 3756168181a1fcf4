using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Map;

/// <summary>
/// The creature store: one row per creature of the current planet's chain that the planet sells,
/// bought for coins, for diamonds (the last row, from three rows on, for diamonds only) or for a
/// rewarded video on one row, and the creatures chest once the player has earned it.
/// </summary>
/// <remarks>
/// <para>Opened by type through the popup controller, from the main menu's store button and again
/// after the player answers the no-coins or no-diamonds notice it raised. The rows are built at
/// each opening; the list opens where it was left in this run.</para>
/// <para>A bought creature is handed to the field through the game controller's one landing path,
/// which saves it in the region on screen; the full-region check asks about that region too, so
/// a creature of a region left behind is never refused for a field the player cannot see.</para>
/// </remarks>
public sealed partial class CreatureStorePopup : BasePopup
{
    /// <summary>Coins of the first visit.</summary>
    public const double FirstVisitCoins = 1000;

    private static bool firstOpenCreaturesPopupInSession = true;
    private static float lastYPositionOfScrollPanel;
    private static int idOfBuyingCat = -1;
    private static int numberOfBuyingCreaturesLastTime = int.MaxValue;

    private readonly TypeAdWarning typeAdWarning = TypeAdWarning.CreaturesStore;
    private readonly List<CatShopElem> shopElements = new();
    private readonly Action<CatShopElem, TypeMoney> tryBuy;
    private readonly Action<float> handleScroll;
    private readonly Action opened;

    // A closing store takes no more purchases: its buttons still answer during the closing animation.
    private bool closing;

    public CreatureStorePopup()
    {
        tryBuy = TryBuyHandler;
        handleScroll = HandleScroll;
        opened = OnOpened;
    }

    /// <summary>True until the store first closes in this run.</summary>
    public static bool FirstOpenCreaturesPopupInSession => firstOpenCreaturesPopupInSession;

    /// <summary>The creature whose purchase runs; -1 when none.</summary>
    public static int IdOfBuyingCat => idOfBuyingCat;

    /// <summary>The rows in creature-id order (row index = creature id).</summary>
    public IReadOnlyList<CatShopElem> Rows => shopElements;

    /// <summary>The video row's creature; -1 when no row offers a video.</summary>
    public int VideoRow { get; private set; } = -1;

    /// <summary>The suggested row; -1 when none.</summary>
    public int OptimalRow { get; private set; } = -1;

    private static PlanetItemWrapper Planet => PlayerData.DataPlanets?.GetCurrentPlanet ?? throw new InvalidOperationException("The store needs a current planet.");

    /// <summary>Creatures bought for coins since the store was last opened (int.MaxValue before the tap lesson passed).</summary>
    public static int GetNumberOfBuyingCreaturesLastTime() => numberOfBuyingCreaturesLastTime;

    /// <summary>The coin button of row 0, where the buy-a-creature lesson points.</summary>
    public Button? GetBuyForCoinsButtonInTheFirstElement() => shopElements.Count > 0 ? shopElements[0].GetBuyForCoinsButton : null;

    /// <summary>Opens the store anew: the answer to a notice it raised.</summary>
    public static void Reopen() => PopupSystem.Instance?.OpenPopup<CreatureStorePopup>();

    /// <summary>
    /// The row to suggest: scanning down from the most advanced opened creature, the one above a
    /// creature that is alone on the field, when the coins do not reach it; -1 while a pair can merge.
    /// </summary>
    public static int GetOptimalCreaureIndex()
    {
        PlanetItemWrapper planet = Planet;
        PlanetProgressDataWrapper progress = planet.PlanetProgressData;
        PlanetResourceDataWrapper field = planet.PlanetResourceData;
        double coins = PlayerData.DataResources?.Coins ?? 0;
        int opened = progress.GetNumberOpenedCreatures();
        bool single = false;
        for (int k = opened - 1; k >= 0; k--)
        {
            int count = field.GetCountCreaturesById(k);
            if (count > 1)
            {
                return -1;
            }

            if (count == 1)
            {
                single = true;
            }
            else if (single && coins < Balance.GetCreaturePrice(planet.GetIdPlanet, k + 1, progress.GetCountOfBoughtCreature(k + 1, TypeMoney.Coin)))
            {
                return k + 1;
            }
        }

        return -1;
    }

    public override void Close()
    {
        if (!GameObject.ActiveSelf || GameObject.IsDestroyed)
        {
            return;
        }

        closing = true;
        base.Close();
        GuiController.Instance?.GetUsersPathMainMenuButtons?.Refresh();
        if (scrollRect is not null)
        {
            lastYPositionOfScrollPanel = scrollRect.Offset;
        }

        firstOpenCreaturesPopupInSession = false;
    }

    internal static void Reset()
    {
        firstOpenCreaturesPopupInSession = true;
        lastYPositionOfScrollPanel = 0;
        idOfBuyingCat = -1;
        numberOfBuyingCreaturesLastTime = int.MaxValue;
        CatShopElem.ResetStatics();
    }

    protected override void Initializing()
    {
        GuiController? gui = GuiController.Instance;
        gui?.SetTopPanelAsMain(true);
        PlayerStatisticDataWrapper? statistics = PlayerData.DataStatistic;
        PlayerProgressDataWrapper? progress = PlayerData.DataProgress;
        if (statistics is { CountOpenedCatsShop: > 0 } && GuiController.CanShowInterstitialNow())
        {
            QuorvantLocator.getPlugin().ShowInterstitial(false);
        }

        if (statistics is not null)
        {
            statistics.CountOpenedCatsShop += 1;
            if (!statistics.HasSeenChestInCreatureStore && progress is { LootboxUnlockCounter: > 1 })
            {
                statistics.HasSeenChestInCreatureStore = true;
            }
        }

        HideBubbles();
        BuildRows(Planet.PlanetProgressData.GetNumberAvailableCreaturesInStore());
        if (scrollRect is not null)
        {
            scrollRect.ScrollTo(lastYPositionOfScrollPanel);
        }

        gui?.GetUsersPathMainMenuButtons?.Refresh();
        if (TutorialController.IsTutorialStepPass(TypeTutorialScenario.TapTeaching))
        {
            numberOfBuyingCreaturesLastTime = 0;
        }

        if (progress is { HasSeenCreatureShop: false })
        {
            PlayerData.DataResources?.AddMoney(FirstVisitCoins, TypeMoney.Coin, true);
            progress.HasSeenCreatureShop = true;
        }

        OpenedEvent += opened;
        if (TutorialController.IsTutorialStepPass(TypeTutorialScenario.BuyForDiamonds) && progress is not null)
        {
            if (!progress.VisitedShopAfterTutorial && shopElements.Count > 0)
            {
                shopElements[^1].Notify();
            }

            progress.VisitedShopAfterTutorial = true;
        }

        RefreshChest();
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void OnCloseWindowComplete()
    {
        base.OnCloseWindowComplete();
        idOfBuyingCat = -1;
    }

    protected override void Disposing()
    {
        for (int i = 0; i < shopElements.Count; i++)
        {
            shopElements[i].TryBuyEvent -= tryBuy;
        }

        if (scrollRect is not null)
        {
            scrollRect.ValueChanged -= handleScroll;
        }

        videoPlacement = null;
        GameController.Instance?.StartShowLightings();
    }

    private void BuildRows(int count)
    {
        int shift = firstOpenCreaturesPopupInSession ? 1 : (GameRandom.Value > 0.5f ? 2 : 1);
        VideoRow = IsLandingRegionFull() ? -1 : count - shift;
        if (scrollRect is null)
        {
            return;
        }

        Engine.Core.Transform parent = scrollRect.Content.Transform;
        for (int i = 0; i < count; i++)
        {
            bool premium = i >= 2 && i == count - 1;
            CatShopElem row = CatShopElem.Create(parent, premium, RowGap + (i * (CatShopElem.Height + RowGap)));
            row.RowCount = count;
            row.Init(i, i == VideoRow);
            row.TryBuyEvent += tryBuy;
            shopElements.Add(row);
        }

        SetContentHeight(RowGap + (count * (CatShopElem.Height + RowGap)));
        OptimalRow = GetOptimalCreaureIndex();
        if (OptimalRow >= 0 && OptimalRow < shopElements.Count)
        {
            shopElements[OptimalRow].SetAsOptimal();
        }
    }

    private void OnOpened()
    {
        if (scrollRect is null)
        {
            return;
        }

        HandleScroll(scrollRect.Offset);
        scrollRect.ValueChanged -= handleScroll;
        scrollRect.ValueChanged += handleScroll;
    }

    private void HandleScroll(float offset)
    {
        _ = offset;
        if (scrollRect is null)
        {
            return;
        }

        for (int i = 0; i < shopElements.Count; i++)
        {
            CatShopElem row = shopElements[i];
            if (!row.Showed && scrollRect.IsInView(row.GetComponent<RectTransform>()!))
            {
                row.BecameVisible();
            }
        }
    }

    private static bool IsLandingRegionFull()
    {
        PlanetItemWrapper planet = Planet;
        return GameHelper.IsRegionFull(CreateGameItemsLogic.DeliveryRegion(planet), -1);
    }
}
