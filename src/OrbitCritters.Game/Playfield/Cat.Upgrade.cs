using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Playfield;

/// <summary>The upgrade mark, the double-income effect and the small looks other parts ask for.</summary>
public sealed partial class Cat
{
    /// <summary>Shows or hides the upgrade mark.</summary>
    /// <remarks>The creature shop that offers upgrades is not on this screen yet; the mark is kept as the creature's state and its renderer.</remarks>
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

        if (catsRenderingLogic?.UpgradeSprite is { } mark)
        {
            mark.GameObject.SetActive(value);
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
