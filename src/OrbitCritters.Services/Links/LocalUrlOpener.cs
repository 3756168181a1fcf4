using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using OrbitCritters.Services.GameServices.SavedGames;
using OrbitCritters.Services.Time;

namespace OrbitCritters.Services.Links;

/// <summary>
/// Stands in for the phone's way out of the game. A "mailto:" address becomes a message file (.eml)
/// in the outbox folder that any mail program opens and sends, carrying the given attachments; a web
/// address is answered as text to show. Only when the settings allow it does the file or the address
/// go to the desktop's opener (xdg-open, with it as the one argument, no shell, never waited for).
/// </summary>
public sealed class LocalUrlOpener : IUrlOpener
{
    public const string MailScheme = "mailto:";

    /// <summary>The freedesktop opener: it picks the mail program for an .eml file and the browser for an address.</summary>
    public const string DesktopOpener = "xdg-open";

    private readonly UrlOpenerSettings settings;
    private readonly Func<DateTimeOffset> clock;
    private readonly IProcessStarter starter;
    private int written;

    public LocalUrlOpener(UrlOpenerSettings settings, Func<DateTimeOffset>? clock = null, IProcessStarter? starter = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        this.settings = settings;
        this.clock = clock ?? (static () => new DateTimeOffset(DeviceClock.Instance.UtcNow));
        this.starter = starter ?? DesktopProcessStarter.Instance;
    }

    public UrlOpenerSettings Settings => settings;

    public UrlOpenResult Open(string url) => Open(url, Array.Empty<MailAttachment>());

    public UrlOpenResult Open(string url, IReadOnlyList<MailAttachment> attachments)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(attachments);
        if (url.StartsWith(MailScheme, StringComparison.OrdinalIgnoreCase))
        {
            return SaveMail(url, attachments);
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? address) || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp && address.Scheme != "market"))
        {
            return new UrlOpenResult(UrlOpenKind.Failed, "Not an address the game opens: " + url);
        }

        if (!settings.OpenWebAddresses || address.Scheme == "market")
        {
            return new UrlOpenResult(UrlOpenKind.ShownAsText, url);
        }

        return new UrlOpenResult(OpenOnDesktop(address.AbsoluteUri) ? UrlOpenKind.HandedToDesktop : UrlOpenKind.ShownAsText, url);
    }

    /// <summary>How a file or an address goes to the desktop: one argument of its own, so nothing in it is read as an option or by a shell.</summary>
    public static ProcessStartInfo DesktopOpenInfo(string target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new ProcessStartInfo(target) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(DesktopOpener) { UseShellExecute = false };
        info.ArgumentList.Add(target);
        return info;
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

    private bool OpenOnDesktop(string target) => starter.Start(DesktopOpenInfo(target));

    private UrlOpenResult SaveMail(string url, IReadOnlyList<MailAttachment> attachments)
    {
        if (settings.FailMail)
        {
            return new UrlOpenResult(UrlOpenKind.Failed, "The outbox refuses mail (" + UrlOpenerSettings.FailVariable + "=1).");
        }

        (string to, string subject, string body) = ParseMail(url);
        DateTimeOffset now = clock();
        byte[] message = MailFile.Compose(to, subject, body, now, attachments);
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path;
        try
        {
            Directory.CreateDirectory(settings.OutboxFolder);
            do
            {
                written++;
                path = Path.Combine(settings.OutboxFolder, "message-" + stamp + "-" + written.ToString(CultureInfo.InvariantCulture) + ".eml");
            }
            while (File.Exists(path));

            AtomicFile.WriteAllBytes(path, message);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new UrlOpenResult(UrlOpenKind.Failed, exception.Message);
        }

        // A mail program that does not start leaves the file where the player is told to look.
        return new UrlOpenResult(settings.OpenWebAddresses && OpenOnDesktop(path) ? UrlOpenKind.MailOpened : UrlOpenKind.MailSaved, path);
    }
}
