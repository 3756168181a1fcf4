/*
 * Fills the art packs for the planets and the pack they share. WritePlanet makes one pack per
 * planet from its race and currency, while WriteCommon makes the "common" pack with the globes,
 * items, shop pictures, interface and sounds. Both use AddCoinSet for the coin pictures, so a
 * planet and the default set get the same names, and both pass the filled pack to Report as their
 * last step. The sprite path given to Add is built by hand at each call.
 */
using System.Collections.Generic;
using System.IO;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace ArtGen;

internal static partial class Generator
{
    /// <summary>Where the main character stands on a region backdrop, as a share of its width and height.</summary>
    public const float CharacterX = 0.5f;
    public const float CharacterY = 0.47f;

    /// <summary>
    /// Takes the last creature of each block of six: regions 0, 1 and 2 give ids 5, 11 and 17. A
    /// region above 2 would leave the 18-step chain.
    /// </summary>
    public static SKBitmap Character(RaceTheme race, int region)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(560, 560);
        using var canvas = new SKCanvas(bitmap);
        CreatureArt.Paint(canvas, race, (region * 6) + 5, 280f, 330f, 1.6f, hungry: true);
        return bitmap;
    }

    /// <summary>
    /// The pack is named after planet.Link, but the sprite paths use planet.Id. The race is looked
    /// up by planet.Race, so Races.ByName needs an entry under that name.
    /// </summary>
    private static void WritePlanet(string packs, PlanetRow planet, SKTypeface face)
    {
        string folder = "planets/" + planet.Id + "/";
        var pack = new PackWriter(packs, planet.Link, folder, planet.Id);
        RaceTheme race = Races.ByName[planet.Race];
        for (int id = 0; id < 18; id++)
        {
            pack.Add(folder + "creature_" + id.ToString("00"), CreatureArt.Draw(race, id));
        }

        // Three regions of six creatures make up the 18 ids above, so this count, the loop above
        // and the formula in Character belong together.
        for (int region = 0; region < 3; region++)
        {
            string n = region.ToString("00");
            pack.Add(folder + "region_" + n, BackgroundArt.Draw(race, planet.Id, region));
            pack.Add(folder + "character_" + n, Character(race, region), pivotY: 0.1f);
            pack.Add(folder + "badge_on_" + n, PlanetArt.Badge(race, region, true));
            pack.Add(folder + "badge_off_" + n, PlanetArt.Badge(race, region, false));
        }

        for (int i = 0; i < 4; i++)
        {
            pack.Add(folder + "bubble_" + i.ToString("00"), PlanetArt.Capsule(race.RegionHues[0], i));
        }

        // Parts that belong to the planet as a whole take the hue of its first region.
        pack.Add(folder + "bubble_recharge", PlanetArt.RechargeRing(race.RegionHues[0]));
        pack.Add(folder + "capsule_upgrade", CapsuleUpgrade(race.RegionHues[0]));
        pack.Add(folder + "cell", PlanetArt.Cell(race));
        AddCoinSet(pack, folder, planet.Currency, face);
        Report(pack);
    }

    /// <summary>
    /// Paints the arrow straight on to the bitmap that Capsule returns. This relies on Capsule
    /// making a new one per call; a shared bitmap would show the arrow on the plain capsule too.
    /// </summary>
    private static SKBitmap CapsuleUpgrade(float hue)
    {
        SKBitmap bitmap = PlanetArt.Capsule(hue, 0);
        using var canvas = new SKCanvas(bitmap);
        Icons.Arrow(canvas, 170, 60, 36, Style.Hsv(120f, 70f, 90f));
        return bitmap;
    }

    /// <summary>
    /// The folder is joined to the names as it stands, so it must end with a slash. WritePlanet
    /// passes the planet's own folder and currency, WriteCommon passes "planets/default/" and
    /// "Default"; a picture added here therefore appears in each planet's pack and in the common
    /// one.
    /// </summary>
    private static void AddCoinSet(PackWriter pack, string folder, string kind, SKTypeface face)
    {
        pack.Add(folder + "coin", CoinArt.Coin(kind));
        pack.Add(folder + "coin_x2", CoinArt.Marked(kind, "x2", false, false, face));
        pack.Add(folder + "coin_x2_high", CoinArt.Marked(kind, "x2", false, true, face));
        pack.Add(folder + "coins_bank", CoinArt.Bank(kind, false));
        pack.Add(folder + "coins_bank_upgrade", CoinArt.Bank(kind, true));
        pack.Add(folder + "coins_pack_small", CoinArt.Pile(kind, 3, 180));
        pack.Add(folder + "coins_pack_medium", CoinArt.Pile(kind, 6, 200));
        pack.Add(folder + "coins_pack_big", CoinArt.Pile(kind, 10, 220));
        pack.Add(folder + "coin_stack", CoinArt.Stack(kind));
        pack.Add(folder + "coin_x2_upgrade", CoinArt.Marked(kind, string.Empty, true, false, face));
    }

    private static void WriteCommon(string root, string packs, List<PlanetRow> planets, SKTypeface face)
    {
        var pack = new PackWriter(packs, "common", string.Empty);
        foreach (PlanetRow planet in planets)
        {
            // The globe's path lies in the planet's folder, yet the picture goes into the common
            // pack and not into the one WritePlanet makes.
            pack.Add("planets/" + planet.Id + "/planet", PlanetArt.Globe(Races.ByName[planet.Race], planet.Id));
        }

        for (int i = 0; i < 4; i++)
        {
            pack.Add("planets/default/bubble_" + i.ToString("00"), PlanetArt.Capsule(200f, i));
        }

        pack.Add("planets/default/bubble_recharge", PlanetArt.RechargeRing(200f));
        AddCoinSet(pack, "planets/default/", "Default", face);
        // A 4 by 4 bitmap that is added just as NewBitmap returns it, with nothing painted on it.
        pack.Add("ui/null", PackWriter.NewBitmap(4, 4));

        pack.Add("items/box_normal", ItemArt.Box(false));
        pack.Add("items/box_premium", ItemArt.Box(true));
        pack.Add("items/capsule", ItemArt.Capsule());
        pack.Add("items/pack_box", ItemArt.PackBox());
        pack.Add("items/chest", ItemArt.Chest());
        pack.Add("items/creatures_chest", DropArt.CreaturesChest(false));
        pack.Add("items/creatures_chest_open", DropArt.CreaturesChest(true));
        pack.Add("items/mutagen_red", DropArt.MutagenRed());
        pack.Add("items/pin", ImproverArt.Pin());
        pack.Add("fx/hole", ImproverArt.Hole());
        pack.Add("items/rocket_chest", RocketChestArt.Chest(false));
        pack.Add("items/rocket_chest_halloween", RocketChestArt.Chest(true));
        pack.Add("items/rocket_chest_fire", RocketChestArt.Fire(), pivotY: 1f);
        pack.Add("fx/glare", RocketChestArt.Glare());
        pack.Add("items/gold_bubble", ItemArt.GoldBubble());
        pack.Add("items/gold_bubble_recharge", PlanetArt.RechargeRing(46f));
        pack.Add("items/cell_marker", ItemArt.CellMarker());
        pack.Add("items/shadow", ItemArt.Shadow());
        foreach (string kind in CoinArt.Kinds)
        {
            // Only the path is lower-cased; Coin gets the kind as written. The invariant form
            // keeps the names the same whatever the machine's language settings.
            pack.Add("currency/coin_" + kind.ToLowerInvariant(), CoinArt.Coin(kind));
        }

        pack.Add("currency/diamond", CoinArt.Diamond());
        pack.Add("currency/energy", CoinArt.Energy());
        pack.Add("fx/merge_cloud", ItemArt.MergeCloud());
        pack.Add("fx/spark", ItemArt.Spark());
        pack.Add("fx/glow", ItemArt.Glow());
        pack.Add("fx/light", ItemArt.Light());
        WriteInterface(pack, face);

        // The shop piles hold 3, 6 and 10 coins like those in AddCoinSet, but their size argument
        // is 20 larger each time.
        pack.Add("shop/booster_money2x", CoinArt.Marked("Default", "x2", false, true, face, 200));
        pack.Add("shop/coins_pack_small", CoinArt.Pile("Default", 3, 200));
        pack.Add("shop/coins_pack_medium", CoinArt.Pile("Default", 6, 220));
        pack.Add("shop/coins_pack_big", CoinArt.Pile("Default", 10, 240));
        for (int i = 0; i < ShopArt.PackGems.Length; i++)
        {
            // The index starts at 0 and the names at 1, so pack 0 is written as diamonds_1.
            pack.Add("shop/diamonds_" + (i + 1), ShopArt.DiamondPack(i));
        }

        pack.Add("shop/noads", ShopArt.NoAds(face));
        pack.Add("shop/diamonds_free", ShopArt.FreeDiamonds());
        pack.Add("shop/store_chest", ShopArt.StoreChest());
        pack.Add("shop/safe", ShopArt.Safe());
        // Searches the file as plain text instead of parsing the JSON, so a new reference there is
        // enough to get its medal drawn. Only a complete quoted value of lower-case letters, an
        // underscore and digits matches: "achievements/merge_3" gives Medal the name merge and the
        // number 3, while a name with a capital or a second underscore is passed over. A missing
        // file throws and stops the run before Report.
        foreach (Match m in Regex.Matches(File.ReadAllText(Path.Combine(root, "assets", "Achievement DataBase.json")), "\"achievements/([a-z]+)_([0-9]+)\""))
        {
            pack.Add("achievements/" + m.Groups[1].Value + "_" + m.Groups[2].Value, AchievementArt.Medal(m.Groups[1].Value, int.Parse(m.Groups[2].Value), face));
        }

        foreach (string sound in Sounds.Names)
        {
            pack.AddSound(sound, Sounds.Make(sound), music: false);
        }

        pack.AddSound("music_main", Sounds.Music(), music: true);
        pack.AddSound("music_halloween", Sounds.HalloweenMusic(), music: true);
        // These helpers add to the same pack, so they have to run before it goes to Report.
        AsteroidArt.AddTo(pack);
        EventArt.AddToCommon(root, pack, planets, face);
        MapArt.AddTo(pack);
        StarChartArt.AddTo(pack);
        SeasonArt.AddToCommon(pack);
        UpgradeArt.AddTo(pack);
        Report(pack);
    }

    /// <summary>
    /// The first two numbers given to Border repeat the corner and line sizes given to Box, such as
    /// 48 and 8 for the panel. Change both together, or the border no longer fits the picture.
    /// </summary>
    private static void WriteInterface(PackWriter pack, SKTypeface face)
    {
        pack.Add("ui/panel", Ui.Box(256, 256, 48, Style.Hsv(265f, 18f, 100f), 8f, gloss: false), Ui.Border(48, 8, 24));
        pack.Add("ui/panel_inner", Ui.Box(160, 160, 28, Style.Hsv(255f, 10f, 96f), 5f, gloss: false), Ui.Border(28, 5, 14));
        foreach ((string name, float hue) in new[] { ("green", 110f), ("blue", 205f), ("orange", 32f), ("purple", 280f) })
        {
            pack.Add("ui/button_" + name, Ui.Box(200, 128, 40, Style.Hsv(hue, 65f, 92f), 7f), Ui.Border(40, 7, 12));
            // Differs from the normal button in the pressed flag alone; size and border stay
            // equal, so the two can be swapped without a change in layout.
            pack.Add("ui/button_" + name + "_pressed", Ui.Box(200, 128, 40, Style.Hsv(hue, 65f, 92f), 7f, pressed: true), Ui.Border(40, 7, 12));
        }

        pack.Add("ui/tab_on", Ui.Box(200, 112, 36, Style.Hsv(45f, 70f, 100f), 6f), Ui.Border(36, 6, 10));
        // The inactive tab borrows the pressed look of Box, with a duller colour, in place of a
        // drawing of its own.
        pack.Add("ui/tab_off", Ui.Box(200, 112, 36, Style.Hsv(260f, 25f, 78f), 6f, pressed: true), Ui.Border(36, 6, 10));
        // The bars come from Ui.Bar, not Box, so their border is written out; back and fill share
        // the same four numbers and must keep doing so to line up.
        pack.Add("ui/progress_back", Ui.Bar(false), new[] { 28, 20, 28, 20 });
        pack.Add("ui/progress_fill", Ui.Bar(true), new[] { 28, 20, 28, 20 });
        pack.Add("ui/close", Ui.Close(false));
        pack.Add("ui/close_pressed", Ui.Close(true));
        pack.Add("ui/badge", Ui.Badge(false, face));
        pack.Add("ui/badge_alert", Ui.Badge(true, face));
        // The icons follow the list in Icons.Names, so a name added there also gets a sprite here,
        // provided Icons.Draw knows it.
        foreach (string icon in Icons.Names)
        {
            pack.Add("ui/icon_" + icon, Icons.Draw(icon, face));
        }
    }
}
