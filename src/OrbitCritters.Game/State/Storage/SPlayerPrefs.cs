using System;
using System.Buffers;
using System.Buffers.Text;
using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Services.Device;

namespace OrbitCritters.Game.State.Storage;

/// <summary>
/// The encrypted preference store: every value is kept in <see cref="PlayerPrefs"/> as Base64 of the
/// DES-CBC (PKCS7) ciphertext of its UTF-16LE text, under an entry name that is the lower-case hex
/// MD5 of the caller's key, the salt and the device's unique identifier. Main thread only.
/// </summary>
/// <remarks>
/// <para>The host calls <see cref="Configure"/> once at start, before the saves are loaded. A store
/// used before that takes the local device and <see cref="SaveStoreSettings.Load()"/>.</para>
/// <para>Getters never throw for a damaged entry: they answer their default and leave the entry alone.
/// Setters, <see cref="Encrypt"/>, <see cref="Decrypt"/> and <see cref="GetEncryptSave"/> let failures through.
/// A setter given the value already stored writes nothing. Any other value is in memory at once and
/// reaches the disk through <see cref="SaveWriter"/>, after the saves made before it: on the save
/// thread in the window, so it is durable once <see cref="SaveWriter.Flush"/> returns (the exit
/// drains it); in place in tests.</para>
/// </remarks>
public static class SPlayerPrefs
{
    // Values up to this many stored characters have their text remembered (flags, numbers, short texts).
    private const int RememberedValueLength = 256;

    // The digest of each key asked for, and the text of each short stored value read or written:
    // the store is asked for the same flags and numbers at every save, and each digest and
    // decryption costs a cipher of its own. Both are forgotten with the device and the settings.
    private static readonly ConcurrentDictionary<string, string> entryNames = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, KnownValue> knownValues = new(StringComparer.Ordinal);

    private static IDeviceInfo? device;
    private static SaveStoreSettings? settings;

    /// <summary>Binds the store to a device and to the key, vector and salt to use. Called by the host at start.</summary>
    public static void Configure(IDeviceInfo deviceInfo, SaveStoreSettings storeSettings)
    {
        ArgumentNullException.ThrowIfNull(deviceInfo);
        ArgumentNullException.ThrowIfNull(storeSettings);
        device = deviceInfo;
        settings = storeSettings;
        Forget();
    }

    private static IDeviceInfo Device => device ??= new LocalDeviceInfo();

    /// <summary>The identifier of this device, the one the store's keys are bound to.</summary>
    internal static string DeviceUniqueIdentifier => Device.DeviceUniqueIdentifier;

    private static SaveStoreSettings Settings => settings ??= SaveStoreSettings.Load();

