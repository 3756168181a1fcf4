/*
 * Checks what happens to an address the game wants to open: handed to the desktop, shown as text,
 * saved or opened as a mail, or refused. A recording starter takes the place of starting a
 * process, so tests can see the program and its arguments and can make the start fail. Prepared
 * mails are written to an outbox folder and read back through OutboxMail.
 */
using System;
using System.IO;
using OrbitCritters.Services.Links;
using OrbitCritters.Tests.Game.Services;
using Xunit;

namespace OrbitCritters.Tests.Services.Links;

/// <summary>The desktop's way out: what reaches the desktop's opener, when, and how a prepared mail is written.</summary>
public sealed class LocalUrlOpenerTests : IDisposable
{
    private readonly string outbox = Path.Combine(Path.GetTempPath(), "oc-opener-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(outbox))
        {
            Directory.Delete(outbox, true);
        }
    }

    /// <summary>
    /// The columns are address, permission to open, whether the program starts, expected kind and
    /// whether a start was tried. Without permission nothing is started. A failed start falls back
    /// to text, or to a saved mail for mailto. A market address is only shown, and a file path or
    /// something that looks like an option fails even with permission.
    /// </summary>
    public static TheoryData<string, bool, bool, UrlOpenKind, bool> Addresses => new()
    {
        { "https://orbitcritters.example/help?a=1&b=2", false, true, UrlOpenKind.ShownAsText, false },
        { "https://orbitcritters.example/help?a=1&b=2", true, true, UrlOpenKind.HandedToDesktop, true },
        { "https://orbitcritters.example/help?a=1&b=2", true, false, UrlOpenKind.ShownAsText, true },
        { "market://details?id=com.orbitcritters", true, true, UrlOpenKind.ShownAsText, false },
        { "file:///etc/passwd", true, true, UrlOpenKind.Failed, false },
        { "--version", true, true, UrlOpenKind.Failed, false },
        { "mailto:support@orbitcritters.example?subject=Hi&body=a%26b", false, true, UrlOpenKind.MailSaved, false },
        { "mailto:support@orbitcritters.example?subject=Hi&body=a%26b", true, true, UrlOpenKind.MailOpened, true },
        { "mailto:support@orbitcritters.example?subject=Hi&body=a%26b", true, false, UrlOpenKind.MailSaved, true },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Open_ReachesTheDesktopOnlyWhenAllowed_AsTheOneArgument(string url, bool allowed, bool programStarts, UrlOpenKind kind, bool started)
    {
        var starter = new RecordingStarter(programStarts);
        var opener = new LocalUrlOpener(new UrlOpenerSettings(outbox, OpenWebAddresses: allowed), starter: starter);

        UrlOpenResult result = opener.Open(url);

        Assert.Equal(kind, result.Kind);
        // A start that fails still counts as tried, so programStarts can be false while started is
        // true.
        Assert.Equal(started, starter.Started.Count == 1);
        Assert.InRange(starter.Started.Count, 0, 1);
        if (started && OperatingSystem.IsLinux())
        {
            // For a mail the desktop receives the path of the saved .eml file and not the mailto
            // address.
            string handed = url.StartsWith("mailto:", StringComparison.Ordinal) ? Assert.Single(Directory.GetFiles(outbox, "*.eml")) : url;
            Assert.Equal("xdg-open", starter.Started[0].FileName);
            // The address is a single list entry with no shell involved, so "&" in a query cannot
            // split it or start another command.
            Assert.Equal([handed], starter.Started[0].ArgumentList);
            Assert.False(starter.Started[0].UseShellExecute);
        }
    }

    [Fact]
    public void Mail_HeadersStayOneLine_TheSubjectSplitsBetweenCharacters_AndAttachmentsKeepEveryByte()
    {
        var opener = new LocalUrlOpener(new UrlOpenerSettings(outbox), starter: new RecordingStarter());
        // The subject takes 106 bytes in UTF-8, too many for one encoded word. A 75-character word
        // holds at most 45 bytes, an odd number that would cut a two-byte letter in half if words
        // were filled blindly.
        string subject = new string('Ж', 40) + " \u2014 " + new string('ё', 7) + "€😀";
        byte[] bytes = new byte[256];
        // All byte values occur once, including zero, CR and LF, so any text conversion of the
        // attachment would show.
        for (int i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)i;
        }

        // The escaped line break in the recipient would start a Bcc header if it were written as
        // it stands. The 3000 letters without a break test the line length limit that Read checks.
        string url = "mailto:support@orbitcritters.example%0D%0ABcc:%20someone@else.example?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(new string('x', 3000) + "\nend");
        UrlOpenResult result = opener.Open(url, [new MailAttachment("save.txt", "text/plain; charset=utf-8", bytes), new MailAttachment("a\"b\r\nX-Evil: 1.txt", "text/plain", [])]);

        OutboxMail mail = OutboxMail.Read(result.Text);
        Assert.Equal("support@orbitcritters.exampleBcc: someone@else.example", mail.To);
        Assert.DoesNotContain(mail.RawLines, line => line.StartsWith("Bcc:", StringComparison.Ordinal) || line.StartsWith("X-Evil:", StringComparison.Ordinal));
        Assert.Equal(subject, mail.Subject);
        // The single "\n" in the body comes back as "\r\n", the line ending mail uses.
        Assert.Equal(new string('x', 3000) + "\r\nend", mail.Body);
        Assert.Equal(bytes, mail.Attachments["save.txt"]);
        // The quote and the line break are removed from the file name, and an attachment with no
        // bytes is still kept.
        Assert.Empty(mail.Attachments["abX-Evil: 1.txt"]);
    }
}
