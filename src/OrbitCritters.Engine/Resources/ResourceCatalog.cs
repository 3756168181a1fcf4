using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Engine.Resources;

/// <summary>
/// Resources by name: templates registered by code, and text resources read from the assets
/// folder on first use and kept. Tables are text resources that the game parses.
/// Names use '/' as the folder separator and carry no extension; a text resource is found as
/// <c>name</c>, <c>name.txt</c>, <c>name.json</c> or <c>name.tsv</c> under the assets root.
/// </summary>
public static class ResourceCatalog
{
    private static readonly string[] Extensions = { string.Empty, ".txt", ".json", ".tsv" };
    private static readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string?> texts = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> parsed = new(StringComparer.Ordinal);
    private static string assetsRoot = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The folder text resources are read from.</summary>
    public static string AssetsRoot
    {
        get => assetsRoot;
        set
        {
            assetsRoot = value;
            texts.Clear();
            parsed.Clear();
        }
    }

    /// <summary>Registers (or replaces) the template of a name.</summary>
    public static void RegisterTemplate(Template template) => templates[template.Name] = template;

    public static bool HasTemplate(string name) => templates.ContainsKey(name);

    /// <summary>The template of a name, or null (logged) when none is registered.</summary>
    public static Template? LoadTemplate(string name)
    {
        if (templates.TryGetValue(name, out Template? template))
        {
            return template;
        }

        Log.Warning($"Resource template '{name}' was not found");
        return null;
    }

    /// <summary>The text of a resource, or null when no file has that name.</summary>
    public static string? LoadText(string name)
    {
        if (texts.TryGetValue(name, out string? cached))
        {
            return cached;
        }

        string? text = null;
        string? path = FindFile(name);
        if (path is not null)
        {
            text = File.ReadAllText(path);
        }

        texts[name] = text;
        return text;
    }

    /// <summary>The full path of a resource file, or null.</summary>
    public static string? FindFile(string name)
    {
        string basePath = Path.Combine(assetsRoot, name.Replace('/', Path.DirectorySeparatorChar));
        for (int i = 0; i < Extensions.Length; i++)
        {
            string candidate = basePath + Extensions[i];
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>
    /// A table parsed once from its text resource and kept. The parser receives the resource
    /// name and its text, and throws (naming the file, row and field) when the text is wrong.
    /// </summary>
    public static T LoadTable<T>(string name, Func<string, string, T> parse)
        where T : class
    {
        if (parsed.TryGetValue(name, out object? existing) && existing is T table)
        {
            return table;
        }

        string text = LoadText(name) ?? throw new FileNotFoundException($"Table resource '{name}' was not found under '{assetsRoot}'.", name);
        T result = parse(name, text);
        parsed[name] = result;
        return result;
    }

    /// <summary>Forgets templates and cached texts; the host calls this between tests.</summary>
    internal static void Reset()
    {
        templates.Clear();
        texts.Clear();
        parsed.Clear();
    }
}
