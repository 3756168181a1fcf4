using System;

namespace OrbitCritters.Services.Consent;

/// <summary>
/// The consent dialog of the maker's platform plug-in: asks the player whether ads may be
/// personalised and answers later with a text, "1" meaning yes.
/// </summary>
public interface IConsentDialogBridge
{
    /// <summary>
    /// Asks the player, or answers from an earlier answer when the plug-in decides not to ask.
    /// <paramref name="onClosed"/> is called once, on the main thread, with the answer text; it may
    /// be called before this call returns, or never when the player never answers.
    /// </summary>
    /// <param name="forceAsk">Ask even when an earlier answer is known.</param>
    /// <param name="testMode">The plug-in's test switch; a stand-in may ignore it.</param>
    /// <param name="policyUrl">The privacy policy the dialog links to.</param>
    void ShowDialog(bool forceAsk, bool testMode, string policyUrl, Action<string> onClosed);

    /// <summary>Whether the player counts as living in the EU.</summary>
    bool IsEuUser();
}
