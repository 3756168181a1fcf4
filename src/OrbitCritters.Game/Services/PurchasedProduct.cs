namespace OrbitCritters.Game.Services;

/// <summary>A completed real-money purchase as the purchase layer reports it to the analytics.</summary>
/// <param name="LocalizedPrice">The price in the player's currency, as the store charged it.</param>
/// <param name="IsoCurrencyCode">The ISO 4217 code of that currency ("USD", "EUR").</param>
public sealed record PurchasedProduct(string Id, string Receipt, decimal LocalizedPrice, string IsoCurrencyCode);
