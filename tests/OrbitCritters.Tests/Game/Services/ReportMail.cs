using System;
using System.Text;
using Xunit;

namespace OrbitCritters.Tests.Game.Services;

/// <summary>
/// What a report or a feedback hands on, taken apart the way a mail program would: the "mailto:"
/// address split at its own separators and unescaped here, and the report's parts cut at their markers.
/// </summary>
internal static class ReportMail
{
    public const string Prompt = "--- Please enter your report here ---\n\n";
    public const string Marker = ">>> System information for debugging purposes, please do not delete <<<\n";

    /// <summary>The recipient, subject and body of a "mailto:" address, unescaped without the opener's own parser.</summary>
    public static (string To, string Subject, string Body) SplitMailto(string url)
    {
        Assert.StartsWith("mailto:", url, StringComparison.Ordinal);
        int query = url.IndexOf('?', StringComparison.Ordinal);
        string to = url.Substring(7, query - 7);
        string[] pairs = url.Substring(query + 1).Split('&');
        Assert.Equal(2, pairs.Length);
        Assert.StartsWith("subject=", pairs[0], StringComparison.Ordinal);
        Assert.StartsWith("body=", pairs[1], StringComparison.Ordinal);
        Assert.DoesNotContain(' ', url);
        Assert.DoesNotContain('+', url);
        Assert.DoesNotContain('#', url);
        return (to, Uri.UnescapeDataString(pairs[0].AsSpan(8)), Uri.UnescapeDataString(pairs[1].AsSpan(5)));
    }

    /// <summary>The log part (null when there is none, decoded otherwise), the attached data and the device text of a report message.</summary>
    public static (string? Log, byte[] Data, string Device) SplitReport(string message)
    {
        Assert.StartsWith(Prompt + Marker, message, StringComparison.Ordinal);
        Assert.EndsWith(Marker, message, StringComparison.Ordinal);
        string inner = message.Substring(Prompt.Length + Marker.Length, message.Length - Prompt.Length - (2 * Marker.Length));
        string[] parts = inner.Split("\n\n");
        Assert.InRange(parts.Length, 2, 3);
        string? log = parts.Length == 3 ? Encoding.UTF8.GetString(Convert.FromBase64String(parts[0])) : null;
        return (log, Convert.FromBase64String(parts[^2]), Encoding.UTF8.GetString(Convert.FromBase64String(parts[^1])));
    }
}
