/*
 * Implements the store interface without any state: calls return at once, subscriptions are
 * discarded and product texts come back empty.
 */
using System;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui.Sound;

namespace OrbitCritters.Game.Shop;

/// <summary>A facade that does nothing and is never ready; the game never creates it.</summary>
public sealed class ExampleStoreLogic : IStoreLogic
{
    /// <summary>
    /// The empty accessors store no delegate, so a handler added here never runs and removing one
    /// has no effect.
    /// </summary>
    public event Action? InitedEvent
    {
        add { }
        remove { }
    }

    public event Action? BuyProcedureEndEvent
    {
        add { }
        remove { }
    }

    public event Action<int, TypeMoney, string>? BuyCompliteEvent
    {
        add { }
        remove { }
    }

    public void Init()
    {
    }

    /// <summary>
    /// Raises neither BuyCompliteEvent nor BuyProcedureEndEvent, so a caller waiting for the end of
    /// a purchase hears nothing.
    /// </summary>
    public void BuyGoods(string key)
    {
    }

    public void BuyComplite(string key)
    {
    }

    /// <summary>
    /// Stays false even after Init, so waiting for it to turn true would never end.
    /// </summary>
    public bool IsInitialized() => false;

    public string GetProductLocalizedTitleById(string key) => string.Empty;

    public string GetProductLocalizedDescriptionById(string key) => string.Empty;

    /// <summary>
    /// Empty is the interface's answer for a store that is not ready, in line with IsInitialized.
    /// </summary>
    public string GetProductLocalizedPriceById(string key) => string.Empty;

    public void SetSounds(SoundName soundFine, SoundName soundFatal)
    {
    }

    public void RestorePurchases()
    {
    }
}
