using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace OrbitCritters.Game.App.Tables;

/// <summary>
/// Opens a table's JSON text and hands out its rows. Every failure is an
/// <see cref="InvalidDataException"/> that names the file, the row and the field, because a
/// designer fixing a table has only that message to go on.
/// </summary>
internal static class TableParser
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The file name a resource is read from, as the messages show it.</summary>
    public static string FileName(string resourceName) => resourceName + ".json";

    /// <summary>
    /// Parses the text and returns its root object. The document is copied out, so the caller
    /// keeps nothing that needs disposing.
    /// </summary>
    public static TableNode Open(string resourceName, string text)
    {
        string file = FileName(resourceName);
        JsonElement root;
        try
        {
            using JsonDocument document = JsonDocument.Parse(text, Options);
            root = document.RootElement.Clone();
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{file}: not valid JSON (line {(exception.LineNumber ?? 0) + 1}): {exception.Message}", exception);
        }

        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"{file}: the table must be a JSON object, not {Describe(root.ValueKind)}");
        }

        return new TableNode(file, string.Empty, string.Empty, root);
    }

    /// <summary>
    /// The rows of a list field of the root, each labelled "row i" plus what
    /// <paramref name="label"/> finds in it (an id or a kind), so errors point at the right row.
    /// </summary>
    public static List<TableNode> Rows(TableNode root, string field, RowLabel? label = null)
    {
        List<TableNode> items = root.Array(field);
        var rows = new List<TableNode>(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            TableNode item = items[i];
            if (item.Kind != JsonValueKind.Object)
            {
                throw item.Fail($"must be an object, not {Describe(item.Kind)}");
            }

            string extra = label is null ? string.Empty : label(item.AsRowRoot($"row {i}"));
            string rowName = extra.Length == 0 ? $"row {i}" : $"row {i} ({extra})";
            rows.Add(item.AsRowRoot(rowName));
        }

        return rows;
    }

    internal static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a true/false value",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
