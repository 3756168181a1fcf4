using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Minigames.SpaceMerge;

/// <summary>A floating "minus time" label: an icon and a text that rise one unit and fade out, then wait in their pool.</summary>
public sealed class MinusTimeTextObject : Component
{
    public const string SortingLayerName = "game";
    public const int SortingLayerRank = 30;
    public const int TextOrder = 2;

    private const double FloatSeconds = 0.6;
    private const float Rise = 1f;

    private readonly Action done;
    private readonly Func<float> textAlpha;
    private readonly Action<float> setTextAlpha;
    private SequenceHandle floating;

    // Made once, so a label spawned on every tap brings no new delegates.
    public MinusTimeTextObject()
    {
        done = Done;
        textAlpha = TextAlpha;
        setTextAlpha = SetTextAlpha;
    }

    public SpriteRenderer? renderer { get; set; }

    public TextMesh? textRenderer { get; set; }

    public bool isAnimated { get; private set; }

    /// <summary>Builds a hidden label with its icon and text; the text is drawn in the "game" layer, order 2.</summary>
    public static MinusTimeTextObject Build(Transform parent, Sprite? icon, Font? font)
    {
        var go = new GameObject("MinusTime");
        go.Transform.SetParent(parent);
        MinusTimeTextObject label = go.AddComponent<MinusTimeTextObject>();
        SpriteRenderer picture = go.AddComponent<SpriteRenderer>();
        picture.Sprite = icon;
        picture.SortingOrder = TextOrder;
        var textObject = new GameObject("Text");
        textObject.Transform.SetParent(go.Transform);
        textObject.Transform.LocalPosition = new Vector3(0.75f, 0f, 0f);
        TextMesh text = textObject.AddComponent<TextMesh>();
        text.Font = font;
        text.CharacterSize = 0.5f;
        text.Anchor = TextAnchor.MiddleLeft;
        EnsureSortingLayer();
        text.SortingLayerName = SortingLayerName;
        picture.SortingLayerName = SortingLayerName;
        text.SortingOrder = TextOrder;
        label.renderer = picture;
        label.textRenderer = text;
        go.SetActive(false);
        return label;
    }

    /// <summary>Registers the "game" layer the bench draws in, unless a scene already has.</summary>
    public static void EnsureSortingLayer()
    {
        if (!SortingLayers.Contains(SortingLayerName))
        {
            SortingLayers.Register(SortingLayerName, SortingLayerRank);
        }
    }

    /// <summary>Shows the label white at <paramref name="position"/>, floats and fades it, then frees it.</summary>
    public void Spawn(Vector3 position)
    {
        isAnimated = true;
        GameObject.SetActive(true);
        Transform.Position = position;
        if (floating.IsActive)
        {
            floating.Kill();
        }

        SequenceHandle sequence = Tween.Sequence().SetTarget(this)
            .Append(Transform.TweenLocalY(Transform.LocalPosition.Y + Rise, FloatSeconds));
        if (textRenderer is { } text)
        {
            text.Color = Color.White;
            sequence.Join(Tween.To(textAlpha, setTextAlpha, 0f, FloatSeconds));
        }

        if (renderer is { } picture)
        {
            picture.Color = Color.White;
            sequence.Join(picture.TweenAlpha(0f, FloatSeconds));
        }

        floating = sequence.OnComplete(done);
    }

    protected override void OnDestroy()
    {
        if (floating.IsActive)
        {
            floating.Kill();
        }
    }

    private float TextAlpha() => textRenderer?.Color.A ?? 0f;

    private void SetTextAlpha(float alpha)
    {
        if (textRenderer is { } text)
        {
            text.Color = text.Color.WithAlpha(alpha);
        }
    }

    private void Done()
    {
        floating = default;
        GameObject.SetActive(false);
        isAnimated = false;
    }
}
