/*
 * Runs purchases against a local listing and a ledger instead of a real store. Init registers the
 * offered products, and until then GetProduct finds nothing and Purchase answers Unavailable. A
 * purchase looks the product up in the catalog, shows it through the presenter and ends in Answer,
 * which writes the ledger only when the sheet says Buy and the mode is Pay. The new entry stays in
 * GetUndelivered until ConfirmDelivered marks it. IsPurchasing links Purchase and Answer, so one
 * sheet is open at a time.
 */
using System;
using System.Collections.Generic;

namespace OrbitCritters.Services.Store;

/// <summary>
/// Stands in for the platform store: it sells what its own listing (<see cref="LocalProductCatalog"/>)
/// prices, asks on a sheet the game draws ("Test purchase: no money is charged") and keeps every
/// confirmed transaction in its ledger. No money is ever charged.
/// </summary>
/// <remarks>
/// <see cref="StoreMode.Fail"/> ends every Buy as a declined payment and <see cref="StoreMode.Cancel"/>
/// as a closed sheet; neither writes the ledger. Without a presenter every purchase is cancelled at once.
/// </remarks>
public sealed class LocalPurchaseService : IPurchaseService
{
    public const string ApplicationName = "Orbit Critters";
    public const string DeclinedReason = "payment declined";
    public const string CancelledReason = "purchase cancelled";

    private readonly Dictionary<string, ProductDefinition> products = new(StringComparer.Ordinal);
    private readonly List<string> purchaseRequests = new();
    /// <summary>
    /// Working list of Restore, emptied at the start of each call; callers get a copy of it.
    /// </summary>
    private readonly List<LedgerEntry> scratch = new();
    private readonly LocalProductCatalog catalog;
    private readonly PurchaseLedger ledger;
    private readonly IPurchaseSheetPresenter? presenter;
    private readonly StoreMode mode;
    private readonly Func<string> language;
    private readonly Action<string>? log;

    public LocalPurchaseService(LocalProductCatalog catalog, PurchaseLedger ledger, IPurchaseSheetPresenter? presenter, StoreMode mode, Func<string>? language = null, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(ledger);
        this.catalog = catalog;
        this.ledger = ledger;
        this.presenter = presenter;
        this.mode = mode;
        // A function rather than a fixed value: GetProduct calls it on each lookup, so a language
        // switch shows in the next product returned.
        this.language = language ?? (static () => LocalProductCatalog.English);
        this.log = log;
    }

    public bool IsInitialized { get; private set; }

    public bool IsPurchasing { get; private set; }

    /// <summary>How many times <see cref="Init"/> connected.</summary>
    public int InitCount { get; private set; }

    public PurchaseLedger Ledger => ledger;

    /// <summary>Product ids asked for, in order.</summary>
    public IReadOnlyList<string> PurchaseRequests => purchaseRequests;

    public void Init(IReadOnlyList<ProductDefinition> offered, Action onInitialized)
    {
        ArgumentNullException.ThrowIfNull(offered);
        ArgumentNullException.ThrowIfNull(onInitialized);
        // Once ready, a repeated call registers nothing and does not run its callback.
        if (IsInitialized)
        {
            return;
        }

        InitCount++;
        for (int i = 0; i < offered.Count; i++)
        {
            // Keyed by id, so of two definitions with the same id the later one wins.
            products[offered[i].Id] = offered[i];
        }

        // Set before the callback, which may already call GetProduct or Purchase.
        IsInitialized = true;
        onInitialized();
    }

    public PurchaseProduct? GetProduct(string productId)
    {
        if (!IsInitialized || productId is null || !products.TryGetValue(productId, out ProductDefinition? definition))
        {
            return null;
        }

        return catalog.Find(definition, ApplicationName, language());
    }

    public void Purchase(string productId, Action<PurchaseResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(productId);
        ArgumentNullException.ThrowIfNull(onResult);
        // Recorded before the checks below, so refused requests are listed too.
        purchaseRequests.Add(productId);
        // An open sheet skips the lookup, so null here means either busy or not found;
        // IsPurchasing tells the two apart for the reason.
        PurchaseProduct? product = IsPurchasing ? null : GetProduct(productId);
        if (product is null)
        {
            string reason = IsPurchasing ? "another purchase is open" : "not sold";
            log?.Invoke("Purchase " + productId + " could not start: " + reason);
            onResult(new PurchaseResult(productId, PurchaseOutcome.Unavailable, null, reason));
            return;
        }

        if (presenter is null)
        {
            onResult(new PurchaseResult(productId, PurchaseOutcome.Cancelled, null, CancelledReason));
            return;
        }

        // Set before Present, because a presenter may answer inside that call; set afterwards, it
        // would overwrite the reset in Answer and block later purchases.
        IsPurchasing = true;
        presenter.Present(product, buy => Answer(product, buy, onResult));
    }

    public IReadOnlyList<LedgerEntry> GetUndelivered()
    {
        var undelivered = new List<LedgerEntry>();
        IReadOnlyList<LedgerEntry> entries = ledger.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            if (!entries[i].Delivered)
            {
                // The ledger's own entry, not a copy: its Delivered turns true on
                // ConfirmDelivered, while this list keeps its length, so a caller can confirm
                // entries as it loops.
                undelivered.Add(entries[i]);
            }
        }

        return undelivered;
    }

    public void ConfirmDelivered(string transactionId) => ledger.MarkDelivered(transactionId);

    public void Restore(Action<IReadOnlyList<LedgerEntry>> onRestored)
    {
        ArgumentNullException.ThrowIfNull(onRestored);
        scratch.Clear();
        IReadOnlyList<LedgerEntry> entries = ledger.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            // Delivered or not makes no difference here, and a product with two transactions
            // appears twice.
            if (entries[i].Kind != ProductKind.Consumable)
            {
                scratch.Add(entries[i]);
            }
        }

        onRestored(scratch.ToArray());
    }

    private void Answer(PurchaseProduct product, bool buy, Action<PurchaseResult> onResult)
    {
        // Cleared before any onResult call, so the callback can start the next purchase at once.
        IsPurchasing = false;
        // Tested before Fail, so in Fail mode a closed sheet still ends as Cancelled and only a
        // Buy is declined.
        if (!buy || mode == StoreMode.Cancel)
        {
            log?.Invoke("Purchase " + product.Id + ": " + CancelledReason);
            onResult(new PurchaseResult(product.Id, PurchaseOutcome.Cancelled, null, CancelledReason));
            return;
        }

        if (mode == StoreMode.Fail)
        {
            log?.Invoke("Purchase " + product.Id + ": " + DeclinedReason);
            onResult(new PurchaseResult(product.Id, PurchaseOutcome.Declined, null, DeclinedReason));
            return;
        }

        // Uses the product captured when the sheet opened, so the ledger holds the price the
        // player was shown. It is recorded before the result is reported, so the callback can
        // already pass the entry's TransactionId to ConfirmDelivered.
        LedgerEntry entry = ledger.Confirm(product.Id, product.Kind, product.Price, product.CurrencyCode);
        onResult(new PurchaseResult(product.Id, PurchaseOutcome.Purchased, entry, null));
    }
}
