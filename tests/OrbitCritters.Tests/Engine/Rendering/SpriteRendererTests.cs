/*
 * Checks how sprites and world text turn into draw commands, by building small scenes and reading
 * the recording device's last frame. Each test sets up its scene in the callback given to
 * UiScene.Start, then inspects the commands for order, placement, texture handle or text. Order is
 * read through a tag hidden in each sprite's red channel, which Tag writes and TextureTags turns
 * back into a number. In the expected values one world unit is 100 pixels and screen y grows
 * downward, so world (1, 2) lies at pixel (640, 760).
 */
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Tests.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Rendering;

[Collection("Static state")]
public sealed class SpriteRendererTests
{
    /// <summary>
    /// Each sort key has a case that would come out wrong if a weaker key won: order -100 in Front
    /// still draws last, and order 500 in Back still draws first.
    /// </summary>
    [Fact]
    public void Sprites_DrawByLayerThenOrderThenDepthThenCreation()
    {
        // Made in a scrambled order; the tag colour's red channel is the expected draw position / 10.
        using TestHost host = UiScene.Start(() =>
        {
            SortingLayers.Register("Back", -1);
            SortingLayers.Register("Front", 5);
            UiScene.Camera();
            UiScene.Sprite("front-layer", Vector3.Zero, Tag(6), order: -100).SortingLayerName = "Front";
            UiScene.Sprite("order-2", Vector3.Zero, Tag(5), order: 2);
            // At equal layer and order the larger z draws first, so z 3 goes beneath z -1. The two
            // sprites at z -1 tie on every key and fall back to creation order, which gives tags 3
            // and 4.
            UiScene.Sprite("order-1-far", new Vector3(0f, 0f, 3f), Tag(2), order: 1);
            UiScene.Sprite("order-1-near-a", new Vector3(0f, 0f, -1f), Tag(3), order: 1);
            UiScene.Sprite("order-1-near-b", new Vector3(0f, 0f, -1f), Tag(4), order: 1);
            UiScene.Sprite("back-layer", Vector3.Zero, Tag(0), order: 500).SortingLayerName = "Back";
            UiScene.Sprite("order-0", Vector3.Zero, Tag(1));
        });

        List<int> drawn = TextureTags(host);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6 }, drawn);
    }

    [Fact]
    public void ChangingSortingOrder_ReordersOnTheNextFrame()
    {
        // Declared outside the scene callback so that the test can change the sprite after the
        // host has started.
        SpriteRenderer? low = null;
        using TestHost host = UiScene.Start(() =>
        {
            UiScene.Camera();
            low = UiScene.Sprite("low", Vector3.Zero, Tag(0), order: 1);
            UiScene.Sprite("high", Vector3.Zero, Tag(1), order: 2);
        });

        // Moving from 1 to 3 passes the other sprite's order of 2, so the tags must turn from 0, 1
        // into 1, 0.
        low!.SortingOrder = 3;
        host.Frame();
        Assert.Equal(new[] { 1, 0 }, TextureTags(host));
    }

    /// <summary>
    /// The pivot lands on pixel (640, 760) in each case: centred gives 640 - 50 = 590 and 760 - 25
    /// = 735. Mirroring leaves the destination alone and negates the source width or height, and
    /// two mirrorings on one axis cancel out. The quarter turn is drawn about the rectangle's top
    /// left corner, so that corner moves to (615, 810); turned by -90 degrees the picture covers x
    /// 615 to 665 and y 710 to 810, again centred on (640, 760).
    /// </summary>
    public static TheoryData<string, Vector2, float, Vector2, bool, bool, RectF, float, RectF> Placements => new()
    {
        // name, pivot, rotation, scale, flipX, flipY, destination, degrees, source
        { "centred", new(0.5f, 0.5f), 0f, Vector2.One, false, false, new(590f, 735f, 100f, 50f), 0f, new(0f, 0f, 100f, 50f) },
        { "pivot bottom left", Vector2.Zero, 0f, Vector2.One, false, false, new(640f, 710f, 100f, 50f), 0f, new(0f, 0f, 100f, 50f) },
        { "scaled twice", new(0.5f, 0.5f), 0f, new(2f, 2f), false, false, new(540f, 710f, 200f, 100f), 0f, new(0f, 0f, 100f, 50f) },
        { "mirrored by scale", new(0.5f, 0.5f), 0f, new(-1f, 1f), false, false, new(590f, 735f, 100f, 50f), 0f, new(0f, 0f, -100f, 50f) },
        { "flip y", new(0.5f, 0.5f), 0f, Vector2.One, false, true, new(590f, 735f, 100f, 50f), 0f, new(0f, 0f, 100f, -50f) },
        { "flip x undoes mirror", new(0.5f, 0.5f), 0f, new(-1f, 1f), true, false, new(590f, 735f, 100f, 50f), 0f, new(0f, 0f, 100f, 50f) },
        { "quarter turn", new(0.5f, 0.5f), 90f, Vector2.One, false, false, new(615f, 810f, 100f, 50f), -90f, new(0f, 0f, 100f, 50f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Sprite_IsPlacedByPivotPositionRotationAndScale(
        string name, Vector2 pivot, float rotation, Vector2 scale, bool flipX, bool flipY, RectF destination, float degrees, RectF source)
    {
        // The name only labels the case in the test report; the discard keeps the parameter from
        // counting as unused.
        _ = name;
        using TestHost host = UiScene.Start(() =>
        {
            UiScene.Camera();
            var texture = new Texture2D(100, 50, new byte[100 * 50 * 4], "bar");
            SpriteRenderer renderer = UiScene.Sprite("bar", new Vector3(1f, 2f, 0f), Color.White);
            // Replaces the helper's sprite with one of 100 by 50, so that a swapped width and
            // height would show up in the expected rectangles.
            renderer.Sprite = new Sprite(texture, new RectF(0f, 0f, 100f, 50f), pivot);
            renderer.FlipX = flipX;
            renderer.FlipY = flipY;
            renderer.Transform.LocalRotation = rotation;
            renderer.Transform.LocalScale = scale;
        });

        DrawCommand command = Assert.Single(host.Backend.Device.LastFrame);
        Assert.Equal(DrawCommandKind.Texture, command.Kind);
        AssertRect(destination, command.Rectangle);
        AssertRect(source, command.Source);
        Assert.Equal(degrees, command.RotationDegrees, 3);
        // With the origin at zero the device turns the rectangle about its top left corner, which
        // the quarter turn's destination relies on.
        Assert.Equal(Vector2.Zero, command.Origin);
    }

    [Fact]
    public void Texture_IsUploadedOnce_AndSharedBySpritesOfTheSameShape()
    {
        using TestHost host = UiScene.Start(() =>
        {
            UiScene.Camera();
            UiScene.Sprite("a", new Vector3(-1f, 0f, 0f), Color.White);
            UiScene.Sprite("b", new Vector3(1f, 0f, 0f), Color.White);
        });
        // Extra frames give a repeated upload the chance to happen; the id of 1 checked below
        // would not hold if a later frame had swapped in a new handle.
        host.Frame(3);

        IReadOnlyList<DrawCommand> frame = host.Backend.Device.LastFrame;
        Assert.Equal(2, frame.Count);
        Assert.Equal(frame[0].Texture, frame[1].Texture);
        Assert.Equal(1, frame[0].Texture.Id);
    }

    [Fact]
    public void WorldText_IsCentredOnItsObject_AtItsCharacterSize()
    {
        using TestHost host = UiScene.Start(() =>
        {
            UiScene.Camera();
            var label = new OrbitCritters.Engine.Core.GameObject("label");
            label.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
            TextMesh text = label.AddComponent<TextMesh>();
            text.Text = "+25";
            text.CharacterSize = 0.5f;
        });

        // 0.5 units is 50 px; the headless device makes "+25" 3 x 0.55 x 50 = 82.5 px wide.
        DrawCommand drawn = Assert.Single(host.Backend.Device.LastFrame);
        Assert.Equal("+25", drawn.Text);
        Assert.Equal(50f, drawn.PixelSize, 3);
        AssertRect(new RectF(640f - 41.25f, 760f - 25f, 82.5f, 50f), drawn.Rectangle);
    }

    /// <summary>
    /// Keep positions between 0 and 10, so that the red channel stays within 0 to 1.
    /// </summary>
    private static Color Tag(int position) => new(position / 10f, 0f, 0f);

    private static List<int> TextureTags(TestHost host)
    {
        var tags = new List<int>();
        foreach (DrawCommand command in host.Backend.Device.LastFrame)
        {
            if (command.Kind == DrawCommandKind.Texture)
            {
                // Rounds before the cast because a tenth is not exact in a float, and plain
                // truncation could turn a tag into the number below it.
                tags.Add((int)System.MathF.Round(command.Color.R * 10f));
            }
        }

        return tags;
    }

    /// <summary>
    /// Compares part by part to three decimals, since the values come out of float arithmetic; the
    /// sign of the width and height counts, as mirrored sources depend on it.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
