using System;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Services.Consent;

namespace OrbitCritters.Game.App.Scenes;

/// <summary>
/// Draws the local consent dialog in the game: a full-window screen above every popup
/// (<see cref="ConsentSceneDialog"/>), kept across scene loads until the player answers.
/// </summary>
public sealed class ConsentSceneDialogScreen : IConsentDialogPresenter
{
    /// <summary>Above the popups' canvas, so a question asked from the settings covers whatever is open.</summary>
    public const int CanvasSortingOrder = 5500;

    private static readonly AnswerScreen<ConsentSceneDialog> Screen = new("ConsentDialog", CanvasSortingOrder);

    /// <summary>The dialog on screen, if any.</summary>
    public static ConsentSceneDialog? Current => Screen.Current;

    public void Present(string policyUrl, Action<bool> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(policyUrl);
        Screen.Present(root => ConsentSceneDialog.Build(root, policyUrl), onAnswer);
    }

    internal static void Reset() => Screen.Clear();
}
