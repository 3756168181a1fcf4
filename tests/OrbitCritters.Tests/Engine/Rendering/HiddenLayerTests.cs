using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Tests.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Rendering;

/// <summary>
/// A world sprite that paints the whole screen opaque hides the ones behind it, which are then not
/// drawn; anything that lets one pixel of them through keeps them. A picture with nothing visible is not drawn.
/// </summary>
[Collection("Static state")]
public sealed class HiddenLayerTests
{
    // The camera shows 10.8 x 19.2 units of 100 pixels on the 1080 x 1920 screen.
    private static readonly Vector2 ScreenUnits = new(10.8f, 19.2f);

    public static TheoryData<string, byte, float, Vector2, float, Vector2, bool> Covers => new()
    {
        // case, alpha of one pixel, tint alpha, size in units, turn, offset, behind hidden
        { "opaque over the whole screen", 255, 1f, ScreenUnits, 0f, Vector2.Zero, true },
        { "larger than the screen", 255, 1f, ScreenUnits * 1.2f, 0f, Vector2.Zero, true },
        { "one pixel not quite opaque", 254, 1f, ScreenUnits, 0f, Vector2.Zero, false },
        { "one pixel transparent", 0, 1f, ScreenUnits, 0f, Vector2.Zero, false },
        { "faded a little", 255, 0.99f, ScreenUnits, 0f, Vector2.Zero, false },
        { "a pixel short of the right edge", 255, 1f, ScreenUnits, 0f, new(-0.01f, 0f), false },
        { "a pixel short of the top", 255, 1f, ScreenUnits, 0f, new(0f, -0.01f), false },
        { "turned a little", 255, 1f, ScreenUnits * 1.2f, 2f, Vector2.Zero, false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void FullScreenSprite_HidesWhatIsBehind_OnlyWhenNothingShowsThrough(string name, byte onePixelAlpha, float tintAlpha, Vector2 size, float turn, Vector2 offset, bool behindHidden)
    {
        _ = name;
        SpriteRenderer? cover = null;
        using TestHost host = UiScene.Start(() =>
        {
            UiScene.Camera();
            UiScene.Sprite("far", new Vector3(0f, 0f, 5f), Color.White, order: -10);
            UiScene.Sprite("behind", Vector3.Zero, Color.White, order: -5);
            cover = UiScene.Sprite("cover", new Vector3(offset, 0f), Color.White.WithAlpha(tintAlpha));
            cover.Sprite = new Sprite(Picture(8, 8, onePixelAlpha), new RectF(0f, 0f, 8f, 8f), new Vector2(0.5f, 0.5f), 100f);
            cover.Transform.LocalScale = size * (100f / 8f);
            cover.Transform.LocalRotation = turn;
            UiScene.Sprite("front", Vector3.Zero, Color.White, order: 5);
        });

        // The first frame reads the cover's picture; from then on its alpha is known.
        host.Frame(2);
        Assert.Equal(behindHidden ? 2 : 4, host.Backend.Device.LastFrame.Count);
        Assert.Equal(behindHidden ? 2 : 4, host.Loop.GetSystem<RenderSystem>()!.RenderersDrawn);

        // Gone, it hides nothing.
        cover!.Enabled = false;
        host.Frame();
        Assert.Equal(3, host.Backend.Device.LastFrame.Count);
    }

    public static TheoryData<string, byte[], int> Pictures => new()
    {
        // case, alpha of each pixel, draws
        { "nothing visible", new byte[] { 0, 0, 0, 0 }, 0 },
        { "one pixel faint", new byte[] { 0, 0, 1, 0 }, 1 },
        { "all opaque", new byte[] { 255, 255, 255, 255 }, 1 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Picture_WithNothingVisible_IsNotDrawn_InTheWorldOrOnACanvas(string name, byte[] alphas, int draws)
    {
        _ = name;
        using TestHost host = UiScene.Start(() =>
        {
            UiScene.Camera();
            Texture2D picture = Picture(2, 2, alphas);
            SpriteRenderer renderer = UiScene.Sprite("sprite", Vector3.Zero, Color.White);
            renderer.Sprite = new Sprite(picture, new RectF(0f, 0f, 2f, 2f), new Vector2(0.5f, 0.5f), 1f);
            OrbitCritters.Engine.Ui.Image image = UiScene.FullPanel(UiScene.Canvas().Transform, "panel", Color.White);
            image.Sprite = new Sprite(picture, new RectF(0f, 0f, 2f, 2f), new Vector2(0.5f, 0.5f), 1f);
        });

        host.Frame(2);
        Assert.Equal(2 * draws, host.Backend.Device.LastFrame.Count);
    }

    /// <summary>An opaque white picture read from its "file" when first drawn, its last pixel with <paramref name="lastAlpha"/>.</summary>
    private static Texture2D Picture(int width, int height, byte lastAlpha)
    {
        var alphas = new byte[width * height];
        System.Array.Fill(alphas, (byte)255);
        alphas[^1] = lastAlpha;
        return Picture(width, height, alphas);
    }

    private static Texture2D Picture(int width, int height, IReadOnlyList<byte> alphas)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < alphas.Count; i++)
        {
            rgba[(i * 4) + 0] = 255;
            rgba[(i * 4) + 1] = 255;
            rgba[(i * 4) + 2] = 255;
            rgba[(i * 4) + 3] = alphas[i];
        }

        return new Texture2D(width, height, () => PixelMemory.CopyOf(width, height, rgba), "picture");
    }
}
