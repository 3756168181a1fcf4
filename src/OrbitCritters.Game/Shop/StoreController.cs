using System;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.Shared;
using OrbitCritters.Services.Store;

namespace OrbitCritters.Game.Shop;

/// <summary>The store facade, created on first use.</summary>
public sealed class StoreController : IStoreLogic
{
    private static StoreController? instance;
    private static IPurchaseService? purchaseService;

    public event Action<int, TypeMoney, string>? BuyCompliteEvent;

    public static IStoreLogic Instance => instance ??= new StoreController();

    /// <summary>The real-money store; the local stand-in (no products) unless the composition root or a test sets another.</summary>
    public static IPurchaseService PurchaseService
    {
        get => purchaseService ??= new LocalPurchaseService();
        set => purchaseService = value;
    }

    public bool IsInitialized { get; private set; }

    public void Init()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        PurchaseService.Init();
        Log.Info("StoreController Init");
    }

    internal void RaiseBuyComplite(int count, TypeMoney typeMoney, string key) => BuyCompliteEvent?.Invoke(count, typeMoney, key);

    internal static void Reset()
    {
        instance = null;
        purchaseService = null;
    }
}
