using System;
using System.Collections.Generic;

namespace OrbitCritters.Services.Store;

/// <summary>The platform store for real-money in-app purchases.</summary>
public interface IPurchaseService
{
    bool IsInitialized { get; }

    /// <summary>The products the store offers; empty until initialised, or when the store is out of reach.</summary>
    IReadOnlyList<PurchaseProduct> Products { get; }

    /// <summary>Connects to the store and loads its products; a second call does nothing more.</summary>
    void Init();

    /// <summary>
    /// Buys one product; <paramref name="onResult"/> is called exactly once, possibly before this call
    /// returns.
    /// </summary>
    void Purchase(string productId, Action<PurchaseResult> onResult);
}
