using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The seasonal events' art. Each event's board art is a remote pack on the stand-in asset server
/// ("assets/remote/events/&lt;event&gt;", zipped, with its ".manifest" stamp) carrying the
/// "EventAssets" table as "EventAssets.json", whose values are the pack's own sprite names. The
/// catalogue's pictures and the amber of "Default Event Coins DB" ship in the common pack.
/// </summary>
internal static class EventArt
{
    public const string TableFile = "EventAssets.json";

    public const string DefaultCoinsFile = "Default Event Coins DB.json";

    /// <summary>Raise it when an event pack's pictures change, so cached copies are replaced.</summary>
    public const string Stamp = "1";

    private const float DefaultAmberHue = 38f;

    /// <summary>The "EventCoinsDB" fields in table order, each with the file name its sprite gets.</summary>
    private static readonly string[] CoinFields =
    {
        "Amber", "AmberIcon", "AmberX2", "AmberX2Icon", "AmberX4", "AmberX4Icon", "AmbersStack", "FirstOfferIcon",
        "SecondOfferIcon", "FirstOfferPopupImage", "SecondOfferPopupImage", "SmallStorePack", "MediumStorePack", "BigStorePack", "AmbersBug",
    };

    /// <summary>Writes each event's zip and ".manifest" into <paramref name="events"/> (the server's "events" folder).</summary>
    public static void WritePacks(string root, string events, SKTypeface face)
    {
        List<PlanetRow> planets = Generator.ReadPlanets(root);
        Directory.CreateDirectory(events);
        for (int i = 0; i < EventThemes.All.Count; i++)
        {
            EventTheme theme = EventThemes.All[i];
            string work = Path.Combine(Path.GetTempPath(), "artgen-event-" + Environment.ProcessId);
            WritePack(work, theme, i, RewardRace(planets, theme), face);
            string zipPath = Path.Combine(events, theme.Name);
            RemoteArt.Zip(Path.Combine(work, theme.Name), zipPath);
            File.WriteAllText(zipPath + ".manifest", theme.Name + "\n" + Stamp + "\n");
            Directory.Delete(work, recursive: true);
            Console.WriteLine($"remote/events/{theme.Name}: {new FileInfo(zipPath).Length / (1024.0 * 1024.0):0.00} MB zipped");
        }
    }

