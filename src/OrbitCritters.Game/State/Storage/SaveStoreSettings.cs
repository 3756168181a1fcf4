using System;
using System.Globalization;
using System.IO;
using System.Security.Cryptography;
using System.Text.Json;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Game.State.Storage;

/// <summary>
/// The DES key, initialisation vector and name salt of the encrypted preference store, read once at start.
/// </summary>
/// <remarks>
/// <para>Sources, first found wins for each value: the environment variables
/// <c>ORBITCRITTERS_SAVE_KEY</c>, <c>ORBITCRITTERS_SAVE_IV</c> (16 hex digits each) and
/// <c>ORBITCRITTERS_SAVE_SECRET</c>; then the file <c>save-store.json</c> in
/// <c>$XDG_CONFIG_HOME/OrbitCritters/</c> (else <c>~/.config/OrbitCritters/</c>) with the members
/// "key", "iv" and "secret"; then the built-in defaults.</para>
/// <para>The defaults are the values every existing store was written with. Changing any of them makes
/// an existing store unreadable (key, vector) or invisible (salt), so they are only ever overridden
/// to open a store written with other values.</para>
/// </remarks>
public sealed class SaveStoreSettings
{
    public const string KeyVariable = "ORBITCRITTERS_SAVE_KEY";
    public const string InitializationVectorVariable = "ORBITCRITTERS_SAVE_IV";
    public const string SecretKeyVariable = "ORBITCRITTERS_SAVE_SECRET";

    /// <summary>Name of the settings file in the game's config folder.</summary>
    public const string FileName = "save-store.json";

    private const string DefaultSecretKey = "tolbej.mucrafin";
    private static readonly byte[] DefaultKey = { 0xE7, 0x2C, 0x9A, 0x4D, 0x11, 0xF0, 0x6B, 0x83 };
    private static readonly byte[] DefaultInitializationVector = { 0xB2, 0x47, 0x1C, 0xE9, 0x08, 0x7D, 0x36, 0xF5 };

    private readonly byte[] key;
    private readonly byte[] initializationVector;

    /// <param name="key">The 8-byte DES key.</param>
    /// <param name="initializationVector">The 8-byte DES initialisation vector.</param>
    /// <param name="secretKey">Salt appended to every key before hashing its entry name.</param>
    public SaveStoreSettings(byte[] key, byte[] initializationVector, string secretKey)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(initializationVector);
        ArgumentNullException.ThrowIfNull(secretKey);
        if (key.Length != 8 || initializationVector.Length != 8)
        {
            throw new ArgumentException("The DES key and initialisation vector are 8 bytes each.");
        }

        if (IsWeak(key))
        {
            throw new ArgumentException("The DES key is a weak or semi-weak key, which the cipher refuses.", nameof(key));
        }

        this.key = (byte[])key.Clone();
        this.initializationVector = (byte[])initializationVector.Clone();
        SecretKey = secretKey;
    }

    /// <summary>The values every existing store was written with.</summary>
    public static SaveStoreSettings Default { get; } = new(DefaultKey, DefaultInitializationVector, DefaultSecretKey);

    public string SecretKey { get; }

    /// <summary>A copy of the DES key.</summary>
    public byte[] GetKey() => (byte[])key.Clone();

    /// <summary>A copy of the DES initialisation vector.</summary>
    public byte[] GetInitializationVector() => (byte[])initializationVector.Clone();

    internal ReadOnlySpan<byte> InitializationVectorSpan => initializationVector;

    /// <summary>Reads the environment and the settings file; see the remarks. A value that does not parse is logged and skipped.</summary>
    public static SaveStoreSettings Load() => Load(Environment.GetEnvironmentVariable, DefaultConfigFolder(Environment.GetEnvironmentVariable));

    /// <summary>The game's config folder, or null when no home folder is known.</summary>
    internal static string? DefaultConfigFolder(Func<string, string?> environment)
    {
        // The XDG rules say a relative value is to be ignored, not resolved against the working folder.
        string? configHome = environment("XDG_CONFIG_HOME");
        if (!string.IsNullOrEmpty(configHome) && Path.IsPathRooted(configHome))
        {
            return Path.Combine(configHome, "OrbitCritters");
        }

        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".config", "OrbitCritters");
    }

    internal static SaveStoreSettings Load(Func<string, string?> environment, string? configFolder)
    {
        FileValues file = ReadFile(configFolder);
        byte[] key = PickBytes(environment(KeyVariable), KeyVariable, file.Key, "key", DefaultKey, isKey: true);
        byte[] vector = PickBytes(environment(InitializationVectorVariable), InitializationVectorVariable, file.InitializationVector, "iv", DefaultInitializationVector, isKey: false);
        string? secret = environment(SecretKeyVariable);
        if (string.IsNullOrEmpty(secret))
        {
            secret = string.IsNullOrEmpty(file.SecretKey) ? DefaultSecretKey : file.SecretKey;
        }

        return new SaveStoreSettings(key, vector, secret);
    }

    private static byte[] PickBytes(string? fromEnvironment, string variable, string? fromFile, string member, byte[] fallback, bool isKey)
    {
        if (!string.IsNullOrEmpty(fromEnvironment) && TryPick(fromEnvironment, variable, isKey, out byte[] parsed))
        {
            return parsed;
        }

        if (!string.IsNullOrEmpty(fromFile) && TryPick(fromFile, "\"" + member + "\" in " + FileName, isKey, out parsed))
        {
            return parsed;
        }

        return fallback;
    }

    /// <summary>Parses one setting; logs why it is refused, naming <paramref name="setting"/>.</summary>
    private static bool TryPick(string text, string setting, bool isKey, out byte[] parsed)
    {
        if (!TryParseBytes(text, out parsed))
        {
            Log.Warning("Save store: " + setting + " is not 16 hex digits; ignored");
            return false;
        }

        if (isKey && IsWeak(parsed))
        {
            // The cipher throws on these at the first save or load, far from the setting that caused it.
            Log.Warning("Save store: " + setting + " is a weak or semi-weak DES key; ignored");
            return false;
        }

        return true;
    }

    private static bool IsWeak(byte[] key) => DES.IsWeakKey(key) || DES.IsSemiWeakKey(key);

    private static bool TryParseBytes(string text, out byte[] bytes)
    {
        string trimmed = text.Trim();
        bytes = Array.Empty<byte>();
        if (trimmed.Length != 16)
        {
            return false;
        }

        var parsed = new byte[8];
        for (int i = 0; i < 8; i++)
        {
            if (!byte.TryParse(trimmed.AsSpan(i * 2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out parsed[i]))
            {
                return false;
            }
        }

        bytes = parsed;
        return true;
    }

    private static FileValues ReadFile(string? configFolder)
    {
        if (configFolder == null)
        {
            return default;
        }

        string path = Path.Combine(configFolder, FileName);
        try
        {
            if (!File.Exists(path))
            {
                return default;
            }

            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning("Save store: " + path + " is not a JSON object; ignored");
                return default;
            }

            return new FileValues(
                ReadMember(document.RootElement, "key"),
                ReadMember(document.RootElement, "iv"),
                ReadMember(document.RootElement, "secret"));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning("Save store: could not read " + path + ": " + exception.Message);
            return default;
        }
    }

    private static string? ReadMember(JsonElement root, string name) =>
        root.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private readonly record struct FileValues(string? Key, string? InitializationVector, string? SecretKey);
}
