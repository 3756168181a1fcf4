using System.Collections.Generic;

namespace OrbitCritters.Services.Analytics;

/// <summary>One event as the local stand-in kept it; the properties are a copy taken when it was sent.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, object> Properties);
