using System;
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The two story comics: the intro (a lonely little planet, a box that falls from the sky, the
/// first two critters that merge) and the second (the critters' rocket, the trip, the planets
/// around). Each panel is a still backdrop drawn at half the 1080 x 1920 canvas and stretched,
/// with the pieces that move drawn as pictures of their own.
/// </summary>
internal static partial class ComicsArt
{
    public const int PanelWidth = 540;
    public const int PanelHeight = 960;

    public static void Write(string packs)
    {
        var pack = new PackWriter(packs, "comics", "comics/");
        RaceTheme simple = Races.ByName["Simple"];
        pack.Add("comics/intro_0", Space(11, withNebula: true));
        pack.Add("comics/intro_1", Meadow(simple, 1, dusk: true));
        pack.Add("comics/intro_2", Meadow(simple, 0, dusk: false));
        pack.Add("comics/second_0", LaunchPad(simple));
        pack.Add("comics/second_1", Space(23, withNebula: false));
        pack.Add("comics/second_2", Space(37, withNebula: true));

        pack.Add("comics/planet", PlanetArt.Globe(simple, 0));
        pack.Add("comics/star", Star(200, 50f));
        pack.Add("comics/star_small", Star(140, 190f));
        pack.Add("comics/glow", ItemArt.Glow());
        pack.Add("comics/box", ItemArt.Box(false));
        pack.Add("comics/critter_0", CreatureArt.Draw(simple, 0));
        pack.Add("comics/critter_1", CreatureArt.Draw(simple, 1));
        pack.Add("comics/heart", Heart(180));
        pack.Add("comics/rocket", Rocket());
        pack.Add("comics/starfield", StarField());
        string[] neighbours = { "Robots", "Biomass", "Merfolk", "Avians" };
        for (int i = 0; i < neighbours.Length; i++)
        {
            pack.Add("comics/world_" + i, PlanetArt.Globe(Races.ByName[neighbours[i]], i + 1));
        }

        pack.Finish();
        Console.WriteLine($"{pack.Name}: {pack.DecodedBytes / (1024.0 * 1024.0):0.0} MB decoded");
    }

    /// <summary>Deep space with far stars, and for some panels a soft coloured nebula.</summary>
    private static SKBitmap Space(ulong seed, bool withNebula)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(PanelWidth, PanelHeight);
        using var canvas = new SKCanvas(bitmap);
        var rng = new Rng(seed);
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0),
                new SKPoint(0, PanelHeight),
                new[] { Style.Hsv(250f, 70f, 18f), Style.Hsv(262f, 60f, 34f), Style.Hsv(290f, 45f, 30f) },
                new[] { 0f, 0.6f, 1f },
                SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, PanelWidth, PanelHeight, sky);
        }

        if (withNebula)
        {
            for (int i = 0; i < 5; i++)
            {
                Style.Glow(canvas, rng.Range(0, PanelWidth), rng.Range(0, PanelHeight), rng.Range(140f, 260f), Style.Hsv(rng.Range(180f, 330f), 60f, 90f, 46));
            }
        }

        for (int i = 0; i < 170; i++)
        {
            float r = rng.Range(0.8f, 2.4f);
            Style.Glow(canvas, rng.Range(0, PanelWidth), rng.Range(0, PanelHeight), r * 3f, SKColors.White.WithAlpha((byte)rng.Range(70, 220)));
        }

        Frame(canvas);
        return bitmap;
    }

    /// <summary>The first planet's meadow, day or dusk, from the planet's own backdrop.</summary>
    private static SKBitmap Meadow(RaceTheme race, int region, bool dusk)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(PanelWidth, PanelHeight);
        using var canvas = new SKCanvas(bitmap);
        using (SKBitmap full = BackgroundArt.Draw(race, 0, region))
        using (var paint = new SKPaint { IsAntialias = true })
        {
            using SKImage image = SKImage.FromBitmap(full);
            canvas.DrawImage(image, new SKRect(0, 0, PanelWidth, PanelHeight), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        }

        if (dusk)
        {
            using SKPaint shade = Style.Fill(Style.Hsv(265f, 60f, 20f, 60));
            canvas.DrawRect(0, 0, PanelWidth, PanelHeight, shade);
        }

        Frame(canvas);
        return bitmap;
    }

    /// <summary>A launch pad on the dusk meadow: a round platform with two lamps and a gantry.</summary>
    private static SKBitmap LaunchPad(RaceTheme race)
    {
        SKBitmap bitmap = Meadow(race, 1, dusk: false);
        using var canvas = new SKCanvas(bitmap);
        float cx = PanelWidth * 0.5f;
        float top = PanelHeight * 0.66f;
        Style.ContactShadow(canvas, cx, top + 40f, 300f, 40f, 90);
        using (SKPath pad = Style.RoundRect(cx - 150f, top, 300f, 46f, 22f))
        {
            Style.Shaded(canvas, pad, Style.Hsv(220f, 18f, 72f), 4f);
        }

        using (SKPath gantry = Style.RoundRect(cx + 96f, top - 250f, 26f, 252f, 10f))
        {
            Style.Shaded(canvas, gantry, Style.Hsv(8f, 55f, 80f), 4f);
        }

        for (int i = 0; i < 2; i++)
        {
            float x = cx + (i == 0 ? -130f : 130f);
            Style.Glow(canvas, x, top + 8f, 36f, Style.Hsv(48f, 70f, 100f, 170));
            using SKPath lamp = Style.Circle(x, top + 8f, 9f);
            Style.Shaded(canvas, lamp, Style.Hsv(48f, 60f, 100f), 3f);
        }

        return bitmap;
    }

    /// <summary>A rounded border around the panel, like the edge of a comics frame.</summary>
    private static void Frame(SKCanvas canvas)
    {
        using SKPath rim = Style.RoundRect(6f, 6f, PanelWidth - 12f, PanelHeight - 12f, 26f);
        using SKPaint line = Style.Stroke(Style.Hsv(45f, 55f, 98f, 230), 6f);
        canvas.DrawPath(rim, line);
    }
}
