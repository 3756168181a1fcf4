using System;
using System.Collections.Generic;

namespace OrbitCritters.Services.Store;

/// <summary>The platform store for real-money in-app purchases.</summary>
/// <remarks>Every callback runs on the main thread, possibly before the call that asked for it returns.</remarks>
public interface IPurchaseService
{
    /// <summary>True once the store has answered <see cref="Init"/>.</summary>
    bool IsInitialized { get; }

    /// <summary>True while a purchase waits for its answer; the store takes one at a time.</summary>
    bool IsPurchasing { get; }

    /// <summary>
    /// Registers the products and connects; <paramref name="onInitialized"/> runs once when the store is
    /// ready. A later call while not ready starts the connection again; once ready it does nothing.
    /// </summary>
    void Init(IReadOnlyList<ProductDefinition> products, Action onInitialized);

    /// <summary>The product as the store lists it; null while not ready or when the store does not sell it.</summary>
    PurchaseProduct? GetProduct(string productId);

    /// <summary>Buys one product; <paramref name="onResult"/> runs exactly once.</summary>
    void Purchase(string productId, Action<PurchaseResult> onResult);

    /// <summary>Transactions confirmed by the store whose goods the game has not yet reported delivered, oldest first.</summary>
    IReadOnlyList<LedgerEntry> GetUndelivered();

    /// <summary>The game granted and saved the goods of the transaction.</summary>
    void ConfirmDelivered(string transactionId);

    /// <summary>The player's owned products (non-consumables and subscriptions), oldest first; <paramref name="onRestored"/> runs once.</summary>
    void Restore(Action<IReadOnlyList<LedgerEntry>> onRestored);
}
