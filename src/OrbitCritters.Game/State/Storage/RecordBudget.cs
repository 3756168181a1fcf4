using System.IO;

namespace OrbitCritters.Game.State.Storage;

/// <summary>
/// How many records and list items one stored record may make when it is read, counted across the
/// whole graph: a record reached through several references is counted each time it is made. A
/// payload that asks for more is damaged (or hostile), never a reason to run out of memory or time.
/// </summary>
internal sealed class RecordBudget
{
    /// <summary>Far above the largest real save (a few thousand records), far below what hurts.</summary>
    public const int DefaultLimit = 200_000;

    private long remaining;

    public RecordBudget(int limit = DefaultLimit)
    {
        remaining = limit;
    }

    /// <summary>Takes <paramref name="count"/> from the budget; throws <see cref="InvalidDataException"/> once it is spent.</summary>
    public void Spend(long count)
    {
        if (count > remaining)
        {
            remaining = 0;
            throw new InvalidDataException("The stored record makes more records than any save of this game holds.");
        }

        remaining -= count;
    }
}
