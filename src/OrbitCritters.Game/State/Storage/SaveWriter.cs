using System;
using System.Collections.Generic;
using System.Threading;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.State.Saving;

namespace OrbitCritters.Game.State.Storage;

/// <summary>
/// Encrypts and stores the records of one save and flushes the store once. In the window this
/// runs on one save thread, so the encryption and the disk write stay off the frame; saves are
/// written one after another in the order they were made. Tests and tools run it in place.
/// </summary>
/// <remarks>
/// The JSON of every record is taken on the main thread before the save is queued, so the
/// save thread never reads game state; it only touches the preference store, which is safe
/// from any thread. Call <see cref="Flush"/> before the process ends.
/// </remarks>
public static class SaveWriter
{
    private static readonly object gate = new();
    private static Thread? worker;
    private static bool busy;

    // The save waiting for the save thread, if any: a newer one is merged into it, so there is one at most.
    private static WaitingSave? waiting;

    /// <summary>When true, saves are written on the save thread; when false, before <see cref="Write"/> returns.</summary>
    public static bool Background { get; set; }

    /// <summary>Saves queued or being written.</summary>
    public static int Pending
    {
        get
        {
            lock (gate)
            {
                return (waiting is null ? 0 : 1) + (busy ? 1 : 0);
            }
        }
    }

    /// <summary>
    /// Writes one save: in place, or queued for the save thread. An empty save only flushes the
    /// store, after the saves before it. False when the store refused it (in place, or before it was
    /// queued because the store refuses every write of this run); true once queued. Failures reach
    /// <see cref="SaveFailureNotice"/>, those on the save thread included. The entries' texts are given
    /// back to the pool once stored (or refused).
    /// </summary>
    public static bool Write(PendingEntry[] entries) => Submit(entries, counts: true);

    /// <summary>
    /// Writes the preference store as it stands, as an empty <see cref="Write"/> does, for plain
    /// preferences outside the player's records (the consent answer): a failure is logged and retried
    /// by the next save, but not counted towards <see cref="SaveFailureNotice"/>.
    /// </summary>
    public static void StorePreferences() => Submit([], counts: false);

    /// <summary>Waits until every queued save is on disk (or has failed and been logged).</summary>
    public static void Flush()
    {
        lock (gate)
        {
            while (waiting is not null || busy)
            {
                Monitor.Wait(gate);
            }
        }
    }

    internal static void Reset()
    {
        Flush();
        Background = false;
    }

    private static bool Submit(PendingEntry[] entries, bool counts)
    {
        if (!Background)
        {
            return WriteNow(entries, counts);
        }

        if (PlayerPrefs.WriteBlockedReason is not null)
        {
            for (int i = 0; i < entries.Length; i++)
            {
                entries[i].Release();
            }

            Report(false, counts);
            return false;
        }

        lock (gate)
        {
            // A save still waiting is superseded by this newer one, which counts if either did.
            if (waiting is { } older)
            {
                entries = Merge(older.Entries, entries);
                counts |= older.Counts;
            }

            waiting = new WaitingSave(entries, counts);
            if (worker is null)
            {
                worker = new Thread(Run) { IsBackground = true, Name = "Save writer" };
                worker.Start();
            }

            Monitor.PulseAll(gate);
        }

        return true;
    }

    private static PendingEntry[] Merge(PendingEntry[] older, PendingEntry[] newer)
    {
        var merged = new List<PendingEntry>(newer);
        for (int i = 0; i < older.Length; i++)
        {
            bool superseded = false;
            for (int j = 0; j < newer.Length && !superseded; j++)
            {
                superseded = string.Equals(older[i].Key, newer[j].Key, StringComparison.Ordinal);
            }

            if (!superseded)
            {
                merged.Add(older[i]);
            }
            else
            {
                older[i].Release();
            }
        }

        return merged.ToArray();
    }

    /// <summary>
    /// Stores the entries and flushes on the calling thread; false when the store refused the write.
    /// The outcome reaches <see cref="SaveFailureNotice"/> when <paramref name="counts"/>.
    /// </summary>
    private static bool WriteNow(PendingEntry[] entries, bool counts)
    {
        for (int i = 0; i < entries.Length; i++)
        {
            PendingEntry entry = entries[i];
            try
            {
                PlayerPrefs.SetAsciiString(SPlayerPrefs.GetEncryptKey(entry.Key), SPlayerPrefs.EncryptUtf8ToAscii(entry.Utf8.AsSpan(0, entry.Length)));
            }
            finally
            {
                entry.Release();
            }
        }

        bool stored = PlayerPrefs.Save();
        Report(stored, counts);
        return stored;
    }

    private static void Report(bool stored, bool counts)
    {
        if (counts)
        {
            SaveFailureNotice.Report(stored);
        }
    }

    private static void Run()
    {
        while (true)
        {
            WaitingSave save;
            lock (gate)
            {
                while (waiting is null)
                {
                    Monitor.Wait(gate);
                }

                save = waiting.Value;
                waiting = null;
                busy = true;
            }

            try
            {
                WriteNow(save.Entries, save.Counts);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
                Report(false, save.Counts);
            }
            finally
            {
                lock (gate)
                {
                    busy = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    // One save's entries, and whether its outcome counts towards the failure notice.
    private readonly record struct WaitingSave(PendingEntry[] Entries, bool Counts);
}
