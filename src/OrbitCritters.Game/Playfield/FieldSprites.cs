using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Playfield;

/// <summary>
/// Every picture name the play field draws, and where those pictures come from: the asset
/// packs through <see cref="Loader"/>, else a clear placeholder shape made under the same name
/// (reported once in the log), so generated art drops in by name without touching the field's code.
/// </summary>
public static class FieldSprites
{
    // The values are the art packs' sprite names (the common pack's); a planet's own cell, bubble and
    // coin pictures come by the planet table's names through GetOr.
    public const string Cell = "items/cell_marker";
    public const string GridBackground = "field_grid_background";
    public const string Shadow = "items/shadow";
    public const string StoreBox = "items/box_normal";
    public const string PremiumStoreBox = "items/box_premium";
    public const string CreaturePackBox = "items/pack_box";
    public const string Capsule = "items/capsule";
    public const string BurstParticle = "fx/spark";
    public const string MergeCloud = "fx/merge_cloud";
    public const string Coin = "currency/coin_default";
    public const string Energy = "currency/energy";
    public const string Diamond = "currency/diamond";
    public const string Light = "fx/light";
    public const string Glow = "fx/glow";
    public const string UpgradeMark = "ui/upgrade_badge";
    public const string DiamondBox = "items/chest";
    public const string Bubble = "items/gold_bubble";
    public const string CreaturesChest = "items/creatures_chest";
    public const string CreaturesChestOpen = "items/creatures_chest_open";
    public const string Magnet = "ui/icon_magnet";
    public const string MutagenRed = "items/mutagen_red";
    public const string Pin = "items/pin";
    public const string Hole = "fx/hole";

    private static readonly Dictionary<string, Sprite> placeholders = new();
    private static readonly Dictionary<int, Sprite> creaturePlaceholders = new();
    private static readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private static readonly ConditionalWeakTable<Sprite, Sprite> fitted = new();

    /// <summary>Finds a picture of the asset packs by name; null while the packs do not have it.</summary>
    public static Func<string, Sprite?>? Loader { get; set; }

    /// <summary>The picture of a field item: from the packs at the width the field lays it out with, else its placeholder.</summary>
    public static Sprite Get(string name)
    {
        if (Loader?.Invoke(name) is { } loaded)
        {
            return FitWidth(loaded, ShownWidth(name));
        }

        if (!placeholders.TryGetValue(name, out Sprite? sprite))
        {
            ReportMissing(name);
            sprite = MakePlaceholder(name);
            placeholders[name] = sprite;
        }

        return sprite;
    }

    /// <summary>A picture the tables name (a planet's bubble or cell); the field's own picture while the packs lack it.</summary>
    public static Sprite GetOr(string? packName, string fieldName)
    {
        if (!string.IsNullOrEmpty(packName) && Loader?.Invoke(packName) is { } loaded)
        {
            return FitWidth(loaded, ShownWidth(fieldName));
        }

        return Get(fieldName);
    }

    /// <summary>A creature's picture by the table's sprite name, at its drawn size; a disc tinted by the creature id while the art is missing.</summary>
    public static Sprite GetCreature(string? name, int idCreature)
    {
        if (name is not null && Loader?.Invoke(name) is { } loaded)
        {
            return loaded;
        }

        if (!creaturePlaceholders.TryGetValue(idCreature, out Sprite? sprite))
        {
            if (name is not null)
            {
                ReportMissing(name);
            }

            sprite = SpriteFactory.Disc(150, CreatureTint(idCreature), 4f);
            creaturePlaceholders[idCreature] = sprite;
        }

        return sprite;
    }

    /// <summary>The same picture drawn <paramref name="worldWidth"/> units wide at scale 1 (0 keeps its own size); one copy per picture.</summary>
    public static Sprite FitWidth(Sprite sprite, float worldWidth)
    {
        if (worldWidth <= 0f || sprite.Rect.Width <= 0f)
        {
            return sprite;
        }

        if (!fitted.TryGetValue(sprite, out Sprite? copy))
        {
            copy = new Sprite(sprite.Texture, sprite.Rect, sprite.Pivot, sprite.Rect.Width / worldWidth, sprite.Name) { Border = sprite.Border };
            fitted.Add(sprite, copy);
        }

        return copy;
    }

    internal static void Reset()
    {
        Loader = null;
        placeholders.Clear();
        creaturePlaceholders.Clear();
        reportedMissing.Clear();
        fitted.Clear();
    }

