using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.App.Scenes;

/// <summary>
/// The consent question in the game's own look: why the game asks, where the privacy policy is,
/// and one button for each answer. There is no way round it: the back key does nothing here.
/// </summary>
public sealed class ConsentSceneDialog : Component, IAnswerView
{
    public const string TitleKey = "consent_title";
    public const string MessageKey = "consent_message";
    public const string PolicyKey = "consent_policy";
    public const string YesKey = "consent_yes";
    public const string NoKey = "consent_no";

    /// <summary>The names of the answer buttons' objects.</summary>
    public const string YesButtonName = "ConsentYes";
    public const string NoButtonName = "ConsentNo";

    private static readonly Vector2 WindowSize = new(940f, 1320f);
    private static readonly Vector2 ButtonSize = new(780f, 124f);

    private Button? yesButton;
    private Button? noButton;
    private bool answered;

    /// <summary>Raised once with the player's answer: true for consent.</summary>
    public event Action<bool>? Answered;

    public Button YesButton => yesButton!;

    public Button NoButton => noButton!;

    /// <summary>Answers the question; a second answer is ignored.</summary>
    public void Answer(bool consent)
    {
        if (answered)
        {
            return;
        }

        answered = true;
        Action<bool>? handler = Answered;
        Answered = null;
        handler?.Invoke(consent);
    }

    internal static ConsentSceneDialog Build(GameObject root, string policyUrl)
    {
        root.GetComponent<RectTransform>()!.Stretch();

        // The shade takes every tap that misses the window, so nothing behind the question reacts.
        root.AddComponent<Image>().Color = PopupLook.Shade;
        ConsentSceneDialog dialog = root.AddComponent<ConsentSceneDialog>();

        RectTransform window = PopupLook.Window(root.Transform, WindowSize);
        PopupLook.Title(window, Localizator.Translate(TitleKey));
        Text message = PopupLook.Label(window.Transform, "Message", new Vector2(0.5f, 0.615f), new Vector2(800f, 640f), Vector2.Zero, 46f);
        message.Value = Localizator.Translate(MessageKey);
        message.LineSpacing = 1.1f;

        Text policy = PopupLook.Label(window.Transform, "Policy", new Vector2(0.5f, 0.35f), new Vector2(800f, 60f), Vector2.Zero, 36f);
        policy.Value = Localizator.Translate(PolicyKey);
        Text address = PopupLook.Label(window.Transform, "PolicyAddress", new Vector2(0.5f, 0.305f), new Vector2(800f, 56f), Vector2.Zero, 32f);
        address.Value = policyUrl;
        address.Color = PopupLook.Rim;

        dialog.yesButton = PopupLook.Button(window.Transform, YesButtonName, Localizator.Translate(YesKey), new Vector2(0.5f, 0.205f), ButtonSize, Vector2.Zero, PopupLook.YesColor);
        dialog.yesButton.OnClick += dialog.AnswerYes;
        dialog.noButton = PopupLook.Button(window.Transform, NoButtonName, Localizator.Translate(NoKey), new Vector2(0.5f, 0.092f), ButtonSize, Vector2.Zero, PopupLook.NeutralColor);
        dialog.noButton.OnClick += dialog.AnswerNo;
        return dialog;
    }

    protected override void OnDestroy()
    {
        if (yesButton is not null)
        {
            yesButton.OnClick -= AnswerYes;
        }

        if (noButton is not null)
        {
            noButton.OnClick -= AnswerNo;
        }
    }

    private void AnswerYes() => Answer(true);

    private void AnswerNo() => Answer(false);
}
