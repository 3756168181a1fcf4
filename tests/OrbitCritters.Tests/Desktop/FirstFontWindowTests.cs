using System;
using System.IO;
using System.Numerics;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// The font the window rasterises while it opens is the font Raylib loads from the same file in
/// place: the same glyph measures and the same pixels on screen, in English, Russian and accents.
/// </summary>
[Collection("Static state")]
public sealed class FirstFontWindowTests : IDisposable
{
    private static readonly string[] Texts =
    [
        "Orbit Critters 0123456789 %+-.,:!?",
        "Загрузка... ЁЖЩЪЫЮЯ ёжщъыюя №",
        "ÀÉÎÕÜ Ççñß Ģķļņ €₽ “quotes” – …",
    ];

    private static readonly float[] Sizes = [22f, 64f, 110f];

    private readonly ITestOutputHelper output;
    private readonly string copyFolder = Directory.CreateTempSubdirectory("orbitcritters-font-").FullName;

    public FirstFontWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
        Directory.Delete(copyFolder, true);
    }

    [DisplayFact]
    public void FirstFont_RasterisedWhileTheWindowOpens_MeasuresAndDrawsAsTheFontLoadedInPlace()
    {
        string font = Path.Combine(GameTestHost.ShippedAssets, "fonts", "Comfortaa-Bold.ttf");

        // The same file under another name is loaded the ordinary way, beside the one made early.
        string inPlacePath = Path.Combine(copyFolder, "Comfortaa-Bold.ttf");
        File.Copy(font, inPlacePath);
        using var backend = new RaylibBackend(new RaylibWindowOptions { Width = 540, Height = 960, Resizable = false, FirstFontPath = font, FirstFontPixelSize = 64 });
        IRenderDevice device = backend.Renderer;
        FontHandle early = device.LoadFont(font, 64);
        FontHandle inPlace = device.LoadFont(inPlacePath, 64);
        Assert.NotEqual(early, inPlace);
        foreach (string text in Texts)
        {
            foreach (float size in Sizes)
            {
                Assert.Equal(device.MeasureText(inPlace, text, size), device.MeasureText(early, text, size));
            }
        }

        // Each font writes the texts in its own half of the window; the halves must be alike, but for
        // the software rasteriser's rounding, which moves an edge pixel's shade by one or two steps
        // with the height it is drawn at.
        string shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "first-font-halves.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        File.Delete(shot);
        backend.TakeScreenshot(shot);
        device.BeginFrame(Color.Black);
        for (int i = 0; i < Texts.Length; i++)
        {
            device.DrawText(early, Texts[i], new Vector2(10f, 40f + (i * 140f)), 34f, Color.White);
            device.DrawText(inPlace, Texts[i], new Vector2(10f, 520f + (i * 140f)), 34f, Color.White);
        }

        device.EndFrame();
        output.WriteLine("Screenshot: " + shot);
        PngImage image = PngImage.Load(shot);
        Assert.True(image.CountDistinctColours() >= 8, "The texts were not drawn.");
        int differing = 0;
        for (int y = 0; y < 480; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                if (PngImage.ChannelDistance(image[x, y], image[x, y + 480]) > ShadeTolerance)
                {
                    differing++;
                }
            }
        }

        Assert.Equal(0, differing);
    }

    private const int ShadeTolerance = 6;
}
