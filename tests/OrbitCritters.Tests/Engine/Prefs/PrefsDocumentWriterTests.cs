/*
 * Takes one PrefsDocumentWriter and one map through a chain of edits, and after each edit compares
 * the writer's bytes with those of PrefsDocument.Encode for the same map. Both live through the
 * whole chain, so anything stale the writer keeps from an earlier save shows up as a difference.
 * The order of the steps is therefore part of the test.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Prefs;
using Xunit;

namespace OrbitCritters.Tests.Engine.Prefs;

/// <summary>The reusing writer must give the very bytes of a fresh encoding, save after save, whatever changed.</summary>
public sealed class PrefsDocumentWriterTests
{
    [Fact]
    public void Encode_SaveAfterSave_GivesTheBytesOfAFreshEncoding()
    {
        var writer = new PrefsDocumentWriter();
        var map = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        // The lambdas run later, one by one, so a step that reads the map sees what the steps
        // before it left. Values grow, shrink, change kind and vanish: "Data" goes from 5002
        // characters to 5 and then to 20000. The first step changes nothing and covers the empty
        // map.
        var steps = new List<Action>
        {
            () => { },
            () => map["Data"] = PreferenceValue.FromString(new string('A', 5000) + "=="),
            () => map["MusicVolume"] = PreferenceValue.FromFloat(0.3f),
            () => map["b\u00e9te \"quoted\" <tag> \u2028"] = PreferenceValue.FromString("ünï \\ \t \ud83d\ude00 \ud800"),
            () => map["count"] = PreferenceValue.FromInt(int.MinValue),
            () => map["Data"] = PreferenceValue.FromString("short"),
            () => map["MusicVolume"] = PreferenceValue.FromFloat(float.NaN),
            () => map["count"] = PreferenceValue.FromString("now text"),
            () => map.Remove("MusicVolume"),
            () => map["Data"] = PreferenceValue.FromString(new string('B', 20000)),
            () => map.Clear(),
            () => map["A"] = PreferenceValue.FromFloat(float.NegativeInfinity),

            // Ciphertexts: Base64, with the "+" the JSON writer escapes.
            () => map["Data"] = PreferenceValue.FromString(Convert.ToBase64String(Bytes(3000))),
            () => map["0f1e"] = PreferenceValue.FromString("+" + Convert.ToBase64String(Bytes(7)) + "+/+=="),
            () => map["Data"] = PreferenceValue.FromString("abc+def-"),
            () => map["Data"] = PreferenceValue.FromString("++++"),
            () => map["0f1e"] = PreferenceValue.FromString(string.Empty),

            // The same kinds of text given as ASCII bytes, as the saves store their ciphertexts.
            () => map["Data"] = Ascii(Convert.ToBase64String(Bytes(3000))),
            () => map["0f1e"] = Ascii("+" + Convert.ToBase64String(Bytes(7)) + "+/+=="),
            () => map["Data"] = PreferenceValue.FromString(map["Data"].StringValue),
            () => map["Data"] = Ascii("abc+def- \"quoted\" \\ <tag> \t"),
            () => map["0f1e"] = Ascii(string.Empty),
        };

        foreach (Action step in steps)
        {
            step();
            // Checked after each step, not once at the end, because a later edit could hide a
            // wrong encoding.
            Assert.Equal(PrefsDocument.Encode(map), writer.Encode(map).ToArray());
        }
    }

    private static PreferenceValue Ascii(string text) => PreferenceValue.FromAscii(System.Text.Encoding.ASCII.GetBytes(text));

    private static byte[] Bytes(int count)
    {
        byte[] bytes = new byte[count];
        // Seeding with the count makes the bytes repeatable. Both Bytes(3000) steps thus carry the
        // same 4000 Base64 characters, once as a string and once as ASCII bytes.
        new Random(count).NextBytes(bytes);
        return bytes;
    }
}
