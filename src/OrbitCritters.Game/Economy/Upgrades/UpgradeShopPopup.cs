using System;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui.Popups.Notices;

namespace OrbitCritters.Game.Economy.Upgrades;

/// <summary>
/// The upgrade shop: one row per improvement of the current planet, bought level by level for
/// coins or diamonds, and a row that doubles the income for twenty minutes after a rewarded video.
/// </summary>
/// <remarks>
/// <para>Opened through the GUI hub's upgrades opener. While the shop has news it opens scrolled to
/// its end, where the newest rows are. A row counts as seen once its middle is inside the scroll
/// view's viewport, measured on the viewport itself, so any window size and scroll position give
/// the same answer.</para>
/// <para>A purchase the wallet cannot pay opens the no-coins or no-diamonds notice over the
/// shop, by the row's money.</para>
/// </remarks>
public sealed partial class UpgradeShopPopup : BasePopup
{
    private const int RefreshEverySeconds = 3;

    private readonly Action refreshAll;
    private readonly Action<ImprovementLevelInfo> buyFailed;
    private readonly Action<float> handleScroll;
    private UpgradeShopElement[] improvements = Array.Empty<UpgradeShopElement>();
    private long lastRefreshSlot = -1;

    public UpgradeShopPopup()
    {
        refreshAll = RefreshAllElements;
        buyFailed = OnBuyFailed;
        handleScroll = HandleScroll;
    }

    /// <summary>The rows in table order.</summary>
    public ReadOnlySpan<UpgradeShopElement> Rows => improvements;

    public ScrollView? ScrollView => scrollRect;

    /// <summary>The last purchase the wallet could not pay; null when none.</summary>
    public ImprovementLevelInfo? LastFailedPurchase { get; private set; }

    public UpgradeShopElement Row(TypeImprovement type)
    {
        for (int i = 0; i < improvements.Length; i++)
        {
            if (improvements[i].GetTypeImprovement == type)
            {
                return improvements[i];
            }
        }

        throw new ArgumentOutOfRangeException(nameof(type), type, "The shop has no row of that kind.");
    }

    /// <summary>The buy button's object of the first row offered; the tutorial points at it.</summary>
    public Engine.Core.GameObject? GetBuyForCoinsButtonInTheFirstElement()
    {
        for (int i = 0; i < improvements.Length; i++)
        {
            if (improvements[i].IsOffered)
            {
                return improvements[i].GetButtonGameObject;
            }
        }

        return null;
    }

    /// <summary>Refreshes every row, stacks the offered ones from the top, and the double-coins row.</summary>
    public void RefreshAllElements()
    {
        float top = RowGap;
        for (int i = 0; i < improvements.Length; i++)
        {
            UpgradeShopElement row = improvements[i];
            if (row.Refresh())
            {
                PlaceRow(row, top);
                top += UpgradeShopElement.Height + RowGap;
            }
        }

        SetContentHeight(top);
        RefreshDoubleCoins();
    }

    /// <summary>Marks the rows inside the viewport as seen.</summary>
    public void HandleScroll(float offset)
    {
        _ = offset;
        if (scrollRect is null)
        {
            return;
        }

        for (int i = 0; i < improvements.Length; i++)
        {
            UpgradeShopElement row = improvements[i];
            if (row.GameObject.ActiveSelf)
            {
                row.SetVisible(scrollRect.IsInView(row.GetComponent<Engine.Ui.RectTransform>()!));
            }
        }
    }

    public override void Close()
    {
        base.Close();
        if (ImprovementsController.HasNewImprovements)
        {
            ImprovementsController.Refresh();
        }
    }

    protected override void Initializing()
    {
        var rows = new System.Collections.Generic.List<UpgradeShopElement>();
        GameObject.GetComponentsInChildren(rows, true);
        improvements = rows.ToArray();
        for (int i = 0; i < improvements.Length; i++)
        {
            UpgradeShopElement row = improvements[i];
            row.BuyFailedEvent += buyFailed;
            row.BuySuccessEvent += refreshAll;
            row.Refresh();
            row.RefreshNotification();
        }

        RefreshDoubleCoins();
    }

    protected override void Start()
    {
        RefreshAllElements();
        if (ImprovementsController.HasNewImprovements)
        {
            scrollRect?.ScrollTo(float.MaxValue);
        }

        OpenedEvent += OnOpened;
    }

    protected override void Update()
    {
        long slot = (long)Math.Floor(Time.FixedTime) / RefreshEverySeconds;
        if (slot != lastRefreshSlot)
        {
            lastRefreshSlot = slot;
            RefreshAllElements();
        }
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
        for (int i = 0; i < improvements.Length; i++)
        {
            improvements[i].BuyFailedEvent -= buyFailed;
            improvements[i].BuySuccessEvent -= refreshAll;
        }

        if (scrollRect is not null)
        {
            scrollRect.ValueChanged -= handleScroll;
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

    /// <summary>Closes the shop for the no-coins notice; either answer opens the shop again.</summary>
    public void CallNoCoinsPopup()
    {
        Close();
        if (PopupSystem.Instance is { } popups)
        {
            NoCoinsPopup notice = popups.OpenPopup<NoCoinsPopup>();
            notice.NoEvent += ReopenShop;
            notice.YesEvent += ReopenShop;
        }
    }

    /// <summary>Closes the shop for the no-diamonds notice; its no opens the shop again.</summary>
    public void CallNoDiamondsPopup()
    {
        Close();
        if (PopupSystem.Instance is { } popups)
        {
            popups.OpenPopup<NoDiamondsPopup>().NoEvent += ReopenShop;
        }
    }

    protected override void OnCloseWindowComplete()
    {
        base.OnCloseWindowComplete();
        Ui.GuiController.Instance?.GetUsersPathMainMenuButtons?.Refresh();
    }

    private void OnBuyFailed(ImprovementLevelInfo row)
    {
        LastFailedPurchase = row;
        if (PopupSystem.Instance is not { } popups)
        {
            return;
        }

        if (row.TypeMoney == TypeMoney.Diamond)
        {
            popups.OpenPopup<NoDiamondsPopup>();
        }
        else
        {
            popups.OpenPopup<NoCoinsPopup>();
        }
    }
}
