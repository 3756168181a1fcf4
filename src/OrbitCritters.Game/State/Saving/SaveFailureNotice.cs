using System.Threading;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Game.State.Saving;

/// <summary>
/// Counts the saves that did not reach the disk and tells the main screen, once per run, when saving
/// keeps failing (a read-only folder, a folder where the store's file belongs, a store that refuses to
/// write). Saving itself goes on: every later autosave tries again, and one that succeeds ends the run
/// of failures.
/// </summary>
/// <remarks>
/// <see cref="Report"/> is called from whichever thread wrote the save; <see cref="TakePending"/> is
/// polled by the banner on the main thread, so nothing is raised across threads.
/// </remarks>
public static class SaveFailureNotice
{
    /// <summary>Failed saves in a row before the player is told; one stray failure is only retried.</summary>
    public const int FailuresBeforeNotice = 3;

    private static readonly Lock gate = new();
    private static int failuresInARow;
    private static bool pending;
    private static bool told;

    /// <summary>True while the last <see cref="FailuresBeforeNotice"/> or more saves all failed.</summary>
    public static bool IsFailing
    {
        get
        {
            lock (gate)
            {
                return failuresInARow >= FailuresBeforeNotice;
            }
        }
    }

    /// <summary>Records the outcome of one save. Any thread.</summary>
    public static void Report(bool stored)
    {
        lock (gate)
        {
            if (stored)
            {
                failuresInARow = 0;
                return;
            }

            failuresInARow++;
            if (failuresInARow < FailuresBeforeNotice || told)
            {
                return;
            }

            told = true;
            pending = true;
        }

        Log.Warning("Saving: the last " + FailuresBeforeNotice + " saves all failed; the player is told, and saving goes on trying");
    }

    /// <summary>True exactly once per run, on the first call after saving started failing for good. Main thread.</summary>
    public static bool TakePending()
    {
        lock (gate)
        {
            bool take = pending;
            pending = false;
            return take;
        }
    }

    /// <summary>Forgets every failure. Called by the test host between tests.</summary>
    internal static void Reset()
    {
        lock (gate)
        {
            failuresInARow = 0;
            pending = false;
            told = false;
        }
    }
}
