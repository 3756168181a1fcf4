using System;
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Tests.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Rendering;

/// <summary>Drawing into an offscreen picture: what goes in, what stays out of the frame, and the picture written as a PNG.</summary>
[Collection("Static state")]
public sealed class RenderTargetTests
{
    [Fact]
    public void SwitchedOffCanvas_DrawsOnlyIntoTheTarget_NotIntoTheFrame()
    {
        Canvas? card = null;
        using TestHost host = UiScene.Start(() =>
        {
            UiScene.FullPanel(UiScene.Canvas("screen").Transform, "screen panel", Color.White);
            card = UiScene.Canvas("card");
            UiScene.FullPanel(card.Transform, "card panel", new Color(1f, 0f, 0f));
            card.Enabled = false;
        });
        host.Frame();
        RecordingRenderDevice device = host.Backend.Device;
        Assert.Single(device.LastFrame);

        TextureHandle target = device.CreateRenderTarget(64, 32);
        RenderSystem render = host.Loop.GetSystem<RenderSystem>()!;
        render.RenderCanvasInto(target, card!, new RectF(0f, 0f, 1080f, 1920f), Color.Clear);
        host.Frame();

        // The frame after still draws only the screen, and the target got the card alone.
        Assert.Single(device.LastFrame);
        RecordedRender drawn = Assert.Single(device.Renders);
        Assert.Equal(target, drawn.Target);
        Assert.Equal(new Color(1f, 0f, 0f), Assert.Single(drawn.Commands).Color);

        // The whole screen into a target draws what the frame draws, the switched-off card not among it.
        render.RenderScreenInto(target, new RectF(0f, 0f, 1080f, 1920f), Color.Black);
        Assert.Equal(device.LastFrame, device.Renders[1].Commands);
    }

    [Fact]
    public void ReadPixels_GiveTheClearAndTheRectanglesMappedFromTheArea()
    {
        var device = new RecordingRenderDevice(new Vector2(100f, 100f));
        TextureHandle target = device.CreateRenderTarget(10, 10);
        var pixels = new byte[10 * 10 * 4];

        // Before any drawing the picture is transparent; a reading inside a drawing is refused.
        Assert.True(device.ReadRenderTarget(target, pixels));
        Assert.All(pixels, b => Assert.Equal(0, b));
        device.BeginRenderTarget(target, new RectF(50f, 50f, 50f, 50f), Color.White);
        Assert.False(device.ReadRenderTarget(target, pixels));
        device.DrawRectangle(new RectF(50f, 50f, 25f, 25f), Color.Black);
        device.EndRenderTarget();

        Assert.True(device.ReadRenderTarget(target, pixels));
        Assert.Equal(0, pixels[0]);
        Assert.Equal(255, pixels[(((4 * 10) + 4) * 4) + 3]);
        Assert.Equal(255, pixels[((5 * 10) + 5) * 4]);
        Assert.False(device.ReadRenderTarget(target, new byte[10]));
        device.DestroyTexture(target);
        Assert.False(device.ReadRenderTarget(target, pixels));
        Assert.Throws<ArgumentException>(() => device.BeginRenderTarget(target, default, Color.Clear));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(17, 5)]
    public void EncodedPng_DecodesToTheSamePixels(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        var random = new Random(width * 31 + height);
        random.NextBytes(rgba);

        byte[] file = PngEncoder.Encode(width, height, rgba);
        byte[] back = PngDecoder.Decode(file, out int readWidth, out int readHeight);

        Assert.Equal((width, height), (readWidth, readHeight));
        Assert.Equal(rgba, back);
    }
}
