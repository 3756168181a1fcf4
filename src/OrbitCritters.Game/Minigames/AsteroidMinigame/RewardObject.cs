/*
 * Shows one reward as a signed amount with a picture, then hides itself so the same object can be
 * used again. SetReward fills in the content and Play runs the show, so the content should be set
 * first. The animation carries this component as its target, which lets Play, Hide and OnDestroy
 * cancel it.
 */
using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Minigames.AsteroidMinigame;

/// <summary>The pooled "+1" label that pops out of a paying asteroid and shrinks away.</summary>
public sealed class RewardObject : Component
{
    public const float Rise = 40f;

    /// <summary>
    /// Needs a slot for each RewardType value, because SetReward indexes it unchecked; an entry may
    /// be null.
    /// </summary>
    public Sprite?[] rewardSprites = new Sprite?[3];
    public Image? rewardImage;
    public Text? rewardText;

    /// <summary>A dark copy under the amount, so it reads over an explosion and over stars alike.</summary>
    public Text? rewardShadow;

    private readonly Action hide;

    public RewardObject()
    {
        hide = Hide;
    }

    public RectTransform RectTransform => GetComponent<RectTransform>()!;

    public bool IsHidden => !GameObject.ActiveSelf;

    public string ShownText => rewardText?.Value ?? string.Empty;

    public RewardType ShownType { get; private set; }

    public void SetReward(RewardType type, string amount)
    {
        ShownType = type;
        if (rewardImage is not null)
        {
            rewardImage.Sprite = rewardSprites[(int)type];
        }

        // Time is shown as a saving: amount "5" gives "-5" for Time and "+5" for a coin or
        // diamond.
        string shown = type == RewardType.Time
            ? string.Format(CultureInfo.InvariantCulture, "-{0}", amount)
            : string.Format(CultureInfo.InvariantCulture, "+{0}", amount);
        if (rewardText is not null)
        {
            rewardText.Value = shown;
        }

        if (rewardShadow is not null)
        {
            rewardShadow.Value = shown;
        }
    }

    /// <summary>Pops the label up over <paramref name="anchored"/>, holds it, then shrinks it away.</summary>
    public void Play(Vector2 anchored)
    {
        // A label replayed mid-show would otherwise be hidden by the earlier sequence's
        // completion.
        Tween.Kill(this);
        GameObject.SetActive(true);
        RectTransform.AnchoredPosition = anchored + new Vector2(0f, Rise);
        Transform.LocalScale = Vector2.Zero;
        // Runs 0.4 + 0.7 + 0.7 = 1.8 seconds in all, then deactivates the object.
        Tween.Sequence()
            .Append(Transform.TweenScale(1f, 0.4).SetEase(Ease.OutBack))
            .AppendInterval(0.7)
            .Append(Transform.TweenScale(0f, 0.7).SetEase(Ease.InBack))
            .OnComplete(hide)
            .SetTarget(this);
    }

    public void Hide()
    {
        Tween.Kill(this);
        GameObject.SetActive(false);
    }

    protected override void OnDestroy() => Tween.Kill(this);
}
