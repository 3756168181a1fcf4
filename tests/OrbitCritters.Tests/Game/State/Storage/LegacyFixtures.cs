/*
 * Describes two old saves as trees of writer nodes, which Base64 turns into the text a legacy
 * entry holds. Each call builds a new tree from the same literals, so the result is the same text
 * every time.
 */
using static OrbitCritters.Tests.Game.State.Storage.NrbfWriter;

namespace OrbitCritters.Tests.Game.State.Storage;

/// <summary>Legacy binary saves as an old installation stored them (Base64 of the payload).</summary>
internal static class LegacyFixtures
{
    /// <summary>
    /// Mixes ordinary members with awkward ones: a diamond count above the 32-bit range, text in
    /// CatUniqIdCounter, a null mission and an enum stored as a class. NoAds appears twice with
    /// different values, false inside ResourcesData and true at the top level, so mixing up the two
    /// levels would show.
    /// </summary>
    public static string Save() => Base64(Class(
        "SaveData",
        ("version", Int32(3)),
        ("FirstSaveSynchronized", Double(1_600_000_000.5)),
        ("SaveCount", UInt32(777)),
        ("LastSave", Int32(5)),
        ("ResourcesData", Class(
            "PlayerResourcesData",
            ("NoAds", Boolean(false)),
            ("Diamonds", UInt64(9_000_000_000)),
            ("Money", Double(250.75)),
            ("Friends", StringList("ann", "bob")),
            ("CatUniqIdCounter", String("not a number")),
            ("CurrentMissionData", Null()))),
        ("ProgressData", Class(
            "PlayerProgressData",
            ("ActualRace", Enum("TypeRace", 2)),
            ("NumberOfOpenedCatsInRegion", Int32List(1, 4)))),
        ("StatisticData", Class(
            "PlayerStatisticData",
            ("FirstSeenCreaturePackInStore", BooleanArray(false, true, false, false)))),
        ("NoAds", Boolean(true)),
        ("MusicVolume", Single(0.3f))));

    /// <summary>
    /// Two versions in order, the second with an empty experiment list, which is still written as a
    /// list object of size 0 and not as null.
    /// </summary>
    public static string History() => Base64(Class(
        "HistorySaveData",
        ("ActualVersion", String("1.3.0")),
        ("VersionsHistory", ClassList(
            "VersionInfo",
            Class("VersionInfo", ("Version", String("1.2.0")), ("ActiveExperiments", StringList("new_upgrades"))),
            Class("VersionInfo", ("Version", String("1.3.0")), ("ActiveExperiments", StringList()))))));
}
