/*
 * Runs one pooled diamond pop-up through timed steps. Init must come first, as it caches the parts
 * and callbacks that Show relies on. Show starts the jump and two delayed calls: MeshOn makes the
 * diamond visible, and Rise swaps the skeleton for the picture, credits the diamonds and plays the
 * closing sequence. ResetShow then restores the parts and reports through ShowedAction. The
 * pending amount and its flag are shared state, settled by CreditCarried from Show, Rise,
 * OnDisable and OnDestroy alike.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Animation;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App.Pools;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Sound;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Ui.Money;

/// <summary>
/// The diamond that jumps out of a creature, turns into a shining picture 0.9 s later, rises and
/// fades. The diamonds it carries are credited when it turns, or, should it go before that (the
/// pop-up destroyed, the scene left), at that moment; once in any case.
/// </summary>
public sealed class DiamondObjectScript : PoolableObject
{
    public const string JumpAnimation = "coin_jump";
    public const double RiseDelaySeconds = 0.9;
    public const double MeshOnDelaySeconds = 0.05;

    public SkeletonAnimation? skeletonAnimationOfDiamond;
    public Transform? diamondBoneTransform;
    public GameObject? diamondInfoGameObject;
    public Transform? shineTransform;
    public SoundName diamondSound = "diamond";

    private GameObject? skeletonAnimationGameObject;
    private Transform? diamondInfoTranform;
    private SpriteGroup? spriteGroup;
    private Vector2 baseScale = Vector2.One;
    private SpriteRenderer? diamondMeshRenderer;
    /// <summary>
    /// The amount still to be credited; 0 once CreditCarried has run.
    /// </summary>
    private ulong tempDianond;
    private bool creditOnRise;
    private SequenceHandle showing;
    private TweenHandle rise;
    private TweenHandle meshOn;
    private Action? riseAction;
    private Action? meshOnAction;
    private Action? resetAction;

    /// <summary>
    /// The rise handle covers the wait during the jump, the showing handle the sequence after it.
    /// </summary>
    public bool IsShowing => rise.IsActive || showing.IsActive;

    public override void Init(bool isEvent)
    {
        _ = isEvent;
        skeletonAnimationGameObject = skeletonAnimationOfDiamond?.GameObject;
        diamondInfoTranform = diamondInfoGameObject?.Transform;
        spriteGroup = diamondInfoGameObject?.GetComponent<SpriteGroup>();
        // Kept as the unmirrored scale, so that flipping in one show does not carry over into the
        // next.
        baseScale = Transform.LocalScale;
        diamondMeshRenderer = skeletonAnimationGameObject?.GetComponentInChildren<SpriteRenderer>(true);
        riseAction = Rise;
        meshOnAction = MeshOn;
        resetAction = ResetShow;
    }

    /// <summary>Pops the diamond at <paramref name="position"/>; with <paramref name="addToDiamonds"/> the carried diamonds are credited, visibly, once.</summary>
    public void Show(Vector3 position, ulong diamonds, bool addToDiamonds)
    {
        // Settles an earlier show before its amount is overwritten: with 3 still to be credited
        // and a new call for 5, the 3 are added now and the 5 when the diamond turns.
        CreditCarried();
        tempDianond = diamonds;
        creditOnRise = addToDiamonds;
        skeletonAnimationGameObject?.SetActive(true);
        diamondInfoGameObject?.SetActive(false);
        // Set before the local position is read, because the side test below works on the local
        // coordinates that result from it.
        Transform.Position = position;
        Vector2 local = new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        // Inside the zone the side is left to chance; outside it, a diamond right of the centre is
        // mirrored and one on the left is not.
        bool mirrored = CatsLifeZone.IsPointInSafeZone(local) ? GameRandom.Value > 0.5f : local.X > 0f;
        Transform.LocalScale = mirrored ? baseScale with { X = -baseScale.X } : baseScale;
        // The skeleton stand-in has the one track; the jump is the only clip this skeleton plays.
        skeletonAnimationOfDiamond?.ClearTrack(0);
        skeletonAnimationOfDiamond?.SetAnimation(0, JumpAnimation, false);
        // The renderer is off at this point, both from the template and after ResetShow, so the
        // diamond appears 0.05 s into the jump.
        meshOn = Tween.DelayedCall(MeshOnDelaySeconds, meshOnAction!).SetTarget(this);
        rise = Tween.DelayedCall(RiseDelaySeconds, riseAction!).SetTarget(this);
    }

    /// <summary>
    /// Settles the credit only; the running tweens are ended in OnDestroy. A later Rise would find
    /// an amount of 0 and credit nothing.
    /// </summary>
    protected override void OnDisable() => CreditCarried();

    protected override void OnDestroy()
    {
        CreditCarried();
        showing.Kill();
        rise.Kill();
        meshOn.Kill();
        ShowedAction = null;
    }

    private void MeshOn()
    {
        if (diamondMeshRenderer is not null)
        {
            diamondMeshRenderer.Enabled = true;
        }
    }

    private void Rise()
    {
        skeletonAnimationGameObject?.SetActive(false);
        if (diamondInfoGameObject is not null && diamondInfoTranform is not null)
        {
            diamondInfoGameObject.SetActive(true);
            // The picture starts where the jump left the bone, or at the pop-up's own position
            // when there is no bone.
            diamondInfoTranform.Position = diamondBoneTransform?.Position ?? Transform.Position;
        }

        // Comes before the early return below, so the diamonds are credited even when there is no
        // picture to raise.
        CreditCarried();
        SoundController.Play2D(diamondSound);
        if (diamondInfoTranform is null)
        {
            // Without a picture there is nothing to animate, but the reset must still run so that
            // ShowedAction is raised.
            ResetShow();
            return;
        }

        if (spriteGroup is not null)
        {
            spriteGroup.Alpha = 1f;
        }

        // All parts end within 1 s. The picture climbs one unit throughout; the star grows to 6 by
        // 0.25 s and shrinks to 0.1 by 0.5 s while turning 90 degrees; the fade fills the second
        // half, from 0.5 to 1.0 s.
        SequenceHandle sequence = Tween.Sequence()
            .Append(diamondInfoTranform.TweenLocalY(diamondInfoTranform.LocalPosition.Y + 1f, 1.0));
        if (shineTransform is not null)
        {
            sequence.Insert(0, shineTransform.TweenScale(6f, 0.25))
                .Insert(0, shineTransform.TweenRotation(90f, 0.5))
                .Insert(0.25, shineTransform.TweenScale(0.1f, 0.25));
        }

        if (spriteGroup is not null)
        {
            SpriteGroup group = spriteGroup;
            sequence.Insert(0.5, Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, 0.5));
        }

        showing = sequence.SetTarget(this).OnComplete(resetAction!);
    }

    private void CreditCarried()
    {
        ulong carried = tempDianond;
        // Emptied before the money is added, so a call that comes back here meanwhile finds 0 and
        // cannot credit twice. When the flag is off the amount is simply dropped.
        tempDianond = 0;
        if (carried > 0 && creditOnRise)
        {
            PlayerData.DataResources?.AddMoney(carried, TypeMoney.Diamond, true);
        }

        creditOnRise = false;
    }

    private void ResetShow()
    {
        showing = default;
        if (spriteGroup is not null)
        {
            spriteGroup.Alpha = 1f;
        }

        diamondInfoGameObject?.SetActive(false);
        skeletonAnimationGameObject?.SetActive(false);
        if (diamondMeshRenderer is not null)
        {
            diamondMeshRenderer.Enabled = false;
        }

        if (shineTransform is not null)
        {
            shineTransform.LocalRotation = 0f;
        }

        // Last on purpose: whoever is told may use the diamond again, so its parts must already be
        // back in their starting state.
        ShowedAction?.Invoke(this);
    }
}
