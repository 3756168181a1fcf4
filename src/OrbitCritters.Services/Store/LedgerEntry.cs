namespace OrbitCritters.Services.Store;

/// <summary>
/// One confirmed transaction of the store. <see cref="Delivered"/> turns true once the game has
/// granted and saved the goods; an entry still false at start is delivered then.
/// </summary>
public sealed class LedgerEntry
{
    public string TransactionId { get; init; } = string.Empty;

    public string ProductId { get; init; } = string.Empty;

    public ProductKind Kind { get; init; }

    public decimal Price { get; init; }

    public string CurrencyCode { get; init; } = string.Empty;

    public bool Delivered { get; set; }
}
