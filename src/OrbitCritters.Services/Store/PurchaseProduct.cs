namespace OrbitCritters.Services.Store;

/// <summary>A product as the store lists it.</summary>
/// <param name="PriceText">The price formatted by the store in the player's currency, shown as it is.</param>
public sealed record PurchaseProduct(string Id, string Title, string PriceText, bool IsConsumable);
