using System;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App;

namespace OrbitCritters.Game.Shop;

/// <summary>The store facade, created on first use.</summary>
public sealed class StoreController : IStoreLogic
{
    private static StoreController? instance;

    public event Action<int, TypeMoney, string>? BuyCompliteEvent;

    public static IStoreLogic Instance => instance ??= new StoreController();

    public bool IsInitialized { get; private set; }

    public void Init()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        Log.Info("StoreController Init");
    }

    internal void RaiseBuyComplite(int count, TypeMoney typeMoney, string key) => BuyCompliteEvent?.Invoke(count, typeMoney, key);

    internal static void Reset() => instance = null;
}
