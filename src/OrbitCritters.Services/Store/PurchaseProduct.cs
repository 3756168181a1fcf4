namespace OrbitCritters.Services.Store;

/// <summary>A product as the store lists it, in the player's language.</summary>
/// <param name="Title">The store's title, which carries the application's name in brackets after the product's.</param>
/// <param name="PriceText">The localised price without the currency code.</param>
/// <param name="CurrencyCode">The ISO code of the price's currency.</param>
public sealed record PurchaseProduct(string Id, ProductKind Kind, string Title, string Description, string PriceText, decimal Price, string CurrencyCode);
