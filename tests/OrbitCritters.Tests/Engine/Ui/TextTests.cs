/*
 * Checks how Text wraps, aligns, truncates and re-wraps by reading the draw commands the headless
 * device recorded for its last frame. StartWithText builds a canvas with a single 20-unit label
 * and draws it, and DrawnLines picks out the text commands, one per drawn line. A test that
 * changes the label afterwards must run host.Frame before reading, or it sees the old frame.
 */
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Ui;

/// <summary>The headless device measures 0.55 of the pixel size per character and one pixel size per line.</summary>
[Collection("Static state")]
public sealed class TextTests
{
    /// <summary>
    /// "the quick" is 9 characters and fits, but adding " brown" makes 15. A word longer than the
    /// box gets a line to itself and is not split, and a run of spaces at a break is dropped.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox jumps", new[] { "the quick", "brown fox", "jumps" })]
    [InlineData("a verylongwordthatcannotfit b", new[] { "a", "verylongwordthatcannotfit", "b" })]
    [InlineData("line one\nline two", new[] { "line one", "line two" })]
    [InlineData("spaced    out", new[] { "spaced", "out" })]
    public void Words_WrapWithinTheRectangleWidth(string value, string[] expected)
    {
        // 20-unit glyphs are 11 units wide: a 110-unit box holds ten characters.
        using TestHost host = StartWithText(value, new Vector2(110f, 400f), TextAnchor.UpperLeft, out _);
        Assert.Equal(expected, DrawnLines(host));
    }

    /// <summary>
    /// "abcd" measures 44 x 20. Centred, x is 440 + (200 - 44) / 2 = 518 and y is 910 + (100 - 20)
    /// / 2 = 950; at the lower right, x is 640 - 44 = 596 and y is 1010 - 20 = 990.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 440f, 910f)]
    [InlineData(TextAnchor.MiddleCenter, 518f, 950f)]
    [InlineData(TextAnchor.LowerRight, 596f, 990f)]
    [InlineData(TextAnchor.LowerLeft, 440f, 990f)]
    public void Line_IsPlacedByAlignment(TextAnchor alignment, float x, float y)
    {
        // The box is 200 x 100 at the centre of a 1080 x 1920 canvas: screen (440, 910) to (640, 1010).
        using TestHost host = StartWithText("abcd", new Vector2(200f, 100f), alignment, out _);
        // Single also proves that nothing but this one line was drawn.
        DrawCommand line = Assert.Single(host.Backend.Device.LastFrame);
        Assert.Equal(x, line.Rectangle.X, 3);
        Assert.Equal(y, line.Rectangle.Y, 3);
        Assert.Equal(20f, line.PixelSize, 3);
    }

    /// <summary>
    /// Two 20-unit lines take 40 of the 50 units; a third would need 60.
    /// </summary>
    [Theory]
    [InlineData(VerticalWrapMode.Truncate, 2)]
    [InlineData(VerticalWrapMode.Overflow, 3)]
    public void LinesBeyondTheHeight_AreDroppedOnlyWhenTruncating(VerticalWrapMode mode, int drawn)
    {
        using TestHost host = StartWithText("one\ntwo\nthree", new Vector2(200f, 50f), TextAnchor.UpperLeft, out Text text);
        text.VerticalOverflow = mode;
        host.Frame();
        Assert.Equal(drawn, DrawnLines(host).Count);
    }

    [Fact]
    public void ChangedText_IsWrappedAgain()
    {
        using TestHost host = StartWithText("short", new Vector2(110f, 400f), TextAnchor.UpperLeft, out Text text);
        // Set after the first layout, so a wrap result kept from "short" would show up here.
        text.Value = "now it is longer";
        host.Frame();
        Assert.Equal(new[] { "now it is", "longer" }, DrawnLines(host));
    }

    private static TestHost StartWithText(string value, Vector2 size, TextAnchor alignment, out Text text)
    {
        Text? made = null;
        TestHost host = UiScene.Start(() =>
        {
            Canvas canvas = UiScene.Canvas();
            RectTransform rect = UiScene.Rect(canvas.Transform, "label", new Vector2(0.5f, 0.5f), size);
            made = rect.GameObject.AddComponent<Text>();
            made.FontSize = 20f;
            made.Alignment = alignment;
            made.Font = Font.Load("fonts/Test.ttf");
            made.Value = value;
        });
        text = made!;
        return host;
    }

    /// <summary>
    /// Lines come back in the order they were drawn, top line first in these tests.
    /// </summary>
    private static List<string> DrawnLines(TestHost host)
    {
        var lines = new List<string>();
        foreach (DrawCommand command in host.Backend.Device.LastFrame)
        {
            if (command.Kind == DrawCommandKind.Text)
            {
                lines.Add(command.Text!);
            }
        }

        return lines;
    }
}
