namespace OrbitCritters.Services.Store;

/// <summary>How a purchase ended.</summary>
/// <param name="FailureReason">Why it failed, for the log; null when it succeeded.</param>
public sealed record PurchaseResult(string ProductId, bool Succeeded, string? FailureReason)
{
    public static PurchaseResult Success(string productId) => new(productId, true, null);

    public static PurchaseResult Failure(string productId, string reason) => new(productId, false, reason);
}
