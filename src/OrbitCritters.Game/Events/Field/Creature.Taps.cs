/*
 * Turns taps into coins and counts them towards the double-coin streak. A tap reaches
 * OnClickHandler first, which asks the behaviour for a coin; GenerateCoin is wired to the
 * behaviour's CatGivesCoinEvent and drops it. If the same tap then finds no merge partner,
 * CheckClickMechanics counts it and restarts the reset timer. The streak itself is the generator's
 * X2ClickEffect flag, while the counters here only decide when to switch it.
 */
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Events.Field;

/// <summary>Taps, coins and the 15-tap streak.</summary>
public sealed partial class Creature
{
    private const int StreakEvery = 15;
    private const int StreakLength = 5;
    /// <summary>
    /// Stands for "no streak" in x2StopCounter. The end test would then need 1005 taps, which the
    /// count cannot reach because the 15th already replaces this value.
    /// </summary>
    private const int NoStreak = 1000;
    private const double StreakResetSeconds = 2;

    private int idClickingCreature = -1;
    private int countCreatureClick;
    private int x2StopCounter = NoStreak;
    private TweenHandle tweenWaitForResetX2Click;

    /// <summary>The taps counted in the current streak and the count at which the running streak started (1000 when none runs).</summary>
    public (int Count, int StopCounter) ClickCounters => (countCreatureClick, x2StopCounter);

    /// <summary>The coin animation with the tap flag, which drops the tapped coin at once; the tap-bonus video strengthens the reward glow.</summary>
    public void OnClickHandler()
    {
        creatureAI?.StartGiveCoinAnimate(true);
        if (CreatureAmberGeneratorLogic.TapBonusRuns)
        {
            SetGlowX4ClickEffect(false);
            creatureRenderingLogic?.SetGlowEffect();
        }

        Quests.QuestsHelper.TrackProgress(Shared.QuestType.TapCreatures, 1, -1);
    }

    public void GiveCoinsFromThisCat() => creatureAI?.StartGiveCoinAnimate(true);

    public void GenerateCoin(bool tap)
    {
        creatureAI?.Resume();
        if (amberGeneratorLogic is not { } generator)
        {
            return;
        }

        Bounds2D b = SpawnBounds();
        generator.GenerateAmber(id, new System.Numerics.Vector3(b.Min, 0f), new System.Numerics.Vector3(b.Max, 0f), tap, addAmberCallback);
    }

    /// <summary>Counts a tap or drop that found no partner: every 15th counted tap starts a streak of five doubled coins; 2 s without a tap ends it.</summary>
    public void CheckClickMechanics()
    {
        if (creatureSaveItem is { } record && record.Id == idClickingCreature)
        {
            countCreatureClick++;
            if (countCreatureClick % StreakEvery == 0)
            {
                StartX2Effect();
                x2StopCounter = countCreatureClick;
            }
        }
        else
        {
            // The first tap on a new id counts as 1. A pooled creature reused with the same id
            // also starts at 1, since Hide has zeroed the count.
            countCreatureClick = 1;
            x2StopCounter = NoStreak;
            idClickingCreature = creatureSaveItem?.Id ?? id;
        }

        // The streak starts at tap 15 and ends at tap 20 (15 + 5); the count returns to 0, so the
        // next streak needs 15 more taps.
        if (countCreatureClick >= x2StopCounter + StreakLength)
        {
            countCreatureClick = 0;
            x2StopCounter = NoStreak;
            SetStreak(false);
        }

        // Each counted tap replaces the timer, so the 2 s run from the latest one. A pause also
        // drops an unfinished count: 14 taps and a wait start again at 1.
        KillStreakReset();
        tweenWaitForResetX2Click = Tween.DelayedCall(StreakResetSeconds, stopX2Effect, true).SetTarget(this);
    }

    public void StartX2Effect()
    {
        // A streak already running is left alone, so it gets no second combo object and no extra
        // quest progress.
        if (amberGeneratorLogic is not { } generator || generator.X2ClickEffect)
        {
            return;
        }

        generator.X2ClickEffect = true;
        Bounds2D b = SpawnBounds();
        generator.GenerateComboObject(new System.Numerics.Vector3(b.Min, 0f), new System.Numerics.Vector3(b.Max, 0f));
        Quests.QuestsHelper.TrackProgress(Shared.QuestType.GetX2Tap, 1, -1);
    }

    public void StopX2Effect()
    {
        tweenWaitForResetX2Click = default;
        countCreatureClick = 0;
        x2StopCounter = NoStreak;
        SetStreak(false);
    }

    /// <summary>
    /// Clears the counters only; Hide kills the timer and switches the flag off itself.
    /// </summary>
    public void ResetClickMechanics()
    {
        countCreatureClick = 0;
        x2StopCounter = NoStreak;
    }

    private void SetStreak(bool value)
    {
        if (amberGeneratorLogic is not null)
        {
            amberGeneratorLogic.X2ClickEffect = value;
        }
    }

    private void KillStreakReset()
    {
        if (tweenWaitForResetX2Click.IsActive)
        {
            tweenWaitForResetX2Click.Kill();
        }

        tweenWaitForResetX2Click = default;
    }

    /// <summary>
    /// Without a collider or tap area the box shrinks to a point at the creature's position.
    /// </summary>
    private Bounds2D SpawnBounds()
    {
        if (collider is { } c)
        {
            return c.Bounds;
        }

        return tapDragLogic?.Bounds ?? new Bounds2D(GetPosition, GetPosition);
    }
}
