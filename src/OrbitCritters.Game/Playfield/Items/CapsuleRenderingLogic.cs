/*
 * Extends the shared item drawing with the picture of a capsule, chosen again at each Show from
 * the current planet and region. The inherited fade-out ends in RaiseHid, which passes the end on
 * to CapsuleHidEvent.
 */
using System;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Playfield.Items;

/// <summary>The drawing of a capsule: the bubble of the region on screen (region 4 keeps what it had).</summary>
public sealed class CapsuleRenderingLogic : FieldItemRenderingLogic
{
    private const int RegionsWithOwnBubble = 4;

    public event Action? CapsuleHidEvent;

    public override void Show()
    {
        base.Show();
        if (Sprite is null || PlayerData.DataPlanets is not { } planets || planets.GetCurrentPlanet is not { } planet)
        {
            return;
        }

        Sprite.Color = Color.White;
        int region = planet.GetIdCurrentRegion;
        if (region is >= 0 and < RegionsWithOwnBubble)
        {
            var bubbles = PlanetsDB.GetBubbleSprite(planets.GetIdCurrentPlanet);
            // The length check covers a planet with a short bubble list: with 2 bubbles and region
            // 3, null is passed instead of indexing past the end.
            Sprite.Sprite = FieldSprites.GetOr(region < bubbles.Count ? bubbles[region] : null, FieldSprites.Capsule);
        }
    }

    protected override void RaiseHid() => CapsuleHidEvent?.Invoke();
}
