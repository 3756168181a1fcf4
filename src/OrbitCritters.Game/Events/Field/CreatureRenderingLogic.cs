using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.Playfield;

namespace OrbitCritters.Game.Events.Field;

/// <summary>
/// The look of an event creature or egg: its sprites sorted by height, re-sorted in the physics
/// step only after a move of more than 0.1 in y, and the reward glow and overlay flash.
/// </summary>
public sealed class CreatureRenderingLogic : Component
{
    private const float GlowFadePerStep = 0.01f;
    private const float GlowStep = 0.15f;
    private const double OverlayFadeSeconds = 2;

    private readonly Action overlayDone;
    private float lastYPosition = float.NaN;
    private Transform? myTransform;
    private TweenHandle overlayFade;

    public CreatureRenderingLogic()
    {
        overlayDone = () =>
        {
            overlayFade = default;
            if (rewardSkinOverlay is { } overlay)
            {
                overlay.Color = overlay.Color.WithAlpha(1f);
                overlay.GameObject.SetActive(false);
            }
        };
    }

    /// <summary>Raised after each re-sort; a creature then saves its position.</summary>
    public event Action? ChangedPositionEvent;

    // Set by the template.
    public SpriteRenderer? skin;
    public SpriteRenderer? rewardGlow;
    public SpriteRenderer? rewardSkinOverlay;
    public SpriteRenderer? shadow;
    public SpriteRenderer? backGlow;

    /// <summary>Height at the last re-sort.</summary>
    public float LastYPosition => lastYPosition;

    public void Init()
    {
        myTransform = Transform;
        rewardSkinOverlay?.GameObject.SetActive(false);
        if (rewardGlow is { } glow)
        {
            glow.Color = glow.Color.WithAlpha(0f);
        }
    }

    public void SetSkin(Sprite? newSprite)
    {
        if (skin is not null)
        {
            skin.Sprite = newSprite;
        }
    }

    /// <summary>Strengthens the reward glow by a step, up to full.</summary>
    public void SetGlowEffect()
    {
        if (rewardGlow is { } glow)
        {
            glow.Color = glow.Color.WithAlpha(MathF.Min(1f, glow.Color.A + GlowStep));
        }
    }

    /// <summary>The flash of a creature or egg handed out as a reward: full glow, and the skin's overlay fading out over 2 s.</summary>
    public void SetRewardEffect()
    {
        if (rewardGlow is { } glow)
        {
            glow.Color = glow.Color.WithAlpha(1f);
        }

        if (rewardSkinOverlay is { } overlay)
        {
            overlay.Sprite = skin?.Sprite;
            overlay.GameObject.SetActive(true);
            overlay.Color = overlay.Color.WithAlpha(1f);
            overlayFade = overlay.TweenAlpha(0f, OverlayFadeSeconds).OnComplete(overlayDone);
        }
    }

    /// <summary>Sorts at once, whatever the last height was; for a pooled object shown at a new place.</summary>
    public void Resort()
    {
        Transform t = myTransform ?? Transform;
        lastYPosition = t.LocalPosition.Y;
        Sort(t);
    }

    protected override void FixedUpdate()
    {
        if (rewardGlow is { } glow && glow.Color.A > 0f)
        {
            glow.Color = glow.Color.WithAlpha(MathF.Max(0f, glow.Color.A - GlowFadePerStep));
        }

        Transform t = myTransform ?? Transform;
        float y = t.LocalPosition.Y;
        if (float.IsNaN(lastYPosition) || FieldDrawOrder.NeedsResort(lastYPosition, y))
        {
            lastYPosition = y;
            Sort(t);
        }
    }

    protected override void OnDestroy()
    {
        if (overlayFade.IsActive)
        {
            overlayFade.Kill();
        }

        ChangedPositionEvent = null;
    }

    private void Sort(Transform t)
    {
        int order = FieldDrawOrder.SortingOrder(FieldDrawOrder.CreatureBase, lastYPosition);
        if (skin is not null)
        {
            skin.SortingOrder = order;
        }

        if (rewardSkinOverlay is not null)
        {
            rewardSkinOverlay.SortingOrder = order + 1;
        }

        if (rewardGlow is not null)
        {
            rewardGlow.SortingOrder = order - 1;
        }

        if (shadow is not null)
        {
            shadow.SortingOrder = order - 3;
        }

        if (backGlow is not null)
        {
            backGlow.SortingOrder = order - 2;
        }

        System.Numerics.Vector3 p = t.LocalPosition;
        t.LocalPosition = new System.Numerics.Vector3(p.X, p.Y, FieldDrawOrder.Depth(p.Y));
        ChangedPositionEvent?.Invoke();
    }
}
