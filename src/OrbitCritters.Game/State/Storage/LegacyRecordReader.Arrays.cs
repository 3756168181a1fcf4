/*
 * Unpacks a stored array or list into a plain object array and a count of valid items, which
 * TryConvertAll then converts one by one to the target's element type. TryReadElements recognises
 * the list form by its two members and hands the array itself to TryReadArray, which charges the
 * payload's shared budget before copying. A false result makes TryConvert fail for the whole
 * collection, not just one item.
 */
using System;
using System.Formats.Nrbf;

namespace OrbitCritters.Game.State.Storage;

/// <summary>The stored items of legacy arrays and lists.</summary>
internal static partial class LegacyRecordReader
{
    /// <summary>The stored elements of an array, or of a list (its items up to its size).</summary>
    private static bool TryReadElements(object raw, RecordBudget budget, out object?[] items, out int count)
    {
        items = Array.Empty<object?>();
        count = 0;
        if (raw is ClassRecord list && list.HasMember("_items") && list.HasMember("_size"))
        {
            if (list.GetRawValue("_size") is not int size || !TryReadArray(list.GetRawValue("_items"), budget, out items))
            {
                return false;
            }

            // The backing array may have spare slots: size 3 over 4 slots yields 3 items, while
            // size 5 over 4 is refused.
            if (size < 0 || size > items.Length)
            {
                return false;
            }

            count = size;
            return true;
        }

        if (TryReadArray(raw, budget, out items))
        {
            count = items.Length;
            return true;
        }

        return false;
    }

    private static bool TryReadArray(object? raw, RecordBudget budget, out object?[] items)
    {
        items = Array.Empty<object?>();
        if (raw is not ArrayRecord array || array.Rank != 1)
        {
            return false;
        }

        // Before the array is made: a run of nulls is a few bytes in the payload but a full array here.
        budget.Spend(array.Lengths[0]);

        // An element type without a case here, such as char or decimal, gives null, so the
        // collection is not read.
        object?[]? read = array switch
        {
            SZArrayRecord<SerializationRecord> records => Box(records.GetArray()),
            SZArrayRecord<string> strings => Box(strings.GetArray()),
            SZArrayRecord<bool> flags => Box(flags.GetArray()),
            SZArrayRecord<int> ints => Box(ints.GetArray()),
            SZArrayRecord<uint> uints => Box(uints.GetArray()),
            SZArrayRecord<long> longs => Box(longs.GetArray()),
            SZArrayRecord<ulong> ulongs => Box(ulongs.GetArray()),
            SZArrayRecord<float> floats => Box(floats.GetArray()),
            SZArrayRecord<double> doubles => Box(doubles.GetArray()),
            SZArrayRecord<short> shorts => Box(shorts.GetArray()),
            SZArrayRecord<ushort> ushorts => Box(ushorts.GetArray()),
            SZArrayRecord<byte> bytes => Box(bytes.GetArray()),
            SZArrayRecord<sbyte> sbytes => Box(sbytes.GetArray()),
            _ => null,
        };
        if (read == null)
        {
            return false;
        }

        items = read;
        return true;
    }

    /// <summary>
    /// Boxing keeps the stored type, so TryConvertNumber passes an int straight to an int target
    /// and range-checks it for a short one.
    /// </summary>
    private static object?[] Box<TItem>(TItem?[] source)
    {
        var boxed = new object?[source.Length];
        for (int i = 0; i < source.Length; i++)
        {
            boxed[i] = source[i];
        }

        return boxed;
    }
}
