/*
 * Checks that a ContentSizeFitter writes the preferred size of its text or sprite into SizeDelta
 * on the axes it fits, and leaves the other axis as it was. Each test builds its object in the
 * callback given to UiScene.Start, then reads the laid-out size and the commands recorded in the
 * device's last frame. Label is the shared builder for the text cases. The host has to live as
 * long as the objects are read.
 */
using System.Linq;
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Ui;

/// <summary>
/// The fitter sizes a label to its text (the recording device measures 0.55 of the size per
/// character, one size per line), so every line is drawn, and a sprite's image to its pixels.
/// </summary>
[Collection("Static state")]
public sealed class ContentSizeFitterTests
{
    /// <summary>
    /// At font size 40 a character is 22 wide, so "Hello" takes 5 x 22 = 110. In the fixed width of
    /// 100 only one four-letter word (88) fits a line, giving three lines; with spacing 1.5 they
    /// take 40 + 2 x 60 = 160. Left 10 high, the rectangle is too low for a 40-high line and
    /// nothing is drawn.
    /// </summary>
    [Theory]
    [InlineData("Hello", FitMode.PreferredSize, FitMode.PreferredSize, 1f, 110f, 40f, 1)]
    [InlineData("Hello\nthere, you", FitMode.PreferredSize, FitMode.PreferredSize, 1f, 220f, 80f, 2)]
    [InlineData("aaaa bbbb cccc", FitMode.Unconstrained, FitMode.PreferredSize, 1f, 100f, 120f, 3)]
    [InlineData("aaaa bbbb cccc", FitMode.Unconstrained, FitMode.PreferredSize, 1.5f, 100f, 160f, 3)]
    [InlineData("aaaa bbbb cccc", FitMode.PreferredSize, FitMode.Unconstrained, 1f, 308f, 10f, 0)]
    [InlineData("", FitMode.PreferredSize, FitMode.PreferredSize, 1f, 0f, 0f, 0)]
    public void Label_TakesTheSizeOfItsText_AndDrawsEveryLine(string value, FitMode horizontal, FitMode vertical, float spacing, float width, float height, int linesDrawn)
    {
        Text? text = null;
        using TestHost host = UiScene.Start(() => text = Label(value, horizontal, vertical, spacing), 1080, 1920);

        Assert.Equal(new Vector2(width, height), text!.RectTransform.SizeDelta);
        Assert.Equal(linesDrawn, host.Backend.Device.LastFrame.Count(d => d.Kind == DrawCommandKind.Text));
    }

    [Fact]
    public void TextChangedDuringAFrame_IsDrawnAtItsNewSizeInThatFrame()
    {
        Text? text = null;
        using TestHost host = UiScene.Start(() => text = Label("12", FitMode.PreferredSize, FitMode.PreferredSize, 1f), 1080, 1920);
        // Ten characters, spaces included, at 22 each give the expected 220. Just one frame
        // follows, so a size that arrived a frame late would fail here.
        text!.Value = "12 345 678";
        host.Frame();

        Assert.Equal(new Vector2(220f, 40f), text.RectTransform.SizeDelta);
        DrawCommand line = Assert.Single(host.Backend.Device.LastFrame, d => d.Kind == DrawCommandKind.Text);
        Assert.Equal("12 345 678", line.Text);
    }

    [Fact]
    public void Image_TakesItsSpritesPixels_OnTheFittedAxisOnly()
    {
        Image? image = null;
        using TestHost host = UiScene.Start(() =>
        {
            image = UiScene.Rect(UiScene.Canvas().Transform, "icon", new Vector2(0.5f, 0.5f), new Vector2(10f, 10f)).GameObject.AddComponent<Image>();
            image.Sprite = SpriteFactory.RoundedRect(64, 24, 6f, Color.White);
            image.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        });

        // The height keeps the 10 it was built with, although the sprite is 24 high.
        Assert.Equal(new Vector2(64f, 10f), image!.RectTransform.SizeDelta);
    }

    private static Text Label(string value, FitMode horizontal, FitMode vertical, float spacing)
    {
        RectTransform rect = UiScene.Rect(UiScene.Canvas().Transform, "label", new Vector2(0.5f, 0.5f), new Vector2(100f, 10f));
        Text text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 40f;
        text.LineSpacing = spacing;
        ContentSizeFitter fitter = rect.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = horizontal;
        fitter.VerticalFit = vertical;
        return text;
    }
}
