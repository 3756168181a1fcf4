using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Playfield;

/// <summary>Merging, hiding, the flight to another region and the return to the pool.</summary>
public sealed partial class Cat
{
    private const float MergeReachFactor = 3.6231885f;

    private Cat? mergePartner;

    /// <summary>Starts a merge: both fly to the partner's place and the owner builds the new record.</summary>
    /// <remarks>
    /// Both old creatures leave the planet's records in the same step that adds the new one (when the
    /// flight ends), so a save taken during the flight holds the two old creatures, never all three.
    /// </remarks>
    public void MergeWithSimiliarCat(Cat partner)
    {
        ArgumentNullException.ThrowIfNull(partner);
        partner.SetCatAsMergining();
        SetCatAsMergining();
        Vector2 target = partner.GetPosition;
        float scale = actualCatInfo?.ScaleFactor ?? 1f;
        double duration = Vector2.DistanceSquared(GetPosition, target) / (scale * MergeReachFactor) * 0.5;
        BlockPossibleToChangeRegion();
        MergeStartEvent?.Invoke(this, partner, new Vector3(target, 0f));
        mergePartner = partner;
        partner.GoToPosition(target, duration, false);
        GoToPosition(target, duration, true);
        SetCanUpgradeCreature(false);
    }

    /// <summary>Removes the record from the planet and returns the creature to the pool at once.</summary>
    public void KillCreature()
    {
        if (savesCreatureItem is not null)
        {
            PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetResourceData.RemoveCreature(savesCreatureItem);
        }

        HideCat(0.5f, false);
    }

    /// <summary>Detaches the record and returns to the pool, faded over <paramref name="time"/> or at once.</summary>
    public void HideCat(float time, bool animate)
    {
        if (catAI is null)
        {
            return;
        }

        MutagenController.CreatureIsDisappeared(this);
        countCatClick = 0;
        x2StopCounter = 1000;
        if (catMoneyGeneratorLogic is not null)
        {
            catMoneyGeneratorLogic.IsX2Effect = false;
        }

        savesCreatureItem = null;
        SetCatAsMergining();
        TurnOffCatTapDragLogic();
        DisposeOldAILogic();
        DropGenerator();
        if (animate && catsRenderingLogic is not null)
        {
            catsRenderingLogic.HideCat(time, hideDone);
        }
        else
        {
            KillMeAction?.Invoke(this);
        }

        SetCanUpgradeCreature(false);
    }

    /// <summary>Merging (or away): collider off, cell freed.</summary>
    public void SetCatAsMergining()
    {
        if (state != CatState.Eaten)
        {
            state = CatState.Merging;
        }

        if (collider is not null)
        {
            collider.Enabled = false;
        }

        if (CatGridController.Instance is { } grid && GetComponent<CatGridObject>() is { } cell)
        {
            grid.TryRemoveCat(cell, out _);
        }
    }

    public void SetCatAsNotMergining()
    {
        if (state == CatState.Merging)
        {
            state = CatState.Idle;
        }

        if (collider is not null)
        {
            collider.Enabled = true;
        }
    }

    /// <summary>Kills what the creature was doing when it goes back to its pool, and puts it back to its rest look.</summary>
    internal void ResetForPool()
    {
        KillSequences();
        Tween.Kill(Transform);
        Tween.Kill(this);
        if (catsRenderingLogic is not null)
        {
            Tween.Kill(catsRenderingLogic);
        }

        mergePartner = null;
        Transform.LocalScale = Vector2.One;
        MergeEndEvent = null;
    }

    /// <summary>The scene's end: merges still in flight can never complete.</summary>
    internal static void ResetMergeCount() => activeMergeProcess = 0;

    protected override void OnDestroy()
    {
        KillSequences();
        DisposeOldAILogic();
        MergeStartEvent = null;
        MergeEndEvent = null;
        CatClickEvent = null;
        CatHidEvent = null;
    }

    /// <summary>The flight to the meeting point; the dragged creature's arrival ends the merge for both.</summary>
    private void GoToPosition(Vector2 position, double duration, bool endsMerge)
    {
        Transform t = myTransform ?? Transform;
        mergingSequence = Tween.Sequence()
            .Append(t.TweenLocalX(position.X, duration))
            .Join(t.TweenLocalY(position.Y, duration))
            .SetTarget(this);
        if (endsMerge)
        {
            mergingSequence.OnComplete(killAndContinue);
        }
    }

    /// <summary>The dragged creature arrived: both old records go and the new one comes in one step.</summary>
    private void OnArrived()
    {
        mergingSequence = default;
        Action? ended = MergeEndEvent;
        MergeEndEvent = null;
        Cat? partner = mergePartner;
        mergePartner = null;
        partner?.KillCreature();
        KillCreature();
        if (GuiController.Instance?.IsSpaceMapClosed ?? true)
        {
            SoundController.Play2D(CatAfterMergeSound);
        }

        ended?.Invoke();
        UnblockPossibleToChangeRegion();
    }

    private static void BlockPossibleToChangeRegion()
    {
        activeMergeProcess++;
        GuiController.Instance?.MainGameWindow.CanClickOnRegionButtons(false);
    }

    private static void UnblockPossibleToChangeRegion()
    {
        activeMergeProcess = Math.Max(0, activeMergeProcess - 1);
        if (activeMergeProcess == 0)
        {
            GuiController.Instance?.MainGameWindow.CanClickOnRegionButtons(true);
        }
    }

    private void StartTeleportingCat()
    {
        SetCatAsMergining();
        MutagenController.CreatureIsDisappeared(this);
        if (catsRenderingLogic is { } look)
        {
            look.HideCat(0.9f, null);
            look.VisibleLight = true;
            look.Enabled = false;
        }

        int region = savesCreatureItem?.IdRegion ?? 0;
        Vector3 place = CatController.GetRegionPlace(region);
        Vector2 half = Transform.LocalScale * 0.5f;
        teleportiSequence = Tween.Sequence()
            .Append(Transform.TweenPosition(place, 1).SetEase(Ease.Linear))
            .Join(Transform.TweenScale(half, 1).SetEase(Ease.Linear))
            .SetTarget(this)
            .OnComplete(teleportDone);
    }

    private void OnTeleportDone()
    {
        teleportiSequence = default;
        savesCreatureItem = null;
        DisposeOldAILogic();
        KillMeAction?.Invoke(this);
    }

    private void OnHidden()
    {
        KillMeAction?.Invoke(this);
        CatHidEvent?.Invoke();
    }

    private void KillSequences()
    {
        if (mergingSequence.IsActive)
        {
            mergingSequence.Kill();
        }

        if (teleportiSequence.IsActive)
        {
            teleportiSequence.Kill();
        }

        mergingSequence = default;
        teleportiSequence = default;
    }
}
