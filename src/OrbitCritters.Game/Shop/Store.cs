using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui;
using OrbitCritters.Services.Store;

namespace OrbitCritters.Game.Shop;

/// <summary>
/// The purchase layer over the platform store (<see cref="Service"/>) and the one completion step
/// of every purchase, <see cref="BuyComplite"/>.
/// </summary>
/// <remarks>
/// A real-money purchase: the store confirms it into its ledger, the player is counted as paying,
/// the completion step raises the purchase event (whose first handler grants and saves), then the
/// ledger marks it delivered. A confirmed purchase the game quit before delivering is delivered once
/// when the store is next ready. Everything runs on the main thread, one purchase at a time.
/// </remarks>
public static partial class Store
{
    /// <summary>The local store's listing of titles, descriptions and prices (assets/StoreProducts.json).</summary>
    public const string ProductsResourceName = "StoreProducts";

    public const string ItemNotFoundMessage = "Item not found in StoreItems!";

    private static IPurchaseService? service;

    public static event Action? InitedEvent;

    public static event Action<int, TypeMoney, string>? BuyCompliteEvent;

    public static event Action? BuyProcedureEndEvent;

    /// <summary>The sound of a completed purchase; empty until a store screen sets it.</summary>
    public static string SoundFine { get; set; } = string.Empty;

    /// <summary>The sound of a completion whose product the catalogue lacks; empty until set.</summary>
    public static string SoundFatal { get; set; } = string.Empty;

    /// <summary>
    /// The data folder whose "Store/ledger.json" the local store keeps; null keeps the ledger in
    /// memory. The composition root sets it before the store starts.
    /// </summary>
    public static string? LedgerFolder { get; set; }

    /// <summary>The platform store; unless set, the local one with the game's sheet and the setting of <see cref="StoreSettings.Variable"/>.</summary>
    public static IPurchaseService Service
    {
        get => service ??= CreateLocalService(StoreSettings.ModeFromEnvironment());
        set => service = value;
    }

    public static bool IsInitialized => service is { IsInitialized: true };

    /// <summary>The local store as the desktop runs it, answering Buy as <paramref name="mode"/> says.</summary>
    public static LocalPurchaseService CreateLocalService(StoreMode mode)
    {
        string? listing = ResourceCatalog.LoadText(ProductsResourceName);
        LocalProductCatalog catalog = listing is null ? LocalProductCatalog.Empty : LocalProductCatalog.Parse(listing);
        PurchaseLedger ledger = LedgerFolder is { } folder ? PurchaseLedger.InDataFolder(folder, Log.Warning) : new PurchaseLedger(null);
        return new LocalPurchaseService(catalog, ledger, new PurchaseSheetScreen(), mode, LanguageCode, Log.Info);
    }

    /// <summary>Offers every catalogue row that is not free to the store, in row order, and connects.</summary>
    public static void Start()
    {
        IReadOnlyList<StoreItems.StoreItem> rows = StoreItems.Current.All;
        var products = new List<ProductDefinition>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].Product != TypeProduct.Free)
            {
                products.Add(new ProductDefinition(rows[i].KeyAndroid, (ProductKind)(int)rows[i].Product));
            }
        }

        Service.Init(products, OnStoreReady);
    }

    /// <summary>
    /// Starts a purchase; one that cannot start (not ready, unknown or not sold, another open) ends
    /// at once with <see cref="BuyProcedureEndEvent"/>, so no caller's guard stays set.
    /// </summary>
    public static void Buy(string key)
    {
        IPurchaseService store = Service;
        if (!store.IsInitialized || store.IsPurchasing || store.GetProduct(key) is null)
        {
            Log.Warning("Purchase " + key + " cannot start: the store is not ready or does not sell it");
            BuyProcedureEndEvent?.Invoke();
            return;
        }

        store.Purchase(key, OnPurchaseResult);
    }

    /// <summary>The completion step: the purchase event with the row's goods, or the fatal sound for an unknown id; the procedure end always last.</summary>
    public static void BuyComplite(string key)
    {
        StoreItems.StoreItem? row = StoreItems.GetByKey(key);
        if (row is not null)
        {
            Play(SoundFine);
            BuyCompliteEvent?.Invoke(row.CountGoods, row.TypeMoney, row.KeyAndroid);
        }
        else
        {
            Log.Warning(ItemNotFoundMessage);
            Play(SoundFatal);
        }

        BuyProcedureEndEvent?.Invoke();
    }

    public static string GetTitle(string key)
    {
        string title = Service.IsInitialized ? Service.GetProduct(key)?.Title ?? string.Empty : string.Empty;
        int bracket = title.IndexOf('(', StringComparison.Ordinal);
        return bracket > 0 ? title[..bracket].TrimEnd() : title;
    }

    public static string GetDescription(string key) => Service.IsInitialized ? Service.GetProduct(key)?.Description ?? string.Empty : string.Empty;

    public static string GetPrice(string key) =>
        Service.IsInitialized && Service.GetProduct(key) is { } product ? product.PriceText + " " + product.CurrencyCode : string.Empty;

    internal static void Reset()
    {
        service = null;
        InitedEvent = null;
        BuyCompliteEvent = null;
        BuyProcedureEndEvent = null;
        SoundFine = string.Empty;
        SoundFatal = string.Empty;
        LedgerFolder = null;
    }

    private static void OnStoreReady()
    {
        InitedEvent?.Invoke();
        DeliverUndelivered();
    }

    private static void Play(string sound)
    {
        if (sound.Length > 0)
        {
            SoundController.Play2D(sound);
        }
    }

    private static string LanguageCode() => Localizator.GetLanguage() == SystemLanguage.Russian ? "ru" : "en";
}
