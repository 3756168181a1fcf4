using System;
using System.Collections.Generic;
using System.Globalization;

namespace OrbitCritters.Services.RemoteConfig;

/// <summary>
/// Stands in for the configuration service: every key answers its default unless a value was set
/// here (tools and tests do). Values are kept as text, numbers in the invariant culture, so a set
/// value parses the way a fetched one would.
/// </summary>
public sealed class LocalRemoteConfigService : IRemoteConfigService
{
    private readonly Dictionary<string, string> values = new();
    private bool changed;

    /// <summary>How many fetches were asked for.</summary>
    public int FetchCount { get; private set; }

    public void SetValue(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (!values.TryGetValue(key, out string? old) || !string.Equals(old, value, StringComparison.Ordinal))
        {
            values[key] = value;
            changed = true;
        }
    }

    public void SetInt(string key, int value) => SetValue(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => SetValue(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetBool(string key, bool value) => SetValue(key, value ? "true" : "false");

    public void Clear()
    {
        changed |= values.Count > 0;
        values.Clear();
    }

    public int KeyCount => values.Count;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue) =>
        values.TryGetValue(key, out string? text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        values.TryGetValue(key, out string? text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            ? value
            : defaultValue;

    public string GetString(string key, string defaultValue) =>
        values.TryGetValue(key, out string? text) ? text : defaultValue;

    public bool GetBool(string key, bool defaultValue) =>
        values.TryGetValue(key, out string? text) && bool.TryParse(text, out bool value) ? value : defaultValue;

    /// <summary>Completes at once: there is nothing to fetch; what was set since the last check counts as new.</summary>
    public void Fetch(Action<bool> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(onCompleted);
        FetchCount++;
        onCompleted(CheckForChanges());
    }

    /// <summary>True once after a value was set or cleared: the game's update notice follows a set value as it would a fetched one.</summary>
    public bool CheckForChanges()
    {
        bool was = changed;
        changed = false;
        return was;
    }
}
