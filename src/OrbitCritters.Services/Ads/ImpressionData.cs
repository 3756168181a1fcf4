namespace OrbitCritters.Services.Ads;

/// <summary>One ad impression as the mediation service reports it.</summary>
/// <param name="AdUnitFormat">The ad unit's format as the service names it ("Rewarded", "Interstitial"), or null.</param>
/// <param name="PublisherRevenue">What the impression earned, or null when the service does not know.</param>
public sealed record ImpressionData(string? AdUnitFormat, double? PublisherRevenue, string Currency, string NetworkName);
