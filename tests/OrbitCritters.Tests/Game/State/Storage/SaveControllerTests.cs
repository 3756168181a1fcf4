/*
 * Follows whole records through SaveController: saving as encrypted JSON, loading them back, and
 * reading older saves in the legacy binary form. A load ends as Loaded, Missing, Unreadable or
 * InvalidJson, and the tests fix which input leads to which. A value that cannot be read is first
 * copied to an "Unreadable_" entry, so that a later save does not destroy it. Raw entries are
 * planted through PlayerPrefs and legacy or broken texts through SPlayerPrefs, which encrypts them
 * properly. The stores are static, so each test works in its own StoreScope.
 */
using System;
using System.Text;
using System.Text.Json;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Tests.Game.State.Records;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Storage;

[Collection("Static state")]
public sealed class SaveControllerTests : IDisposable
{
    private readonly StoreScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void SavePrefData_FreshStore_SetsIsJsonFirstAndReadsBackAnEqualRecord()
    {
        SaveData save = SaveRecordFixtures.PopulatedSave();

        Assert.True(SaveController.SavePrefData("Data", save));
        scope.Restart();

        Assert.Equal("True", StoredText("IsJson"));
        Assert.Equal(RecordJson.Serialize(save), StoredText("Data"));
        // Records are compared through their JSON, which covers each stored field without needing
        // equality on the record types.
        Assert.Equal(RecordJson.Serialize(save), RecordJson.Serialize(SaveController.LoadPrefData<SaveData>("Data")!));
    }

    [Fact]
    public void GetSaves_GivesTheEntrySavePrefDataWrites_WithoutWriting()
    {
        HistorySaveData history = SaveRecordFixtures.PopulatedHistory();

        (string name, string value) = SaveController.GetSaves("PlayersHistoryData", history);

        // Has to come before SavePrefData below, which writes the very entry whose absence is
        // checked.
        Assert.Empty(scope.Storage.Persisted);
        Assert.False(PlayerPrefs.HasKey(name));
        SaveController.SavePrefData("PlayersHistoryData", history);
        Assert.Equal(IndependentCipher.EntryName("PlayersHistoryData"), name);
        Assert.Equal(value, PlayerPrefs.GetString(name, string.Empty));
        Assert.Equal(IndependentCipher.Encrypt(RecordJson.Serialize(history)), value);
    }

    [Fact]
    public void LoadPrefData_MissingKey_GivesNothing()
    {
        Assert.Null(SaveController.LoadPrefData<SaveData>("Data"));
        Assert.Equal(PrefDataStatus.Missing, SaveController.TryLoadPrefData<SaveData>("Data").Status);
    }

    [Fact]
    public void GetSaveBytes_NoSaves_IsSixNewlines()
    {
        // Seven texts are joined by six newlines, and a missing one counts as empty, so positions
        // stay fixed.
        Assert.Equal("\n\n\n\n\n\n", Encoding.UTF8.GetString(SaveController.GetSaveBytes()));
    }

    [Fact]
    public void GetSaveBytes_JoinsThePlainTextsInOrder()
    {
        SaveController.SavePrefData("Data", new ExperimentData());
        SPlayerPrefs.SetString("GameEventSysyemDataSaveKey", "events");

        // "Data" comes first and the events text last; the five empty texts between them leave all
        // six newlines in a row.
        Assert.Equal("{\"IsUsingNewUpgradeSystem\":false}\n\n\n\n\n\nevents", Encoding.UTF8.GetString(SaveController.GetSaveBytes()));
    }

    [Fact]
    public void TypedGetters_TellAMissingEntryFromAnUnreadableOne()
    {
        PlayerPrefs.SetString(IndependentCipher.EntryName("SoundVolume"), "not a ciphertext");

        Assert.Equal(0.5f, SaveController.GetFloat("MusicVolume", 0.5f));
        // Unlike SPlayerPrefs, whose getters give the default for a damaged entry too,
        // SaveController gives 0 here and keeps the default for a missing one.
        Assert.Equal(0f, SaveController.GetFloat("SoundVolume", 0.5f));
        SaveController.SetFloat("MusicVolume", 0.25f);
        Assert.Equal(0.25f, SaveController.GetFloat("MusicVolume", 0.5f));
    }

    [Fact]
    public void DeleteSaveGame_RemovesOnlyData()
    {
        SaveController.SavePrefData("Data", new SaveData());
        SaveController.SavePrefData("PlayersHistoryData", new HistorySaveData());

        SaveController.DeleteSaveGame();

        Assert.False(SaveController.HasSaveGame("Data"));
        Assert.True(SaveController.HasSaveGame("PlayersHistoryData"));
    }

