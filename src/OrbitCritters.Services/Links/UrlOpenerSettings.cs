using System;
using System.IO;

namespace OrbitCritters.Services.Links;

/// <summary>
/// Where prepared mails go and whether web addresses reach the desktop: <c>ORBITCRITTERS_OUTBOX_DIR</c>
/// (an absolute folder; else "OrbitCritters/Outbox" in the documents folder), <c>ORBITCRITTERS_OUTBOX_FAIL=1</c>
/// (every mail fails), <c>ORBITCRITTERS_OPEN_URLS=1</c> (web addresses go to the browser and prepared
/// mails to the mail program; else they are only shown) and <c>ORBITCRITTERS_SUPPORT_EMAIL</c> (the address reports go to).
/// </summary>
public sealed record UrlOpenerSettings(string OutboxFolder, bool FailMail = false, bool OpenWebAddresses = false, string SupportAddress = UrlOpenerSettings.DefaultSupportAddress)
{
    public const string OutboxVariable = "ORBITCRITTERS_OUTBOX_DIR";
    public const string FailVariable = "ORBITCRITTERS_OUTBOX_FAIL";
    public const string OpenUrlsVariable = "ORBITCRITTERS_OPEN_URLS";
    public const string SupportVariable = "ORBITCRITTERS_SUPPORT_EMAIL";
    public const string DefaultSupportAddress = "support@orbitcritters.example";

    public static UrlOpenerSettings FromEnvironment() => FromEnvironment(Environment.GetEnvironmentVariable);

    public static UrlOpenerSettings FromEnvironment(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string? folder = environment(OutboxVariable);
        if (string.IsNullOrEmpty(folder) || !Path.IsPathRooted(folder))
        {
            string documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(documents))
            {
                documents = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            }

            folder = Path.Combine(documents, "OrbitCritters", "Outbox");
        }

        string? support = environment(SupportVariable);
        return new UrlOpenerSettings(
            folder,
            environment(FailVariable)?.Trim() == "1",
            environment(OpenUrlsVariable)?.Trim() == "1",
            string.IsNullOrWhiteSpace(support) ? DefaultSupportAddress : support.Trim());
    }
}
