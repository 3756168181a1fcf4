/*
 * Carries a creature from a tap or drop to the end of its merge. WantToFindPair asks
 * findPairCallback for a partner and, when there is none, passes the tap to the streak count.
 * Otherwise both creatures are locked against further merging and fly to their midpoint, where the
 * arrival of the one that started it raises the merge-end callback. BecomeNewCreature lifts the
 * lock, Hide does not.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Events.Field;

/// <summary>Looking for a partner and the merge flight.</summary>
public sealed partial class Creature
{
    /// <summary>Reach of a merge: the art scale times this, compared with squared distances.</summary>
    public const float MergeReachFactor = 3.6231885f;

    private const double MergeSecondsAtReach = 0.5;

    private SequenceHandle mergingSequence;

    /// <summary>On a tap and on a drop: merge with a partner within reach, else count the tap towards a streak.</summary>
    public void WantToFindPair()
    {
        if (isMergingCreature || creatureSaveItem is null)
        {
            return;
        }

        Creature? partner = findPairCallback?.Invoke(this);
        if (partner is null)
        {
            CheckClickMechanics();
            return;
        }

        MergeWithSimiliarCreature(partner);
    }

    public void MergeWithSimiliarCreature(Creature anotherCreature)
    {
        ArgumentNullException.ThrowIfNull(anotherCreature);
        SetCatAsMergining();
        anotherCreature.SetCatAsMergining();
        Vector2 mine = GetPosition;
        Vector2 other = anotherCreature.GetPosition;
        Vector2 meeting = (mine + other) * 0.5f;
        float scale = creatureDBItem?.Scale ?? 1f;
        // Time grows with the squared distance: 0.5 s at the edge of reach, a quarter of that at
        // half the distance. With scale 1 and 1.2 units apart, 1.44 / 3.62 * 0.5 gives about 0.2
        // s.
        float time = Vector2.DistanceSquared(mine, other) / (scale * MergeReachFactor) * (float)MergeSecondsAtReach;
        var point = new Vector3(meeting, 0f);
        mergeStartEvent?.Invoke(this, anotherCreature, point);
        // The partner flies without a callback, so one merge runs MergeComplite once.
        anotherCreature.GoToPositionAndDie(meeting, time, null);
        GoToPositionAndDie(meeting, time, mergeComplite);
        SetGlowX4ClickEffect(false);
    }

    /// <summary>
    /// Only moves the creature; nothing here hides it. A flight still running is killed first, so
    /// two never drive the same position.
    /// </summary>
    public void GoToPositionAndDie(Vector2 position, float time, Action? callback)
    {
        KillMergeSequence();
        Transform t = myTransform ?? Transform;
        mergingSequence = Tween.Sequence()
            .Append(t.TweenLocalX(position.X, time))
            .Join(t.TweenLocalY(position.Y, time))
            .SetTarget(this);
        if (callback is not null)
        {
            mergingSequence.OnComplete(callback);
        }
    }

    /// <summary>The end of this creature's merge flight.</summary>
    public void MergeComplite()
    {
        mergingSequence = default;
        if (GuiController.Instance?.IsSpaceMapClosed ?? true)
        {
            SoundController.Play2D(creatureAfterMergeSound);
        }

        // Cleared before the call, so it runs once and a callback the handler sets for the next
        // merge is not wiped.
        Action? ended = mergeEndEvent;
        mergeEndEvent = null;
        ended?.Invoke();
        Quests.QuestsHelper.TrackProgress(Shared.QuestType.MergeCreatures, 1, -1);
    }

    public void SetCatAsMergining()
    {
        isMergingCreature = true;
        if (collider is not null)
        {
            collider.Enabled = false;
        }
    }

    public void SetCatAsNotMergining()
    {
        isMergingCreature = false;
        if (collider is not null)
        {
            collider.Enabled = true;
        }
    }

    private void KillMergeSequence()
    {
        if (mergingSequence.IsActive)
        {
            mergingSequence.Kill();
        }

        mergingSequence = default;
    }
}
