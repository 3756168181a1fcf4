/*
 * Plays one merge puff and then hands its object back. Show places and activates the object,
 * restarts the animation and starts two timers: one turns the renderer on, the other calls Reset.
 * Reset switches everything off and reports through CloudShowedAction, so it serves both as the
 * normal end and as an early stop.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Animation;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Playfield;

/// <summary>The puff shown where two creatures merged: animation "expl" once, half a second of real time.</summary>
public sealed class MergeCloudObjectScript : Component
{
    public const string ExplosionAnimation = "expl";

    /// <summary>
    /// Must stay shorter than ShowSeconds, because Reset kills a renderer timer that is still
    /// pending and the puff would then never be seen.
    /// </summary>
    private const double RendererDelay = 0.01;
    private const double ShowSeconds = 0.5;

    private readonly Action showRenderer;
    private readonly Action reset;
    private SkeletonAnimation? skeletonAnimationOfDiamond;
    private SpriteRenderer? meshRenderer;
    private Transform? myTransform;
    private TweenHandle rendererOn;
    private TweenHandle ending;

    public MergeCloudObjectScript()
    {
        showRenderer = () =>
        {
            if (meshRenderer is not null)
            {
                meshRenderer.Enabled = true;
            }
        };
        reset = Reset;
    }

    /// <summary>Called with the cloud when its show ends.</summary>
    public Action<MergeCloudObjectScript>? CloudShowedAction { get; set; }

    /// <summary>
    /// Follows the end timer, so it is false on a cloud that has been handed out but not yet shown.
    /// </summary>
    public bool IsShowing => ending.IsActive;

    public void Init()
    {
        myTransform = Transform;
        skeletonAnimationOfDiamond = GetComponent<SkeletonAnimation>();
        meshRenderer = GetComponentInChildrenRenderer();
    }

    public void Show(Vector3 position, Vector3 scale)
    {
        GameObject.SetActive(true);
        Transform t = myTransform ?? Transform;
        // Only X and Y come from the caller; the cloud keeps its own Z and with it its depth.
        t.LocalPosition = new Vector3(position.X, position.Y, t.LocalPosition.Z);
        t.LocalScale = new Vector2(scale.X, scale.Y);
        if (meshRenderer is not null)
        {
            meshRenderer.Enabled = false;
        }

        // The track is emptied first because a reused cloud may still hold the animation of its
        // last show.
        skeletonAnimationOfDiamond?.ClearTrack(0);
        skeletonAnimationOfDiamond?.SetAnimation(0, ExplosionAnimation, false);

        // The renderer waits a moment so the animation's first pose is never seen.
        rendererOn = Tween.DelayedCall(RendererDelay, showRenderer, true).SetTarget(this);
        ending = Tween.DelayedCall(ShowSeconds, reset, true).SetTarget(this);
    }

    public void Reset()
    {
        if (rendererOn.IsActive)
        {
            rendererOn.Kill();
        }

        if (ending.IsActive)
        {
            ending.Kill();
        }

        rendererOn = default;
        ending = default;
        GameObject.SetActive(false);
        if (meshRenderer is not null)
        {
            meshRenderer.Enabled = false;
        }

        // Called last, when the timers are cleared and the object is inactive, so the receiver may
        // hand the cloud out again at once.
        CloudShowedAction?.Invoke(this);
    }

    /// <summary>
    /// Both timers have this component as their target, so one call stops them; CloudShowedAction
    /// is not raised on this path.
    /// </summary>
    protected override void OnDestroy() => Tween.Kill(this);

    private SpriteRenderer? GetComponentInChildrenRenderer() => GameObject.GetComponentInChildren<SpriteRenderer>(true);
}
