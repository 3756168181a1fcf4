using System;
using System.Collections.Generic;

namespace OrbitCritters.Services.Store;

/// <summary>Stands in for the platform store: it offers nothing, and every purchase fails with "store unavailable".</summary>
public sealed class LocalPurchaseService : IPurchaseService
{
    public const string UnavailableReason = "store unavailable";

    private readonly List<string> purchaseRequests = new();
    private readonly Action<string>? log;

    /// <param name="log">Takes one line per refused purchase, when given.</param>
    public LocalPurchaseService(Action<string>? log = null) => this.log = log;

    public bool IsInitialized { get; private set; }

    public int InitCount { get; private set; }

    public IReadOnlyList<PurchaseProduct> Products => Array.Empty<PurchaseProduct>();

    /// <summary>Product ids asked for, in order.</summary>
    public IReadOnlyList<string> PurchaseRequests => purchaseRequests;

    public void Init()
    {
        InitCount++;
        IsInitialized = true;
    }

    public void Purchase(string productId, Action<PurchaseResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(productId);
        ArgumentNullException.ThrowIfNull(onResult);
        purchaseRequests.Add(productId);
        log?.Invoke("Purchase " + productId + " failed: " + UnavailableReason);
        onResult(PurchaseResult.Failure(productId, UnavailableReason));
    }
}
