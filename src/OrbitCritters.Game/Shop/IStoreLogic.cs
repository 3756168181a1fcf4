using System;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Shop;

/// <summary>The store facade: purchases of goods for in-game money.</summary>
public interface IStoreLogic
{
    /// <summary>Raised after a purchase of goods completed: count, currency, catalogue key.</summary>
    event Action<int, TypeMoney, string>? BuyCompliteEvent;

    bool IsInitialized { get; }

    /// <summary>Subscribes the facade to the purchase layer. Called once at start-up when not yet initialised.</summary>
    void Init();
}
