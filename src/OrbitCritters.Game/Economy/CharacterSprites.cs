using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The main character's pictures by sprite name. A loaded art pack answers through
/// <see cref="Loader"/>; a name it does not answer is drawn as a clear placeholder shape, the same
/// for the same name, so the pack's art drops in unchanged.
/// </summary>
public static class CharacterSprites
{
    private static readonly Dictionary<string, Sprite> placeholders = new();
    private static readonly Dictionary<int, PlanetAssetsData> namingScheme = new();

    private static readonly Color[] Skins =
    {
        Color.FromHex("#F2A65A"), Color.FromHex("#7FC8A9"), Color.FromHex("#B08BD9"),
        Color.FromHex("#F27E9A"), Color.FromHex("#6FA8DC"), Color.FromHex("#E8D35B"),
    };

    /// <summary>The art packs' lookup of a sprite by name, or null while no pack is loaded.</summary>
    public static System.Func<string, Sprite?>? Loader { get; set; }

    /// <summary>The picture of that name: the pack's, else its placeholder; none for no name.</summary>
    public static Sprite? Get(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (Loader?.Invoke(name) is { } loaded)
        {
            return loaded;
        }

        if (!placeholders.TryGetValue(name, out Sprite? sprite))
        {
            sprite = SpriteFactory.Disc(256, Skins[(int)((uint)StableHash(name) % Skins.Length)], 3f);
            placeholders[name] = sprite;
        }

        return sprite;
    }

    /// <summary>The character's skin of a planet's region: the loaded pack's name, else the name the packs use.</summary>
    public static string SkinName(int idPlanet, int region) =>
        PlanetsDB.GetCharacterSkin(idPlanet, region) ?? SchemeOf(idPlanet).Cgaracters[region];

    /// <summary>A creature's picture on a planet: the name in its race's pack, loaded or not; null outside the chain.</summary>
    public static string? CreatureName(int idPlanet, int catId, TypeRace race)
    {
        if (catId < 0 || catId >= PlanetAssetsData.CreatureCount)
        {
            return null;
        }

        // Asking through the table also asks for a race pack that is not loaded yet.
        return CreaturesDB.GetSpriteOfCreature(catId, race, idPlanet) ?? CreaturePictures.NameOf(idPlanet, race, catId);
    }

    /// <summary>The lower part of a picture, placed where it sits in the whole one: the front the upper copy draws over the creatures.</summary>
    public static Sprite? FrontOf(Sprite? whole, float share)
    {
        if (whole is null)
        {
            return null;
        }

        RectF rect = whole.Rect;
        float height = rect.Height * share;
        var front = new RectF(rect.X, rect.Y + rect.Height - height, rect.Width, height);
        var pivot = new Vector2(whole.Pivot.X, whole.Pivot.Y / share);
        return new Sprite(whole.Texture, front, pivot, whole.PixelsPerUnit, whole.Name + "#front");
    }

    internal static void Reset()
    {
        placeholders.Clear();
        namingScheme.Clear();
        Loader = null;
    }

    private static PlanetAssetsData SchemeOf(int idPlanet)
    {
        if (!namingScheme.TryGetValue(idPlanet, out PlanetAssetsData? names))
        {
            names = PlanetAssetsData.ForPlanet(idPlanet);
            namingScheme[idPlanet] = names;
        }

        return names;
    }

    // string.GetHashCode differs between runs; the placeholder of a name must not.
    private static int StableHash(string name)
    {
        int hash = 17;
        for (int i = 0; i < name.Length; i++)
        {
            hash = unchecked((hash * 31) + name[i]);
        }

        return hash;
    }
}
