using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Economy.RegionDisplay;

/// <summary>
/// The planet's progress through its three regions: one slider per stage and a badge at the
/// start of each, lit once the stage is reached. It keeps no game state; the region progress
/// hands it what to show.
/// </summary>
public sealed class RegionProgressBar : Component
{
    public const int Stages = 3;

    private readonly RegionProgressSlider[] sliders = new RegionProgressSlider[Stages];
    private readonly RegionProgressBadge[] badges = new RegionProgressBadge[Stages];

    public ReadOnlySpan<RegionProgressSlider> Sliders => sliders;

    public ReadOnlySpan<RegionProgressBadge> Badges => badges;

    /// <summary>Builds the bar in its own canvas under the popups, between the character and the field.</summary>
    public static RegionProgressBar Create()
    {
        var root = new GameObject("RegionProgressBar");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = PopupSystem.CanvasSortingOrder - 20;
        // In the band of sky between the character and the field, clear of the menu row and the side buttons.
        var size = new Vector2(600f, 120f);
        Image back = PopupLook.Panel(root.Transform, "Bar", new Vector2(0.5f, 1f), size, new Vector2(0f, -690f));
        back.Sprite = SpriteFactory.RoundedRect(190, 30, 14f, Color.White);
        back.Color = Color.FromHex("#2A1E5E").WithAlpha(0.85f);
        RegionProgressBar bar = back.GameObject.AddComponent<RegionProgressBar>();
        const float badge = 96f;
        float step = (size.X - 40f) / Stages;
        for (int i = 0; i < Stages; i++)
        {
            // Each slider runs from its medal's right edge to the next medal's left one: a fill that
            // started under the medal hid the first quarter of the stage, eight feedings of nothing.
            float x = 20f + (i * step);
            float medalLeft = x - 10f;
            float left = medalLeft + badge - 4f;
            float right = medalLeft + step + 4f;
            bar.sliders[i] = RegionProgressSlider.Create(back.Transform, new Vector2((left + right) * 0.5f, 0f), new Vector2(right - left, 36f));
            bar.badges[i] = RegionProgressBadge.Create(back.Transform, new Vector2(medalLeft + (badge * 0.5f), 0f), badge);
        }

        return bar;
    }

    /// <summary>Badge i lit from stage i on; sliders before the stage full, the stage's at <paramref name="progress"/>, the rest empty.</summary>
    public void SetProgress(int region, float progress)
    {
        for (int i = 0; i < badges.Length; i++)
        {
            badges[i]?.SetState(region >= i);
        }

        for (int i = 0; i < sliders.Length; i++)
        {
            sliders[i]?.SetValue(i < region ? 1f : i == region ? progress : 0f);
        }
    }

    public void RefreshBadgeSprites()
    {
        int idPlanet = PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0;
        for (int i = 0; i < badges.Length; i++)
        {
            (string? on, string? off) = PlanetsDB.GetRegionBadgeOnOffSprites(idPlanet, i);
            badges[i]?.SetSprites(on, off);
        }
    }

    /// <summary>The screen point of the front of stage <paramref name="region"/> (held to the stages there are).</summary>
    public Vector2 GetFrontPosition(int region) => sliders[Math.Clamp(region, 0, badges.Length - 1)].FrontPosition;

    /// <summary>The reached sliders glow; a quarter of the way in, the next badge glows and pulses.</summary>
    public void DoFade(int region, float duration)
    {
        if (region < 0)
        {
            return;
        }

        for (int i = 0; i <= region && i < sliders.Length; i++)
        {
            sliders[i].DoGlow(duration);
        }

        if (region < badges.Length - 1)
        {
            RegionProgressBadge next = badges[region + 1];
            Tween.DelayedCall(duration * 0.25, () =>
            {
                next.DoGlow(duration);
                next.DoScale(duration);
            }, ignoreTimeScale: true).SetTarget(next);
        }
    }
}
