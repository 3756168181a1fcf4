using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Services;

/// <summary>
/// Shows the translation of <see cref="Id"/> in the <see cref="Text"/> on its own object, followed
/// by <see cref="addingText"/>, and shows it again whenever the language changes.
/// </summary>
/// <remarks>
/// The label is looked up on first need, so the component may be added before the label.
/// A key with no translation row is shown as the key; only an empty translation shows "Undefined!".
/// </remarks>
public sealed class LocalizeText : Component
{
    private readonly SubscriptionGroup subscriptions = new();
    public const string UndefinedText = "Undefined!";

    /// <summary>The key to translate.</summary>
    public string Id = string.Empty;

    /// <summary>Appended after the translation as it is.</summary>
    public string addingText = string.Empty;

    public CaseType letters = CaseType.Normal;

    private Text? label;

    /// <summary>Binds the label now rather than on first refresh.</summary>
    public void Init() => Bind();

    /// <summary>Sets the key and shows its translation.</summary>
    public void SetId(string key)
    {
        Id = key;
        UpdateText();
    }

    public void SetColor(Color color)
    {
        if (Bind() is Text text)
        {
            text.Color = color;
        }
    }

    /// <summary>Writes the current translation into the label; nothing when the object has no label.</summary>
    public void UpdateText()
    {
        if (Bind() is not Text text)
        {
            return;
        }

        string translation = Localizator.Translate(Id, letters);
        text.Value = (translation.Length == 0 ? UndefinedText : translation) + addingText;
    }

    protected override void Awake()
    {
        Action refresh = UpdateText;
        subscriptions.Add(() => Localizator.OnLanguageChanged += refresh, () => Localizator.OnLanguageChanged -= refresh);
    }

    protected override void OnEnable() => UpdateText();

    protected override void OnDestroy() => subscriptions.Dispose();

    private Text? Bind() => label ??= GetComponent<Text>();
}
