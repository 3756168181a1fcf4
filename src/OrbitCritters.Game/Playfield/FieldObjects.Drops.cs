using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.Playfield.Monetization;

namespace OrbitCritters.Game.Playfield;

/// <summary>The drops that come onto the field from above: the mutagen and the creatures chest.</summary>
public static partial class FieldObjects
{
    /// <summary>The sound of a box or chest coming open.</summary>
    public const string BoxOpenSound = "boxOpen";

    // Both lie on the field over every creature, under the effects and pop-ups.
    private const int MutagenOrder = EffectsOrder - 20;
    private const int ChestOrder = EffectsOrder - 30;

    /// <summary>The mutagen drop, hidden and idle, on the field's creatures.</summary>
    public static Mutagen BuildMutagen(CatController cats)
    {
        var root = new GameObject("Mutagen");
        Sprite red = FieldSprites.Get(FieldSprites.MutagenRed);
        SpriteRenderer picture = Child(root, "picture", red, MutagenOrder, Vector3.Zero);
        CircleCollider2D collider = picture.GameObject.AddComponent<CircleCollider2D>();
        collider.Radius = 0.45f;
        Mutagen mutagen = root.AddComponent<Mutagen>();
        mutagen.CatController = cats;
        mutagen.MutagenImage = picture;
        mutagen.RedSprite = red;
        mutagen.BlueSprite = red;
        mutagen.YellowSprite = red;
        mutagen.GreenSprite = red;
        picture.GameObject.SetActive(false);
        return mutagen;
    }

    /// <summary>The creatures chest, hidden, under <paramref name="parent"/>, whose origin is where it lands.</summary>
    public static CreaturesChest BuildCreaturesChest(Transform parent)
    {
        var root = new GameObject("CreaturesChest");
        root.Transform.SetParent(parent);
        SpriteRenderer picture = Child(root, "picture", FieldSprites.Get(FieldSprites.CreaturesChest), ChestOrder, Vector3.Zero);
        CircleCollider2D collider = picture.GameObject.AddComponent<CircleCollider2D>();
        collider.Radius = 1.1f;
        CreaturesChest chest = root.AddComponent<CreaturesChest>();
        chest.Renderer = picture;
        chest.Collider = collider;
        chest.ChestSprites = new[] { picture.Sprite!, FieldSprites.Get(FieldSprites.CreaturesChestOpen) };
        chest.HideStoreBox();
        return chest;
    }
}