    [Fact]
    public void UndecryptableData_IsKeptAsideBeforeTheNextSaveOverwritesIt()
    {
        string name = IndependentCipher.EntryName("Data");
        // Well-formed base64 for 16 bytes, two whole blocks, so it gets past the checks on form
        // and length and fails only in decryption.
        const string damaged = "AAAAAAAAAAAAAAAAAAAAAA==";
        PlayerPrefs.SetString(name, damaged);

        PrefDataLoadResult<SaveData> result = SaveController.TryLoadPrefData<SaveData>("Data");
        SaveController.SavePrefData("Data", new SaveData());
        // The second save finds a good record under the name and must leave the copy from the
        // first damaged value as it is.
        SaveController.SavePrefData("Data", new SaveData());
        scope.Restart();

        Assert.Equal(PrefDataStatus.Unreadable, result.Status);
        Assert.Null(result.Record);
        // The kept entry's name is built from the encrypted entry name, not from "Data", with a
        // slot number that starts at 1.
        Assert.Equal("Unreadable_" + name + "_1", result.KeptAsideAs);
        Assert.Equal(damaged, PlayerPrefs.GetString(result.KeptAsideAs!, string.Empty));
        Assert.NotNull(SaveController.LoadPrefData<SaveData>("Data"));
        Assert.Contains(scope.Warnings, w => w.Contains(result.KeptAsideAs!, StringComparison.Ordinal));
    }

    [Fact]
    public void UndecryptableData_SavedOverWithoutLoadingFirst_IsStillKeptAside()
    {
        string name = IndependentCipher.EntryName("Data");
        PlayerPrefs.SetString(name, "garbage");

        // No load has happened, so the save itself has to notice that it is about to overwrite an
        // unreadable value and keep it.
        SaveController.SavePrefData("Data", new SaveData());

        Assert.Equal("garbage", PlayerPrefs.GetString("Unreadable_" + name + "_1", string.Empty));
    }

    [Fact]
    public void UnreadableData_ReadTwice_IsKeptOnce_AndADifferentValueGetsTheNextSlot()
    {
        string name = IndependentCipher.EntryName("Data");
        PlayerPrefs.SetString(name, "first");
        SaveController.LoadPrefData<SaveData>("Data");
        // The second read finds the same value already in slot 1 and adds no copy; otherwise each
        // start of the game would use up another slot.
        SaveController.LoadPrefData<SaveData>("Data");
        PlayerPrefs.SetString(name, "second");

        PrefDataLoadResult<SaveData> result = SaveController.TryLoadPrefData<SaveData>("Data");

        // "second" differs from what slot 1 holds, so it goes to slot 2 and "first" stays
        // untouched.
        Assert.Equal("Unreadable_" + name + "_2", result.KeptAsideAs);
        Assert.Equal("first", PlayerPrefs.GetString("Unreadable_" + name + "_1", string.Empty));
        Assert.False(PlayerPrefs.HasKey("Unreadable_" + name + "_3"));
    }

    [Fact]
    public void BrokenJson_Throws_AfterKeepingTheValueAside()
    {
        SPlayerPrefs.SetBool("IsJson", true);
        // Encrypted correctly but cut off after the colon, so decryption succeeds and only the
        // JSON parser fails.
        SPlayerPrefs.SetString("Data", "{\"SaveCount\":");
        string stored = PlayerPrefs.GetString(IndependentCipher.EntryName("Data"), string.Empty);

        // Broken JSON is the case where LoadPrefData throws, while TryLoadPrefData reports it as a
        // status. The message carries the name of the kept copy, so a caller that catches it can
        // tell where the value went.
        JsonException error = Assert.Throws<JsonException>(() => SaveController.LoadPrefData<SaveData>("Data"));

        string keptAs = "Unreadable_" + IndependentCipher.EntryName("Data") + "_1";
        Assert.Contains(keptAs, error.Message, StringComparison.Ordinal);
        Assert.Equal(stored, PlayerPrefs.GetString(keptAs, string.Empty));
        Assert.Equal(PrefDataStatus.InvalidJson, SaveController.TryLoadPrefData<SaveData>("Data").Status);
    }

    [Fact]
    public void EmptyStoredText_ReadsAsNothing()
    {
        SPlayerPrefs.SetString("Data", string.Empty);

        // The entry exists and decrypts to an empty text; it counts as Missing and not as
        // Unreadable.
        Assert.Equal(PrefDataStatus.Missing, SaveController.TryLoadPrefData<SaveData>("Data").Status);
    }

    [Fact]
    public void InterruptedFirstConversion_LeavesTheRemainingLegacyEntryReadable()
    {
        SPlayerPrefs.SetString("Data", LegacyFixtures.Save());
        SPlayerPrefs.SetString("PlayersHistoryData", LegacyFixtures.History());
        SaveData save = SaveController.LoadPrefData<SaveData>("Data")!;

        // The first conversion stops right after writing "Data": "IsJson" is now true, the history still legacy.
        SaveController.SavePrefData("Data", save);
        scope.Restart();

        // The flag speaks for the whole store, yet the history is still in the legacy form. The
        // loader therefore has to judge each value by its own form; trusting the flag would lose
        // the history.
        Assert.True(SPlayerPrefs.GetBool("IsJson", false));
        HistorySaveData history = SaveController.LoadPrefData<HistorySaveData>("PlayersHistoryData")!;
        Assert.Equal("1.3.0", history.ActualVersion);
        Assert.Equal(new[] { "1.2.0", "1.3.0" }, history.VersionsHistory.ConvertAll(v => v.Version));
        Assert.Equal(new[] { "new_upgrades" }, history.VersionsHistory[0].ActiveExperiments);
        // The current version's entry is the very object in the list, not a copy, so changes made
        // through it are saved with the list.
        Assert.Same(history.VersionsHistory[1], history.GetActualVersionInfo());
        // "Data" has by now been rewritten as JSON, so this also checks that the count survived
        // the conversion.
        Assert.Equal(777u, SaveController.LoadPrefData<SaveData>("Data")!.SaveCount);
    }

