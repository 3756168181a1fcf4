using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Playfield;

/// <summary>The pop bubble over a creature just bought: it grows threefold, rises 200 canvas units and fades in a second.</summary>
public sealed class Bubble : Component
{
    private const double ShowSeconds = 1;
    private const float Rise = 200f;

    private readonly Action hide;
    private Image? image;
    private SequenceHandle sequence;

    public Bubble()
    {
        hide = () =>
        {
            sequence = default;
            GameObject.SetActive(false);
        };
    }

    public bool IsShowing => sequence.IsActive;

    /// <summary>Its image, looked up once and kept.</summary>
    public Image? GetRenderer() => image ??= GetComponent<Image>();

    /// <summary>Shows the bubble at a canvas point; a second call restarts the show from the new values.</summary>
    public void ShowAt(Vector3 pos, Vector3 scale, Sprite? sprite)
    {
        GameObject.SetActive(true);
        Image? picture = GetRenderer();
        if (picture is not null)
        {
            picture.Sprite = sprite;
            picture.Color = Color.White;
        }

        Transform.LocalScale = new Vector2(scale.X, scale.Y);
        RectTransform? rect = GetComponent<RectTransform>();
        if (rect is not null)
        {
            rect.AnchoredPosition = new Vector2(pos.X, pos.Y);
        }

        ClearSequence();
        sequence = Tween.Sequence()
            .Append(Transform.TweenScale(new Vector2(scale.X * 3f, scale.Y * 3f), ShowSeconds))
            .SetTarget(this)
            .OnComplete(hide);
        if (rect is not null)
        {
            sequence.Join(rect.TweenAnchoredPosition(new Vector2(pos.X, pos.Y + Rise), ShowSeconds));
        }

        if (picture is not null)
        {
            sequence.Join(picture.TweenAlpha(0f, ShowSeconds));
        }
    }

    public void ClearSequence()
    {
        if (sequence.IsActive)
        {
            sequence.Kill();
        }

        sequence = default;
    }

    protected override void Awake() => GameObject.SetActive(false);

    protected override void OnDestroy() => ClearSequence();
}
