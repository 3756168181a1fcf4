/*
 * Walks the parsed JSON of a table and turns its values into typed C# values, or throws an
 * InvalidDataException that says where the bad value sits. A reader that takes a field name steps
 * to that field through Child, which builds a new node with a longer path, and then calls the
 * matching As method on it. The As methods check the JSON kind before they convert, and Fail words
 * the errors from the file, row and path carried along. Nodes are immutable, so a step down leaves
 * the parent usable for its next field. TableParser makes the root node and uses AsRowRoot to give
 * each row its name.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;

namespace OrbitCritters.Game.App.Tables;

/// <summary>
/// One JSON value of a table together with where it sits (file, row, field path), so that every
/// reader can say exactly what is wrong and where. JSON null counts as a missing field.
/// </summary>
internal readonly struct TableNode
{
    private readonly string file;
    /// <summary>
    /// Empty, not null, while no row is known; Fail reads its Length to decide whether to print it.
    /// </summary>
    private readonly string row;
    /// <summary>
    /// Dotted path from the row's root, such as levels[2].cost; empty at the root itself.
    /// </summary>
    private readonly string path;
    /// <summary>
    /// Readable only while its JsonDocument is; TableParser.Open clones the root, so nodes outlive
    /// the parse.
    /// </summary>
    private readonly JsonElement element;

    public TableNode(string file, string row, string path, JsonElement element)
    {
        this.file = file;
        this.row = row;
        this.path = path;
        this.element = element;
    }

    public JsonValueKind Kind => element.ValueKind;

    /// <summary>The same value as the root of a named row; field paths start again from it.</summary>
    public TableNode AsRowRoot(string rowName) => new(file, rowName, string.Empty, element);

    /// <summary>
    /// The kind check comes first because TryGetProperty throws on anything but an object. A value
    /// of the wrong type still counts as present, so the overloads with a fallback use it only for
    /// an absent or null field and throw for a mistyped one.
    /// </summary>
    public bool Has(string field) =>
        element.ValueKind == JsonValueKind.Object
        && element.TryGetProperty(field, out JsonElement value)
        && value.ValueKind != JsonValueKind.Null;

    /// <summary>An error about this value, worded as "file: row: field 'path' problem".</summary>
    public InvalidDataException Fail(string problem)
    {
        // With file pets.json, row "row 3 (id 2)" and path cost.value, a missing field reads
        // "pets.json: row 3 (id 2): field 'cost.value' is missing".
        string where = row.Length == 0 ? file : file + ": " + row;
        return path.Length == 0
            ? new InvalidDataException($"{where} {problem}")
            : new InvalidDataException($"{where}: field '{path}' {problem}");
    }

    /// <summary>
    /// A non-object is reported at this node's own path, a missing field at the path the field
    /// would have had.
    /// </summary>
    public TableNode Child(string field)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Fail($"must be an object, not {TableParser.Describe(element.ValueKind)}");
        }

        if (!element.TryGetProperty(field, out JsonElement value) || value.ValueKind == JsonValueKind.Null)
        {
            // The default element only fills the parameter: Fail reads the path, not the element.
            throw At(field, default).Fail("is missing");
        }

        return At(field, value);
    }

    public TableNode Object(string field)
    {
        TableNode child = Child(field);
        if (child.Kind != JsonValueKind.Object)
        {
            throw child.Fail($"must be an object, not {TableParser.Describe(child.Kind)}");
        }

        return child;
    }

    /// <summary>
    /// The field is required, but the list may be empty. Items are not checked here: a null item
    /// keeps its place and fails when it is read, so indexes in messages match the table.
    /// </summary>
    public List<TableNode> Array(string field)
    {
        TableNode child = Child(field);
        if (child.Kind != JsonValueKind.Array)
        {
            throw child.Fail($"must be a list, not {TableParser.Describe(child.Kind)}");
        }

        var items = new List<TableNode>(child.element.GetArrayLength());
        int index = 0;
        foreach (JsonElement item in child.element.EnumerateArray())
        {
            // The index joins the list's path without a dot: item 0 of levels is levels[0], and
            // its field cost becomes levels[0].cost.
            items.Add(new TableNode(file, row, $"{child.path}[{index}]", item));
            index++;
        }

        return items;
    }

    /// <summary>The items of an optional list; an absent field gives an empty list.</summary>
    public List<TableNode> OptionalArray(string field) => Has(field) ? Array(field) : new List<TableNode>();

    public int Int(string field) => Child(field).AsInt();

    public int Int(string field, int fallback) => Has(field) ? Int(field) : fallback;

    public long Long(string field) => Child(field).AsLong();

    public float Float(string field) => Child(field).AsFloat();

    public float Float(string field, float fallback) => Has(field) ? Float(field) : fallback;

    public double Double(string field) => Child(field).AsDouble();

    public double Double(string field, double fallback) => Has(field) ? Double(field) : fallback;

    public bool Bool(string field, bool fallback) => Has(field) ? Child(field).AsBool() : fallback;

    public string String(string field) => Child(field).AsString();

    public string String(string field, string fallback) => Has(field) ? String(field) : fallback;

    public T Enum<T>(string field)
        where T : struct, Enum => Child(field).AsEnum<T>();

    public float[] FloatList(string field)
    {
        List<TableNode> items = Array(field);
        var values = new float[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            values[i] = items[i].AsFloat();
        }

        return values;
    }

    /// <summary>
    /// Unlike FloatList and EnumList, an absent field gives an empty array instead of an error.
    /// </summary>
    public string[] StringList(string field)
    {
        List<TableNode> items = OptionalArray(field);
        var values = new string[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            values[i] = items[i].AsString();
        }

        return values;
    }

    public T[] EnumList<T>(string field)
        where T : struct, Enum
    {
        List<TableNode> items = Array(field);
        var values = new T[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            values[i] = items[i].AsEnum<T>();
        }

        return values;
    }

    /// <summary>The whole number under a field, or null when it is absent or not one; never throws.</summary>
    public int? TryInt(string field)
    {
        // The order of the tests keeps this from throwing: TryGetProperty needs an object and
        // TryGetInt32 needs a number. A row label can therefore call it on a broken row.
        if (element.ValueKind == JsonValueKind.Object
            && element.TryGetProperty(field, out JsonElement value)
            && value.ValueKind == JsonValueKind.Number
            && value.TryGetInt32(out int result))
        {
            return result;
        }

        return null;
    }

    /// <summary>The text under a field, or null when it is absent or not a text; never throws.</summary>
    public string? TryString(string field)
    {
        if (element.ValueKind == JsonValueKind.Object
            && element.TryGetProperty(field, out JsonElement value)
            && value.ValueKind == JsonValueKind.String)
        {
            return value.GetString();
        }

        return null;
    }

    public int AsInt()
    {
        RequireNumber();
        // False for a fraction such as 2.5 and for a value past the range such as 3000000000.
        if (!element.TryGetInt32(out int value))
        {
            throw Fail($"must be a whole number in the 32-bit range, not {element.GetRawText()}");
        }

        return value;
    }

    public long AsLong()
    {
        RequireNumber();
        if (!element.TryGetInt64(out long value))
        {
            throw Fail($"must be a whole number, not {element.GetRawText()}");
        }

        return value;
    }

    public float AsFloat()
    {
        RequireNumber();
        float value = element.GetSingle();
        // A number too large for a float, such as 1e39, comes back as infinity rather than as an
        // exception, so it is caught here.
        if (!float.IsFinite(value))
        {
            throw Fail($"is out of range: {element.GetRawText()}");
        }

        return value;
    }

    public double AsDouble()
    {
        RequireNumber();
        return element.GetDouble();
    }

    public bool AsBool()
    {
        if (element.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            throw Fail($"must be true or false, not {TableParser.Describe(element.ValueKind)}");
        }

        return element.GetBoolean();
    }

    public string AsString()
    {
        if (element.ValueKind != JsonValueKind.String)
        {
            throw Fail($"must be a text, not {TableParser.Describe(element.ValueKind)}");
        }

        return element.GetString() ?? string.Empty;
    }

    /// <summary>An enumeration value written by name (preferred) or by its number.</summary>
    public T AsEnum<T>()
        where T : struct, Enum
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int number))
        {
            // System.Enum is written in full because the plain name would mean this struct's own
            // Enum method. ToObject accepts numbers the type does not declare, hence the IsDefined
            // test: for TypeLink, 5 gives DiscordLink and 6 is an error.
            T fromNumber = (T)System.Enum.ToObject(typeof(T), number);
            if (System.Enum.IsDefined(fromNumber))
            {
                return fromNumber;
            }

            throw UnknownEnum<T>(number.ToString(CultureInfo.InvariantCulture));
        }

        if (element.ValueKind == JsonValueKind.String)
        {
            // Names match case-sensitively: ShareLink is read, sharelink is reported as unknown.
            string name = element.GetString() ?? string.Empty;

            // Enum.TryParse also takes digits and comma lists; a table names exactly one value.
            if (name.Length > 0 && char.IsLetter(name[0]) && name.IndexOf(',') < 0
                && System.Enum.TryParse(name, false, out T parsed) && System.Enum.IsDefined(parsed))
            {
                return parsed;
            }

            throw UnknownEnum<T>(name);
        }

        // Reached by other kinds, and by a number that is not a 32-bit whole one, such as 1.5,
        // which the first branch does not take.
        throw Fail($"must name a {typeof(T).Name} value, not {TableParser.Describe(element.ValueKind)}");
    }

    /// <summary>
    /// Lists the names T declares, so the message itself shows what may be written.
    /// </summary>
    private InvalidDataException UnknownEnum<T>(string value)
        where T : struct, Enum =>
        Fail($"has the unknown {typeof(T).Name} value '{value}' (expected one of {string.Join(", ", System.Enum.GetNames<T>())})");

    /// <summary>
    /// Must run before the element's numeric getters, which throw an InvalidOperationException
    /// without file or field when the value is not a number.
    /// </summary>
    private void RequireNumber()
    {
        if (element.ValueKind != JsonValueKind.Number)
        {
            throw Fail($"must be a number, not {TableParser.Describe(element.ValueKind)}");
        }
    }

    /// <summary>
    /// File and row carry over; the dot is added only below the root, so cost stays cost and value
    /// under it becomes cost.value.
    /// </summary>
    private TableNode At(string field, JsonElement value) =>
        new(file, row, path.Length == 0 ? field : path + "." + field, value);
}
