using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.State.Masked;
using EventBalance = OrbitCritters.Game.Events.Balancing.Balance;

namespace OrbitCritters.Game.Events.Hud;

/// <summary>
/// The board's egg button: the next egg's price, white while the amber pays for it, red while it
/// does not; a tap buys through the board and then shows the price of the egg after.
/// </summary>
/// <remarks>
/// The event data outlives the board, so the button's handlers are taken off when it is destroyed
/// (and from the old data when it is given another).
/// </remarks>
public sealed partial class BuyEggButton : Component
{
    public Color noAmbersColor = Color.FromHex("#FF4D4D");
    public Text? priceText;
    public Color white = Color.White;

    private readonly SDouble nextPrice = new();
    private readonly Action<double> amberChanged;
    private readonly Action priceChanged;
    private Action<double>? successBoughtCallback;
    private Action? vAChestCallback;
    private EventDataWrapper? data;

    public BuyEggButton()
    {
        amberChanged = _ => Refresh();
        priceChanged = SetNewPrice;
    }

    /// <summary>The price of the next egg.</summary>
    public double NextPrice => nextPrice.Value;

    /// <summary>The price as shown.</summary>
    public string PriceShown => priceText?.Value ?? string.Empty;

    /// <summary>The colour of the price now.</summary>
    public Color PriceColor => priceText?.Color ?? white;

    public void Init(EventDataWrapper eventData, Action<double> successCallback, Action vAChestCallback)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        Unsubscribe();
        nextPrice.Value = 0;
        data = eventData;
        data.OnAddAmbersEvent += amberChanged;
        data.OnRemoveAmbersEvent += amberChanged;
        data.OnEvolutionStartedAgainEvent += priceChanged;
        successBoughtCallback = successCallback;
        this.vAChestCallback = vAChestCallback;
        SetNewPrice();
    }

    public void SetNewPrice()
    {
        if (data is not { IsDisposed: false } wrapper)
        {
            return;
        }

        nextPrice.Value = EventBalance.GetPriceForEgg(wrapper.AmountOfBoughtEggs + 1);
        if (priceText is not null)
        {
            priceText.Value = GameHelper.FormatPrice(nextPrice.Value, true);
        }

        Refresh();
    }

    public void Refresh()
    {
        if (data is not { IsDisposed: false } wrapper)
        {
            return;
        }

        if (priceText is not null)
        {
            priceText.Color = nextPrice.Value <= wrapper.Amber ? white : noAmbersColor;
        }

        bool show = !wrapper.IsEvolutionOnPlanetFinished;
        if (GameObject.ActiveSelf != show)
        {
            GameObject.SetActive(show);
        }
    }

    public void TryBuyEgg()
    {
        if (data is not { IsDisposed: false } wrapper || nextPrice.Value > wrapper.Amber)
        {
            return;
        }

        successBoughtCallback?.Invoke(nextPrice.Value);
        SetNewPrice();
        if (data is { IsDisposed: false } after && nextPrice.Value > after.Amber)
        {
            vAChestCallback?.Invoke();
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        Unsubscribe();
        successBoughtCallback = null;
        vAChestCallback = null;
    }

    private void Unsubscribe()
    {
        if (data is null)
        {
            return;
        }

        data.OnAddAmbersEvent -= amberChanged;
        data.OnRemoveAmbersEvent -= amberChanged;
        data.OnEvolutionStartedAgainEvent -= priceChanged;
        data = null;
    }
}
