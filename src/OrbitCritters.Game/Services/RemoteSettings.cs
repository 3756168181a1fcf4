using System.Collections.Generic;
using System.Globalization;

namespace OrbitCritters.Game.Services;

/// <summary>
/// The remote configuration, read by key with a default. No configuration service is reached yet,
/// so every key answers its default unless a value was set here (tools and tests do).
/// </summary>
public static class RemoteSettings
{
    private static readonly Dictionary<string, string> Values = new();

    /// <summary>Stores a fetched value; numbers use the invariant culture.</summary>
    public static void SetValue(string key, string value) => Values[key] = value;

    public static void SetInt(string key, int value) => SetValue(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) => SetValue(key, value.ToString(CultureInfo.InvariantCulture));

    public static bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>The value of the key, or <paramref name="defaultValue"/> when it is missing or not a whole number.</summary>
    public static int GetInt(string key, int defaultValue) =>
        Values.TryGetValue(key, out string? text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : defaultValue;

    /// <summary>The value of the key, or <paramref name="defaultValue"/> when it is missing or not a number.</summary>
    public static float GetFloat(string key, float defaultValue) =>
        Values.TryGetValue(key, out string? text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            ? value
            : defaultValue;

    internal static void Reset() => Values.Clear();
}
