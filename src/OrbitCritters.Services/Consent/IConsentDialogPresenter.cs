using System;

namespace OrbitCritters.Services.Consent;

/// <summary>
/// Draws the local consent dialog in the game's own window. The game implements it (the services
/// know nothing of the engine); <see cref="LocalConsentDialogBridge"/> calls it.
/// </summary>
public interface IConsentDialogPresenter
{
    /// <summary>
    /// Shows the question with a link to <paramref name="policyUrl"/>; <paramref name="onAnswer"/>
    /// runs once, on the main thread, with true for consent.
    /// </summary>
    void Present(string policyUrl, Action<bool> onAnswer);
}
