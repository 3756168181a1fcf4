namespace OrbitCritters.Game.Shop;

/// <summary>Puts every static of the shop back as a fresh process has it.</summary>
internal static class ShopStatics
{
    public static void Reset()
    {
        StoreController.Reset();
        StorePurchasesHandler.Reset();
        PurchaseSheetScreen.Reset();
        StoreScreen.StoreElem.Reset();
    }
}
