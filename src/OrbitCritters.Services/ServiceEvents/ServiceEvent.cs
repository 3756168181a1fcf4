using System;
using System.Collections.Generic;

namespace OrbitCritters.Services.ServiceEvents;

/// <summary>
/// One call to an outside service as its local stand-in recorded it: which service, what kind of
/// call, its name and its values in the order they were given.
/// </summary>
/// <remarks>
/// The values are copied when the record is made, so a caller may refill its map afterwards and the
/// writer thread never sees a map the game still changes. Values are boxed numbers, bools and texts,
/// all immutable.
/// </remarks>
public sealed class ServiceEvent
{
    public const string AnalyticsService = "analytics";
    public const string AttributionService = "attribution";
    public const string MakerService = "maker";

    private static readonly KeyValuePair<string, object>[] NoValues = [];

    public ServiceEvent(string service, string kind, string name, IReadOnlyDictionary<string, object>? values)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(kind);
        ArgumentNullException.ThrowIfNull(name);
        Service = service;
        Kind = kind;
        Name = name;
        Values = Copy(values);
    }

    public ServiceEvent(string service, string kind, string name, KeyValuePair<string, object>[] values)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(kind);
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(values);
        Service = service;
        Kind = kind;
        Name = name;
        Values = values;
    }

    public string Service { get; }

    public string Kind { get; }

    public string Name { get; }

    /// <summary>The values in the order the caller added them.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Values { get; }

    /// <summary>The value under <paramref name="key"/>, or null when the call had none.</summary>
    public object? this[string key]
    {
        get
        {
            for (int i = 0; i < Values.Count; i++)
            {
                if (string.Equals(Values[i].Key, key, StringComparison.Ordinal))
                {
                    return Values[i].Value;
                }
            }

            return null;
        }
    }

    private static KeyValuePair<string, object>[] Copy(IReadOnlyDictionary<string, object>? values)
    {
        if (values is null || values.Count == 0)
        {
            return NoValues;
        }

        var copy = new KeyValuePair<string, object>[values.Count];
        int i = 0;
        foreach (KeyValuePair<string, object> pair in values)
        {
            copy[i++] = pair;
        }

        return copy;
    }
}
