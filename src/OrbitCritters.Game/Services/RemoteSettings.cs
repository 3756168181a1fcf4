using System;
using OrbitCritters.Services.RemoteConfig;

namespace OrbitCritters.Game.Services;

/// <summary>
/// The remote configuration, read by key with a default. A value set here (tools and tests do)
/// wins over the service's. The default service is the in-memory stand-in (every key answers its
/// default); the desktop program puts the file stand-in in its place.
/// </summary>
/// <remarks>
/// <see cref="RemoteSettingsWatch"/> asks the service every few seconds whether values changed
/// and then raises <see cref="OnRemoteSettingsUpdated"/> on the main thread.
/// </remarks>
public static class RemoteSettings
{
    private static readonly LocalRemoteConfigService Overrides = new();
    private static IRemoteConfigService? service;
    private static Action? onUpdated;

    /// <summary>The configuration service; the local stand-in unless the composition root or a test sets another.</summary>
    public static IRemoteConfigService Service
    {
        get => service ??= new LocalRemoteConfigService();
        set => service = value;
    }

    /// <summary>Raised when new values have arrived; handlers may add or remove handlers while it runs.</summary>
    public static event Action OnRemoteSettingsUpdated
    {
        add => onUpdated += value;
        remove => onUpdated -= value;
    }

    /// <summary>How many keys hold a value, here or in the service.</summary>
    public static int KeyCount => Overrides.KeyCount + Service.KeyCount;

    /// <summary>Stores a fetched value; numbers use the invariant culture.</summary>
    public static void SetValue(string key, string value) => Overrides.SetValue(key, value);

    public static void SetInt(string key, int value) => Overrides.SetInt(key, value);

    public static void SetFloat(string key, float value) => Overrides.SetFloat(key, value);

    public static void SetBool(string key, bool value) => Overrides.SetBool(key, value);

    /// <summary>Tells the readers that new values have arrived.</summary>
    public static void RaiseUpdated() => onUpdated?.Invoke();

    /// <summary>
    /// Raises <see cref="OnRemoteSettingsUpdated"/> when a value set here or in the service changed
    /// since the last check; true when it did.
    /// </summary>
    public static bool CheckForUpdates()
    {
        // Both are asked, so that neither keeps an old change for the next check.
        bool changed = Overrides.CheckForChanges();
        changed |= Service.CheckForChanges();
        if (changed)
        {
            RaiseUpdated();
        }

        return changed;
    }

    public static bool HasKey(string key) => Overrides.HasKey(key) || Service.HasKey(key);

    /// <summary>The value of the key, or <paramref name="defaultValue"/> when it is missing or not a whole number.</summary>
    public static int GetInt(string key, int defaultValue) => Overrides.GetInt(key, Service.GetInt(key, defaultValue));

    /// <summary>The value of the key, or <paramref name="defaultValue"/> when it is missing or not a number.</summary>
    public static float GetFloat(string key, float defaultValue) => Overrides.GetFloat(key, Service.GetFloat(key, defaultValue));

    /// <summary>The value of the key, or <paramref name="defaultValue"/> when it is missing or not true/false.</summary>
    public static bool GetBool(string key, bool defaultValue) => Overrides.GetBool(key, Service.GetBool(key, defaultValue));

    /// <summary>The value of the key, or <paramref name="defaultValue"/> when it is missing or not a text.</summary>
    public static string GetString(string key, string defaultValue) => Overrides.GetString(key, Service.GetString(key, defaultValue));

    internal static void Reset()
    {
        onUpdated = null;
        Overrides.Clear();
        Overrides.CheckForChanges();
        service = null;
    }
}
