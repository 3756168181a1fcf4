using System.Collections.Generic;

namespace OrbitCritters.Services.Analytics;

/// <summary>The product-analytics backend: named events with properties, and properties of the user.</summary>
public interface IAnalyticsService
{
    /// <summary>True once the player opted out; events and user properties are dropped from then on.</summary>
    bool IsOptedOut { get; }

    /// <summary>Sends one event. The caller may reuse <paramref name="properties"/> after the call returns.</summary>
    void SendEvent(string name, IReadOnlyDictionary<string, object> properties);

    /// <summary>Sets (or replaces) a property that goes with every later event of this user.</summary>
    void SetUserProperty(string name, string value);

    /// <summary>Stops all sending for good on this device.</summary>
    void OptOut();
}
