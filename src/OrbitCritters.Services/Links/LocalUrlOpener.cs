using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text;
using OrbitCritters.Services.GameServices.SavedGames;
using OrbitCritters.Services.Time;

namespace OrbitCritters.Services.Links;

/// <summary>
/// Stands in for the phone's way out of the game. A "mailto:" address becomes a message file (.eml,
/// UTF-8) in the outbox folder that any mail program opens and sends; a web address is answered as text
/// to show, and goes to the desktop's browser only when the settings allow it.
/// </summary>
public sealed class LocalUrlOpener : IUrlOpener
{
    public const string MailScheme = "mailto:";

    private readonly UrlOpenerSettings settings;
    private readonly Func<DateTimeOffset> clock;
    private int written;

    public LocalUrlOpener(UrlOpenerSettings settings, Func<DateTimeOffset>? clock = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        this.settings = settings;
        this.clock = clock ?? (static () => new DateTimeOffset(DeviceClock.Instance.UtcNow));
    }

    public UrlOpenerSettings Settings => settings;

    public UrlOpenResult Open(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (url.StartsWith(MailScheme, StringComparison.OrdinalIgnoreCase))
        {
            return SaveMail(url);
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? address) || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp && address.Scheme != "market"))
        {
            return new UrlOpenResult(UrlOpenKind.Failed, "Not an address the game opens: " + url);
        }

        if (!settings.OpenWebAddresses || address.Scheme == "market")
        {
            return new UrlOpenResult(UrlOpenKind.ShownAsText, url);
        }

        try
        {
            using Process? process = Process.Start(new ProcessStartInfo(url) { UseShellExecute = true });
            return new UrlOpenResult(UrlOpenKind.HandedToDesktop, url);
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return new UrlOpenResult(UrlOpenKind.ShownAsText, url);
        }
    }

    /// <summary>Splits a "mailto:" address into its recipient, subject and body, each unescaped.</summary>
    public static (string To, string Subject, string Body) ParseMail(string url)
    {
        string rest = url.Substring(MailScheme.Length);
        int query = rest.IndexOf('?', StringComparison.Ordinal);
        string to = Uri.UnescapeDataString(query < 0 ? rest : rest.Substring(0, query));
        string subject = string.Empty;
        string body = string.Empty;
        if (query >= 0)
        {
            string[] pairs = rest.Substring(query + 1).Split('&');
            for (int i = 0; i < pairs.Length; i++)
            {
                int equals = pairs[i].IndexOf('=', StringComparison.Ordinal);
                if (equals < 0)
                {
                    continue;
                }

                string name = pairs[i].Substring(0, equals);
                string value = Uri.UnescapeDataString(pairs[i].AsSpan(equals + 1));
                if (name.Equals("subject", StringComparison.OrdinalIgnoreCase))
                {
                    subject = value;
                }
                else if (name.Equals("body", StringComparison.OrdinalIgnoreCase))
                {
                    body = value;
                }
            }
        }

        return (to, subject, body);
    }

    private UrlOpenResult SaveMail(string url)
    {
        if (settings.FailMail)
        {
            return new UrlOpenResult(UrlOpenKind.Failed, "The outbox refuses mail (" + UrlOpenerSettings.FailVariable + "=1).");
        }

        (string to, string subject, string body) = ParseMail(url);
        DateTimeOffset now = clock();
        var text = new StringBuilder();
        text.Append("To: ").Append(to).Append("\r\n");
        text.Append("Subject: =?UTF-8?B?").Append(Convert.ToBase64String(Encoding.UTF8.GetBytes(subject))).Append("?=\r\n");
        text.Append("Date: ").Append(now.UtcDateTime.ToString("r", CultureInfo.InvariantCulture)).Append("\r\n");
        text.Append("X-Unsent: 1\r\n");
        text.Append("MIME-Version: 1.0\r\n");
        text.Append("Content-Type: text/plain; charset=utf-8\r\n");
        text.Append("Content-Transfer-Encoding: 8bit\r\n\r\n");
        text.Append(body.Replace("\r\n", "\n", StringComparison.Ordinal).Replace("\n", "\r\n", StringComparison.Ordinal));
        written++;
        string name = "message-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" + written.ToString(CultureInfo.InvariantCulture) + ".eml";
        string path = Path.Combine(settings.OutboxFolder, name);
        try
        {
            Directory.CreateDirectory(settings.OutboxFolder);
            while (File.Exists(path))
            {
                written++;
                path = Path.Combine(settings.OutboxFolder, "message-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" + written.ToString(CultureInfo.InvariantCulture) + ".eml");
            }

            AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(text.ToString()));
            return new UrlOpenResult(UrlOpenKind.MailSaved, path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new UrlOpenResult(UrlOpenKind.Failed, exception.Message);
        }
    }
}
