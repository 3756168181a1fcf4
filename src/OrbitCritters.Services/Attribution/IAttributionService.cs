using System.Collections.Generic;

namespace OrbitCritters.Services.Attribution;

/// <summary>
/// The install-attribution client: a developer key, a debug switch, the application id, a start
/// with the object that receives its callbacks, and events with text values.
/// </summary>
public interface IAttributionService
{
    /// <summary>How many times <see cref="Start"/> ran.</summary>
    int StartCount { get; }

    void SetDeveloperKey(string developerKey);

    void SetDebug(bool enabled);

    void SetAppId(string appId);

    void Start(string developerKey, string callbackReceiver);

    void SendEvent(string name, IReadOnlyDictionary<string, string>? values);
}
