using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Text.Json;

namespace OrbitCritters.Game.State.Storage;

/// <summary>
/// The static facade through which every save record is written and read: a record becomes compact
/// JSON (<see cref="RecordJson"/>) stored under a key in <see cref="SPlayerPrefs"/>. Main thread only.
/// </summary>
/// <remarks>
/// <para>Reading decides the form per entry: a text that starts with "{" is JSON, anything else is
/// tried as the legacy Base64 binary form. The "IsJson" flag is still set before the first JSON write,
/// as other readers of the store rely on it, but a reader here never trusts it alone: a first
/// conversion interrupted after "Data" but before "PlayersHistoryData" leaves a legacy history entry
/// that still reads.</para>
/// <para>A stored entry that cannot be read is never silently lost: before anything is answered, its
/// stored value is copied as it is to an entry named "Unreadable_" + entry name + "_" + n (the first
/// free n; the same value is kept once) and a warning is logged. The same check runs before the first
/// write of a key in a run that did not read it first, so an autosave cannot overwrite it either.</para>
/// </remarks>
public static partial class SaveController
{
    /// <summary>The key of the flag that is true once any record was written as JSON.</summary>
    public const string saveKeyJson = "IsJson";

    /// <summary>Prefix of the entries that keep unreadable stored values.</summary>
    public const string KeptAsidePrefix = "Unreadable_";

    // Keys whose stored value was checked (and kept aside when unreadable) during this run.
    private static readonly HashSet<string> checkedKeys = new(StringComparer.Ordinal);
    private static List<PendingEntry>? batch;
    private static int batchDepth;

    /// <summary>
    /// Writes <paramref name="serializableObject"/> as JSON under <paramref name="prefKey"/> and flushes,
    /// through <see cref="SaveWriter"/> (on the save thread when that is switched on). False when the
    /// store refused the write before it was queued, or in place (the value stays in memory and the
    /// next save writes it again); a later failure on the save thread goes to
    /// <see cref="Saving.SaveFailureNotice"/>. Inside a <see cref="BeginBatch"/> scope the record is
    /// only collected, so the answer is true; the batch's own outcome goes to the notice too.
    /// </summary>
    public static bool SavePrefData<T>(string prefKey, T serializableObject)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(prefKey);
        ArgumentNullException.ThrowIfNull(serializableObject);
        if (!checkedKeys.Contains(prefKey))
        {
            TryLoadPrefData<T>(prefKey);
        }

        if (!SPlayerPrefs.GetBool(saveKeyJson, false))
        {
            // The record's own write below (or its batch's) takes the flag to the disk with it.
            SPlayerPrefs.SetInMemory(saveKeyJson, "True");
        }

        // UTF-8 in a pooled array: the frame that saves makes no text of the record.
        byte[] json = RecordJson.SerializeToRentedUtf8(serializableObject, out int length);
        var entry = new PendingEntry(prefKey, json, length);
        if (batch is not null)
        {
            batch.Add(entry);
            return true;
        }

