/*
 * Runs the progress bar, the pulsing and bobbing components and the flying reward icon in a bare
 * scene, and checks their values as the host's clock moves on. Start loads a scene holding one
 * canvas and hands that canvas to the test's callback, which builds the widget and stores it in a
 * captured local. The tests then step frames or advance seconds and read scales, positions, fill
 * amounts and colours, so they depend on animation timing but not on the game's own scenes.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui.Widgets;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Widgets;

[Collection("Static state")]
public sealed class AnimatedWidgetTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ProgressBar_StopFilling_MidwayLeavesTheBarAtItsTarget_AndCallsBackOnce(bool withShine)
    {
        // Assigned inside the scene callback, which has run by the time Start returns; that is why
        // the later uses carry a null-forgiving mark.
        ProgressBar? bar = null;
        using TestHost host = Start(canvas => bar = Bar(canvas));
        bar!.SetFillAmount(0.2f);
        int calls = 0;

        bar.StartFilling(0.9f, 1f, withShine, () => calls++);
        host.Advance(0.4);
        // At 0.4 of a one-second fill from 0.2 to 0.9 the amount must lie strictly between the two
        // ends. The wide range leaves the easing curve free.
        Assert.InRange(bar.FillImage!.FillAmount, 0.21f, 0.89f);
        bar.StopFilling();

        // Stopping jumps to the target instead of freezing midway: both images and Value read 0.9,
        // with or without the shine, and the shine is left transparent.
        Assert.Equal((0.9f, 0.9f, 0.9f), (bar.FillImage.FillAmount, bar.ShineFillImage!.FillAmount, bar.Value));
        Assert.Equal(0f, bar.ShineFillImage.Color.A);
        Assert.False(bar.IsFilling);
        // Another second goes past the moment the fill would have ended by itself, so a callback
        // left behind in a tween would raise the count to 2.
        host.Advance(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ProgressBar_WithShine_FlashesUpOverTheFirstHalf_AndFadesOverTheSecond()
    {
        ProgressBar? bar = null;
        using TestHost host = Start(canvas => bar = Bar(canvas));
        bar!.SetFillAmount(0f);
        bool done = false;

        bar.StartFilling(1f, 1f, true, () => done = true);
        // Just short of the half-second peak. A straight rise would have reached 0.45 / 0.5 = 0.9
        // here, the lower bound checked below.
        host.Advance(0.45);
        float midAlpha = bar.ShineFillImage!.Color.A;
        host.RunUntil(() => !bar.IsFilling, "the fill", 2);

        Assert.InRange(midAlpha, 0.9f, 1f);
        Assert.True(done);
        Assert.Equal(1f, bar.FillImage!.FillAmount);
        Assert.Equal(0f, bar.ShineFillImage.Color.A);
    }

    [Fact]
    public void Pulse_SwellsToItsFactorAndBack_UntilDestroyed()
    {
        Pulse? pulse = null;
        using TestHost host = Start(_ =>
        {
            pulse = new GameObject("Badge").AddComponent<Pulse>();
            pulse.KoefSpeed = 0.5f;
        });

        float largest = 1f;
        // Starts above any scale the pulse should reach, so the first sample after frame 35
        // replaces it. Earlier frames are left out because the scale is near 1 before the swell as
        // well, which would prove nothing about the return.
        float smallestAfterPeak = 2f;
        for (int i = 0; i < 60; i++)
        {
            host.Frame();
            float x = pulse!.Transform.LocalScale.X;
            largest = MathF.Max(largest, x);
            if (i > 35)
            {
                smallestAfterPeak = MathF.Min(smallestAfterPeak, x);
            }
        }

        Assert.Equal(1.2f, largest, 2);
        // Compared to one decimal only, since the sampled frames need not land exactly on the
        // lowest point.
        Assert.Equal(1f, smallestAfterPeak, 1);
        GameObject.Destroy(pulse!.GameObject);
        // Lets the destruction take effect before asking whether a tween still runs on the
        // transform.
        host.Frame();
        Assert.False(Tween.IsTweening(pulse.Transform));
    }

    [Fact]
    public void PositionCycle_BobsWithinItsRangeAroundTheBase()
    {
        PositionYCycleChanging? bob = null;
        using TestHost host = Start(_ =>
        {
            var go = new GameObject("Rocket");
            go.Transform.LocalPosition = new Vector3(2f, 3f, 0f);
            bob = go.AddComponent<PositionYCycleChanging>();
            bob.Range = 0.5f;
            bob.Time = 1f;
        });

        float low = float.MaxValue;
        float high = float.MinValue;
        for (int i = 0; i < 150; i++)
        {
            host.Frame();
            Vector3 p = bob!.Transform.LocalPosition;
            // Compared exactly on each frame: the bob may move Y only.
            Assert.Equal(2f, p.X);
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
        }

        Assert.Equal(new Vector3(2f, 3f, 0f), bob!.BaseLocalPosition);
        // Range counts in each direction from the base, so 3 with a range of 0.5 gives 2.5 to 3.5,
        // a full travel of 1. The base itself must stay at the starting position while the object
        // moves.
        Assert.Equal(2.5f, low, 1);
        Assert.Equal(3.5f, high, 1);
    }

    [Fact]
    public void RewardIcon_Collect_FliesTheIconFromWhereItIsToTheMoneyPanel_AndHidesIt()
    {
        RewardIcon? icon = null;
        RectTransform? rewardCanvas = null;
        using TestHost host = Start(canvas =>
        {
            var badge = new GameObject("RewardIcon");
            badge.Transform.SetParent(canvas.Transform);
            // The badge sits off the screen's centre and the inner icon 10 units to its side, so
            // an icon that kept its old anchored position under the new parent would visibly jump.
            badge.AddComponent<RectTransform>().Place(new Vector2(0.25f, 0.25f), new Vector2(200f, 200f), Vector2.Zero);
            badge.AddComponent<Image>();
            icon = badge.AddComponent<RewardIcon>();
            icon.IconSprites = new[] { SpriteFactory.Disc(8, Color.White), SpriteFactory.Disc(10, Color.White), SpriteFactory.Disc(12, Color.White) };
            var inner = new GameObject("Icon");
            inner.Transform.SetParent(badge.Transform);
            inner.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(120f, 120f), new Vector2(10f, 0f));
            inner.AddComponent<Image>();
            var layer = new GameObject("RewardCanvas");
            layer.Transform.SetParent(canvas.Transform);
            rewardCanvas = layer.AddComponent<RectTransform>();
            rewardCanvas.Stretch();
        });
        icon!.SetType(TypeMoney.Diamond);
        RectTransform reward = icon.Reward!;
        // Read before Collect, which moves the icon to another parent.
        Vector2 before = reward.ScreenCenter;

        icon.Collect(rewardCanvas!);

        Assert.False(icon.GameObject.ActiveSelf);
        Assert.Same(rewardCanvas!.Transform, reward.Transform.Parent);
        // The parent has changed but the place on screen has not, to one decimal of a pixel.
        Assert.Equal(before.X, reward.ScreenCenter.X, 1);
        Assert.Equal(before.Y, reward.ScreenCenter.Y, 1);
        // The icon is still showing after 1.5 seconds; by 2.3 seconds in total it has landed on
        // FlyTo and been hidden.
        host.Advance(1.5);
        Assert.True(reward.GameObject.ActiveSelf);
        host.Advance(0.8);
        Assert.Equal(RewardIcon.FlyTo, reward.AnchoredPosition);
        Assert.False(reward.GameObject.ActiveSelf);
    }

    private static ProgressBar Bar(Canvas canvas)
    {
        var go = new GameObject("Bar");
        go.Transform.SetParent(canvas.Transform);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(600f, 60f), Vector2.Zero);
        ProgressBar bar = go.AddComponent<ProgressBar>();
        bar.FillImage = Filled(go.Transform, "Fill");
        bar.ShineFillImage = Filled(go.Transform, "Shine");
        return bar;
    }

    private static Image Filled(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        go.AddComponent<RectTransform>().Stretch();
        Image image = go.AddComponent<Image>();
        image.Type = ImageType.Filled;
        return image;
    }

    /// <summary>
    /// Builds the widgets while the scene loads, then runs two frames before handing back the host.
    /// The caller owns the host and disposes it.
    /// </summary>
    private static TestHost Start(Action<Canvas> build)
    {
        var host = new TestHost(540, 960).WithScenes(SceneDefinition.Create("Widgets", _ => build(new GameObject("Canvas").AddComponent<Canvas>())));
        host.Loop.Scenes.LoadScene(0);
        host.Frame(2);
        return host;
    }
}
