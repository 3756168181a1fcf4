/*
 * Checks a Slider's value rules on a bare slider from Make, and its fill and pointer handling on a
 * bar laid out on the screen. The value tests start an empty host and make the slider afterwards,
 * while the host is alive. The pointer test builds its bar in the start callback and then taps it
 * at known pixels.
 */
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Ui;

/// <summary>The slider holds its value in range, tells each change once, shows it in its fill and follows the pointer.</summary>
[Collection("Static state")]
public sealed class SliderTests
{
    /// <summary>
    /// NaN falls back to the minimum, 63.6 rounds to 64 when only whole numbers are allowed, and 0
    /// is raised to 10 in a range from 10 to 20.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, -0.5f, 0f)]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 1f, false, 7f, 1f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    [InlineData(0f, 128f, true, 63.6f, 64f)]
    [InlineData(10f, 20f, false, 0f, 10f)]
    public void Value_IsHeldInItsRange(float min, float max, bool whole, float set, float expected)
    {
        using TestHost host = UiScene.Start(() => { });
        Slider slider = Make(min, max);
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void ValueChanged_IsRaisedOncePerChange_NotForTheSameValueOrAtTheLimit_NorWithoutNotify()
    {
        using TestHost host = UiScene.Start(() => { });
        Slider slider = Make(0f, 1f);
        var told = new List<float>();
        slider.ValueChanged += told.Add;

        slider.Value = 0.5f;
        slider.Value = 0.5f;
        slider.Value = 3f;
        slider.Value = 2f;
        slider.SetValueWithoutNotify(0.2f);
        // The silent call already left the value at 0.2, and in a range of 0 to 1 the normalized
        // value is the same number, so nothing changes and nothing is told.
        slider.NormalizedValue = 0.2f;

        Assert.Equal(new[] { 0.5f, 1f }, told);
    }

    [Fact]
    public void Fill_CoversTheFilledPart_AndAPressAlongTheBarSetsTheValue()
    {
        Slider? slider = null;
        RectTransform? fill = null;
        using TestHost host = UiScene.Start(() =>
        {
            Canvas canvas = UiScene.Canvas();
            RectTransform bar = UiScene.Rect(canvas.Transform, "bar", new Vector2(0.5f, 0.5f), new Vector2(800f, 60f), color: OrbitCritters.Engine.Rendering.Color.White);
            fill = UiScene.Rect(bar.Transform, "fill", Vector2.Zero, Vector2.Zero);
            slider = bar.GameObject.AddComponent<Slider>();
            slider.FillRect = fill;
        }, 1080, 1920);
        var told = new List<float>();
        slider!.ValueChanged += told.Add;

        // The bar spans screen x 140..940; a quarter along it is x 340.
        host.Tap(new Vector2(340f, 960f));
        // The press is 200 pixels along a bar of 800, hence 0.25, and the fill becomes 200 wide.
        Assert.Equal(0.25f, slider.Value, 3);
        Assert.Single(told);
        Assert.Equal(200f, fill!.Rect.Width, 1);

        slider.Interactable = false;
        // This point would mean 700/800 = 0.875 if the slider still took input.
        host.Tap(new Vector2(840f, 960f));
        Assert.Equal(0.25f, slider.Value, 3);
    }

    private static Slider Make(float min, float max)
    {
        Slider slider = UiScene.Rect(UiScene.Canvas().Transform, "slider", new Vector2(0.5f, 0.5f), new Vector2(400f, 40f)).GameObject.AddComponent<Slider>();
        // The maximum goes in first, so a minimum of 10 is set when the maximum is already 20.
        slider.MaxValue = max;
        slider.MinValue = min;
        return slider;
    }
}
