using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace OrbitCritters.Services.Links;

/// <summary>
/// Writes a prepared mail as a MIME message (.eml) that desktop mail programs open as a draft: the
/// text as its first part, each attachment after it, all in Base64 so long lines and any bytes survive.
/// </summary>
public static class MailFile
{
    /// <summary>Base64 cannot contain "_" or "=_", so no encoded part can end the boundary early.</summary>
    public const string Boundary = "=_OrbitCritters_part";

    private const int LineChars = 76;

    // An encoded word may be at most 75 characters; 42 bytes of UTF-8 make 56 in Base64 plus the 12 around them.
    private const int WordBytes = 42;

    public static byte[] Compose(string to, string subject, string body, DateTimeOffset date, IReadOnlyList<MailAttachment> attachments)
    {
        ArgumentNullException.ThrowIfNull(to);
        ArgumentNullException.ThrowIfNull(subject);
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(attachments);
        var text = new StringBuilder(body.Length * 2);
        text.Append("To: ").Append(HeaderSafe(to)).Append("\r\n");
        text.Append("Subject: ");
        AppendEncodedWords(text, subject);
        text.Append("\r\n");
        text.Append("Date: ").Append(date.UtcDateTime.ToString("r", CultureInfo.InvariantCulture)).Append("\r\n");
        text.Append("X-Unsent: 1\r\n");
        text.Append("MIME-Version: 1.0\r\n");
        text.Append("Content-Type: multipart/mixed; boundary=\"").Append(Boundary).Append("\"\r\n\r\n");

        // Text is carried with CRLF line ends, the form mail programs expect of text parts.
        string lines = body.Replace("\r\n", "\n", StringComparison.Ordinal).Replace("\n", "\r\n", StringComparison.Ordinal);
        text.Append("--").Append(Boundary).Append("\r\n");
        text.Append("Content-Type: text/plain; charset=utf-8\r\n");
        text.Append("Content-Transfer-Encoding: base64\r\n\r\n");
        AppendBase64Lines(text, Encoding.UTF8.GetBytes(lines));
        for (int i = 0; i < attachments.Count; i++)
        {
            MailAttachment attachment = attachments[i];
            string name = HeaderSafe(attachment.FileName).Replace("\"", string.Empty, StringComparison.Ordinal);
            text.Append("--").Append(Boundary).Append("\r\n");
            text.Append("Content-Type: ").Append(HeaderSafe(attachment.ContentType)).Append("; name=\"").Append(name).Append("\"\r\n");
            text.Append("Content-Disposition: attachment; filename=\"").Append(name).Append("\"\r\n");
            text.Append("Content-Transfer-Encoding: base64\r\n\r\n");
            AppendBase64Lines(text, attachment.Content);
        }

        text.Append("--").Append(Boundary).Append("--\r\n");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>A header value on one line: a line break in it would start a header of its own.</summary>
    private static string HeaderSafe(string value) =>
        value.Replace("\r", string.Empty, StringComparison.Ordinal).Replace("\n", string.Empty, StringComparison.Ordinal);

    private static void AppendBase64Lines(StringBuilder text, byte[] bytes)
    {
        string encoded = Convert.ToBase64String(bytes);
        for (int start = 0; start < encoded.Length; start += LineChars)
        {
            text.Append(encoded, start, Math.Min(LineChars, encoded.Length - start)).Append("\r\n");
        }
    }

    private static void AppendEncodedWords(StringBuilder text, string value)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(value);
        int start = 0;
        bool first = true;
        do
        {
            int end = Math.Min(bytes.Length, start + WordBytes);

            // Never split a character: step back over continuation bytes (10xxxxxx).
            while (end < bytes.Length && end > start && (bytes[end] & 0xC0) == 0x80)
            {
                end--;
            }

            if (!first)
            {
                text.Append("\r\n ");
            }

            text.Append("=?UTF-8?B?").Append(Convert.ToBase64String(bytes, start, end - start)).Append("?=");
            first = false;
            start = end;
        }
        while (start < bytes.Length);
    }
}