    /// <summary>
    /// The width in world units the field's layout gives each item, the size its placeholder has; the
    /// packs draw most items larger for the reference canvas, with room for their shading.
    /// </summary>
    private static float ShownWidth(string name) => name switch
    {
        Cell => 2.1f,
        Shadow => 1.2f,
        StoreBox or PremiumStoreBox or CreaturePackBox or DiamondBox => 1.7f,
        Capsule => 1.7f,
        BurstParticle => 0.3f,
        MergeCloud => 2.6f,
        Coin or Energy => 0.56f,
        Diamond => 0.5f,
        Light => 2.6f,
        Glow => 2.4f,
        UpgradeMark => 0.62f,
        Bubble => 1.6f,
        CreaturesChest or CreaturesChestOpen => 2.6f,
        MutagenRed => 0.9f,
        Magnet => 1.3f,
        Pin => 1.7f,
        Hole => 2.6f,
        _ => 0f,
    };

    // Once per name: a picture missing from the packs is drawn as its placeholder without flooding the log.
    private static void ReportMissing(string name)
    {
        if (Loader is not null && reportedMissing.Add(name))
        {
            Log.Warning($"Field picture '{name}' is not in the loaded asset packs; drawing a placeholder");
        }
    }

    /// <summary>Hues walk round the wheel along the chain, so neighbours in the chain look apart.</summary>
    private static Color CreatureTint(int id)
    {
        float hue = (id * 0.137f) % 1f;
        float h = hue * 6f;
        float x = 1f - MathF.Abs((h % 2f) - 1f);
        (float r, float g, float b) = (int)h switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };

        return new Color(0.35f + (0.6f * r), 0.35f + (0.6f * g), 0.35f + (0.6f * b));
    }

    private static Sprite MakePlaceholder(string name) => name switch
    {
        Cell => SpriteFactory.RoundedRect(210, 190, 36f, new Color(1f, 1f, 1f, 0.16f), 3f),
        GridBackground => SpriteFactory.RoundedRect(64, 64, 12f, new Color(1f, 1f, 1f, 0.05f), 2f),
        Shadow => SpriteFactory.Disc(120, new Color(0f, 0f, 0f, 0.3f), 30f),
        StoreBox => SpriteFactory.RoundedRect(130, 120, 18f, Color.FromHex("#C98A4B"), 2f),
        PremiumStoreBox => SpriteFactory.RoundedRect(130, 120, 18f, Color.FromHex("#8E5BD9"), 2f),
        CreaturePackBox => SpriteFactory.RoundedRect(130, 120, 40f, Color.FromHex("#3FA7C9"), 2f),
        Capsule => SpriteFactory.Disc(140, Color.FromHex("#9FE3FF").WithAlpha(0.75f), 8f),
        BurstParticle => SpriteFactory.Disc(24, Color.White, 6f),
        MergeCloud => SpriteFactory.Disc(220, new Color(1f, 1f, 1f, 0.9f), 60f),
        Coin => SpriteFactory.Disc(48, Color.FromHex("#F4C95D"), 2f),
        Energy => SpriteFactory.Disc(48, Color.FromHex("#6FE8A0"), 2f),
        Diamond => SpriteFactory.Disc(40, Color.FromHex("#7FD8FF"), 2f),
        Light => SpriteFactory.VerticalGradient(60, 260, new Color(1f, 1f, 0.85f, 0f), new Color(1f, 1f, 0.85f, 0.9f)),
        Glow => SpriteFactory.Disc(220, new Color(1f, 0.95f, 0.6f, 0.8f), 90f),
        UpgradeMark => SpriteFactory.Disc(40, Color.FromHex("#FF7A59"), 2f),
        DiamondBox => SpriteFactory.RoundedRect(130, 120, 18f, Color.FromHex("#5FC9E8"), 2f),
        Bubble => SpriteFactory.Ring(120, 8f, Color.White, 2f),
        CreaturesChest or CreaturesChestOpen => SpriteFactory.RoundedRect(180, 150, 24f, Color.FromHex("#B7793F"), 2f),
        MutagenRed => SpriteFactory.Disc(60, Color.FromHex("#FF4D6A"), 3f),
        Pin => SpriteFactory.Disc(40, Color.FromHex("#E8415A"), 3f),
        Hole => SpriteFactory.Disc(200, Color.FromHex("#2A1446"), 20f),
        _ => SpriteFactory.RoundedRect(100, 100, 20f, Color.FromHex("#FF00FF"), 2f),
    };
}
