using System;

namespace OrbitCritters.Services.RemoteConfig;

/// <summary>
/// The remote configuration: values by key, each read with the default the game uses when the key
/// is missing or its value is of another type.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>How many keys the service holds values for.</summary>
    int KeyCount { get; }

    bool HasKey(string key);

    int GetInt(string key, int defaultValue);

    float GetFloat(string key, float defaultValue);

    string GetString(string key, string defaultValue);

    bool GetBool(string key, bool defaultValue);

    /// <summary>
    /// Fetches and activates the latest values; <paramref name="onCompleted"/> gets true when new
    /// values were activated. It may run before this call returns.
    /// </summary>
    void Fetch(Action<bool> onCompleted);

    /// <summary>
    /// Activates whatever arrived since the last call; true when a value changed. Called on the main
    /// thread every few seconds; cheap and allocation-free when nothing arrived.
    /// </summary>
    bool CheckForChanges();
}
