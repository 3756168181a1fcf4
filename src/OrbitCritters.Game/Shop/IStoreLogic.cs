using System;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui.Sound;

namespace OrbitCritters.Game.Shop;

/// <summary>The store facade through which all game code talks to the purchase layer.</summary>
/// <remarks>
/// Every purchase, paid or free, ends in one completion step (<see cref="Store.BuyComplite"/>), which
/// raises <see cref="BuyCompliteEvent"/> with the goods' count, currency and product id and then
/// <see cref="BuyProcedureEndEvent"/>; handlers of the first grant the goods, never the screen that
/// started the purchase. A purchase that fails, is cancelled or cannot start raises only the second.
/// </remarks>
public interface IStoreLogic
{
    event Action? InitedEvent;

    event Action? BuyProcedureEndEvent;

    /// <summary>Count, currency and product id of a completed purchase.</summary>
    event Action<int, TypeMoney, string>? BuyCompliteEvent;

    /// <summary>Wires the facade (once) and starts the purchase layer; the loading scene calls it while not initialised.</summary>
    void Init();

    /// <summary>Asks the purchase layer to buy the product with that id.</summary>
    void BuyGoods(string key);

    /// <summary>Runs the completion step for that product id: the path of free goods after their video.</summary>
    void BuyComplite(string key);

    /// <summary>True once the purchase layer is ready.</summary>
    bool IsInitialized();

    string GetProductLocalizedTitleById(string key);

    string GetProductLocalizedDescriptionById(string key);

    /// <summary>"4.99 USD": the localised price, a blank and the currency code; empty while not ready or not sold.</summary>
    string GetProductLocalizedPriceById(string key);

    /// <summary>The sounds of the completion step; the last call wins for all later purchases.</summary>
    void SetSounds(SoundName soundFine, SoundName soundFatal);

    void RestorePurchases();
}