    [Fact]
    public void LegacySave_IsMappedByMemberName()
    {
        SPlayerPrefs.SetString("Data", LegacyFixtures.Save());

        PrefDataLoadResult<SaveData> result = SaveController.TryLoadPrefData<SaveData>("Data");

        Assert.Equal(PrefDataStatus.Loaded, result.Status);
        SaveData save = result.Record!;
        Assert.Equal(3, save.Version);
        Assert.Equal(1_600_000_000.5, save.FirstSaveSynchronized);
        Assert.Equal(777u, save.SaveCount);
        // A signed value beside the unsigned 777 above: the sign has to survive the mapping.
        Assert.Equal(-1, save.LastSaveSynchronized);
        Assert.Equal(0.3f, save.MusicVolume);
        Assert.True(save.NoAds);
        // Above the 32-bit range, so a conversion through int or uint would not give this number.
        Assert.Equal(9_000_000_000ul, save.ResourcesData.Diamonds);
        Assert.Equal(250.75, save.ResourcesData.Money);
        Assert.Equal(new[] { "ann", "bob" }, save.ResourcesData.Friends);
        Assert.Equal(TypeRace.Robots, save.ProgressData.ActualRace);
        Assert.Equal(new[] { 1, 4 }, save.ProgressData.NumberOfOpenedCatsInRegion);
        Assert.Equal(new[] { false, true, false, false }, save.StatisticData.FirstSeenCreaturePackInStore);

        // What the legacy payload lacks or holds in another shape keeps the constructor's value; nested records are present.
        Assert.Equal(1, save.ResourcesData.CatUniqIdCounter);
        Assert.Equal(100, save.StatisticData.NextCountTappedCatsForSendToAnalytics);
        Assert.NotNull(save.ResourcesData.CurrentMissionData);
        Assert.NotNull(save.EventsData);
        Assert.Equal(240f, save.VideoAdsData.TimerRechargeTime);
    }

    [Theory]
    [InlineData("another record")]
    [InlineData("a string root")]
    [InlineData("cut short")]
    [InlineData("not nrbf")]
    [InlineData("not base64")]
    public void LegacyValueThatIsNotOurRecord_ReadsAsNothing_AndIsKeptAside(string kind)
    {
        // Each kind gets one stage further or fails in its own way: text that is not base64,
        // base64 of plain words, a real payload cut to 120 bytes, a payload whose root is a
        // string, and a complete class of another name. The last has a SaveCount member, so
        // matching members alone must not be enough.
        string text = kind switch
        {
            "another record" => NrbfWriter.Base64(NrbfWriter.Class("CheatTable", ("SaveCount", NrbfWriter.UInt32(9)))),
            "a string root" => NrbfWriter.Base64(NrbfWriter.String("SaveData")),
            "cut short" => Convert.ToBase64String(Convert.FromBase64String(LegacyFixtures.Save()).AsSpan(0, 120)),
            "not nrbf" => Convert.ToBase64String(Encoding.UTF8.GetBytes("plain words, not a payload")),
            _ => "%%% not base64 %%%",
        };
        // SetString encrypts the text, so decryption works and the refusal has to come from the
        // legacy reader.
        SPlayerPrefs.SetString("Data", text);

        PrefDataLoadResult<SaveData> result = SaveController.TryLoadPrefData<SaveData>("Data");

        Assert.Equal(PrefDataStatus.Unreadable, result.Status);
        // Loading an unreadable legacy value returns null and does not throw, unlike broken JSON.
        Assert.Null(SaveController.LoadPrefData<SaveData>("Data"));
        // What is kept is the stored entry as it stands, still encrypted, not the decrypted text.
        Assert.Equal(PlayerPrefs.GetString(IndependentCipher.EntryName("Data"), string.Empty), PlayerPrefs.GetString(result.KeptAsideAs!, "?"));
    }

    [Fact]
    public void JsonEntryWithoutTheFlag_IsReadByItsForm()
    {
        // Only this entry is set, so "IsJson" is absent, and the text must still be taken as JSON
        // and not as a legacy payload.
        SPlayerPrefs.SetString("Data", "{\"SaveCount\":12}");

        Assert.Equal(12u, SaveController.LoadPrefData<SaveData>("Data")!.SaveCount);
    }

    /// <summary>
    /// Reads past SaveController and SPlayerPrefs, so an assert on it checks the stored text
    /// itself.
    /// </summary>
    private static string StoredText(string key) =>
        IndependentCipher.Decrypt(PlayerPrefs.GetString(IndependentCipher.EntryName(key), string.Empty));
}
