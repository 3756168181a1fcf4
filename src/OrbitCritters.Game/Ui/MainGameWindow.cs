using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui.Hud;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Ui;

/// <summary>
/// The HUD window of the main screen: the region tabs and the region change they ask for, the
/// offer tab, the capsule and gold-bubble indicators of the field, and the anchors that flying
/// rewards aim at (the coin and diamond counters with their glows, the planet-level bar).
/// </summary>
public sealed class MainGameWindow : Component
{
    private const int RegionCount = 3;
    private const int MaxRegionTabs = 6;

    private readonly RegionButtonsController regionButtonsController = new();
    private readonly SubscriptionGroup subscriptions = new();
    private readonly int[] storeBoxNotices = new int[RegionCount];

    public event Action? ChooseRegionFailedEvent;

    public event Action<int>? ChooseRegionSuccessEvent;

    public TabButtonSpript? offerPurchaseTab;
    public RectTransform? diamondTextTransform;
    public RectTransform? coinsTextTransform;
    public RectTransform? mergeProgressTarget;
    public Image? coinsGlowBackground;
    public Image? diamondsGlowBackground;
    public IndicatorProgress? capsuleProgress;
    public GoldBubbleIndicator? eggProgress;
    public BoosterIndicator? boosterIndicator;
    public MegaTapTimer? megaTapTimer;

    public RegionButtonsController GetRegionButtonsController => regionButtonsController;

    /// <summary>How many region tabs the last refresh asked for (0: a single region shows none).</summary>
    public int ShownRegionButtons { get; private set; }

    /// <summary>The region the lock button was last asked for; -1 when every tab is open.</summary>
    public int LockButtonRegion { get; private set; } = -1;

    /// <summary>The tab shown as active; -1 before any refresh.</summary>
    public int ActiveRegionButton { get; private set; } = -1;

    public IndicatorProgress? GetCapsuleProgress => capsuleProgress;

    public GoldBubbleIndicator? GetEggProgress => eggProgress;

    public Vector3 GetCoinsPanelPosition => WorldOf(coinsTextTransform);

    public Vector3 GetDiamondPanelPosition => WorldOf(diamondTextTransform);

    public Image? GetCoinsGlowBackGround => coinsGlowBackground;

    public Image? GetDiamondsGlowBackGround => diamondsGlowBackground;

    public Vector3 GetProgressPosition => WorldOf(mergeProgressTarget);

    public Vector3 GetOfferPurchaseButtonPosition => WorldOf(offerPurchaseTab?.GetComponent<RectTransform>());

    public void Init() => offerPurchaseTab?.Init();

    public void CanClickOnRegionButtons(bool set) => regionButtonsController.CanClickOnRegionButtons(set);

    public void SetActiveOfferPurchaseButton(bool value)
    {
        if (value)
        {
            offerPurchaseTab?.ShowButton();
        }
        else
        {
            offerPurchaseTab?.HideButton();
        }
    }

    public void SetActiveCanvasOfferPurchaseButton(bool value) => offerPurchaseTab?.GameObject.SetActive(value);

    public void RefreshRegionButtons()
    {
        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        if (planet is null)
        {
            return;
        }

        int opened = planet.PlanetProgressData.GetNumberOpenedRegions;
        ShownRegionButtons = opened == 1 ? 0 : opened;
        LockButtonRegion = ShownRegionButtons + 1 < MaxRegionTabs ? ShownRegionButtons : -1;
        ActiveRegionButton = planet.GetIdCurrentRegion;
        RefreshRegionStoreBoxNotify();
    }

    /// <summary>Counts the creature boxes saved for each region of the current planet onto its tab.</summary>
    public void RefreshRegionStoreBoxNotify()
    {
        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        for (int region = 0; region < storeBoxNotices.Length; region++)
        {
            storeBoxNotices[region] = planet is null || planet.GetIdCurrentRegion == region
                ? 0
                : planet.PlanetResourceData.GetCountStoreBoxesByRegion(region);
        }
    }

    /// <summary>The region tab's press: ages past the second are not built yet; the fourth change and later may bring an interstitial.</summary>
    public void TryChangeRegion(int idRegion)
    {
        if (idRegion == -1)
        {
            ChooseRegionFailedEvent?.Invoke();
            return;
        }

        if (idRegion >= 2)
        {
            PopupSystem.Instance?.OpenPopup<NewAgeComingSoonPopup>();
            return;
        }

        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        if (planet is null || planet.GetIdCurrentRegion == idRegion)
        {
            return;
        }

        if (PlayerData.DataStatistic is { } statistics)
        {
            // The target tab's glow stays with the region tabs, which the row keeps hidden.
            if (statistics.CountChangeRegions > 2 && GuiController.CanShowInterstitialNow())
            {
                QuorvantLocator.getPlugin().ShowInterstitial(false);
            }

            statistics.CountChangeRegions += 1;
        }

        ActiveRegionButton = idRegion;
        ChooseRegionSuccessEvent?.Invoke(idRegion);
        PlayerData.DataAchievement?.SwitchBetweenEras();
    }

    protected override void Start()
    {
        if (PlayerData.DataPlanets is null)
        {
            return;
        }

        RefreshRegionButtons();
        if (GameController.Instance is { } game)
        {
            Action refresh = RefreshAfterRegionChange;
            subscriptions.Add(() => game.ChangeRegionFinishedEvent += refresh, () => game.ChangeRegionFinishedEvent -= refresh);
        }

        // The gold bubble belongs to the region left behind; the change's end shows the new region's.
        if (GuiController.Instance is { } gui)
        {
            Action<int> hideBubble = _ => eggProgress?.GameObject.SetActive(false);
            subscriptions.Add(() => gui.StartChangeRegionEvent += hideBubble, () => gui.StartChangeRegionEvent -= hideBubble);
        }
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    private void RefreshAfterRegionChange()
    {
        RefreshRegionButtons();
        if (PlayerData.DataPlanets is { } planets && GameController.Instance is { } game)
        {
            game.RefreshBubbleIndicator(planets.GetIndexOfCurrentPlanet, planets.GetCurrentPlanet?.GetIdCurrentRegion ?? 0);
        }
    }

    private static Vector3 WorldOf(RectTransform? rect)
    {
        if (rect is null || MainCamera.Camera is not { } camera)
        {
            return Vector3.Zero;
        }

        Vector2 screen = rect.ScreenCenter;
        return camera.ScreenToWorldPoint(screen);
    }
}