    /// <summary>Adds each event's map planet, start picture and reward-planet preview, and the default amber, to the common pack.</summary>
    public static void AddToCommon(string root, PackWriter pack, List<PlanetRow> planets, SKTypeface face)
    {
        for (int i = 0; i < EventThemes.All.Count; i++)
        {
            EventTheme theme = EventThemes.All[i];
            string folder = "events/" + theme.Name + "/";
            pack.Add(folder + "planet", PlanetArt.Globe(theme.Race, EventPlanetSeed(i)));
            pack.Add(folder + "start_preview", EventPictures.StartPreview(theme, EventPlanetSeed(i)));
            pack.Add(folder + "reward_preview", EventPictures.RewardPreview(RewardRace(planets, theme), theme.RewardPlanet));
        }

        JsonObject coins = AddCoins(pack, "events/default/", DefaultAmberHue, face);
        File.WriteAllText(Path.Combine(root, "assets", DefaultCoinsFile), coins.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    private static void WritePack(string work, EventTheme theme, int index, RaceTheme rewardRace, SKTypeface face)
    {
        string p = theme.Name + "/";
        var pack = new PackWriter(work, theme.Name, p, tight: true);
        var table = new JsonObject();
        var creatures = new JsonArray();
        for (int id = 0; id < theme.Creatures; id++)
        {
            string name = p + "creature_" + id.ToString("00");
            pack.Add(name, CreatureArt.Draw(theme.Race, EventThemes.ChainLook(id, theme.Creatures)));

            // The art grows by itself; the scale only nudges the last ones up so the top of the chain towers.
            float scale = MathF.Round(0.9f + (0.25f * id / (theme.Creatures - 1)), 2);
            creatures.Add(new JsonObject { ["Scale"] = scale, ["Skin"] = name });
        }

        table["Creatures"] = creatures;
        table["Coins"] = AddCoins(pack, p + "coins/", theme.AmberHue, face);
        var backgrounds = new JsonArray();
        int steps = theme.IsLong ? 3 : 1;
        for (int region = 0; region < steps; region++)
        {
            string name = p + "background_" + region.ToString("00");
            SKBitmap back = BackgroundArt.Draw(theme.Race, EventPlanetSeed(index), region);
            if (theme.Spooky)
            {
                Haunt(back, region);
            }

            pack.Add(name, HalfSize(back));
            if (theme.IsLong)
            {
                backgrounds.Add(name);
            }
        }

        float hue = theme.Race.RegionHues[0];
        table["Background"] = p + "background_00";
        table["Bubble"] = Add(pack, p + "bubble", PlanetArt.Capsule(hue, 0));
        table["Cup"] = Add(pack, p + "cup", EventPictures.Cup(theme.AmberHue));
        table["BubbleButton"] = Add(pack, p + "bubble_button", EventPictures.BubbleButton(hue));
        table["RestartImage"] = Add(pack, p + "restart", EventPictures.Restart(hue));
        table["CompletedImage"] = Add(pack, p + "completed", EventPictures.Completed(theme));
        table["Share"] = Add(pack, p + "share", EventPictures.Share(theme));
        table["PlanetsPreview1"] = Add(pack, p + "planets_preview_1", PlanetArt.Globe(theme.Race, EventPlanetSeed(index)));
        table["PlanetsPreview2"] = Add(pack, p + "planets_preview_2", PlanetArt.Globe(rewardRace, theme.RewardPlanet));
        table["Backgrounds"] = backgrounds;
        pack.Finish();
        File.WriteAllText(Path.Combine(work, theme.Name, TableFile), table.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    private static JsonObject AddCoins(PackWriter pack, string folder, float hue, SKTypeface face)
    {
        var coins = new JsonObject();
        for (int i = 0; i < CoinFields.Length; i++)
        {
            string field = CoinFields[i];
            string name = folder + field.ToLowerInvariant();
            pack.Add(name, CoinPicture(field, hue, face));
            coins[field] = name;
        }

        return coins;
    }

    private static SKBitmap CoinPicture(string field, float hue, SKTypeface face) => field switch
    {
        "Amber" => AmberArt.Gem(hue, 128),
        "AmberIcon" => AmberArt.Gem(hue, 64),
        "AmberX2" => AmberArt.Marked(hue, "x2", 160, face),
        "AmberX2Icon" => AmberArt.Marked(hue, "x2", 80, face),
        "AmberX4" => AmberArt.Marked(hue, "x4", 160, face),
        "AmberX4Icon" => AmberArt.Marked(hue, "x4", 80, face),
        "AmbersStack" => AmberArt.Stack(hue, 160),
        "FirstOfferIcon" => AmberArt.Offer(hue, false, 128),
        "SecondOfferIcon" => AmberArt.Offer(hue, true, 128),
        "FirstOfferPopupImage" => AmberArt.Offer(hue, false, 360),
        "SecondOfferPopupImage" => AmberArt.Offer(hue, true, 360),
        "SmallStorePack" => AmberArt.Pile(hue, 3, 200),
        "MediumStorePack" => AmberArt.Pile(hue, 6, 220),
        "BigStorePack" => AmberArt.Pile(hue, 10, 240),
        _ => AmberArt.Bag(hue, 200),
    };

    private static void Haunt(SKBitmap back, int region)
    {
        using var canvas = new SKCanvas(back);
        using (var wash = new SKPaint { BlendMode = SKBlendMode.Multiply })
        {
            wash.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0),
                new SKPoint(0, back.Height),
                new[] { Style.Hsv(268f, 70f, 45f - (region * 8f)), Style.Hsv(285f, 45f, 75f), Style.Hsv(30f, 35f, 85f) },
                new[] { 0f, 0.45f, 1f },
                SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, back.Width, back.Height, wash);
        }

        Style.Glow(canvas, back.Width * 0.5f, back.Height * 0.42f, back.Width * 0.7f, Style.Hsv(28f, 85f, 100f, 70));
    }

    // The backdrops are soft gradients and silhouettes that stretch to the window without showing it;
    // at full size three of them would outweigh everything else a long event downloads.
    private static SKBitmap HalfSize(SKBitmap full)
    {
        SKBitmap half = PackWriter.NewBitmap(full.Width / 2, full.Height / 2);
        using (var canvas = new SKCanvas(half))
        using (SKImage image = SKImage.FromBitmap(full))
        using (var paint = new SKPaint { IsAntialias = true })
        {
            canvas.DrawImage(image, new SKRect(0, 0, half.Width, half.Height), new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
        }

        full.Dispose();
        return half;
    }

    private static string Add(PackWriter pack, string name, SKBitmap bitmap)
    {
        pack.Add(name, bitmap);
        return name;
    }

    // Event planets are not planets of the table; their seeds sit past its ids so no globe repeats
    // one, and off the ringed ones (seed % 3 == 1), whose ring runs past the globe's picture.
    private static int EventPlanetSeed(int index) => 102 + (index * 3);

    private static RaceTheme RewardRace(List<PlanetRow> planets, EventTheme theme)
    {
        PlanetRow? row = planets.Find(r => r.Id == theme.RewardPlanet);
        return row is not null && Races.ByName.TryGetValue(row.Race, out RaceTheme? race) ? race : theme.Race;
    }
}
