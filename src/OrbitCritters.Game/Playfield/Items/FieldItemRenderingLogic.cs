using System;
using System.Numerics;
using OrbitCritters.Engine.Animation;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Playfield.Items;

/// <summary>
/// The drawing shared by capsules, creature boxes and creature-pack boxes: the draw order on the
/// items' scale (20004 − R(y × 1000), re-sorted in the physics step after a move of more than 0.1)
/// and the fade-out of a region change, which raises the hid event at its end.
/// </summary>
public abstract class FieldItemRenderingLogic : Component
{
    private readonly Action<float> setAlpha;
    private readonly Action hidDone;
    private float lastYPosition;
    private TweenHandle fade;

    protected FieldItemRenderingLogic()
    {
        setAlpha = SetAlpha;
        hidDone = () =>
        {
            fade = default;
            RaiseHid();
        };
    }

    /// <summary>The renderer whose sorting order follows the height.</summary>
    public Renderer? ItemRenderer { get; set; }

    /// <summary>The animated picture whose skeleton colour is faded; null for a plain sprite.</summary>
    public SkeletonAnimation? Skeleton { get; set; }

    /// <summary>The plain picture that is faded when there is no skeleton.</summary>
    public SpriteRenderer? Sprite { get; set; }

    public float LastYPosition => lastYPosition;

    public void Init() => ChangedPosition();

    public virtual void Show()
    {
        KillFade();
        SetAlpha(1f);
    }

    /// <summary>Fades the picture out linearly over <paramref name="timeHidding"/> seconds, then raises the hid event.</summary>
    public void Hide(float timeHidding)
    {
        KillFade();
        fade = Tween.Value(1f, 0f, Math.Max(0f, timeHidding), setAlpha).SetEase(Ease.Linear).SetTarget(this).OnComplete(hidDone);
    }

    /// <summary>Sets the sorting order and depth for the height last sorted at.</summary>
    public void ChangedPosition()
    {
        if (ItemRenderer is not null)
        {
            ItemRenderer.SortingOrder = FieldDrawOrder.SortingOrder(FieldDrawOrder.ItemBase, lastYPosition);
        }

        Vector3 p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, FieldDrawOrder.Depth(p.Y));
    }

    /// <summary>A fade stops when the object goes back to its pool.</summary>
    internal void KillFade()
    {
        if (fade.IsActive)
        {
            fade.Kill();
        }

        fade = default;
    }

    protected abstract void RaiseHid();

    protected override void FixedUpdate()
    {
        float y = Transform.LocalPosition.Y;
        if (FieldDrawOrder.NeedsResort(lastYPosition, y))
        {
            lastYPosition = y;
            ChangedPosition();
        }
    }

    protected override void OnDestroy() => KillFade();

    private void SetAlpha(float alpha)
    {
        if (Skeleton is not null)
        {
            Skeleton.SkeletonColor = Skeleton.SkeletonColor.WithAlpha(alpha);
        }
        else if (Sprite is not null)
        {
            Sprite.Color = Sprite.Color.WithAlpha(alpha);
        }
    }
}
