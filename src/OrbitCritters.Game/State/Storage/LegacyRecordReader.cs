using System;
using System.Collections;
using System.Collections.Generic;
using System.Formats.Nrbf;
using System.Globalization;
using System.IO;
using System.Reflection;

namespace OrbitCritters.Game.State.Storage;

/// <summary>
/// Reads the legacy Base64 binary form of old installations (the .NET binary format, NRBF) into our
/// records without running any of its type machinery: the payload is only decoded into records and
/// their members are copied by name onto a record made by its constructor.
/// </summary>
/// <remarks>
/// The root must be a class whose type name (without namespace and assembly) is the record's name;
/// anything else, and any payload that does not decode, is not a record of ours. A member whose
/// stored shape does not fit our field (a changed type, say) keeps our default. Lists are read from
/// their stored items and size, enumerations from their number; members we do not know are skipped.
/// </remarks>
internal static class LegacyRecordReader
{
    // Our records nest a handful of levels; anything deeper is a hostile or broken payload.
    private const int MaxDepth = 32;

    // The largest list in a save holds a few hundred entries; a huge stored length is an attack on memory.
    private const int MaxElements = 1 << 20;

    /// <summary>Reads <paramref name="base64"/> as a legacy <typeparamref name="T"/>; false when it is not one or is damaged.</summary>
    public static bool TryRead<T>(string base64, out T? record)
        where T : class
    {
        record = null;
        try
        {
            byte[] bytes = Convert.FromBase64String(base64);
            using var stream = new MemoryStream(bytes, writable: false);
            if (!NrbfDecoder.StartsWithPayloadHeader(stream))
            {
                return false;
            }

            SerializationRecord root = NrbfDecoder.Decode(stream, new PayloadOptions { UndoTruncatedTypeNames = true }, leaveOpen: false);
            if (root is not ClassRecord rootClass || !string.Equals(rootClass.TypeName.Name, typeof(T).Name, StringComparison.Ordinal))
            {
                return false;
            }

            object read = Map(rootClass, typeof(T), 0);
            RecordShape.Of(typeof(T)).FillMissingRecords(read);
            record = (T)read;
            return true;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The decoder reports damage with several exception types; all of them mean "not readable".
            return false;
        }
    }

    private static object Map(ClassRecord source, Type type, int depth)
    {
        if (depth > MaxDepth)
        {
            throw new InvalidDataException("The legacy save nests deeper than any record of ours.");
        }

        RecordShape shape = RecordShape.Of(type);
        object record = shape.Create();
        for (int i = 0; i < shape.Fields.Count; i++)
        {
            FieldInfo field = shape.Fields[i];
            if (source.HasMember(field.Name) && TryConvert(source.GetRawValue(field.Name), field.FieldType, depth, out object? value))
            {
                field.SetValue(record, value);
            }
        }

        return record;
    }

    private static bool TryConvert(object? raw, Type target, int depth, out object? value)
    {
        value = null;
        if (raw is PrimitiveTypeRecord primitive)
        {
            raw = primitive.Value;
        }

        if (raw == null)
        {
            return !target.IsValueType;
        }

        if (target.IsEnum)
        {
            if (raw is ClassRecord boxedEnum && boxedEnum.HasMember("value__"))
            {
                raw = boxedEnum.GetRawValue("value__");
            }

            if (raw is int or uint or long or ulong or short or ushort or byte or sbyte)
            {
                value = Enum.ToObject(target, raw);
                return true;
            }

            return false;
        }

        if (target == typeof(string))
        {
            value = raw as string;
            return value != null;
        }

        if (target.IsPrimitive)
        {
            return TryConvertNumber(raw, target, out value);
        }

        if (target.IsArray)
        {
            Type element = target.GetElementType()!;
            if (!TryReadElements(raw, out object?[] items, out int count) || !TryConvertAll(items, count, element, depth, out IList? converted))
            {
                return false;
            }

            var array = Array.CreateInstance(element, count);
            converted!.CopyTo(array, 0);
            value = array;
            return true;
        }

        if (RecordShape.IsSequenceType(target))
        {
            Type element = target.GetGenericArguments()[0];
            if (!TryReadElements(raw, out object?[] items, out int count) || !TryConvertAll(items, count, element, depth, out IList? list))
            {
                return false;
            }

            value = list;
            return true;
        }

        if (RecordShape.IsRecordType(target) && raw is ClassRecord nested)
        {
            value = Map(nested, target, depth + 1);
            return true;
        }

        return false;
    }

    private static bool TryConvertNumber(object raw, Type target, out object? value)
    {
        value = null;
        if (raw.GetType() == target)
        {
            value = raw;
            return true;
        }

        // A field that changed width or sign between versions: take the number when it fits.
        if (raw is bool || target == typeof(bool) || raw is not IConvertible || raw is string or char || target == typeof(char))
        {
            return false;
        }

        try
        {
            value = Convert.ChangeType(raw, target, CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            return false;
        }
        catch (InvalidCastException)
        {
            return false;
        }
    }

    private static bool TryConvertAll(object?[] items, int count, Type element, int depth, out IList? list)
    {
        list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element), count)!;
        for (int i = 0; i < count; i++)
        {
            if (!TryConvert(items[i], element, depth + 1, out object? item))
            {
                list = null;
                return false;
            }

            list.Add(item);
        }

        return true;
    }

    /// <summary>The stored elements of an array, or of a list (its items up to its size).</summary>
    private static bool TryReadElements(object raw, out object?[] items, out int count)
    {
        items = Array.Empty<object?>();
        count = 0;
        if (raw is ClassRecord list && list.HasMember("_items") && list.HasMember("_size"))
        {
            if (list.GetRawValue("_size") is not int size || !TryReadArray(list.GetRawValue("_items"), out items))
            {
                return false;
            }

            if (size < 0 || size > items.Length)
            {
                return false;
            }

            count = size;
            return true;
        }

        if (TryReadArray(raw, out items))
        {
            count = items.Length;
            return true;
        }

        return false;
    }

    private static bool TryReadArray(object? raw, out object?[] items)
    {
        items = Array.Empty<object?>();
        if (raw is not ArrayRecord array || array.Rank != 1 || array.Lengths[0] > MaxElements)
        {
            return false;
        }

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
