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
    private static readonly Queue<PendingEntry[]> queue = new();
    private static Thread? worker;
    private static bool busy;

    // Whether the save waiting in the queue (there is one at most) counts for the failure notice.
    private static bool waitingCounts;

    /// <summary>When true, saves are written on the save thread; when false, before <see cref="Write"/> returns.</summary>
    public static bool Background { get; set; }

    /// <summary>Saves queued or being written.</summary>
    public static int Pending
    {
        get
        {
            lock (gate)
            {
                return queue.Count + (busy ? 1 : 0);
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
            while (queue.Count > 0 || busy)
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

            if (counts)
            {
                SaveFailureNotice.Report(false);
            }

            return false;
        }

        lock (gate)
        {
            // A save still waiting is superseded by this newer one, so the queue never outgrows one save.
            if (queue.Count > 0)
            {
                entries = Merge(queue.Dequeue(), entries);
                counts |= waitingCounts;
            }

            queue.Enqueue(entries);
            waitingCounts = counts;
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
        if (counts)
        {
            SaveFailureNotice.Report(stored);
        }

        return stored;
    }

    private static void Run()
    {
        while (true)
        {
            PendingEntry[] entries;
            bool counts;
            lock (gate)
            {
                while (queue.Count == 0)
                {
                    Monitor.Wait(gate);
                }

                entries = queue.Dequeue();
                counts = waitingCounts;
                busy = true;
            }

            try
            {
                WriteNow(entries, counts);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
                if (counts)
                {
                    SaveFailureNotice.Report(false);
                }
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
}
