using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.AmberShop;
using OrbitCritters.Game.Shop.Sections;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Sound;

namespace OrbitCritters.Game.Shop.StoreScreen;

/// <summary>
/// The game's shop window: the boosters, the diamond packs with free diamonds, the free chest and
/// the diamond safe, the sale section and coins for diamonds, stacked in one scrolled column.
/// </summary>
/// <remarks>
/// <para>The window only shows and starts purchases; the grant handler pays every completion, so a
/// purchase that completes after the window closed is paid once all the same.</para>
/// <para>The opener calls one of the <c>OpenTo…</c> methods right after opening; the window then
/// jumps to that section once the layout allows and leaves the scroll to the player. The targets
/// are taken from where the sections sit in this window's own layout.</para>
/// </remarks>
public sealed partial class StoreDiamondPopup : BasePopup
{
    public SoundName fineBuySound = "reward";
    public SoundName badBuySound = "error";
    public CoinsShopContainer? coinsShopContainer;
    public ScrollView? scroller;
    public RectTransform? contentTransform;
    public BoostersInappContainer? boostersInappContainer;
    public SaleInappsContainer? saleInappsContainer;
    public RewardStoreLootBox? rewardStoreLootBox;
    public Text? diamondsInSafe;
    public GameObject? diamondsInSafeFullStateText;
    public GameObject? diamondsInSafeFullStateGlow;

    /// <summary>Builds the event's amber section under the content; the window adds it while an event sells amber.</summary>
    public Func<Transform, EventStoreContainer> eventStoreRegion = EventStoreContainer.Build;

    /// <summary>The event's amber section, while the window shows one.</summary>
    public Transform? eventInappsContainer;

    private readonly Action refreshSafe;
    private readonly List<StoreElem> elements = new();
    private float pos;
    private bool alligned;
    private bool eventInappsFirst;
    private ulong safeShown = ulong.MaxValue;

    public StoreDiamondPopup() => refreshSafe = RefreshSafe;

    /// <summary>The section the opener asked for ("Diamonds", "Coins", "Boosters", "EventInapps").</summary>
    public string Section { get; private set; } = "Diamonds";

    /// <summary>The normalised scroll position the window jumps to: 1 its top, 0 its end.</summary>
    public float ScrollTarget => pos;

    /// <summary>True once the scroll reached <see cref="ScrollTarget"/>; from then on the player scrolls.</summary>
    public bool IsAligned => alligned;

    /// <summary>The store elements of the window and its sections, in hierarchy order.</summary>
    public IReadOnlyList<StoreElem> Elements => elements;

    /// <summary>The element bound to the catalogue row <paramref name="nameKey"/>.</summary>
    public StoreElem Row(string nameKey)
    {
        for (int i = 0; i < elements.Count; i++)
        {
            if (elements[i].Item?.Name == nameKey || elements[i].nameKeyOfGoods.Name == nameKey)
            {
                return elements[i];
            }
        }

        throw new ArgumentOutOfRangeException(nameof(nameKey), nameKey, "The store shows no such row.");
    }

    /// <summary>The diamonds: past the boosters once they are unlocked, else the top.</summary>
    public void OpenToDiamonds()
    {
        Section = "Diamonds";
        pos = PlayerData.DataProgress is { HasUnlockedBoosters: true } ? PositionOf(diamondsSection) : 1f;
    }

    /// <summary>The boosters, at the top.</summary>
    public void OpenToBoosters()
    {
        Section = "Boosters";
        pos = 1f;
    }

    /// <summary>
    /// The coins: the end without an event; with one that sells amber here, the coins section above
    /// the amber section; with an event that sells none, the target stays where it was.
    /// </summary>
    public void OpenToCoins()
    {
        Section = "Coins";
        if (!GameEventSystem.HasActiveEvent())
        {
            pos = 0f;
        }
        else if (SellsEventAmber(GameEventSystem.GetCurrentGameEventData()))
        {
            pos = PositionOf(coinsShopContainer?.GetComponent<RectTransform>());
        }
    }

