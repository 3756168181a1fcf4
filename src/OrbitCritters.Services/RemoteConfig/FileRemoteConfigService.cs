using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using OrbitCritters.Services.GameServices.SavedGames;

namespace OrbitCritters.Services.RemoteConfig;

/// <summary>
/// Stands in for the remote configuration: the game's defaults, overridden by the keys of one JSON
/// object in a file (<see cref="PathVariable"/> names it, else <see cref="FileName"/> in the data
/// folder). The file is read when the service is made and read again when its modification time
/// changes (<see cref="CheckForChanges"/>, which the game calls every
/// <see cref="CheckIntervalSeconds"/> seconds).
/// </summary>
/// <remarks>
/// A missing, unreadable or malformed file (not one JSON object) means the defaults, with one
/// warning for each time it is read so. A value of the wrong type (a text asked as a number, a
/// fraction asked as an int, a number beyond the range asked) reads as the default.
/// </remarks>
public sealed class FileRemoteConfigService : IRemoteConfigService
{
    public const string FileName = "remote-config.json";
    public const string PathVariable = "ORBITCRITTERS_REMOTE_CONFIG";
    public const double CheckIntervalSeconds = 5;

    /// <summary>A configuration is a few keys; a larger file is not one.</summary>
    public const long MaxBytes = 1024 * 1024;

    private static readonly Dictionary<string, RemoteValue> Empty = new();

    private readonly Action<string> warn;
    private Dictionary<string, RemoteValue> values = Empty;
    private DateTime readStamp;

    /// <param name="path">The configuration file.</param>
    /// <param name="warn">Takes the warning of a file that could not be used.</param>
    public FileRemoteConfigService(string path, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(warn);
        FilePath = path;
        this.warn = warn;
        readStamp = Stamp();
        values = Read();
    }

    public string FilePath { get; }

    public int KeyCount => values.Count;

    /// <summary>The file the setting names, else the one in <paramref name="dataFolder"/>.</summary>
    public static FileRemoteConfigService FromEnvironment(string dataFolder, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        string? named = Environment.GetEnvironmentVariable(PathVariable);
        return new FileRemoteConfigService(string.IsNullOrWhiteSpace(named) ? Path.Combine(dataFolder, FileName) : named, warn);
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue) =>
        values.TryGetValue(key, out RemoteValue value) && value.Kind == RemoteValueKind.Number
        && value.Number == Math.Floor(value.Number) && value.Number >= int.MinValue && value.Number <= int.MaxValue
            ? (int)value.Number
            : defaultValue;

    public float GetFloat(string key, float defaultValue)
    {
        if (values.TryGetValue(key, out RemoteValue value) && value.Kind == RemoteValueKind.Number)
        {
            float number = (float)value.Number;
            return float.IsFinite(number) ? number : defaultValue;
        }

        return defaultValue;
    }

    public string GetString(string key, string defaultValue) =>
        values.TryGetValue(key, out RemoteValue value) && value.Kind == RemoteValueKind.Text ? value.Text! : defaultValue;

    public bool GetBool(string key, bool defaultValue) =>
        values.TryGetValue(key, out RemoteValue value) && value.Kind == RemoteValueKind.Bool ? value.Flag : defaultValue;

    public void Fetch(Action<bool> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(onCompleted);
        onCompleted(CheckForChanges());
    }

    public bool CheckForChanges()
    {
        DateTime stamp = Stamp();
        if (stamp == readStamp)
        {
            return false;
        }

        readStamp = stamp;
        Dictionary<string, RemoteValue> fresh = Read();
        bool changed = !SameValues(values, fresh);
        values = fresh;
        return changed;
    }

    private static bool SameValues(Dictionary<string, RemoteValue> a, Dictionary<string, RemoteValue> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        foreach (KeyValuePair<string, RemoteValue> pair in a)
        {
            if (!b.TryGetValue(pair.Key, out RemoteValue other) || other != pair.Value)
            {
                return false;
            }
        }

        return true;
    }

    // A missing file reads as the year 1601; that stamp counts as a state like any other.
    private DateTime Stamp() => File.GetLastWriteTimeUtc(FilePath);

    private Dictionary<string, RemoteValue> Read()
    {
        string problem;
        try
        {
            if (!File.Exists(FilePath))
            {
                warn("Remote configuration: " + FilePath + " does not exist; the defaults apply");
                return Empty;
            }

            // Only a regular file is read: a pipe put in its place would hold the main thread forever.
            using JsonDocument document = JsonDocument.Parse(RegularFile.ReadAllBytes(FilePath, MaxBytes));
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return Parse(document.RootElement);
            }

            problem = "it holds no JSON object";
        }
        catch (JsonException exception)
        {
            problem = "it is not JSON (" + exception.Message + ")";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            problem = "it cannot be read (" + exception.Message + ")";
        }

        warn("Remote configuration: " + FilePath + " is not used, " + problem + "; the defaults apply");
        return Empty;
    }

    private static Dictionary<string, RemoteValue> Parse(JsonElement root)
    {
        var parsed = new Dictionary<string, RemoteValue>(StringComparer.Ordinal);
        foreach (JsonProperty property in root.EnumerateObject())
        {
            JsonElement value = property.Value;
            parsed[property.Name] = value.ValueKind switch
            {
                JsonValueKind.Number when value.TryGetDouble(out double number) && double.IsFinite(number) => RemoteValue.FromNumber(number),
                JsonValueKind.True => RemoteValue.FromFlag(true),
                JsonValueKind.False => RemoteValue.FromFlag(false),
                JsonValueKind.String => RemoteValue.FromText(value.GetString()!),
                _ => RemoteValue.Other,
            };
        }

        return parsed;
    }
}
