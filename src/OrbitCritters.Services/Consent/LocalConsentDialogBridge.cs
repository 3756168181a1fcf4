using System;

namespace OrbitCritters.Services.Consent;

/// <summary>
/// Stands in for the platform's consent dialog on the desktop: the question is drawn in the game's
/// window by an <see cref="IConsentDialogPresenter"/>. A player who has answered before is not
/// asked again unless the caller forces it; the stored answer is given back instead.
/// </summary>
public sealed class LocalConsentDialogBridge : IConsentDialogBridge
{
    private readonly IConsentDialogPresenter presenter;
    private readonly Func<bool?> storedAnswer;
    private readonly bool isEuUser;

    /// <param name="presenter">Draws the question.</param>
    /// <param name="storedAnswer">The player's earlier answer, or null when there is none.</param>
    /// <param name="isEuUser">
    /// What <see cref="IsEuUser"/> answers. The desktop cannot tell where the player lives, so the
    /// game passes true and treats everyone as needing to be asked.
    /// </param>
    public LocalConsentDialogBridge(IConsentDialogPresenter presenter, Func<bool?> storedAnswer, bool isEuUser = true)
    {
        ArgumentNullException.ThrowIfNull(presenter);
        ArgumentNullException.ThrowIfNull(storedAnswer);
        this.presenter = presenter;
        this.storedAnswer = storedAnswer;
        this.isEuUser = isEuUser;
    }

    public void ShowDialog(bool forceAsk, bool testMode, string policyUrl, Action<string> onClosed)
    {
        ArgumentNullException.ThrowIfNull(policyUrl);
        ArgumentNullException.ThrowIfNull(onClosed);
        bool? known = forceAsk ? null : storedAnswer();
        if (known is bool answer)
        {
            onClosed(ConsentAnswer.ToText(answer));
            return;
        }

        presenter.Present(policyUrl, consent => onClosed(ConsentAnswer.ToText(consent)));
    }

    public bool IsEuUser() => isEuUser;
}
