using System;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Playfield;

/// <summary>The upgrade mark, the double-income effect and the small looks other parts ask for.</summary>
public sealed partial class Cat
{
    private const double MarkStaysSeconds = 15;
    private const double MarkBlinkSeconds = 0.3;
    private const float MarkBlinkAlpha = 0.3f;
    private const int MarkBlinks = 16;

    private TweenHandle markTimeout;
    private Action? markTimedOut;

    /// <summary>The controller that shows this creature; null before it is set up.</summary>
    internal CatController? Owner => catController;

    /// <summary>Shows or hides the upgrade mark; a shown mark stays 15 s, blinks 16 times and goes.</summary>
    /// <remarks>While the mark shows the creature looks for no partner, and magnets and other creatures leave it alone.</remarks>
    public void SetCanUpgradeCreature(bool value)
    {
        // Merging or eaten, the mark only shows or hides: the creature is off the field's play either way.
        if (value && state is CatState.Idle or CatState.Dragged)
        {
            state = CatState.MarkedForUpgrade;
        }
        else if (!value && state == CatState.MarkedForUpgrade)
        {
            state = CatState.Idle;
        }

        markTimeout.Kill();
        if (catsRenderingLogic?.UpgradeSprite is { } mark)
        {
            mark.GameObject.SetActive(value);
            mark.Color = mark.Color.WithAlpha(1f);
            if (value)
            {
                markTimedOut ??= () => SetCanUpgradeCreature(false);
                markTimeout = mark.TweenAlpha(MarkBlinkAlpha, MarkBlinkSeconds)
                    .SetDelay(MarkStaysSeconds)
                    .SetLoops(MarkBlinks, LoopType.Yoyo)
                    .SetTarget(this)
                    .OnComplete(markTimedOut);
            }
        }
    }

    /// <summary>Keeps the mark, and so the creature, out of every merge while its upgrade popup is open: the timeout stops.</summary>
    public void HoldUpgradeMark()
    {
        markTimeout.Kill();
        if (catsRenderingLogic?.UpgradeSprite is { } mark)
        {
            mark.Color = mark.Color.WithAlpha(1f);
        }
    }

    /// <summary>Starts the double income of this creature once: counted, announced and shown as a combo marker.</summary>
    public void StartX2Effect()
    {
        if (catMoneyGeneratorLogic is not { IsX2Effect: false } generator)
        {
            return;
        }

        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.CountGotX2Effect++;
        }

        StartX2EffectEvent?.Invoke(this);
        generator.IsX2Effect = true;
        if (tapDragLogic is not null)
        {
            Bounds2D b = tapDragLogic.Bounds;
            generator.GenerateComboObject(new System.Numerics.Vector3(b.Min, 0f), new System.Numerics.Vector3(b.Max, 0f));
        }
    }

    public void StopX2Effect()
    {
        ResetClickMechanics();
        if (catMoneyGeneratorLogic is not null)
        {
            catMoneyGeneratorLogic.IsX2Effect = false;
        }
    }

    public void ResetClickMechanics()
    {
        countCatClick = 0;
        x2StopCounter = 1000;
    }

    /// <summary>A squash with the coin signal, as a tap would give.</summary>
    public void GiveCoinsFromThisCat() => catAI?.StartGiveCoinAnimate(false);

    public void SetRewardEffect() => catsRenderingLogic?.SetRewardEffect();

    public void SwitchToExampleCat(bool value) => catsRenderingLogic?.SwitchToExampleCat(value);

    public void StartMutagenEffect() => catsRenderingLogic?.StartMutagenColoring();

    public void StopMutagenEffect() => catsRenderingLogic?.StopMutagenRightNow();

}
