/*
 * Parses a saved multipart mail independently of the code that wrote it, so that a mistake in the
 * composer is not repeated in the check. Read splits headers from content, cuts the content at the
 * boundary and decodes each Base64 part as the body or an attachment. Format rules are asserted
 * along the way, so a badly formed mail fails inside Read before the caller compares anything.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Xunit;

namespace OrbitCritters.Tests.Services.Links;

/// <summary>
/// A prepared mail read back the way a mail program reads it: headers, the encoded subject, the
/// multipart boundary and each Base64 part, decoded here without the game's own composer.
/// </summary>
internal sealed record OutboxMail(string To, string Subject, string Body, IReadOnlyDictionary<string, byte[]> Attachments, IReadOnlyList<string> RawLines)
{
    public static OutboxMail Read(string path)
    {
        string text = File.ReadAllText(path, Encoding.UTF8);
        // Two blank lines in a row are not allowed, not even where an attachment is empty.
        Assert.DoesNotContain("\r\n\r\n\r\n", text, StringComparison.Ordinal);
        string[] lines = text.Split("\r\n");
        for (int i = 0; i < lines.Length; i++)
        {
            // 998 characters is the limit the mail standard sets for a line without its CRLF.
            Assert.True(lines[i].Length <= 998, $"Line {i} of the mail is {lines[i].Length} characters long.");
            // The split used up each CRLF, so a line feed left here was written without its
            // carriage return.
            Assert.DoesNotContain('\n', lines[i]);
        }

        int split = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        Dictionary<string, string> headers = Headers(text.Substring(0, split));
        string contentType = headers["Content-Type"];
        const string BoundaryKey = "boundary=\"";
        int at = contentType.IndexOf(BoundaryKey, StringComparison.Ordinal);
        Assert.True(at >= 0, "The mail is not multipart: " + contentType);
        // This expects boundary to be the last parameter of the header, since everything after the
        // key is taken.
        string boundary = contentType.Substring(at + BoundaryKey.Length).TrimEnd('"');
        string[] parts = text.Substring(split + 4).Split("--" + boundary);
        // The closing delimiter is the boundary followed by "--", so the last piece must be
        // exactly that and a line break, with nothing after it.
        Assert.Equal("--\r\n", parts[^1]);
        string? body = null;
        var attachments = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        // The first piece is whatever stands before the first boundary and the last is the closing
        // mark, so neither is parsed as a part.
        for (int i = 1; i < parts.Length - 1; i++)
        {
            // Skips the CRLF that ends the boundary line.
            string part = parts[i].Substring(2);
            int end = part.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            Dictionary<string, string> partHeaders = Headers(part.Substring(0, end));
            Assert.Equal("base64", partHeaders["Content-Transfer-Encoding"]);
            byte[] content = Convert.FromBase64String(part.Substring(end + 4).Replace("\r\n", string.Empty, StringComparison.Ordinal));
            // A disposition marks an attachment; a part without one must be the body, and only one
            // body is accepted.
            if (partHeaders.TryGetValue("Content-Disposition", out string? disposition))
            {
                const string NameKey = "filename=\"";
                string name = disposition.Substring(disposition.IndexOf(NameKey, StringComparison.Ordinal) + NameKey.Length).TrimEnd('"');
                // Add throws on a repeated name, so two attachments cannot silently become one.
                attachments.Add(name, content);
            }
            else
            {
                Assert.Null(body);
                Assert.Equal("text/plain; charset=utf-8", partHeaders["Content-Type"]);
                body = Encoding.UTF8.GetString(content);
            }
        }

        return new OutboxMail(headers["To"], DecodeWords(headers["Subject"]), body!, attachments, lines);
    }

    /// <summary>
    /// Collects headers without regard to case. A line without a colon makes Substring throw, and a
    /// repeated header makes Add throw, so a stray or doubled header fails the test.
    /// </summary>
    private static Dictionary<string, string> Headers(string block)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        string? last = null;
        foreach (string line in block.Split("\r\n"))
        {
            if (line.StartsWith(' ') && last is not null)
            {
                // A folded line belongs to the header above it. Its leading space is kept, because
                // DecodeWords separates the encoded words by it.
                headers[last] += line;
                continue;
            }

            int colon = line.IndexOf(':', StringComparison.Ordinal);
            last = line.Substring(0, colon);
            headers.Add(last, line.Substring(colon + 1).Trim());
        }

        return headers;
    }

    /// <summary>Each encoded word decodes on its own, as mail programs decode them: a character split between two words fails here.</summary>
    private static string DecodeWords(string value)
    {
        // The second argument makes invalid bytes throw; the default decoder would put in
        // replacement characters and hide a split character.
        var strict = new UTF8Encoding(false, true);
        var decoded = new StringBuilder();
        foreach (string word in value.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.True(word.Length <= 75, "An encoded word longer than 75 characters: " + word);
            Assert.StartsWith("=?UTF-8?B?", word, StringComparison.Ordinal);
            Assert.EndsWith("?=", word, StringComparison.Ordinal);
            // The prefix is 10 characters and the suffix 2, so the Base64 text starts at 10 and is
            // 12 shorter than the word. The spaces between words are dropped, and spaces of the
            // subject itself come from inside the encoded text.
            decoded.Append(strict.GetString(Convert.FromBase64String(word.Substring(10, word.Length - 12))));
        }

        return decoded.ToString();
    }
}
