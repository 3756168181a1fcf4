using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Ui;

/// <summary>A masked viewport: what lies under it is drawn inside its rectangle only and takes taps only there.</summary>
[Collection("Static state")]
public sealed class RectMaskTests
{
    [Theory]
    [InlineData(true, 100f, true)]
    [InlineData(true, 700f, false)]
    [InlineData(false, 700f, true)]
    public void ARowUnderAMask_TakesTapsOnlyInsideTheMask(bool masked, float rowTop, bool clicked)
    {
        Button? button = null;
        RectTransform? viewport = null;
        using TestHost host = UiScene.Start(
            () =>
            {
                Canvas canvas = UiScene.Canvas();
                viewport = UiScene.Rect(canvas.Transform, "Viewport", new Vector2(0.5f, 0.5f), new Vector2(600f, 400f));
                if (masked)
                {
                    viewport.GameObject.AddComponent<RectMask>();
                }

                RectTransform row = UiScene.Rect(viewport.Transform, "Row", new Vector2(0.5f, 1f), new Vector2(500f, 100f), new Vector2(0f, -rowTop - 50f), Color.White);
                button = row.GameObject.AddComponent<Button>();
            },
            1080,
            1920);
        int clicks = 0;
        button!.OnClick += () => clicks++;

        host.Tap(button);

        Assert.Equal(clicked ? 1 : 0, clicks);
    }

    [Fact]
    public void MaskedGraphics_AreDrawnBetweenAClipToTheMaskAndItsEnd_AndTheRestOutside()
    {
        RectTransform? viewport = null;
        using TestHost host = UiScene.Start(
            () =>
            {
                Canvas canvas = UiScene.Canvas();
                viewport = UiScene.Rect(canvas.Transform, "Viewport", new Vector2(0.5f, 0.5f), new Vector2(600f, 400f), Vector2.Zero, Color.FromHex("#808080"));
                viewport.GameObject.AddComponent<RectMask>();
                UiScene.Rect(viewport.Transform, "Row", new Vector2(0.5f, 1f), new Vector2(500f, 100f), new Vector2(0f, -750f), Color.White);
                UiScene.Rect(canvas.Transform, "Beside", new Vector2(0f, 0f), new Vector2(100f, 100f), new Vector2(60f, 60f), Color.Black);
            },
            1080,
            1920);

        host.Frame();

        var kinds = new System.Collections.Generic.List<DrawCommandKind>();
        foreach (DrawCommand command in host.Backend.Device.LastFrame)
        {
            kinds.Add(command.Kind);
        }

        int push = kinds.IndexOf(DrawCommandKind.PushClip);
        Assert.Equal(new[] { DrawCommandKind.PushClip, DrawCommandKind.Rectangle, DrawCommandKind.Rectangle, DrawCommandKind.PopClip, DrawCommandKind.Rectangle }, kinds.GetRange(push, 5).ToArray());
        Assert.Equal(viewport!.ScreenRect, host.Backend.Device.LastFrame[push].Rectangle);
    }
}