    /// <summary>The stored entry name of <paramref name="key"/>.</summary>
    public static string GetEncryptKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entryNames.GetOrAdd(key, static k => Md5(k));
    }

    /// <summary>The salted, device-bound digest of <paramref name="s"/> as 32 lower-case hex digits.</summary>
    public static string Md5(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        byte[] digest = MD5.HashData(Encoding.UTF8.GetBytes(s + Settings.SecretKey + Device.DeviceUniqueIdentifier));
        return Convert.ToHexStringLower(digest);
    }

    public static bool HasKey(string key) => PlayerPrefs.HasKey(GetEncryptKey(key));

    /// <summary>Removes the entry of <paramref name="key"/>; does not flush.</summary>
    public static void DeleteKey(string key) => PlayerPrefs.DeleteKey(GetEncryptKey(key));

    /// <summary>Removes every entry of the whole preference store, plain entries of other parts included; does not flush.</summary>
    public static void DeleteAll() => PlayerPrefs.DeleteAll();

    /// <summary>Flushes the preference store.</summary>
    public static void Save() => PlayerPrefs.Save();

    public static void SetString(string key, string value)
    {
        if (SetInMemory(key, value))
        {
            SaveWriter.Write(Array.Empty<PendingEntry>());
        }
    }

    public static string GetString(string key, string defaultValue) =>
        TryReadText(key, out string text) ? text : defaultValue;

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static int GetInt(string key, int defaultValue) =>
        TryReadText(key, out string text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)
            ? number
            : defaultValue;

    /// <summary>Stores the general text with up to 7 significant digits, in the invariant culture.</summary>
    public static void SetFloat(string key, float value) => SetString(key, value.ToString("G7", CultureInfo.InvariantCulture));

    public static float GetFloat(string key, float defaultValue) =>
        TryReadText(key, out string text) && float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out float number)
            ? number
            : defaultValue;

    /// <summary>Stores "True" or "False".</summary>
    public static void SetBool(string key, bool value) => SetString(key, value ? "True" : "False");

    /// <summary>"true" or "false" in any letter case, blanks around ignored; anything else gives the default.</summary>
    public static bool GetBool(string key, bool defaultValue) =>
        TryReadText(key, out string text) && bool.TryParse(text, out bool flag) ? flag : defaultValue;

    /// <summary>Base64 of the DES ciphertext of <paramref name="s"/>; nothing is stored.</summary>
    public static string Encrypt(string s)
    {
        ArgumentNullException.ThrowIfNull(s);

        // The text's own UTF-16LE bytes and a pooled ciphertext: the Base64 text is the only thing made.
        return EncryptUtf16(BitConverter.IsLittleEndian ? MemoryMarshal.AsBytes(s.AsSpan()) : Encoding.Unicode.GetBytes(s));
    }

    /// <summary>
    /// <see cref="Encrypt"/> of the text whose UTF-8 is <paramref name="utf8"/>, as the ASCII bytes of
    /// its Base64 text (half the memory of the text), for <see cref="PlayerPrefs.SetAsciiString"/>.
    /// The text itself is never made: it is turned into UTF-16 in a pooled buffer, as the cipher takes it.
    /// </summary>
    internal static byte[] EncryptUtf8ToAscii(ReadOnlySpan<byte> utf8)
    {
        CipherEncoding<byte[]> toAscii = static cipher =>
        {
            byte[] base64 = new byte[Base64.GetMaxEncodedToUtf8Length(cipher.Length)];
            Base64.EncodeToUtf8(cipher, base64, out _, out _);
            return base64;
        };
        if (!BitConverter.IsLittleEndian)
        {
            return EncryptUtf16(Encoding.Unicode.GetBytes(Encoding.UTF8.GetString(utf8)), toAscii);
        }

        char[] text = ArrayPool<char>.Shared.Rent(Math.Max(utf8.Length, 1));
        try
        {
            int length = Encoding.UTF8.GetChars(utf8, text);
            return EncryptUtf16(MemoryMarshal.AsBytes(text.AsSpan(0, length)), toAscii);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(text);
        }
    }

    // Base64 of the DES ciphertext of a text's UTF-16LE bytes, through a pooled buffer.
    private static string EncryptUtf16(ReadOnlySpan<byte> plain) => EncryptUtf16(plain, static cipher => Convert.ToBase64String(cipher));

    private static T EncryptUtf16<T>(ReadOnlySpan<byte> plain, CipherEncoding<T> encode)
    {
        using DES des = CreateCipher();
        byte[] cipher = ArrayPool<byte>.Shared.Rent(des.GetCiphertextLengthCbc(plain.Length, PaddingMode.PKCS7));
        try
        {
            int written = des.EncryptCbc(plain, Settings.InitializationVectorSpan, cipher, PaddingMode.PKCS7);
            return encode(cipher.AsSpan(0, written));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(cipher);
        }
    }

    private delegate T CipherEncoding<T>(ReadOnlySpan<byte> cipher);

    /// <summary>The text that <see cref="Encrypt"/> turned into <paramref name="s"/>. Throws for a value that is not such a ciphertext.</summary>
    public static string Decrypt(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        using DES des = CreateCipher();
        byte[] plain = des.DecryptCbc(Convert.FromBase64String(s), Settings.InitializationVectorSpan, PaddingMode.PKCS7);
        return Encoding.Unicode.GetString(plain);
    }

    /// <summary>The entry name and value that <see cref="SetString"/> would write for the pair, without writing it.</summary>
    public static (string EntryName, string EncryptedValue) GetEncryptSave(string prefKey, string prefStr) =>
        (GetEncryptKey(prefKey), Encrypt(prefStr));

    /// <summary>The stored value of <paramref name="key"/> as it is, before decryption; false when there is no string entry.</summary>
    internal static bool TryReadRaw(string key, out string entryName, out string raw)
    {
        entryName = GetEncryptKey(key);
        raw = string.Empty;
        if (!PlayerPrefs.HasKey(entryName))
        {
            return false;
        }

        // A number stored under the name is as unreadable as a bad ciphertext; keep it visible to the caller as text.
        raw = PlayerPrefs.GetString(entryName, string.Empty);
        return true;
    }

    /// <summary>Decrypts <paramref name="raw"/>; false instead of an exception when it is not a ciphertext of ours.</summary>
    internal static bool TryDecrypt(string raw, out string text)
    {
        try
        {
            text = Decrypt(raw);
            return true;
        }
        catch (Exception exception) when (exception is FormatException or CryptographicException or OutOfMemoryException or ArgumentException)
        {
            text = string.Empty;
            return false;
        }
    }

    /// <summary>
    /// Sets the value in memory only, for a caller whose own write follows; false when the store
    /// already held exactly this text (nothing changed).
    /// </summary>
    internal static bool SetInMemory(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (TryReadText(key, out string stored) && string.Equals(stored, value, StringComparison.Ordinal))
        {
            return false;
        }

        string entryName = GetEncryptKey(key);
        string raw = Encrypt(value);
        PlayerPrefs.SetString(entryName, raw);
        Remember(entryName, raw, value);
        return true;
    }

    /// <summary>Forgets the device and settings. Called by the test host between tests.</summary>
    internal static void Reset()
    {
        device = null;
        settings = null;
        Forget();
    }

    private static bool TryReadText(string key, out string text)
    {
        text = string.Empty;
        if (!TryReadRaw(key, out string entryName, out string raw))
        {
            return false;
        }

        // The same ciphertext always decrypts to the same text under the same settings.
        if (knownValues.TryGetValue(entryName, out KnownValue? known) && string.Equals(known.Raw, raw, StringComparison.Ordinal))
        {
            text = known.Text;
            return true;
        }

        if (!TryDecrypt(raw, out text))
        {
            return false;
        }

        Remember(entryName, raw, text);
        return true;
    }

    private static void Remember(string entryName, string raw, string text)
    {
        if (raw.Length <= RememberedValueLength)
        {
            knownValues[entryName] = new KnownValue(raw, text);
        }
    }

    private static void Forget()
    {
        entryNames.Clear();
        knownValues.Clear();
    }

    private sealed record KnownValue(string Raw, string Text);

    private static DES CreateCipher()
    {
        DES des = DES.Create();
        des.Key = Settings.GetKey();
        return des;
    }
}
