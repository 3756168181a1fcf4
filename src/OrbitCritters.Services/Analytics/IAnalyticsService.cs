using System.Collections.Generic;

namespace OrbitCritters.Services.Analytics;

/// <summary>
/// The product-analytics client: started with a key, a logging switch, an opt-out, named events
/// with properties and the user's properties set together in one call.
/// </summary>
/// <remarks>
/// Property values are int, unsigned 64-bit, double, float, bool or text. Called on the main
/// thread only; a caller may reuse a map after the call returns.
/// </remarks>
public interface IAnalyticsService
{
    /// <summary>The client's name, as an issue report names the service whose device id it carries.</summary>
    string ServiceName => "Analytics";

    /// <summary>How many times <see cref="Initialize"/> ran.</summary>
    int InitializeCount { get; }

    /// <summary>True while the player is opted out: events and user properties are dropped.</summary>
    bool IsOptedOut { get; }

    /// <summary>Switches the client's own logging (to the platform log) on or off.</summary>
    void SetLogging(bool enabled);

    void SetOptOut(bool optOut);

    /// <summary>Starts (or restarts) the client with an API key.</summary>
    void Initialize(string apiKey);

    void SendEvent(string name, IReadOnlyDictionary<string, object>? properties);

    /// <summary>Sets every property of the map as a user property, in one call.</summary>
    void SetUserProperties(IReadOnlyDictionary<string, object> properties);
}
