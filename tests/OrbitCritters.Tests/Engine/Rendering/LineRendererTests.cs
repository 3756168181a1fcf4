using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Tests.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Rendering;

[Collection("Static state")]
public sealed class LineRendererTests
{
    // At 1080 x 1920 with the default camera one unit is 100 px and the world origin sits at (540, 960).
    // A segment is a quad turned clockwise about its top left: a horizontal one starts half a width
    // above its line, a downward one half a width to the right of it (its "above" after the turn).
    [Fact]
    public void Segments_FollowThePointsThroughTheTransform_CentredOnTheLine()
    {
        LineRenderer? line = null;
        using TestHost host = UiScene.Start(() =>
        {
            UiScene.Camera();
            var go = new GameObject("line");
            go.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
            line = go.AddComponent<LineRenderer>();
            line.Width = 0.1f;
            line.PositionCount = 3;
            line.SetPosition(1, new Vector3(2f, 0f, 0f));
            line.SetPosition(2, new Vector3(2f, -1f, 0f));
        });

        List<DrawCommand> drawn = Quads(host);
        Assert.Equal(2, drawn.Count);
        AssertQuad(new RectF(640f, 755f, 200f, 10f), 0f, drawn[0]);
        AssertQuad(new RectF(845f, 760f, 100f, 10f), 90f, drawn[1]);

        line!.UseWorldSpace = true;
        host.Frame();
        AssertQuad(new RectF(540f, 955f, 200f, 10f), 0f, Quads(host)[0]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void FewerThanTwoPoints_DrawNothing(int points)
    {
        using TestHost host = UiScene.Start(() =>
        {
            UiScene.Camera();
            new GameObject("line").AddComponent<LineRenderer>().PositionCount = points;
        });

        Assert.Empty(Quads(host));
    }

    private static List<DrawCommand> Quads(TestHost host)
    {
        var quads = new List<DrawCommand>();
        foreach (DrawCommand command in host.Backend.Device.LastFrame)
        {
            if (command.Kind == DrawCommandKind.Texture)
            {
                quads.Add(command);
            }
        }

        return quads;
    }

    private static void AssertQuad(RectF expected, float degrees, DrawCommand actual)
    {
        Assert.Equal(expected.X, actual.Rectangle.X, 2);
        Assert.Equal(expected.Y, actual.Rectangle.Y, 2);
        Assert.Equal(expected.Width, actual.Rectangle.Width, 2);
        Assert.Equal(expected.Height, actual.Rectangle.Height, 2);
        Assert.Equal(degrees, actual.RotationDegrees, 2);
    }
}
