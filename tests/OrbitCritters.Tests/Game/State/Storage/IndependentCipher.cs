/*
 * Derives entry names by hashing and converts values by DES in CBC mode, using only the platform's
 * cryptography, so that tests can compare its results with the store's. Encrypt and Decrypt mirror
 * each other and share the key, vector, padding and text encoding; a change to one side must be
 * made to the other.
 */
using System;
using System.Security.Cryptography;
using System.Text;

namespace OrbitCritters.Tests.Game.State.Storage;

/// <summary>The store's entry names and values computed straight from the stored form, without the game's code.</summary>
internal static class IndependentCipher
{
    private static readonly byte[] Key = { 0x91, 0x54, 0xCB, 0x0D, 0x1E, 0xC5, 0x1E, 0x86 };
    private static readonly byte[] Vector = { 0xB2, 0x47, 0x1C, 0xE9, 0x08, 0x7D, 0x36, 0xF5 };

    public static string EntryName(string key)
    {
        // The device id is part of the hashed text, so a name matches only while
        // StoreScope.DeviceId is the id the store uses.
        byte[] digest = MD5.HashData(Encoding.UTF8.GetBytes(key + "tolbej.mucrafin" + StoreScope.DeviceId));
        var name = new StringBuilder(32);
        foreach (byte b in digest)
        {
            // "x2" keeps the leading zero, so byte 10 gives "0a" and the 16 digest bytes give
            // exactly 32 characters.
            name.Append(b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
        }

        return name.ToString();
    }

    public static string Encrypt(string text)
    {
        using DES des = DES.Create();
        des.Mode = CipherMode.CBC;
        des.Padding = PaddingMode.PKCS7;
        using ICryptoTransform encryptor = des.CreateEncryptor(Key, Vector);
        // Two bytes per UTF-16 unit, then PKCS7 padding to the next multiple of 8: "ab" is 4 bytes
        // and encrypts to 8, "abcd" is 8 and encrypts to 16.
        byte[] plain = Encoding.Unicode.GetBytes(text);
        return Convert.ToBase64String(encryptor.TransformFinalBlock(plain, 0, plain.Length));
    }

    public static string Decrypt(string value)
    {
        using DES des = DES.Create();
        des.Mode = CipherMode.CBC;
        des.Padding = PaddingMode.PKCS7;
        using ICryptoTransform decryptor = des.CreateDecryptor(Key, Vector);
        byte[] cipher = Convert.FromBase64String(value);
        return Encoding.Unicode.GetString(decryptor.TransformFinalBlock(cipher, 0, cipher.Length));
    }
}
