using System;
using System.Buffers;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Threading;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.State.Storage;

/// <summary>
/// The JSON form of the save records: compact, members in stored order under their field names,
/// enumerations as integers, numbers that read back bit for bit.
/// </summary>
/// <remarks>
/// <para>Writing: a nested record that is missing in memory is written as a record of defaults, a
/// missing list or array as [] and a missing text as "". Infinities and NaN, which JSON numbers
/// cannot carry, are written as the strings "Infinity", "-Infinity" and "NaN".</para>
/// <para>Reading: the record is made by its constructor and the members present are set; unknown
/// members are skipped; every nested record is present afterwards. A number too large for a double
/// or float reads as an infinity, as do the three strings above.</para>
/// </remarks>
public static class RecordJson
{
    /// <summary>The records stored under their own keys; every other record is nested in one of them.</summary>
    internal static readonly Type[] StoredRoots =
    {
        typeof(SaveData), typeof(HistorySaveData), typeof(ExperimentData), typeof(GameEventSystemData), typeof(Services.Experiments.ExperimentData),
    };

    private static readonly JsonSerializerOptions Options = CreateOptions(JsonTypeInfoResolver.Combine(RecordJsonContext.Default, new DefaultJsonTypeInfoResolver()));

    // What the serialiser's own text writer is given for these options (see SerializeToRentedUtf8).
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = Options.Encoder,
        Indented = Options.WriteIndented,
        MaxDepth = Options.MaxDepth == 0 ? 64 : Options.MaxDepth,
        SkipValidation = true,
    };

    [ThreadStatic]
    private static ArrayBufferWriter<byte>? utf8Buffer;

    [ThreadStatic]
    private static Utf8JsonWriter? utf8Writer;

    // The form the generated metadata must reproduce byte for byte (and the one for records not listed in the context).
    private static readonly JsonSerializerOptions ReflectionOptions = CreateOptions(new DefaultJsonTypeInfoResolver());

    /// <summary>The compact JSON text of <paramref name="record"/>.</summary>
    public static string Serialize<T>(T record)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonSerializer.Serialize(record, record.GetType(), Options);
    }

    /// <summary>
    /// The same text as <see cref="Serialize{T}"/>, as UTF-8 in an array rented from
    /// <see cref="ArrayPool{T}.Shared"/> (its first <paramref name="length"/> bytes), which the
    /// caller returns. The writer and its buffer are kept per thread, so a save makes no text; the
    /// stored roots are written by <see cref="RecordWriter"/> straight from their fields.
    /// </summary>
    public static byte[] SerializeToRentedUtf8<T>(T record, out int length)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        ArrayBufferWriter<byte> buffer = utf8Buffer ??= new ArrayBufferWriter<byte>(64 * 1024);
        Utf8JsonWriter writer = utf8Writer ??= new Utf8JsonWriter(buffer, WriterOptions);
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        if (!RecordWriter.TryWrite(writer, record))
        {
            JsonSerializer.Serialize(writer, record, record.GetType(), Options);
        }

        writer.Flush();
        length = buffer.WrittenCount;
        byte[] rented = ArrayPool<byte>.Shared.Rent(Math.Max(length, 1));
        buffer.WrittenSpan.CopyTo(rented);
        return rented;
    }

    /// <summary>
    /// Builds the serialiser's metadata for the stored records on a pool thread, so the reading of
    /// the saves and the first save of the run (on the main thread) find it ready. Called once at start;
    /// the metadata is shared safely between threads, and a save that comes first builds it itself.
    /// </summary>
    public static void PrepareInBackground() =>
        ThreadPool.QueueUserWorkItem(static _ =>
        {
            try
            {
                // A round trip, so the reading of a stored save at start finds its code ready too.
                for (int i = 0; i < StoredRoots.Length; i++)
                {
                    string text = JsonSerializer.Serialize(RecordShape.Of(StoredRoots[i]).Create(), StoredRoots[i], Options);
                    JsonSerializer.Deserialize(text, StoredRoots[i], Options);
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        });

    /// <summary>The text <see cref="Serialize{T}"/> writes, made by reflection instead of the generated metadata.</summary>
    internal static string SerializeByReflection<T>(T record)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonSerializer.Serialize(record, record.GetType(), ReflectionOptions);
    }

    /// <summary>
    /// A new record read from <paramref name="json"/>. Throws <see cref="JsonException"/> when the text
    /// is not valid JSON for <typeparamref name="T"/>, or asks for more records than any save holds;
    /// a JSON null reads as a record of defaults.
    /// </summary>
    public static T Deserialize<T>(string json)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(json);
        RecordShape shape = RecordShape.Of(typeof(T));
        var budget = new RecordBudget();
        try
        {
            // Counted before anything is made: each object, and each null that the fill turns into one.
            budget.Spend(CountRecordTokens(Encoding.UTF8.GetBytes(json)));
            object record = JsonSerializer.Deserialize(json, typeof(T), Options) ?? shape.Create();
            shape.FillMissingRecords(record, budget);
            return (T)record;
        }
        catch (InvalidDataException exception)
        {
            throw new JsonException(exception.Message, exception);
        }
    }

    private static long CountRecordTokens(byte[] utf8)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = 64 });
        long count = 0;
        while (reader.Read())
        {
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.Null)
            {
                count++;
            }
        }

        return count;
    }

    private static JsonSerializerOptions CreateOptions(IJsonTypeInfoResolver resolver)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,

            // Friend ids and versions are plain text, not HTML; keep them readable in the stored JSON.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = resolver.WithAddedModifier(ShapeRecord),
        };
        options.MakeReadOnly();
        return options;
    }

    private static void ShapeRecord(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object || !RecordShape.IsRecordType(typeInfo.Type))
        {
            return;
        }

        RecordShape shape = RecordShape.Of(typeInfo.Type);
        var byField = new Dictionary<FieldInfo, JsonPropertyInfo>();
        for (int i = 0; i < typeInfo.Properties.Count; i++)
        {
            if (typeInfo.Properties[i].AttributeProvider is FieldInfo field)
            {
                byField[field] = typeInfo.Properties[i];
            }
        }

        typeInfo.Properties.Clear();
        for (int i = 0; i < shape.Fields.Count; i++)
        {
            FieldInfo field = shape.Fields[i];
            if (!byField.TryGetValue(field, out JsonPropertyInfo? property))
            {
                throw new InvalidOperationException("The serialiser does not see the stored field " + typeInfo.Type.Name + "." + field.Name + ".");
            }

            property.Order = i;
            WriteMissingAsDefault(property, field.FieldType);
            typeInfo.Properties.Add(property);
        }
    }

    private static void WriteMissingAsDefault(JsonPropertyInfo property, Type type)
    {
        Func<object, object?>? get = property.Get;
        if (get == null || type.IsValueType)
        {
            return;
        }

        if (type == typeof(string))
        {
            property.Get = owner => get(owner) ?? string.Empty;
        }
        else if (RecordShape.IsSequenceType(type))
        {
            property.Get = owner => get(owner) ?? RecordShape.CreateEmptySequence(type);
        }
        else if (RecordShape.IsRecordType(type))
        {
            RecordShape nested = RecordShape.Of(type);
            property.Get = owner => get(owner) ?? nested.Create();
        }
    }
}
