using System;
using System.Collections.Generic;
using System.IO;
using BenchmarkDotNet.Attributes;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Services.Store;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// Restore purchases over a long ledger: 10 000 transactions, one in ten owned (remove ads, the
/// welcome offer, the Halloween planet), read from the ledger file as the desktop keeps it. Restore
/// runs when the player asks for it, never per frame; each call walks the owned products, gives back
/// their entitlements, reports each and saves once.
/// </summary>
[MemoryDiagnoser]
public class StoreRestoreBenchmarks
{
    private const int Transactions = 10_000;

    private static readonly string[] Owned = { "com.driftloom.nebulynx.noads", "com.driftloom.nebulynx.offernoads", "com.driftloom.nebulynx.halloweenplanet" };

    private GameHost? host;
    private string folder = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "oc-restore-bench-" + Guid.NewGuid().ToString("N"));
        var entries = new List<LedgerEntry>(Transactions);
        for (int i = 0; i < Transactions; i++)
        {
            bool owned = i % 10 == 0;
            entries.Add(new LedgerEntry
            {
                TransactionId = "bench-" + i,
                ProductId = owned ? Owned[(i / 10) % Owned.Length] : "com.driftloom.nebulynx.diamonds." + ((i % 5) + 1),
                Kind = owned ? ProductKind.NonConsumable : ProductKind.Consumable,
                Price = 4.99m,
                CurrencyCode = "USD",
                Delivered = true,
            });
        }

        PurchaseLedger.InDataFolder(folder).AddRange(entries);
        host = BenchmarkGame.Configure(new MemoryPreferenceStorage());
        BenchmarkGame.LoadWithPlanets(1);
        Store.LedgerFolder = folder;
        Store.Service = Store.CreateLocalService(StoreMode.Pay);
        StoreController.Instance.Init();
        if (!StoreController.Instance.IsInitialized() || PlayerData.DataResources is null)
        {
            throw new InvalidOperationException("The store did not start.");
        }
    }

    [Benchmark]
    public void RestoreTenThousandTransactions() => StoreController.Instance.RestorePurchases();

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        Directory.Delete(folder, true);
    }
}
