using System.Collections.Generic;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App.Web;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Services.Store;

namespace OrbitCritters.Game.Shop;

/// <summary>Delivery of confirmed purchases, restoring, and what the purchase layer reports.</summary>
public static partial class Store
{
    /// <summary>
    /// Gives back the entitlements of the owned products (no-ads, the Halloween planet when missing)
    /// and reports each as restored. No money: the completion step would pay the goods again at every restore.
    /// </summary>
    public static void RestorePurchases()
    {
        if (!Service.IsInitialized)
        {
            Log.Warning("Restore purchases: the store is not ready");
            return;
        }

        Service.Restore(OnRestored);
    }

    private static void OnRestored(IReadOnlyList<LedgerEntry> owned)
    {
        for (int i = 0; i < owned.Count; i++)
        {
            StorePurchasesHandler.RestoreEntitlement(owned[i].ProductId);
            ReportRestored(owned[i]);
        }

        Log.Info("Restored purchases: " + owned.Count);
        PlayerData.Save(true);
    }

    private static void OnPurchaseResult(PurchaseResult result)
    {
        if (result.Entry is { } entry)
        {
            Deliver(entry);
            return;
        }

        Log.Info("Purchase " + result.ProductId + " failed: " + result.FailureReason);
        ReportFailed(result.ProductId);
        BuyProcedureEndEvent?.Invoke();
    }

    private static void DeliverUndelivered()
    {
        IReadOnlyList<LedgerEntry> undelivered = Service.GetUndelivered();
        for (int i = 0; i < undelivered.Count; i++)
        {
            Log.Info("Delivering purchase " + undelivered[i].TransactionId + " of " + undelivered[i].ProductId + " confirmed in an earlier run");
            Deliver(undelivered[i]);
        }
    }

    private static void Deliver(LedgerEntry entry)
    {
        if (PlayerData.DataStatistic?.PlayerStatisticData is PlayerStatisticData statistics)
        {
            statistics.IsUserPaing = true;
            statistics.EcPlayerPaid += InDollars(entry);
        }

        ReportBought(entry);
        BuyComplite(entry.ProductId);

        // The grant's forced save must be on the disk before the ledger says delivered: the other
        // way round, a quit in between would lose the goods for good.
        SaveWriter.Flush();
        Service.ConfirmDelivered(entry.TransactionId);
    }

    private static double InDollars(LedgerEntry entry) =>
        entry.CurrencyCode == "USD" ? (double)entry.Price : CurrencyConverter.ConvertToUSD(entry.CurrencyCode, (double)entry.Price);

    /// <summary>The receipt the local store stands behind: its name and the transaction.</summary>
    private static string Receipt(LedgerEntry entry) => "{\"Store\":\"Local\",\"TransactionID\":\"" + entry.TransactionId + "\"}";

    private static void ReportBought(LedgerEntry entry) =>
        Analytics.PurchaseIsBought(new PurchasedProduct(entry.ProductId, Receipt(entry), entry.Price, entry.CurrencyCode));

    private static void ReportRestored(LedgerEntry entry) => Analytics.PurchaseRestored(entry.ProductId, Receipt(entry));

    // A purchase that never reached the ledger has no transaction to stand behind.
    private static void ReportFailed(string productId) => Analytics.PurchaseFailed(productId, string.Empty);
}
