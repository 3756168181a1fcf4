using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace OrbitCritters.Services.ServiceEvents;

/// <summary>
/// Writes one recorded call as one JSON object:
/// <c>{"service":…,"kind":…,"name":…,"values":{…}}</c>, values typed as the caller gave them.
/// </summary>
/// <remarks>
/// Whole numbers are written without a point and fractional ones (double, float) always with one
/// ("0.0"), so a reader can tell an int property from a double property that happens to be whole.
/// JSON has no NaN or infinity: such a value is written as null. Numbers never follow the
/// current culture.
/// </remarks>
public static class ServiceEventJson
{
    /// <summary>Texts stay readable in the file (a Cyrillic letter is itself, not an escape).</summary>
    public static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static void Write(Utf8JsonWriter writer, ServiceEvent serviceEvent)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(serviceEvent);
        writer.WriteStartObject();
        writer.WriteString("service", serviceEvent.Service);
        writer.WriteString("kind", serviceEvent.Kind);
        writer.WriteString("name", serviceEvent.Name);
        writer.WriteStartObject("values");
        IReadOnlyList<KeyValuePair<string, object>> values = serviceEvent.Values;
        for (int i = 0; i < values.Count; i++)
        {
            writer.WritePropertyName(values[i].Key);
            WriteValue(writer, values[i].Value);
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case int number:
                writer.WriteNumberValue(number);
                break;
            case long number:
                writer.WriteNumberValue(number);
                break;
            case ulong number:
                writer.WriteNumberValue(number);
                break;
            case uint number:
                writer.WriteNumberValue(number);
                break;
            case double number:
                WriteFraction(writer, number, number.ToString("R", CultureInfo.InvariantCulture));
                break;
            case float number:
                WriteFraction(writer, number, number.ToString("R", CultureInfo.InvariantCulture));
                break;
            case decimal number:
                writer.WriteNumberValue(number);
                break;
            default:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    private static void WriteFraction(Utf8JsonWriter writer, double number, string text)
    {
        if (!double.IsFinite(number))
        {
            writer.WriteNullValue();
            return;
        }

        bool hasPoint = text.AsSpan().IndexOfAny('.', 'E', 'e') >= 0;
        writer.WriteRawValue(hasPoint ? text : text + ".0", skipInputValidation: true);
    }
}
