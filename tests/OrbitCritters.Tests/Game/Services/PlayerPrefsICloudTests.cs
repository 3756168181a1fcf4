/*
 * Round-trips an int, a float and a string through PlayerPrefsICloud, first in the live store and
 * then in a second store opened on what the first one persisted. The theory passes values as
 * objects, and the Set and Get helpers turn the kind back into a typed call. PlayerPrefs.Use swaps
 * static state, so the class belongs to the "Static state" collection.
 */
using System;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.Services;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Services;

/// <summary>The cloud preference stub: values kept locally under its prefix, written through to the store's file, no cloud.</summary>
[Collection("Static state")]
public sealed class PlayerPrefsICloudTests
{
    /// <summary>
    /// Stored value and fallback differ in each row, so a read that wrongly fell back shows: for
    /// "int", 5 is expected before the set and 7 after it.
    /// </summary>
    public static TheoryData<string, object, object, object> Values => new()
    {
        { "int", 7, 5, 7 },
        { "float", 0.75f, 5f, 0.75f },
        { "string", "seven", "five", "seven" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void AStoredValue_IsReadBackOverTheDefault_FromUnderThePrefix_AndIsOnDisk(string kind, object stored, object fallback, object read)
    {
        using var host = new TestHost();
        var storage = new MemoryPreferenceStorage();
        PlayerPrefs.Use(storage);
        Assert.Equal(fallback, Get(kind, "coins", fallback));

        Set(kind, "coins", stored);

        Assert.Equal(read, Get(kind, "coins", fallback));
        // The bare key must stay absent; a value written there would share its entry with an
        // ordinary preference named "coins".
        Assert.False(PlayerPrefs.HasKey("coins"));
        Assert.True(PlayerPrefs.HasKey(PlayerPrefsICloud.Prefix + "coins"));

        // Each set flushes: a store opened on what was persisted has the value.
        PlayerPrefs.Use(new MemoryPreferenceStorage(storage.Persisted));
        Assert.Equal(read, Get(kind, "coins", fallback));
    }

    private static void Set(string kind, string key, object value)
    {
        // An unknown kind is treated as a string here but throws in Get, which each case calls
        // first.
        switch (kind)
        {
            case "int":
                PlayerPrefsICloud.SetInt(key, (int)value);
                break;
            case "float":
                PlayerPrefsICloud.SetFloat(key, (float)value);
                break;
            default:
                PlayerPrefsICloud.SetString(key, (string)value);
                break;
        }
    }

    private static object Get(string kind, string key, object fallback) => kind switch
    {
        "int" => PlayerPrefsICloud.GetInt(key, (int)fallback),
        "float" => PlayerPrefsICloud.GetFloat(key, (float)fallback),
        "string" => PlayerPrefsICloud.GetString(key, (string)fallback),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
