using System;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.App.Tables;

/// <summary>The pictures of amber, the amber packs and the event offers.</summary>
public sealed class EventCoinsDB
{
    /// <summary>The field names in the order the table lists them; names are matched lower-cased.</summary>
    public static readonly string[] FieldNames =
    {
        "Amber", "AmberIcon", "AmberX2", "AmberX2Icon", "AmberX4", "AmberX4Icon", "AmbersStack", "FirstOfferIcon",
        "SecondOfferIcon", "FirstOfferPopupImage", "SecondOfferPopupImage", "SmallStorePack", "MediumStorePack", "BigStorePack", "AmbersBug",
    };

    private readonly Sprite?[] sprites;

    /// <param name="sprites">One picture per <see cref="FieldNames"/> entry, in that order.</param>
    public EventCoinsDB(Sprite?[] sprites)
    {
        if (sprites.Length != FieldNames.Length)
        {
            throw new ArgumentException("One picture per coin field is needed.", nameof(sprites));
        }

        this.sprites = sprites;
    }

    public Sprite? Amber => sprites[0];

    public Sprite? AmberIcon => sprites[1];

    public Sprite? AmberX2 => sprites[2];

    public Sprite? AmberX2Icon => sprites[3];

    public Sprite? AmberX4 => sprites[4];

    public Sprite? AmberX4Icon => sprites[5];

    public Sprite? AmbersStack => sprites[6];

    public Sprite? FirstOfferIcon => sprites[7];

    public Sprite? SecondOfferIcon => sprites[8];

    public Sprite? FirstOfferPopupImage => sprites[9];

    public Sprite? SecondOfferPopupImage => sprites[10];

    public Sprite? SmallStorePack => sprites[11];

    public Sprite? MediumStorePack => sprites[12];

    public Sprite? BigStorePack => sprites[13];

    public Sprite? AmbersBug => sprites[14];

    /// <summary>The picture of that field name in any letter case; null for a name that is not a field.</summary>
    public Sprite? GetAssetByName(string typeAsset)
    {
        for (int i = 0; i < FieldNames.Length; i++)
        {
            if (string.Equals(FieldNames[i], typeAsset, StringComparison.OrdinalIgnoreCase))
            {
                return sprites[i];
            }
        }

        return null;
    }
}