        return SaveWriter.Write(new[] { entry });
    }

    /// <summary>
    /// Collects the records saved until the scope ends and writes them together: encrypted and
    /// flushed once, by <see cref="SaveWriter"/> (on its own thread when that is switched on).
    /// The records are turned into JSON at once, so later changes do not leak into this save.
    /// </summary>
    public static BatchScope BeginBatch()
    {
        batchDepth++;
        batch ??= new List<PendingEntry>();
        return new BatchScope(true);
    }

    private static void EndBatch()
    {
        if (batchDepth == 0 || --batchDepth > 0 || batch is null)
        {
            return;
        }

        PendingEntry[] entries = batch.ToArray();
        batch = null;
        if (entries.Length > 0)
        {
            SaveWriter.Write(entries);
        }
    }

    /// <summary>
    /// The record stored under <paramref name="prefKey"/>, or null when there is none or it cannot be
    /// read (it is then kept aside). Throws <see cref="JsonException"/> when the entry decrypts to text
    /// that is not valid JSON for <typeparamref name="T"/>, after keeping it aside.
    /// </summary>
    public static T? LoadPrefData<T>(string prefKey)
        where T : class
    {
        PrefDataLoadResult<T> result = TryLoadPrefData<T>(prefKey);
        if (result.Status == PrefDataStatus.InvalidJson)
        {
            throw new JsonException("The stored \"" + prefKey + "\" is not valid JSON for " + typeof(T).Name + "; kept aside as \"" + result.KeptAsideAs + "\".", result.Error);
        }

        return result.Record;
    }

    /// <summary>
    /// Reads the record of a development save file, "Saves/SavedData_{key}_{version}.xml" beside the
    /// game's folder, whose content is the JSON text in UTF-16LE. Throws when the file does not exist.
    /// </summary>
    public static T LoadPrefDataFromDisk<T>(string prefKey, string version)
        where T : class
    {
        string path = DiskSavePath(prefKey, version);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("Save by path " + path + " doesn't exist!", path);
        }

        return RecordJson.Deserialize<T>(Encoding.Unicode.GetString(File.ReadAllBytes(path)));
    }

    /// <summary>The entry name and encrypted JSON that <see cref="SavePrefData{T}"/> would store; nothing is written.</summary>
    public static (string EntryName, string EncryptedValue) GetSaves<T>(string prefKey, T serializableObject)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(serializableObject);
        return SPlayerPrefs.GetEncryptSave(prefKey, RecordJson.Serialize(serializableObject));
    }

    public static bool HasSaveGame(string prefKey) => SPlayerPrefs.HasKey(prefKey);

    /// <summary>
    /// The plain texts of "Data", "PlayersHistoryData", "ExperimnetDataSaveKey" and
    /// "GameEventSysyemDataSaveKey", each empty when missing or unreadable, joined by blank lines, as UTF-8.
    /// </summary>
    public static byte[] GetSaveBytes()
    {
        string joined = string.Join(
            "\n\n",
            SPlayerPrefs.GetString(Constants.PrefsSaveKey, string.Empty),
            SPlayerPrefs.GetString(Constants.PrefsPlayersHistorySaveKey, string.Empty),
            SPlayerPrefs.GetString(Constants.PrefsExperimentDataSaveKey, string.Empty),
            SPlayerPrefs.GetString(Constants.PrefsGameEventSystemDataSaveKey, string.Empty));
        return new UTF8Encoding(false).GetBytes(joined);
    }

    /// <summary>Deletes the "Data" entry; does not flush.</summary>
    public static void DeleteSaveGame() => SPlayerPrefs.DeleteKey(Constants.PrefsSaveKey);

    /// <summary><paramref name="defaultValue"/> when there is no entry; a present but unreadable one reads as false.</summary>
    public static bool GetBool(string key, bool defaultValue) => SPlayerPrefs.HasKey(key) ? SPlayerPrefs.GetBool(key, false) : defaultValue;

    /// <summary><paramref name="defaultValue"/> when there is no entry; a present but unreadable one reads as 0.</summary>
    public static float GetFloat(string key, float defaultValue) => SPlayerPrefs.HasKey(key) ? SPlayerPrefs.GetFloat(key, 0f) : defaultValue;

    /// <summary><paramref name="defaultValue"/> when there is no entry; a present but unreadable one reads as 0.</summary>
    public static int GetInt(string key, int defaultValue) => SPlayerPrefs.HasKey(key) ? SPlayerPrefs.GetInt(key, 0) : defaultValue;

    /// <summary><paramref name="defaultValue"/> when there is no entry; a present but unreadable one reads as "".</summary>
    public static string GetString(string key, string defaultValue) => SPlayerPrefs.HasKey(key) ? SPlayerPrefs.GetString(key, string.Empty) : defaultValue;

    public static void SetBool(string key, bool value) => SPlayerPrefs.SetBool(key, value);

    public static void SetFloat(string key, float value) => SPlayerPrefs.SetFloat(key, value);

    public static void SetInt(string key, int value) => SPlayerPrefs.SetInt(key, value);

    public static void SetString(string key, string value) => SPlayerPrefs.SetString(key, value);

    public static bool HasKey(string key) => SPlayerPrefs.HasKey(key);

    public static void DeleteKey(string key) => SPlayerPrefs.DeleteKey(key);

    public static void DeleteAll() => SPlayerPrefs.DeleteAll();

    internal static string DiskSavePath(string prefKey, string version) =>
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "Saves", "SavedData_" + prefKey + "_" + version + ".xml"));

    /// <summary>Forgets which keys were checked in this run. Called by the test host between tests.</summary>
    internal static void Reset()
    {
        checkedKeys.Clear();
        batch = null;
        batchDepth = 0;
    }

    /// <summary>Ends a <see cref="BeginBatch"/> scope when disposed.</summary>
    public readonly struct BatchScope : IDisposable
    {
        private readonly bool active;

        internal BatchScope(bool active)
        {
            this.active = active;
        }

        public void Dispose()
        {
            if (active)
            {
                EndBatch();
            }
        }
    }
}
