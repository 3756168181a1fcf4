using System;

namespace OrbitCritters.Services.Consent;

/// <summary>
/// Answers every consent question at once with a fixed answer, without showing anything: for
/// unattended runs (smoke runs, benchmarks, screenshots), chosen by <see cref="ConsentSettings.Variable"/>.
/// </summary>
public sealed class PresetConsentDialogBridge : IConsentDialogBridge
{
    public PresetConsentDialogBridge(bool answer)
    {
        Answer = answer;
    }

    public bool Answer { get; }

    /// <summary>How many questions were answered.</summary>
    public int Asked { get; private set; }

    public void ShowDialog(bool forceAsk, bool testMode, string policyUrl, Action<string> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        Asked++;
        onClosed(ConsentAnswer.ToText(Answer));
    }

    public bool IsEuUser() => true;
}
