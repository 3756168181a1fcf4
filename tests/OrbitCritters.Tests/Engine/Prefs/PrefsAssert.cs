/*
 * Compares two preference maps regardless of entry order, naming the key when one is missing.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Prefs;
using Xunit;

namespace OrbitCritters.Tests.Engine.Prefs;

internal static class PrefsAssert
{
    /// <summary>Same keys with the same values; floats compare by their bits.</summary>
    public static void SameEntries(IReadOnlyDictionary<string, PreferenceValue> expected, IReadOnlyDictionary<string, PreferenceValue> actual)
    {
        foreach (KeyValuePair<string, PreferenceValue> pair in expected)
        {
            Assert.True(actual.TryGetValue(pair.Key, out PreferenceValue value), "missing key \"" + pair.Key + "\"");
            Assert.Equal(pair.Value, value);
        }

        // The loop cannot see extra keys: expected {a} against actual {a, b} passes it and fails
        // only here, 1 against 2.
        Assert.Equal(expected.Count, actual.Count);
    }
}
