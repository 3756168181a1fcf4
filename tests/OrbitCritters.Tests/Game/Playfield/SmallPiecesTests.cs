/*
 * Each test builds a small scene inside UiScene.Start, keeps the component under test in a
 * variable outside the lambda, and then drives it through the host or by direct calls. The diamond
 * box is driven by real touches at its projected screen point, and the region indicator by calls
 * to SetRegion.
 */
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.GuiScripts.Experimental;
using OrbitCritters.Tests.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Playfield;

[Collection("Static state")]
public sealed class SmallPiecesTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DiamondBox_OnATapOrADragStart_ShrinksAway_AndTellsTheScenarioOnce(bool byDrag)
    {
        DiamondBox? box = null;
        using TestHost host = UiScene.Start(() =>
        {
            UiScene.Camera();
            SpriteRenderer picture = UiScene.Sprite("diamond box", Vector3.Zero, Color.White);
            picture.WithBox();
            box = picture.GameObject.AddComponent<DiamondBox>();
            box.BoxRenderer = picture;
        });

        int told = 0;
        box!.Scenario = () => told++;
        Vector2 at = Camera.Main!.WorldToScreenPoint(Vector3.Zero);
        if (byDrag)
        {
            host.Drag(at, at + new Vector2(120f, 0f));
        }
        else
        {
            host.Tap(at);
        }

        // A second touch at the same spot after the box was taken: the scenario count of 1 below
        // shows that it is not told again.
        host.Tap(at);
        host.Advance(1);
        Assert.Equal(1, told);
        Assert.Equal(Vector2.Zero, box.Transform.LocalScale);
    }

    [Fact]
    public void IndicatorPictures_ChangeOnlyForANewRegionOneToThree()
    {
        BubbleIndicatorSprites? indicator = null;
        Image? timer = null;
        Sprite one = SpriteFactory.Disc(8, Color.White);
        Sprite two = SpriteFactory.Disc(10, Color.White);
        using TestHost host = UiScene.Start(() =>
        {
            Canvas canvas = UiScene.Canvas();
            timer = UiScene.Rect(canvas.Transform, "timer", new Vector2(0.5f, 0.5f), new Vector2(50f, 50f)).GameObject.AddComponent<Image>();
            indicator = canvas.GameObject.AddComponent<BubbleIndicatorSprites>();
        });

        indicator!.TimerImage = timer;
        indicator.TimerSprites = new Sprite?[] { one, two, one };
        // Region 1 assigns nothing although a sprite is there for it. Region 2 then takes the
        // sprite at index 1, so the index is the region minus one.
        indicator.SetRegion(1);
        Assert.Null(timer!.Sprite);
        indicator.SetRegion(2);
        Assert.Same(two, timer.Sprite);
        // Emptying the picture by hand makes any later assignment visible: repeating region 2 must
        // not bring the sprite back, and 4 lies past the three sprites.
        timer.Sprite = null;
        indicator.SetRegion(2);
        indicator.SetRegion(4);
        Assert.Null(timer.Sprite);
    }
}
