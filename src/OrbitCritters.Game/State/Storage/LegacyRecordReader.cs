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
/// A member that was an auto-property is stored under its backing field's name
/// ("&lt;SaveTime&gt;k__BackingField") and is read into our field or property of that name.
/// Everything made (records, list items, and the records the fill-up adds) is taken from one
/// <see cref="RecordBudget"/> for the whole payload, so shared references and compressed runs of
/// nulls cannot make a small payload cost gigabytes: over budget, it is not readable.
/// </remarks>
internal static partial class LegacyRecordReader
{
    // Our records nest a handful of levels; anything deeper is a hostile or broken payload.
    private const int MaxDepth = 32;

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

            var budget = new RecordBudget();
            object read = Map(rootClass, typeof(T), 0, budget);
            RecordShape.Of(typeof(T)).FillMissingRecords(read, budget);
            record = (T)read;
            return true;
        }
        catch (Exception)
        {
            // The decoder reports damage with several exception types, and a hostile payload may still
            // exhaust memory before the budget notices; all of them mean "not readable".
            record = null;
            return false;
        }
    }

    private static object Map(ClassRecord source, Type type, int depth, RecordBudget budget)
    {
        if (depth > MaxDepth)
        {
            throw new InvalidDataException("The legacy save nests deeper than any record of ours.");
        }

        budget.Spend(1);
        RecordShape shape = RecordShape.Of(type);
        object record = shape.Create();
        for (int i = 0; i < shape.Fields.Count; i++)
        {
            FieldInfo field = shape.Fields[i];
            string? member = StoredName(source, field.Name);
            if (member != null && TryConvert(source.GetRawValue(member), field.FieldType, depth, budget, out object? value))
            {
                field.SetValue(record, value);
            }
        }

        for (int i = 0; i < shape.PropertyBackingFields.Count; i++)
        {
            FieldInfo field = shape.PropertyBackingFields[i];
            if (source.HasMember(field.Name) && TryConvert(source.GetRawValue(field.Name), field.FieldType, depth, budget, out object? value))
            {
                field.SetValue(record, value);
            }
        }

        return record;
    }

    /// <summary>The member's name in the payload: the plain name, or the backing field of an auto-property of that name.</summary>
    private static string? StoredName(ClassRecord source, string name)
    {
        if (source.HasMember(name))
        {
            return name;
        }

        string backing = "<" + name + RecordShape.BackingFieldSuffix;
        return source.HasMember(backing) ? backing : null;
    }

    private static bool TryConvert(object? raw, Type target, int depth, RecordBudget budget, out object? value)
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
            if (!TryReadElements(raw, budget, out object?[] items, out int count) || !TryConvertAll(items, count, element, depth, budget, out IList? converted))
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
            if (!TryReadElements(raw, budget, out object?[] items, out int count) || !TryConvertAll(items, count, element, depth, budget, out IList? list))
            {
                return false;
            }

            value = list;
            return true;
        }

        if (RecordShape.IsRecordType(target) && raw is ClassRecord nested)
        {
            value = Map(nested, target, depth + 1, budget);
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

    private static bool TryConvertAll(object?[] items, int count, Type element, int depth, RecordBudget budget, out IList? list)
    {
        list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element), count)!;
        for (int i = 0; i < count; i++)
        {
            if (!TryConvert(items[i], element, depth + 1, budget, out object? item))
            {
                list = null;
                return false;
            }

            list.Add(item);
        }

        return true;
    }
}
