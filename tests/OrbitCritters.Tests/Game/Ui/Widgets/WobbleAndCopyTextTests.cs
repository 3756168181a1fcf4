/*
 * Covers the wobbling ConversionButton, the text that mirrors another text, and the static
 * Extentions helpers. The wobble tests recompute the expected curve from Time.UnscaledTime after
 * each frame, so they compare against the clock rather than stored samples. Start builds a
 * one-scene host and runs two frames before a test takes over, and Label makes the text objects.
 * The helpers are called directly, except that the existence check needs a host to complete a
 * destroy.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Widgets;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Widgets;

[Collection("Static state")]
public sealed class WobbleAndCopyTextTests
{
    [Theory]
    [InlineData(TypeConversionButton.JellySin)]
    [InlineData(TypeConversionButton.JellyCos)]
    [InlineData(TypeConversionButton.BallSin)]
    [InlineData(TypeConversionButton.BallCos)]
    public void Wobble_WithTheDefaults_SwingsBetween1And1Point1_OnItsCurves(TypeConversionButton type)
    {
        ConversionButton? wobble = null;
        using TestHost host = Start(() =>
        {
            wobble = new GameObject("Button").AddComponent<ConversionButton>();
            wobble.typeButton = type;
        });

        float minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            host.Frame();
            // The clock is read after the frame, so it holds the same time the component used.
            // Five radians a second is the angular speed.
            double w = Time.UnscaledTime * 5;
            Vector2 scale = wobble!.Transform.LocalScale;
            (double x, double y) = type switch
            {
                TypeConversionButton.JellySin => (Math.Sin(w), Math.Cos(w)),
                TypeConversionButton.JellyCos => (Math.Cos(w), Math.Sin(w)),
                TypeConversionButton.BallSin => (Math.Sin(w), Math.Sin(w)),
                _ => (Math.Cos(w), Math.Cos(w)),
            };
            // The centre 1.05 with an amplitude of 0.05 gives the range 1 to 1.1. For JellySin at
            // angle 0 the sine is 0 and the cosine 1, so the scale is 1.05 by 1.1; the Ball types
            // use one curve for both axes and stay round.
            Assert.Equal(1.05 + (x * 0.05), scale.X, 3);
            Assert.Equal(1.05 + (y * 0.05), scale.Y, 3);
            minX = MathF.Min(minX, scale.X);
            maxX = MathF.Max(maxX, scale.X);
        }

        // Two seconds cover more than one period of 2 pi / 5 s.
        Assert.Equal(1.0f, minX, 2);
        Assert.Equal(1.1f, maxX, 2);
    }

    [Fact]
    public void Wobble_Paused_HoldsTheCreationScale_AndSizeDefaultMinusOneCentresOnIt()
    {
        ConversionButton? held = null;
        ConversionButton? own = null;
        using TestHost host = Start(() =>
        {
            var first = new GameObject("Held");
            first.Transform.LocalScale = new Vector2(0.5f, 0.5f);
            held = first.AddComponent<ConversionButton>();
            var second = new GameObject("Own");
            second.Transform.LocalScale = new Vector2(2f, 2f);
            // Inactive while SizeDefault is set, so the component first becomes active with -1
            // already in place. Added to an active object, it could start with the default size.
            second.SetActive(false);
            own = second.AddComponent<ConversionButton>();
            own.SizeDefault = -1f;
            second.SetActive(true);
        });

        // The button has already wobbled around 1.05 during Start, so holding 0.5 means that a
        // pause goes back to the creation scale instead of freezing the current one.
        held!.SetPause(true);
        host.Advance(0.5);
        Assert.Equal(new Vector2(0.5f, 0.5f), held.Transform.LocalScale);
        // With -1 the centre is the object's own scale of 2, and the swing of 0.05 gives 1.95 to
        // 2.05.
        Assert.InRange(own!.Transform.LocalScale.X, 1.95f, 2.05f);

        held.SetPause(false);
        host.Frame();
        // The curve follows the running clock through the pause, so the wobble rejoins it where it
        // would have been, not where it stopped.
        Assert.Equal(1.05 + (Math.Sin(Time.UnscaledTime * 5) * 0.05), held.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void CopyText_TwoChangesInOneFrame_CopiesOnlyTheLast()
    {
        CopyTextScript? copy = null;
        using TestHost host = Start(() =>
        {
            Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();
            copy = canvas.GameObject.AddComponent<CopyTextScript>();
            copy.mytext = Label(canvas.Transform, "Text");
            copy.CopyToText = Label(canvas.Transform, "Shadow");
        });

        copy!.mytext!.Value = "first";
        copy.mytext.Value = "second";
        // Setting the source only leaves work for the next frame. The shadow is still untouched
        // here, and "first" is overwritten before it is ever copied.
        Assert.Equal(string.Empty, copy.CopyToText!.Value);
        host.Frame();
        Assert.Equal("second", copy.CopyToText.Value);
        Assert.Equal("second", copy.GetNowText());

        // Unlike the text, the colour reaches the shadow at once, without a frame in between.
        copy.color = Color.Black;
        Assert.Equal(Color.Black, copy.CopyToText.Color);
    }

    [Fact]
    public void Extentions_KeepWhatTheyDoNotReplace_AndSeeDestroyedObjects()
    {
        var colour = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        // Three values replace red, green and blue, while the alpha of 0.4 is kept.
        Assert.Equal(new Color(0.7f, 0.8f, 0.9f, 0.4f), Extentions.SetRGB(colour, [0.7f, 0.8f, 0.9f]));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), Extentions.SetAlpha(colour, 1f));
        Assert.Equal(new Vector3(1f, 5f, 3f), Extentions.SetY(new Vector3(1f, 2f, 3f), 5f));
        Assert.Equal(new Vector2(9f, 2f), Extentions.SetX(new Vector2(1f, 2f), 9f));
        Assert.Equal(new Vector3(1f, 2f, 0f), Extentions.ToV3_xy0(new Vector2(1f, 2f)));
        Assert.False(Extentions.IsItAPrefab(new object()));

        GameObject? thing = null;
        using TestHost host = Start(() => thing = new GameObject("Thing"));
        Assert.True(Extentions.IsExist(thing));
        GameObject.Destroy(thing!);
        // The variable still holds a reference after the destroy, so a plain null test would call
        // the object alive; IsExist must look at its destroyed state.
        host.Frame();
        Assert.False(Extentions.IsExist(thing));
        Assert.False(Extentions.IsExist((GameObject?)null));
    }

    private static Text Label(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        go.AddComponent<RectTransform>();
        return go.AddComponent<Text>();
    }

    /// <summary>
    /// Returns after two frames with the callback's objects in place; the caller disposes of the
    /// host.
    /// </summary>
    private static TestHost Start(Action build)
    {
        var host = new TestHost(540, 960).WithScenes(SceneDefinition.Create("Widgets", _ => build()));
        host.Loop.Scenes.LoadScene(0);
        host.Frame(2);
        return host;
    }
}
