namespace OrbitCritters.Services.Store;

/// <summary>How a purchase ended.</summary>
public enum PurchaseOutcome
{
    Purchased = 0,

    /// <summary>The payment was refused.</summary>
    Declined = 1,

    /// <summary>The player closed the purchase sheet.</summary>
    Cancelled = 2,

    /// <summary>The purchase could not start: the store is not ready, busy, or does not sell the product.</summary>
    Unavailable = 3,
}