    /// <summary>The event's amber shop: moved to the top of the content, and the top shown.</summary>
    public void OpenToEventInapps()
    {
        Section = "EventInapps";
        pos = 1f;
        eventInappsFirst = true;
        eventInappsContainer?.SetAsFirstSibling();
    }

    /// <summary>The event's amber section, while the window shows one.</summary>
    public EventStoreContainer? EventStore => eventInappsContainer?.GameObject.GetComponent<EventStoreContainer>();

    /// <summary>Whether the window sells amber for <paramref name="data"/>: its board was opened, its creatures make amber and its evolution goes on.</summary>
    public static bool SellsEventAmber(Events.Wrappers.EventDataWrapper? data) =>
        data is { IsDisposed: false, IsFirstTimeOfOpeninigEventPlanet: true, IsEvolutionOnPlanetFinished: false } && data.AmberPerSecond > 0;

    public override void Show()
    {
        alligned = false;
        base.Show();
    }

    protected override void Initializing()
    {
        AvailabilityForBackPressing = true;
        GuiController.Instance?.SetTopPanelAsMain(true);
        elements.Clear();
        GameObject.GetComponentsInChildren(elements, true);
        for (int i = 0; i < elements.Count; i++)
        {
            if (IsShownInWindow(elements[i].GameObject))
            {
                elements[i].Init();
            }
        }

        StoreController.Instance.SetSounds(fineBuySound, badBuySound);
        coinsShopContainer?.Init(this);
        boostersInappContainer?.Init();
        saleInappsContainer?.Init();
        RefreshSafe();
        if (PopupSystem.Instance is { } popups)
        {
            popups.OnAmountActivePopupsChangingEvent += refreshSafe;
        }

        AddEventStore();
        Step();
    }

    protected override void Update() => Step();

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
        if (PopupSystem.Instance is { } popups)
        {
            popups.OnAmountActivePopupsChangingEvent -= refreshSafe;
        }

        GuiController.Instance?.Refresh(false);
    }

    private void Step()
    {
        saleInappsContainer?.RefreshOfferStoreElement();
        rewardStoreLootBox?.Refresh();
        LayoutContent();
        if (alligned || scroller is null)
        {
            return;
        }

        float max = scroller.MaxOffset;
        float now = max > 0f ? 1f - (scroller.Offset / max) : 1f;
        if (MathF.Abs(now - pos) > 0.01f)
        {
            if (max > 0f)
            {
                scroller.ScrollTo((1f - pos) * max);
            }
        }
        else
        {
            alligned = true;
        }
    }

    private void AddEventStore()
    {
        if (eventInappsContainer is not null || contentTransform is null || !GameEventSystem.HasActiveEvent()
            || GameEventSystem.GetCurrentGameEventData() is not { } data || !SellsEventAmber(data))
        {
            return;
        }

        EventStoreContainer section = eventStoreRegion(contentTransform.Transform);
        eventInappsContainer = section.Transform;
        if (eventInappsFirst)
        {
            section.Transform.SetAsFirstSibling();
        }

        section.Init(this, data);
    }

    // The window itself is still hidden while it initialises: only the objects under it count.
    private bool IsShownInWindow(GameObject element)
    {
        for (Transform? t = element.Transform; t is not null && t != Transform; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    private void RefreshSafe()
    {
        if (PlayerData.DataResources is not { } wallet)
        {
            return;
        }

        ulong inSafe = wallet.DiamondsInSafe;
        if (diamondsInSafe is not null && inSafe != safeShown)
        {
            safeShown = inSafe;
            diamondsInSafe.Value = inSafe.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        bool full = wallet.IsDiamondSafeFull;
        diamondsInSafeFullStateText?.SetActive(full);
        diamondsInSafeFullStateGlow?.SetActive(full);
    }
}
