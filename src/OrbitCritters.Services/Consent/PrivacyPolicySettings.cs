using System;

namespace OrbitCritters.Services.Consent;

/// <summary>The three privacy-policy addresses the consent dialog may link to, picked by the application identifier.</summary>
public sealed record PrivacyPolicySettings(string MakerPolicyAddress, string FirstPolicyAddress, string SecondPolicyAddress)
{
    public static PrivacyPolicySettings Default { get; } = new(
        "https://quorvant.example/privacy-policy",
        "https://ferncrag.example/privacy",
        "https://orbitcritters.example/privacy");

    /// <summary>
    /// The policy for an application identifier, compared in lower case by its beginning: the
    /// maker's for "com.driftloom" and "com.quorvant", the first for "com.ferncrag", else the second.
    /// </summary>
    public string PolicyFor(string applicationIdentifier)
    {
        ArgumentNullException.ThrowIfNull(applicationIdentifier);
        string id = applicationIdentifier.ToLowerInvariant();
        if (id.StartsWith("com.driftloom", StringComparison.Ordinal) || id.StartsWith("com.quorvant", StringComparison.Ordinal))
        {
            return MakerPolicyAddress;
        }

        return id.StartsWith("com.ferncrag", StringComparison.Ordinal) ? FirstPolicyAddress : SecondPolicyAddress;
    }
}
