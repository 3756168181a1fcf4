using System.Collections.Generic;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.Playfield;
using Xunit;

namespace OrbitCritters.Tests.Game.Playfield;

/// <summary>A creature's layers on the real field: nearer objects draw later, and its level label stays readable on its plate.</summary>
[Collection("Static state")]
public sealed class CreatureDrawOrderTests
{
    [Fact]
    public void Creature_SortsItsLayersFromItsHeight_AndDrawsItsLabelOverItsPlate()
    {
        using FieldPlay play = FieldPlay.Start();
        play.ClearField();
        Cat cat = FieldPlay.Show(0, FieldSetup.CellPoint(4));
        play.Host.Advance(0.5);
        CatsRenderingLogic look = cat.GetComponent<CatsRenderingLogic>()!;

        int b = FieldDrawOrder.SortingOrder(FieldDrawOrder.CreatureBase, cat.Transform.LocalPosition.Y);
        Assert.Equal(b, look.ShadowSprite!.SortingOrder);
        Assert.Equal(b + 1, look.CatSpriteRenderer!.SortingOrder);
        Assert.Equal(b + 1, look.TextMeshRenderer!.SortingOrder);
        Assert.Equal(b + 2, look.CatOverlayImage!.SortingOrder);
        Assert.Equal(b + 2, look.CatMutagenEffectSprite!.SortingOrder);
        Assert.Equal(b + 2, look.MainOrder);
        Assert.Equal(b + 3, look.LightSprite!.SortingOrder);
        Assert.Equal(b + 4, look.UpgradeSprite!.SortingOrder);

        // The plate is ours, not a layer of the order: it must lie over the shadow and under the label.
        Assert.True(look.LevelBack!.Enabled && look.TextMeshRenderer.Enabled, "The level shows on its plate.");
        IReadOnlyList<DrawCommand> frame = play.Host.Backend.Device.LastFrame;
        int plate = IndexOf(frame, c => c.Kind != DrawCommandKind.Text && c.Color == look.LevelBack.Color);
        int label = IndexOf(frame, c => c.Kind == DrawCommandKind.Text && c.Text == look.TextMeshRenderer.Text);
        Assert.InRange(plate, 0, label - 1);
    }

    private static int IndexOf(IReadOnlyList<DrawCommand> frame, System.Func<DrawCommand, bool> match)
    {
        for (int i = 0; i < frame.Count; i++)
        {
            if (match(frame[i]))
            {
                return i;
            }
        }

        return -1;
    }
}
