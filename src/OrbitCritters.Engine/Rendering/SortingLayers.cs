using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Engine.Rendering;

/// <summary>
/// Named sorting layers and their draw rank (higher draws later). "Default" is 0 and always
/// present. The game registers its layers at start-up; the engine's reset forgets them.
/// </summary>
public static class SortingLayers
{
    public const string DefaultName = "Default";

    private static readonly Dictionary<string, int> byName = new(StringComparer.Ordinal) { [DefaultName] = 0 };
    private static readonly Dictionary<int, string> byValue = new() { [0] = DefaultName };

    /// <summary>Adds or moves a layer. Renderers keep the value they hold, not the name.</summary>
    public static void Register(string name, int value)
    {
        if (byName.TryGetValue(name, out int old))
        {
            byValue.Remove(old);
        }

        byName[name] = value;
        byValue[value] = name;
    }

    public static bool Contains(string name) => byName.ContainsKey(name);

    /// <summary>The rank of a layer; an unknown name is logged and sorts as "Default".</summary>
    public static int GetValue(string name)
    {
        if (byName.TryGetValue(name, out int value))
        {
            return value;
        }

        Log.Warning($"Sorting layer '{name}' is not registered; using Default");
        return 0;
    }

    /// <summary>The name of a rank, or null when no layer has it.</summary>
    public static string? GetName(int value) => byValue.TryGetValue(value, out string? name) ? name : null;

    /// <summary>Back to "Default" only; the engine's reset calls this.</summary>
    internal static void Reset()
    {
        byName.Clear();
        byValue.Clear();
        byName[DefaultName] = 0;
        byValue[0] = DefaultName;
    }
}
