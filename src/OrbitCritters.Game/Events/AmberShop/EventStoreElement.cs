using System;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.StoreScreen;

namespace OrbitCritters.Game.Events.AmberShop;

/// <summary>One amber pack of the event's shop section: amber for diamonds.</summary>
/// <remarks>
/// A press disables the tile until its purchase has ended: at once after a refusal, at the end of
/// the bought highlight after a purchase, so a second press during the highlight does nothing. The
/// amber shown is taken when the tile is filled; a purchase takes it afresh, so the text can lag
/// behind a changed amber rate.
/// </remarks>
[SuppressMessage("Naming", "CA1708", Justification = "The tile's price field and its getter are both named in the design.")]
public sealed class EventStoreElement : ShopElement
{
    public Text? title;
    public Text? amberCountText;
    public Text? diamondPriceText;
    public Image? iconImage;
    public EventStoreItemType eventStoreItemType;
    public bool disabled;
    public int amberMultiplier;
    public int amberMultiplierForLongEvent;
    public int diamondPrice;

    /// <summary>Raised with the tile when a press is taken.</summary>
    public event Action<EventStoreElement>? OnClicked;

    /// <summary>The tile's buy button; set by the section's builder.</summary>
    public Button? BuyButton { get; internal set; }

    public int DiamondPrice => diamondPrice;

    /// <summary>The amber one purchase pays now: eggs' worth during Halloween, else seconds of the current event's production.</summary>
    public double AmberValue
    {
        get
        {
            if (GameEventSystem.GetCurrentEvent() == TypeGameEvent.Halloween)
            {
                return Balancing.Balance.GetInappAmberCount(amberMultiplierForLongEvent);
            }

            EventDataWrapper? current = GameEventSystem.GetCurrentGameEventData();
            double rate = current is { IsDisposed: false } ? current.AmberPerSecond : 0;
            return rate * amberMultiplier;
        }
    }

    /// <summary>The amount as the tile writes it: whole amber, halves to the even neighbour.</summary>
    public static double ShownAmber(double amber) => Math.Round(amber, MidpointRounding.ToEven);

    /// <summary>The sprite name of a pack in the event's coin art.</summary>
    public static string SpriteNameOf(EventStoreItemType type) => type switch
    {
        EventStoreItemType.Small => "smallStorePack",
        EventStoreItemType.Medium => "mediumStorePack",
        _ => "bigStorePack",
    };

    /// <summary>The title key of a pack after the event's prefix.</summary>
    public static string TitleSuffixOf(EventStoreItemType type) => type switch
    {
        EventStoreItemType.Small => ".StorePopup.SmallName",
        EventStoreItemType.Medium => ".StorePopup.MediumName",
        _ => ".StorePopup.LargeName",
    };

    /// <summary>Fills the tile for its pack type and binds <paramref name="onClick"/> to its presses.</summary>
    public void Init(Action<EventStoreElement> onClick, string translationsPrefix)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        diamondPrice = Balancing.Balance.GetEventStoreItemPrice(eventStoreItemType);
        amberMultiplier = Balancing.Balance.GetEventStoreItemAmberMultiplier(eventStoreItemType);
        amberMultiplierForLongEvent = Balancing.Balance.GetEventStoreItemAmberMultiplierForLongEvent(eventStoreItemType);
        if (diamondPriceText is not null)
        {
            diamondPriceText.Value = diamondPrice.ToString(CultureInfo.InvariantCulture);
        }

        if (amberCountText is not null)
        {
            amberCountText.Value = GameHelper.FormatPrice(ShownAmber(AmberValue), false);
        }

        if (iconImage is not null && EventAssetsDB.Current?.Coins?.GetAssetByName(SpriteNameOf(eventStoreItemType)) is { } sprite)
        {
            iconImage.Sprite = sprite;
            iconImage.Color = Engine.Rendering.Color.White;
        }

        if (title is not null)
        {
            title.Value = Localizator.Translate(translationsPrefix + TitleSuffixOf(eventStoreItemType));
        }

        if (highlightImage is not null)
        {
            highlightImage.Alpha = 0f;
        }

        OnClicked -= onClick;
        OnClicked += onClick;
    }

    public override void Select()
    {
        if (disabled)
        {
            return;
        }

        disabled = true;
        OnClicked?.Invoke(this);
    }

    public override void AnimateFinished()
    {
        if (highlightImage is not null)
        {
            highlightImage.Alpha = 0f;
        }

        disabled = false;
    }

    /// <summary>Takes presses again.</summary>
    public void BuyFinished() => disabled = false;

    public override void Refresh()
    {
    }

    protected override void OnDestroy()
    {
        OnClicked = null;
        base.OnDestroy();
    }
}
