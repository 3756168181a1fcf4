using System;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui.Sound;

namespace OrbitCritters.Game.Shop;

/// <summary>The live store facade: relays the purchase layer (<see cref="Store"/>) and puts the grant handler first.</summary>
public sealed class StoreLogic : IStoreLogic
{
    private bool wired;

    public event Action? InitedEvent;

    public event Action? BuyProcedureEndEvent;

    public event Action<int, TypeMoney, string>? BuyCompliteEvent;

    /// <remarks>
    /// The relays and the grant handler are added once per facade, and the handler before any
    /// screen subscribes, so it runs first for every purchase; a later call only starts the layer again.
    /// </remarks>
    public void Init()
    {
        if (!wired)
        {
            wired = true;
            Store.InitedEvent += RelayInited;
            Store.BuyCompliteEvent += RelayBuyComplite;
            Store.BuyProcedureEndEvent += RelayBuyProcedureEnd;
            BuyCompliteEvent += StorePurchasesHandler.PurchaseCompliteHandler;
        }

        Store.Start();
    }

    public void BuyGoods(string key) => Store.Buy(key);

    public void BuyComplite(string key) => Store.BuyComplite(key);

    public bool IsInitialized() => Store.IsInitialized;

    public string GetProductLocalizedTitleById(string key) => Store.GetTitle(key);

    public string GetProductLocalizedDescriptionById(string key) => Store.GetDescription(key);

    public string GetProductLocalizedPriceById(string key) => Store.GetPrice(key);

    public void SetSounds(SoundName soundFine, SoundName soundFatal)
    {
        Store.SoundFine = soundFine;
        Store.SoundFatal = soundFatal;
    }

    public void RestorePurchases() => Store.RestorePurchases();

    /// <summary>Takes the relays off the purchase layer, for the reset between tests.</summary>
    internal void Unwire()
    {
        Store.InitedEvent -= RelayInited;
        Store.BuyCompliteEvent -= RelayBuyComplite;
        Store.BuyProcedureEndEvent -= RelayBuyProcedureEnd;
    }

    private void RelayInited() => InitedEvent?.Invoke();

    private void RelayBuyComplite(int count, TypeMoney typeMoney, string key) => BuyCompliteEvent?.Invoke(count, typeMoney, key);

    private void RelayBuyProcedureEnd() => BuyProcedureEndEvent?.Invoke();
}
