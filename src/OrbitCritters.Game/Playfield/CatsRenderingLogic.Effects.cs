/*
 * Drives the looks of one creature by changing the sprites, colours and active state of its
 * layers; a layer that is not set is skipped. The mutant pulse and the light flash run as tween
 * sequences whose handles are kept in fields, so a new run can kill the old one first. The class's
 * disable and destroy steps also use these handles to end running effects. The glow has no tween:
 * it is raised here and fades in the physics step.
 */
using System;
using System.Globalization;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Playfield;

/// <summary>The timed looks of a creature: the light flash, the mutant colouring and the energy panel.</summary>
public sealed partial class CatsRenderingLogic
{
    /// <summary>
    /// Setting true replays the whole flash from its start, even if one is running.
    /// </summary>
    public bool VisibleLight
    {
        set
        {
            if (value)
            {
                StartFlash();
            }
            else
            {
                LightSprite?.GameObject.SetActive(false);
            }
        }
    }

    public bool VisibleShadow
    {
        set
        {
            if (ShadowSprite is not null)
            {
                ShadowSprite.Enabled = value;
            }
        }
    }

    public bool VisibleText
    {
        set
        {
            if (TextMeshRenderer is not null)
            {
                TextMeshRenderer.Enabled = value;
            }

            if (LevelBack is not null)
            {
                LevelBack.Enabled = value;
            }
        }
    }

    /// <summary>
    /// Body and mutant overlay take the same picture, so the pulse keeps the creature's outline.
    /// </summary>
    public Sprite? CatSprite
    {
        set
        {
            if (CatSpriteRenderer is not null)
            {
                CatSpriteRenderer.Sprite = value;
            }

            if (CatMutagenEffectSprite is not null)
            {
                CatMutagenEffectSprite.Sprite = value;
            }
        }
    }

    public void ShowLevel(bool active)
    {
        EnergyContainer?.SetActive(active);
        if (active)
        {
            RefreshLevel();
        }
    }

    public void SetCatLvl(int idCat)
    {
        if (TextMeshRenderer is not null)
        {
            // Ids count from 0 but the label from 1: id 0 reads as level 1.
            TextMeshRenderer.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", Localizator.Translate("level_short").ToUpperInvariant(), idCat + 1);
        }
    }

    public void SetX10GlowEffect()
    {
        if (X10glowEffect is { } glow)
        {
            // Each call adds 0.15, capped at 1, and the physics step takes off 0.01. One call from
            // zero thus fades in about 15 steps, while seven quick calls reach the cap.
            glow.Color = glow.Color.WithAlpha(MathF.Min(1f, glow.Color.A + 0.15f));
        }
    }

    public void SetRewardEffect()
    {
        if (X10glowEffect is { } glow)
        {
            glow.Color = glow.Color.WithAlpha(1f);
        }

        if (CatOverlayImage is { } overlay)
        {
            // The overlay copies the body's picture at this moment, then fades over 2 seconds;
            // rewardDone hides it and restores its alpha.
            overlay.Sprite = CatSpriteRenderer?.Sprite;
            overlay.GameObject.SetActive(true);
            overlay.Color = overlay.Color.WithAlpha(1f);
            overlay.TweenAlpha(0f, 2).OnComplete(rewardDone);
        }
    }

    public void SwitchToExampleCat(bool value)
    {
        if (X10glowEffect is not null)
        {
            X10glowEffect.Enabled = value;
        }

        if (LightSprite is not null)
        {
            LightSprite.Enabled = value;
        }
    }

    public void StartMutagenColoring()
    {
        StopMutagenColoring();
        if (CatMutagenEffectSprite is not { } overlay)
        {
            return;
        }

        overlay.GameObject.SetActive(true);
        overlay.Color = overlay.Color.WithAlpha(0f);
        // One pulse lasts 0.3 seconds and repeats until the sequence is killed.
        mutagenSequence = Tween.Sequence()
            .Append(overlay.TweenAlpha(0.8f, 0.15))
            .Append(overlay.TweenAlpha(0f, 0.15))
            .SetLoops(-1)
            .SetTarget(this);
    }

    /// <summary>
    /// Leaves the overlay active at its current alpha, which HideCat relies on to fade it out
    /// together with the body.
    /// </summary>
    public void StopMutagenColoring()
    {
        if (mutagenSequence.IsActive)
        {
            mutagenSequence.Kill();
        }

        mutagenSequence = default;
    }

    public void StopMutagenRightNow()
    {
        StopMutagenColoring();
        if (CatMutagenEffectSprite is { } overlay)
        {
            overlay.Color = overlay.Color.WithAlpha(0f);
            overlay.GameObject.SetActive(false);
        }
    }

    /// <summary>The last creature's energy panel: opened creatures of region 2, the income of creature 12 per second, the bank.</summary>
    public void RefreshLevel()
    {
        if (EnergyText is null)
        {
            return;
        }

        // Without planet data the panel falls back to planet 0 and a count of 0.
        int planet = PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0;
        int level = PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetProgressData.GetNumberOpenedCreaturesInRegion(2) ?? 0;
        string ems = GameHelper.FormatPrice(Balance.GetCreatureIncome(planet, 12), true) + GameHelper.PerSecond;
        EnergyText.Text = string.Format(CultureInfo.InvariantCulture, "{0}  {1}  {2}", level, ems, GameHelper.FormatPrice(MVPHelper.GetBankValue(), true));
    }

    private void StartFlash()
    {
        if (LightSprite is not { } light)
        {
            return;
        }

        // A flash still running would fight the new one over alpha and scale, and its flashDone
        // would switch the light off early.
        if (lightingSequence.IsActive)
        {
            lightingSequence.Kill();
        }

        light.GameObject.SetActive(true);
        light.Enabled = true;
        light.Color = light.Color.WithAlpha(0f);
        // The previous flash ends stretched to 0.5 by 3, so the scale stored by Init is put back.
        light.Transform.LocalScale = baseScale;
        // Rises for 0.3 seconds, holds for 0.2, then fades for 0.4 while narrowing and stretching
        // upward: about 0.9 seconds in all. The joined tweens repeat the 0.2 delay to stay in step
        // with the fade.
        lightingSequence = Tween.Sequence()
            .Append(light.TweenAlpha(1f, 0.3).SetEase(Ease.InOutQuint))
            .Append(light.TweenAlpha(0f, 0.4).SetEase(Ease.InSine).SetDelay(0.2))
            .Join(light.Transform.TweenScaleY(3f, 0.4).SetEase(Ease.InSine).SetDelay(0.2))
            .Join(light.Transform.TweenScaleX(0.5f, 0.4).SetEase(Ease.InSine).SetDelay(0.2))
            .SetTarget(this)
            .OnComplete(flashDone);
    }
}
