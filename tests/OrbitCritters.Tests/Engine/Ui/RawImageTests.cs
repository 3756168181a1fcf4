using System.Linq;
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Ui;

/// <summary>A raw image draws its texture through its window, cutting a window that crosses a tile edge into one draw per tile.</summary>
[Collection("Static state")]
public sealed class RawImageTests
{
    // The image is 400 x 200 canvas units at the centre of a 1080 x 1920 screen: screen x 340..740, y 860..1060.
    public static TheoryData<RectF, RectF[], RectF[]> Windows => new()
    {
        { new RectF(0f, 0f, 1f, 1f), new[] { new RectF(0f, 0f, 100f, 50f) }, new[] { new RectF(340f, 860f, 400f, 200f) } },

        // Scrolled a quarter to the right: the right three quarters of the texture, then its left quarter.
        {
            new RectF(0.25f, 0f, 1f, 1f),
            new[] { new RectF(25f, 0f, 75f, 50f), new RectF(0f, 0f, 25f, 50f) },
            new[] { new RectF(340f, 860f, 300f, 200f), new RectF(640f, 860f, 100f, 200f) }
        },

        // The upper half (y runs up in the window, rows run down in the texture).
        { new RectF(0f, 0.5f, 1f, 0.5f), new[] { new RectF(0f, 0f, 100f, 25f) }, new[] { new RectF(340f, 860f, 400f, 200f) } },

        // Twice across: the texture side by side at half the width each.
        {
            new RectF(0f, 0f, 2f, 1f),
            new[] { new RectF(0f, 0f, 100f, 50f), new RectF(0f, 0f, 100f, 50f) },
            new[] { new RectF(340f, 860f, 200f, 200f), new RectF(540f, 860f, 200f, 200f) }
        },

        // Scrolled far to the left: the same picture as a quarter to the right.
        {
            new RectF(-2.75f, 0f, 1f, 1f),
            new[] { new RectF(25f, 0f, 75f, 50f), new RectF(0f, 0f, 25f, 50f) },
            new[] { new RectF(340f, 860f, 300f, 200f), new RectF(640f, 860f, 100f, 200f) }
        },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Window_DrawsTheTexturePartsItCovers_InTheirPlaces(RectF uv, RectF[] sources, RectF[] destinations)
    {
        RawImage? image = null;
        using TestHost host = UiScene.Start(() => image = Build(), 1080, 1920);
        image!.UvRect = uv;
        host.Frame();

        DrawCommand[] draws = host.Backend.Device.LastFrame.Where(d => d.Kind == DrawCommandKind.Texture).ToArray();
        Assert.Equal(sources, draws.Select(d => Round(d.Source)).ToArray());
        Assert.Equal(destinations, draws.Select(d => Round(d.Rectangle)).ToArray());
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void EmptyOrBrokenWindow_DrawsNothing(float width, float height)
    {
        RawImage? image = null;
        using TestHost host = UiScene.Start(() => image = Build(), 1080, 1920);
        image!.UvRect = new RectF(width is float.NaN ? float.NaN : 0f, 0f, width is float.NaN ? 1f : width, height);
        host.Frame();
        Assert.Empty(host.Backend.Device.LastFrame);
    }

    private static RawImage Build()
    {
        Canvas canvas = UiScene.Canvas();
        RectTransform rect = UiScene.Rect(canvas.Transform, "stars", new Vector2(0.5f, 0.5f), new Vector2(400f, 200f));
        RawImage image = rect.GameObject.AddComponent<RawImage>();
        image.Texture = new Texture2D(100, 50, new byte[100 * 50 * 4], "stars");
        return image;
    }

    private static RectF Round(RectF r) =>
        new(System.MathF.Round(r.X, 2), System.MathF.Round(r.Y, 2), System.MathF.Round(r.Width, 2), System.MathF.Round(r.Height, 2));
}
