using System;
using System.Globalization;
using System.Text.Json;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Prefs;

namespace OrbitCritters.Game.State.Storage;

/// <summary>Reading stored records, and keeping aside the ones that cannot be read.</summary>
public static partial class SaveController
{
    /// <summary>
    /// The record under <paramref name="prefKey"/> for a save that the game can start afresh without
    /// (the history, the events, the experiments): null when there is none or it cannot be read in
    /// any way, after keeping the stored value aside and logging it. Never throws for stored content.
    /// </summary>
    public static T? LoadSecondaryPrefData<T>(string prefKey)
        where T : class
    {
        PrefDataLoadResult<T> result = TryLoadPrefData<T>(prefKey);
        if (result.Status is PrefDataStatus.InvalidJson or PrefDataStatus.Unreadable)
        {
            Log.Warning("SaveController: \"" + prefKey + "\" starts afresh; the old value is kept as \"" + result.KeptAsideAs + "\"");
        }

        return result.Record;
    }

    /// <summary>
    /// Copies the stored value of <paramref name="prefKey"/>, as it is, to a kept-aside entry before
    /// the player chooses to write over it; the name of the copy, or null when nothing is stored.
    /// </summary>
    public static string? KeepStoredAside(string prefKey, string reason)
    {
        ArgumentNullException.ThrowIfNull(prefKey);
        return SPlayerPrefs.TryReadRaw(prefKey, out string entryName, out string raw) ? KeepAside(prefKey, entryName, raw, reason) : null;
    }

    /// <summary>
    /// Reads the record under <paramref name="prefKey"/> and tells what was found; never throws for
    /// stored content. An unreadable entry is kept aside first (see <see cref="PrefDataLoadResult{T}.KeptAsideAs"/>).
    /// </summary>
    public static PrefDataLoadResult<T> TryLoadPrefData<T>(string prefKey)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(prefKey);
        checkedKeys.Add(prefKey);
        PrefDataStatus status = Read(prefKey, out T? record, out StoredValue stored, out string reason, out JsonException? error);
        if (status is PrefDataStatus.Missing or PrefDataStatus.Loaded)
        {
            return new PrefDataLoadResult<T>(status, record, null, null);
        }

        string keptAs = KeepAside(prefKey, stored.EntryName, stored.Raw, reason);
        return new PrefDataLoadResult<T>(status, null, keptAs, error);
    }

    /// <summary>
    /// Whether the record under <paramref name="prefKey"/> reads, or there is none; changes nothing
    /// (no copy is kept, the key does not count as checked). For the check of a whole store at load.
    /// </summary>
    internal static bool CanRead<T>(string prefKey)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(prefKey);
        return Read<T>(prefKey, out _, out _, out _, out _) is PrefDataStatus.Missing or PrefDataStatus.Loaded;
    }

    private static PrefDataStatus Read<T>(string prefKey, out T? record, out StoredValue stored, out string reason, out JsonException? error)
        where T : class
    {
        record = null;
        reason = string.Empty;
        error = null;
        if (!SPlayerPrefs.TryReadRaw(prefKey, out string entryName, out string raw))
        {
            stored = default;
            return PrefDataStatus.Missing;
        }

        stored = new StoredValue(entryName, raw);
        if (!SPlayerPrefs.TryDecrypt(raw, out string text))
        {
            reason = "it does not decrypt";
            return PrefDataStatus.Unreadable;
        }

        if (text.Length == 0)
        {
            return PrefDataStatus.Missing;
        }

        if (LooksLikeJson(text))
        {
            try
            {
                record = RecordJson.Deserialize<T>(text);
                return PrefDataStatus.Loaded;
            }
            catch (Exception exception)
            {
                // Out of memory and the serialiser's other failures included: a stored text that breaks
                // the reader is damage, kept aside like broken JSON, never a crash of the load.
                reason = "it is not valid JSON: " + exception.Message;
                error = exception as JsonException ?? new JsonException(exception.Message, exception);
                return PrefDataStatus.InvalidJson;
            }
        }

        if (LegacyRecordReader.TryRead(text, out T? legacy))
        {
            record = legacy;
            return PrefDataStatus.Loaded;
        }

        // Neither form: once JSON is in use the stored text counts as broken JSON, as before; in a
        // store that never wrote JSON it is legacy data that cannot be read.
        if (SPlayerPrefs.GetBool(saveKeyJson, false))
        {
            reason = "it is neither JSON nor a legacy record";
            error = new JsonException("The stored text is not JSON.");
            return PrefDataStatus.InvalidJson;
        }

        reason = "it is not a readable legacy record";
        return PrefDataStatus.Unreadable;
    }

    private readonly record struct StoredValue(string EntryName, string Raw);

    private static bool LooksLikeJson(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsWhiteSpace(text[i]))
            {
                return text[i] == '{';
            }
        }

        return false;
    }

    private static string KeepAside(string prefKey, string entryName, string raw, string reason)
    {
        string prefix = KeptAsidePrefix + entryName + "_";
        for (int n = 1; ; n++)
        {
            string candidate = prefix + n.ToString(CultureInfo.InvariantCulture);
            if (PlayerPrefs.HasKey(candidate))
            {
                if (string.Equals(PlayerPrefs.GetString(candidate, string.Empty), raw, StringComparison.Ordinal))
                {
                    return candidate;
                }

                continue;
            }

            PlayerPrefs.SetString(candidate, raw);
            PlayerPrefs.Save();
            Log.Warning("SaveController: the stored \"" + prefKey + "\" cannot be read (" + reason + "); its value is kept as \"" + candidate + "\"");
            return candidate;
        }
    }
}
