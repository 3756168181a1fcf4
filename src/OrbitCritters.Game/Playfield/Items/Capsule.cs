/*
 * Runs a capsule from its appearance in a cell until it is opened, hidden or returned to a pool.
 * Init connects the rendering logic, then Show places the capsule, either at rest or through a
 * fall, a squash and OnLanded, which calls Show again without animation. The isBlocked flag makes
 * touches do nothing during the fall and after opening. Tween handles are kept so that
 * ResetForPool can stop whatever is still running before the object is used again.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Animation;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Playfield.Items;

/// <summary>
/// A bubble on the field with a creature inside: it drops into a free cell, wobbles there, and
/// opens once when tapped or when a drag starts on it.
/// </summary>
public sealed class Capsule : FieldItem
{
    public const string WobbleAnimation = "wobble";

    private const double FallSeconds = 0.8;

    /// <summary>
    /// These delegates are made once in the constructor, so repeated falls reuse them.
    /// </summary>
    private readonly Action endFalling;
    private readonly Action landed;
    private readonly Action hid;
    private int indexCapsule;
    private CapsuleRenderingLogic? capsuleRenderingLogic;
    private Transform? myTransform;
    private bool isBlocked;
    private TweenHandle falling;
    private TweenHandle landing;
    private TweenHandle unblocking;

    public Capsule()
    {
        // The hid lambda reads CapsuleHidEvent when it runs, so listeners added after Init are
        // still reached.
        endFalling = EndAnimationFalling;
        landed = OnLanded;
        hid = () => CapsuleHidEvent?.Invoke(this);
    }

    /// <summary>
    /// Unlike the two events below, this one is not cleared on raising or by ResetForPool, only on
    /// destroy. A listener stays attached across reuse and should not subscribe again on each
    /// showing.
    /// </summary>
    public event Action<Capsule>? CapsuleHidEvent;

    /// <summary>Raised once when the landing is over; cleared after raising.</summary>
    public event Action<Capsule>? CapsuleFallenEvent;

    /// <summary>Raised once when the capsule is opened; cleared after raising.</summary>
    public event Action<Capsule>? CapsuleOpenedEvent;

    /// <summary>The idle wobble of the bubble; the landing squash is applied to its bone.</summary>
    public SkeletonAnimation? Buble { get; set; }

    /// <summary>The transform that holds the bubble's picture.</summary>
    public Transform? BubleBone { get; set; }

    public string OpenCapsuleSound { get; set; } = GameSounds.Click;

    public bool IsBlocked => isBlocked;

    public int GetIndexCapsule => indexCapsule;

    /// <summary>
    /// Call once per instance: each call adds the hid handler again.
    /// </summary>
    public void Init()
    {
        myTransform = Transform;
        capsuleRenderingLogic = GetComponent<CapsuleRenderingLogic>();
        if (capsuleRenderingLogic is not null)
        {
            capsuleRenderingLogic.Init();
            capsuleRenderingLogic.CapsuleHidEvent += hid;
        }
    }

    /// <summary>
    /// The position is local to the parent. With animation the capsule stays blocked until
    /// OnLanded, about 1.1 seconds later: 0.8 of falling and a 0.3 delay.
    /// </summary>
    public void Show(int index, Vector3 position, bool withAnim)
    {
        indexCapsule = index;
        Transform t = myTransform ?? Transform;
        t.LocalPosition = position;
        t.LocalScale = Vector2.One;
        capsuleRenderingLogic?.Show();
        if (!withAnim)
        {
            SetWobble(true);
            isBlocked = false;
            return;
        }

        isBlocked = true;
        SetWobble(false);
        float targetY = t.LocalPosition.Y;
        // The fall starts at 1.5 times the camera's orthographic size, for example 12 for a size
        // of 8, or 15 when there is no camera. The target height was read first because this line
        // overwrites it.
        t.LocalPosition = new Vector3(t.LocalPosition.X, 1.5f * (MainCamera.Camera?.OrthographicSize ?? 10f), t.LocalPosition.Z);
        falling = t.TweenLocalY(targetY, FallSeconds).SetEase(Ease.InCubic).OnComplete(endFalling);
    }

    public void EndAnimationFalling()
    {
        SetWobble(false);
        if (BubleBone is { } bone)
        {
            Vector2 s = bone.LocalScale;
            // Squashes to half height and eases back to the scale found here: (1, 1) becomes (1,
            // 0.5) and returns towards (1, 1).
            bone.LocalScale = new Vector2(s.X, s.Y * 0.5f);
            landing = bone.TweenScale(s, 0.49).SetEase(Ease.OutBounce);
        }

        // Fires after 0.3 seconds, before the 0.49 second squash ends, which is why OnLanded kills
        // the landing tween.
        unblocking = Tween.DelayedCall(0.3, landed, true).SetTarget(this);
    }

    public void HideCapsule(float timeHidding)
    {
        isBlocked = true;
        capsuleRenderingLogic?.Hide(timeHidding);
    }

    /// <summary>
    /// A block set during the fall does not outlast it, since OnLanded unblocks the capsule.
    /// </summary>
    public void BlockCapsule() => isBlocked = true;

    public void UnblockCapsule() => isBlocked = false;

    /// <summary>
    /// Does not check isBlocked itself; OpenByTouch does. Blocking comes first, so a second touch
    /// cannot open the capsule again.
    /// </summary>
    public void ClickHandler(PointerEventData? eventData)
    {
        isBlocked = true;
        SoundController.Play2D(OpenCapsuleSound);
        eventData?.CancelDrag();
        // The event is copied and cleared before the call, so a listener that resets the capsule
        // or subscribes anew does not lose its new subscription.
        Action<Capsule>? opened = CapsuleOpenedEvent;
        CapsuleOpenedEvent = null;
        opened?.Invoke(this);
    }

    /// <summary>A blocked capsule ignores the touch; a drag on it is cancelled all the same.</summary>
    protected override void OpenByTouch(PointerEventData? drag)
    {
        if (!isBlocked)
        {
            ClickHandler(drag);
        }
        else
        {
            drag?.CancelDrag();
        }
    }

    /// <summary>
    /// The handles are killed one by one because the squash targets the bone and the delayed call
    /// targets this component, not the Transform. The blocked flag is left as it is; the next Show
    /// sets it.
    /// </summary>
    internal void ResetForPool()
    {
        Kill(ref falling);
        Kill(ref landing);
        Kill(ref unblocking);
        Tween.Kill(Transform);
        capsuleRenderingLogic?.KillFade();
        Transform.LocalScale = Vector2.One;
        CapsuleOpenedEvent = null;
        CapsuleFallenEvent = null;
    }

    protected override void OnDestroy()
    {
        ResetForPool();
        CapsuleHidEvent = null;
    }

    private void OnLanded()
    {
        // The delayed call has just fired, so its handle is dropped and a later reset has nothing
        // old to kill.
        unblocking = default;
        Kill(ref landing);
        Show(indexCapsule, (myTransform ?? Transform).LocalPosition, false);
        isBlocked = false;
        Action<Capsule>? fallen = CapsuleFallenEvent;
        CapsuleFallenEvent = null;
        fallen?.Invoke(this);
    }

    private void SetWobble(bool on)
    {
        if (Buble is null)
        {
            return;
        }

        if (on)
        {
            Buble.SetAnimation(0, WobbleAnimation, true);
        }
        else
        {
            Buble.ClearTrack(0);
        }
    }
}
