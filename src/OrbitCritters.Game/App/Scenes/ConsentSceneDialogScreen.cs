using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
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

    /// <summary>The dialog on screen, if any.</summary>
    public static ConsentSceneDialog? Current { get; private set; }

    public void Present(string policyUrl, Action<bool> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(policyUrl);
        ArgumentNullException.ThrowIfNull(onAnswer);
        var root = new GameObject("ConsentDialog");
        root.AddComponent<Canvas>().SortingOrder = CanvasSortingOrder;
        GameObject.DontDestroyOnLoad(root);
        ConsentSceneDialog dialog = ConsentSceneDialog.Build(root, policyUrl);
        Current = dialog;
        dialog.Answered += consent =>
        {
            if (ReferenceEquals(Current, dialog))
            {
                Current = null;
            }

            GameObject.Destroy(root);
            onAnswer(consent);
        };
    }

    internal static void Reset() => Current = null;
}
