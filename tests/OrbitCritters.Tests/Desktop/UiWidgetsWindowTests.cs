/*
 * Builds a small scene of widgets, draws it in a real window and checks the result by reading
 * pixels back from the screenshot. Build lays out two raw images sharing one striped texture, a
 * slider, a fitted label and two overlapping canvases. The stripe colours in Bands feed both the
 * texture and the expected pixels, so drawing and check can't drift apart. The asserts cover the
 * raw images; the other widgets are there to be looked at in the saved picture.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// The raw image, slider, fitted label and an overlay canvas in the real window: a scrolled raw
/// image shows its texture's bands in the order the headless layout puts them.
/// </summary>
[Collection("Static state")]
public sealed class UiWidgetsWindowTests : IDisposable
{
    /// <summary>
    /// The order matters: BandTexture paints them from left to right, and the test expects them in
    /// that order. There must be four, as the texture is cut into 64 / 16 bands.
    /// </summary>
    private static readonly Color[] Bands =
    {
        Color.FromBytes(220, 60, 60), Color.FromBytes(60, 200, 90), Color.FromBytes(70, 110, 230), Color.FromBytes(240, 210, 70),
    };

    private readonly ITestOutputHelper output;

    public UiWidgetsWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    [DisplayFact]
    public void Window_ScrolledAndTiledRawImages_SliderAndFittedLabel_DrawAsLaidOut()
    {
        using var host = new GameHost(new RaylibBackend());
        var backend = (RaylibBackend)host.Backend;
        host.Loop.Scenes.SetBuildList(new[] { SceneDefinition.Create("Widgets", _ => Build()) });
        host.Loop.Scenes.LoadScene(0);
        // Gives the scene a few frames to load and lay itself out before the picture is taken.
        for (int i = 0; i < 10; i++)
        {
            host.RunFrame();
        }

        PngImage image = PngImage.Load(WindowShots.Take(host, backend, "ui-widgets.png", output));

        // Scrolled a quarter: 400 pixels wide from x 70, bands of 100 starting with the second colour.
        for (int band = 0; band < 4; band++)
        {
            // Samples the middle of each band: band 0 at x 120 expects colour 1, and band 3 at x
            // 420 wraps round to colour 0. Row 200 is the image's centre, 400 canvas units down at
            // half scale.
            Assert.Equal(Pack(Bands[(band + 1) % 4]), image[120 + (band * 100), 200]);
        }

        // Twice across: bands of 50 pixels, the texture shown two times.
        for (int band = 0; band < 8; band++)
        {
            // Starts 25 pixels into the first band, at x 95, and ends at x 445; colours 0 to 3
            // come round twice. Row 380 is 760 canvas units at half scale.
            Assert.Equal(Pack(Bands[band % 4]), image[95 + (band * 50), 380]);
        }
    }

    /// <summary>
    /// Positions and sizes are in canvas units, two to a pixel in this window, so moving a raw
    /// image means changing the sampled pixels in the test too.
    /// </summary>
    private static void Build()
    {
        var camera = new GameObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromBytes(24, 28, 60);

        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Texture2D bands = BandTexture();
        // An offset of 0.25 is one band of four, so the picture starts with the second colour and
        // the first comes in again at the right.
        Raw(canvas, bands, new Vector2(0f, -400f), new RectF(0.25f, 0f, 1f, 1f));
        // A width of 2 in texture space repeats the whole texture twice across the same 800 units.
        Raw(canvas, bands, new Vector2(0f, -760f), new RectF(0f, 0f, 2f, 1f));

        RectTransform bar = Rect(canvas.Transform, "bar", new Vector2(0f, -1100f), new Vector2(800f, 60f), Color.FromBytes(60, 60, 90));
        RectTransform fill = Rect(bar.Transform, "fill", Vector2.Zero, Vector2.Zero, Color.FromBytes(120, 220, 255));
        Slider slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Value = 0.6f;

        // Starts only 10 units high, so any height the label's box shows comes from the fitter.
        RectTransform panel = Rect(canvas.Transform, "panel", new Vector2(0f, -1400f), new Vector2(700f, 10f), Color.FromBytes(250, 240, 220));
        Text label = panel.GameObject.AddComponent<Text>();
        label.Value = "A label whose box grows with its words, wrapped inside its width";
        label.FontSize = 48f;
        label.Color = Color.FromBytes(40, 30, 60);
        label.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        // A low-order overlay badge over a high-order camera-space panel.
        Canvas overlay = new GameObject("Overlay").AddComponent<Canvas>();
        overlay.RenderMode = RenderMode.ScreenSpaceOverlay;
        Rect(overlay.Transform, "badge", new Vector2(300f, -1700f), new Vector2(160f, 160f), Color.FromBytes(255, 120, 40));
        Canvas popup = new GameObject("Popup").AddComponent<Canvas>();
        popup.SortingOrder = 1000;
        Rect(popup.Transform, "sheet", new Vector2(200f, -1750f), new Vector2(400f, 200f), Color.FromBytes(200, 200, 210));
    }

    private static void Raw(Canvas canvas, Texture2D texture, Vector2 position, RectF uv)
    {
        // A null colour keeps Rect from adding an Image, leaving RawImage as the object's one
        // graphic.
        RawImage raw = Rect(canvas.Transform, "raw", position, new Vector2(800f, 300f), null).GameObject.AddComponent<RawImage>();
        raw.Texture = texture;
        raw.UvRect = uv;
    }

    private static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size, Color? color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        RectTransform rect = go.AddComponent<RectTransform>();
        // Children of a canvas are placed from its top centre, hence the negative y values in
        // Build; children of other rects use the zero corner.
        rect.Place(parent.GameObject.GetComponent<Canvas>() is null ? Vector2.Zero : new Vector2(0.5f, 1f), size, position);
        if (color is Color c)
        {
            go.AddComponent<Image>().Color = c;
        }

        return rect;
    }

    private static Texture2D BandTexture()
    {
        const int width = 64;
        const int height = 8;
        // Four bytes a pixel, 64 * 8 * 4 = 2048 in all.
        byte[] pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Integer division gives each band 16 columns: x 0 to 15 is band 0, x 48 to 63 is
                // band 3. All rows are alike.
                Color c = Bands[x / 16];
                // Rows follow one another, so pixel (2, 1) starts at (64 + 2) * 4 = 264.
                int at = ((y * width) + x) * 4;
                (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = (c.R8, c.G8, c.B8, 255);
            }
        }

        return new Texture2D(width, height, pixels, "bands");
    }

    /// <summary>
    /// Puts red in the top byte and alpha in the lowest, the layout the image's pixels are compared
    /// in: 220, 60, 60 with alpha 255 becomes 0xDC3C3CFF.
    /// </summary>
    private static uint Pack(Color color) => ((uint)color.R8 << 24) | ((uint)color.G8 << 16) | ((uint)color.B8 << 8) | color.A8;
}
