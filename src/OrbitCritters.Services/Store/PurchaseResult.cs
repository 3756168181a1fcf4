namespace OrbitCritters.Services.Store;

/// <summary>How one purchase ended; a purchased one carries its ledger entry.</summary>
public sealed record PurchaseResult(string ProductId, PurchaseOutcome Outcome, LedgerEntry? Entry, string? FailureReason)
{
    public bool Succeeded => Outcome == PurchaseOutcome.Purchased;
}
