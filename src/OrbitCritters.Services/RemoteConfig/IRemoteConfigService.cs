using System;

namespace OrbitCritters.Services.RemoteConfig;

/// <summary>
/// The remote configuration: values by key, each read with the default the game uses when the key
/// is missing or its value does not parse.
/// </summary>
public interface IRemoteConfigService
{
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
}
