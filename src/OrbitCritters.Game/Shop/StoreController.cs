namespace OrbitCritters.Game.Shop;

/// <summary>The holder of the store facade, created on first use and kept for the process.</summary>
public static class StoreController
{
    private static StoreLogic? instance;

    public static IStoreLogic Instance => instance ??= new StoreLogic();

    internal static void Reset()
    {
        instance?.Unwire();
        instance = null;
        Store.Reset();
    }
}
